/*
 * Mixes the parts by summing them into a buffer that reaches to the end of the last one to finish;
 * nothing is clamped here, so overlapping loud parts can exceed 1.
 */
namespace Trickora.Host.Audio.Synthesis;

/// <summary>Renders a sound effect's parts into one PCM buffer.</summary>
public static class SoundRenderer
{
    public static float[] Render(SoundPatch patch)
    {
        var samples = new float[(int)Math.Ceiling(patch.Length * AudioClip.SampleRate)];
        foreach (var part in patch.Parts)
        {
            var offset = (int)Math.Round(part.Delay * AudioClip.SampleRate);
            ToneRenderer.Add(samples, offset, wrap: false, part.Shape, part.Pitch, part.GateSeconds, patch.Volume, part.Seed);
        }
        return samples;
    }
}
