/*
 * Loads the sounds and tunes by name from the content folder and judges them by their samples
 * alone. Effects and tunes share Measure for peak and loudness (RMS); effects are then checked for
 * a quiet end, tunes for a smooth loop point and for silent stretches. The name lists are written
 * by hand, so a new sound is tested only once it is added there. Mixer groups are found by listing
 * the folder instead.
 */
using Trickora.Host.Audio;

namespace Trickora.Host.Tests.Audio;

/// <summary>Every shipped sound effect and tune synthesizes to sane, unclipped sound of a fitting length.</summary>
public sealed class AudioContentTests
{
    // Every name the sound libraries play.
    public static readonly TheoryData<string> Effects = new(
        "Jump", "Attack", "We", "Die", "Die1", "Break1", "Break2", "Break3", "Break4", "Break5",
        "Zombie1", "Zombie2", "Zombie3", "Zombie4", "Coin", "Door", "Push", "Cut", "Yay");

    // Tune, and the loop length in seconds it is written to have.
    public static readonly TheoryData<string, double, double> Tunes = new()
    {
        { "Theme", 20, 40 },
        { "Theme1", 20, 40 },
        { "Boss", 15, 40 },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_short_audible_and_unclipped(string name)
    {
        var clip = AudioClipAssets.Load(Repository.ContentFolder(), "sounds/" + name);
        Assert.IsType<SoundEffectClip>(clip);
        Assert.InRange(clip.Length, 0.05, 2.0);
        var samples = clip.ToFloats();
        var (peak, rms) = Measure(samples);
        // The lower bound rejects a sound that is nearly silent, the upper one a sample beyond
        // full scale.
        Assert.InRange(peak, 0.2, 1.0);
        Assert.True(rms > 0.03, $"{name} is too quiet: RMS {rms}");
        // The last millisecond is faded out, so the sound does not end in a click.
        Assert.True(MaxAbs(samples.AsSpan(clip.FrameCount - 44)) < 0.05);
    }

    [Theory]
    [MemberData(nameof(Tunes))]
    public void Every_tune_is_a_loop_of_the_expected_length_that_joins_without_a_jump(string name, double minSeconds, double maxSeconds)
    {
        // IsType also hands back the clip as a MusicClip, so a tune loaded as any other type fails
        // here.
        var clip = Assert.IsType<MusicClip>(AudioClipAssets.Load(Repository.ContentFolder(), "music/" + name));
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        var samples = clip.ToFloats();
        var (peak, rms) = Measure(samples);
        Assert.InRange(peak, 0.2, 1.0);
        Assert.InRange(rms, 0.04, 0.35);
        // Across the seam the wave moves no more than it does between neighbouring samples elsewhere.
        var seam = Math.Abs(samples[0] - samples[^1]);
        // The limit comes from the tune itself: a bright tune with steep steps may have a larger
        // seam than a soft one. The small extra allows for rounding.
        Assert.True(seam <= LargestStep(samples) + 1e-6, $"{name} jumps by {seam} at the loop point");
        // No long silent stretch anywhere in the loop.
        Assert.True(QuietestWindowRms(samples, AudioClip.SampleRate / 2) > 0.005);
    }

    [Fact]
    public void Shipped_mixer_groups_parse()
    {
        foreach (var file in Directory.GetFiles(Path.Combine(Repository.ContentFolder(), "sounds"), "*.group"))
        {
            var group = AudioMixerGroup.Parse(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file));
            Assert.InRange(group.Volume, 0.05f, 1f);
        }
        // With no group files the loop above would check nothing and pass.
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(Repository.ContentFolder(), "sounds"), "*.group"));
    }

    /// <summary>
    /// Peak is the largest absolute sample, RMS the root of the mean square: 1, 0, 0, 0 gives a
    /// peak of 1 and an RMS of 0.5. Squares are summed as doubles because a tune has very many
    /// samples and a float sum would lose the small ones.
    /// </summary>
    private static (double Peak, double Rms) Measure(float[] samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            // Stops at the first NaN or infinity, before it can spoil the sum.
            Assert.True(float.IsFinite(s));
            sum += (double)s * s;
        }
        return (MaxAbs(samples), Math.Sqrt(sum / samples.Length));
    }

    /// <summary>
    /// Takes a span so that it serves a whole clip and just its tail; an empty span gives 0.
    /// </summary>
    private static float MaxAbs(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
            peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>
    /// Compares each sample with the one before it: 0, 0.3, -0.1 gives 0.4. The step from the last
    /// sample to the first is left out, as that is the one being judged.
    /// </summary>
    private static float LargestStep(float[] samples)
    {
        var largest = 0f;
        for (var i = 1; i < samples.Length; i++)
            largest = Math.Max(largest, Math.Abs(samples[i] - samples[i - 1]));
        return largest;
    }

    /// <summary>
    /// Windows lie end to end and a shorter rest is skipped: 10 samples with a window of 4 use 0 to
    /// 3 and 4 to 7. A silence shorter than two windows may be split between neighbours and partly
    /// hidden by their sound. Fewer samples than one window give double.MaxValue.
    /// </summary>
    private static double QuietestWindowRms(float[] samples, int window)
    {
        var quietest = double.MaxValue;
        for (var start = 0; start + window <= samples.Length; start += window)
        {
            var sum = 0.0;
            for (var i = start; i < start + window; i++)
                sum += (double)samples[i] * samples[i];
            quietest = Math.Min(quietest, Math.Sqrt(sum / window));
        }
        return quietest;
    }
}
