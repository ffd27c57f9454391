using Trickora.Host.Audio;

namespace Trickora.Host.Tests.Audio;

/// <summary>Small clips written in the game's own formats, so tests exercise the real synthesizer.</summary>
internal static class TestClips
{
    /// <summary>A steady 0.25 s sine beep at a known level.</summary>
    public static AudioClip Beep() => SoundEffectClip.Parse("Beep", """
        volume 0.5
        part
          wave sine
          freq 440
          attack 0.01
          decay 0
          sustain 1
          hold 0.2
          release 0.04
        """);

    /// <summary>A one-second loop of four quarter notes at 240 beats a minute.</summary>
    public static AudioClip Loop() => MusicClip.Parse("Loop", """
        tempo 240
        volume 0.5
        voice lead
          wave triangle
          notes C5 E5 G5 C6
        """);
}
