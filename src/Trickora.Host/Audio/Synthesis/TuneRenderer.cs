namespace Trickora.Host.Audio.Synthesis;

/// <summary>
/// Renders a tune into exactly one loop of PCM. Releases that ring past the loop's end wrap to its
/// start, which is what a listener hears when the loop repeats, so the seam is inaudible.
/// </summary>
public static class TuneRenderer
{
    /// <summary>Frames in one loop of the tune, known without rendering it.</summary>
    public static int FrameCount(Tune tune) => (int)Math.Round(tune.LoopBeats * (tune.SecondsPerBeat * AudioClip.SampleRate));

    public static float[] Render(Tune tune)
    {
        var samplesPerBeat = tune.SecondsPerBeat * AudioClip.SampleRate;
        var samples = new float[FrameCount(tune)];
        for (var v = 0; v < tune.Voices.Count; v++)
        {
            var voice = tune.Voices[v];
            for (var n = 0; n < voice.Notes.Count; n++)
            {
                var note = voice.Notes[n];
                var offset = (int)Math.Round(note.Beat * samplesPerBeat) % samples.Length;
                var gate = note.Beats * tune.SecondsPerBeat * voice.Gate;
                var pitch = voice.DropRatio > 1
                    ? new FrequencyPlan(note.Hz * voice.DropRatio, note.Hz, voice.DropSeconds)
                    : FrequencyPlan.Steady(note.Hz);
                var seed = (uint)((v + 1) * 7919 + n * 104729 + 1);
                ToneRenderer.Add(samples, offset, wrap: true, voice.Shape, pitch, gate, tune.Volume, seed);
            }
        }
        return samples;
    }
}
