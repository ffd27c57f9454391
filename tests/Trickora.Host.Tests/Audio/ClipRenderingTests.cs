/*
 * Checks when clip samples are produced, shared and rounded, and how the mixer treats a tune whose
 * samples are not ready. Rendered samples are shared across the process, so a test that needs an
 * unrendered tune must use a text that no other test renders.
 */
using Trickora.Host.Audio;
using Trickora.Host.Audio.Synthesis;

namespace Trickora.Host.Tests.Audio;

/// <summary>Tunes render on demand and once per process; clips keep 16-bit samples; the mixer waits for a tune in time.</summary>
public sealed class ClipRenderingTests
{
    // Written for these tests alone, so no other test has rendered it already.
    private const string OnDemandTune = """
        tempo 180
        volume 0.4
        voice lead
          wave saw
          notes D5 F5 A5 D6 r
        """;

    [Fact]
    public void A_parsed_tune_knows_its_length_but_renders_only_when_its_samples_are_first_read()
    {
        var clip = MusicClip.Parse("OnDemand", OnDemandTune);
        // The length is worked out from the parsed notes, so it is known before any sample exists.
        Assert.Equal(TuneRenderer.FrameCount(TuneParser.Parse(OnDemandTune)), clip.FrameCount);
        // TryGetSamples only asks and does not start a render; reading Samples on the next line
        // does.
        Assert.False(clip.TryGetSamples(out _));
        Assert.Equal(clip.FrameCount, clip.Samples.Length);
        Assert.True(clip.TryGetSamples(out var ready));
        Assert.Same(clip.Samples, ready);
    }

    [Fact]
    public void A_cached_tune_or_effect_is_the_same_samples_a_fresh_render_gives_in_16_bits()
    {
        var tuneText = File.ReadAllText(Path.Combine(Repository.ContentFolder(), "music", "Theme.tune"));
        var effectText = File.ReadAllText(Path.Combine(Repository.ContentFolder(), "sounds", "Coin.sfx"));
        var first = MusicClip.Parse("Theme", tuneText);
        var second = MusicClip.Parse("Theme", tuneText);
        // Two clips parsed from the same text share one array, while the fresh render below is
        // compared by content.
        Assert.Same(first.Samples, second.Samples);
        Assert.Equal(Pcm16.From(TuneRenderer.Render(TuneParser.Parse(tuneText))), first.Samples);

        var effect = SoundEffectClip.Parse("Coin", effectText);
        Assert.Same(effect.Samples, SoundEffectClip.Parse("Coin", effectText).Samples);
        Assert.Equal(Pcm16.From(SoundRenderer.Render(SoundPatchParser.Parse(effectText))), effect.Samples);
    }

    /// <summary>
    /// Negative full scale is -32767, not short.MinValue, so both directions have the same range.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.5f, -16384)]
    [InlineData(1f, short.MaxValue)]
    [InlineData(1.7f, short.MaxValue)]
    [InlineData(-3f, -short.MaxValue)]
    public void Samples_round_to_16_bits_and_overshoot_is_held_at_full_scale(float value, short expected)
    {
        Assert.Equal(expected, Pcm16.ToSample(value));
        Assert.Equal(Math.Clamp(value, -1f, 1f), Pcm16.ToFloats([expected])[0], 4);
    }

    [Fact]
    public void The_mixer_keeps_a_rendering_tune_in_time_in_silence_and_plays_it_from_where_it_stands_once_ready()
    {
        // Changing one note gives a text of its own; the unchanged tune may already be rendered by
        // another test here.
        var clip = MusicClip.Parse("InTime", OnDemandTune.Replace("D6", "E6", StringComparison.Ordinal));
        var mixer = new VoiceMixer();
        mixer.Play(0, clip, volume: 1, pitch: 1, loop: true);
        // 4410 samples are 0.1 s of sound.
        var block = new float[4410];
        mixer.Render(block);
        // Not rendered before this first block was asked for: silence, but the voice moved on.
        Assert.All(block, s => Assert.Equal(0f, s));
        Assert.Equal(0.1, mixer.PositionOf(0), 6);

        // Reading the samples finishes the render, so the next block can no longer be silent for
        // want of them.
        var samples = clip.Samples;
        mixer.Render(block);
        // Playback resumes at sample 4410, not at 0: the silent block used up its time. Every 97th
        // sample is compared.
        for (var i = 0; i < block.Length; i += 97)
            Assert.Equal(samples[4410 + i] * AudioClip.SampleScale, block[i], 4);
        Assert.Equal(0.2, mixer.PositionOf(0), 6);
    }
}
