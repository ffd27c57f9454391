using Trickora.Host.Audio;

namespace Trickora.Host.Tests.Audio;

/// <summary>
/// A mixer visits only its playing voices. Voices spread over a large table (past the first 64,
/// where the mixer's bookkeeping moves to a second word) start, end, are stopped, started again
/// and held; what the table plays must be, sample for sample, the sum in voice order of what each
/// voice plays alone on a mixer of its own, and each voice must be playing exactly as long.
/// </summary>
public sealed class VoiceTableTests
{
    private static readonly int[] Voices = [2, 63, 64, 130];

    // A ramp, so that any slip of position shows in the samples.
    private static AudioClip Ramp(string name, int frames, float level) =>
        new(name, Enumerable.Range(0, frames).Select(i => level * (i % 97) / 97f).ToArray());

    private static readonly AudioClip[] Clips =
    [
        Ramp("short", 5_000, 0.2f),
        Ramp("loop", 3_000, 0.15f),
        Ramp("long", 20_000, 0.1f),
        Ramp("tiny", 700, 0.25f),
    ];

    /// <summary>What happens before each block: play (voice index, loop), stop, hold all but one, resume.</summary>
    private static void Script(int block, Action<int, bool> play, Action<int> stop, Action<int> holdAllBut, Action resume)
    {
        switch (block)
        {
            case 0:
                play(0, false);
                play(1, true);
                play(2, false);
                play(3, false);
                break;
            case 3:
                stop(2);
                break;
            case 5:
                // Ended a while ago; starts over from the beginning.
                play(0, false);
                break;
            case 7:
                holdAllBut(1);
                break;
            case 9:
                resume();
                play(2, true);
                break;
        }
    }

    private sealed class Alone
    {
        public VoiceMixer[] Mixers { get; } = Voices.Select(_ => new VoiceMixer()).ToArray();

        public void Play(int index, bool loop) => Mixers[index].Play(0, Clips[index], 1, 1, loop);

        public void HoldAllBut(int index)
        {
            for (var i = 0; i < Mixers.Length; i++)
                Mixers[i].Paused = i != index;
        }

        public void Resume()
        {
            foreach (var mixer in Mixers)
                mixer.Paused = false;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_large_voice_table_plays_each_voice_as_it_plays_alone(bool rendered)
    {
        var table = new VoiceMixer();
        var alone = new Alone();
        const int blockFrames = 1_470;
        var mixed = new float[blockFrames];
        var single = new float[blockFrames];
        var expected = new float[blockFrames];
        for (var block = 0; block < 14; block++)
        {
            Script(
                block,
                (i, loop) => { table.Play(Voices[i], Clips[i], 1, 1, loop); alone.Play(i, loop); },
                i => { table.Stop(Voices[i]); alone.Mixers[i].Stop(0); },
                i => { table.PauseAllBut(Voices[i]); alone.HoldAllBut(i); },
                () => { table.Paused = false; alone.Resume(); });
            if (rendered)
            {
                table.Render(mixed);
                Array.Clear(expected);
                foreach (var mixer in alone.Mixers)
                {
                    var silent = !mixer.IsPlaying(0);
                    mixer.Render(single);
                    if (silent)
                        Assert.All(single, sample => Assert.Equal(0f, sample));
                    for (var f = 0; f < blockFrames; f++)
                        expected[f] += single[f];
                }
                Assert.Equal(expected, mixed);
            }
            else
            {
                table.Skip((double)blockFrames / AudioClip.SampleRate);
                foreach (var mixer in alone.Mixers)
                    mixer.Skip((double)blockFrames / AudioClip.SampleRate);
            }
            for (var i = 0; i < Voices.Length; i++)
            {
                Assert.Equal(alone.Mixers[i].IsPlaying(0), table.IsPlaying(Voices[i]));
                Assert.Equal(alone.Mixers[i].PositionOf(0), table.PositionOf(Voices[i]));
                Assert.InRange(table.PositionOf(Voices[i]), 0, Clips[i].Length);
            }
        }

        // The script reached every state: an ended voice, a looping one, one started again, one silenced.
        Assert.False(table.IsPlaying(Voices[3]));
        Assert.True(table.IsPlaying(Voices[1]));
        Assert.True(table.IsPlaying(Voices[2]));
        Assert.False(table.IsPlaying(Voices[0]));
        Assert.False(table.IsPlaying(7));
        // The loop was never held: it stands where 14 blocks leave it, counted round its length.
        Assert.Equal((14.0 * blockFrames % Clips[1].FrameCount) / AudioClip.SampleRate, table.PositionOf(Voices[1]), 9);
    }
}
