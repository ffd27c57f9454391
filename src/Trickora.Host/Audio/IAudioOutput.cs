using System.Diagnostics.CodeAnalysis;

namespace Trickora.Host.Audio;

/// <summary>
/// Where the audio system's voices are heard. Each audio source owns one voice number for its life,
/// so playing a source again restarts its voice and never layers a second copy.
/// All calls come from the game thread.
/// </summary>
[SuppressMessage("Naming", "CA1716", Justification = "Play, Stop and loop are every audio API's words")]
public interface IAudioOutput
{
    /// <summary>Starts <paramref name="voice"/> from the beginning of <paramref name="clip"/>, replacing whatever it played.</summary>
    void Play(int voice, AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>True from a play until the clip ends (never, when looping) or the voice is stopped; paused voices still count.</summary>
    bool IsPlaying(int voice);

    /// <summary>Holds every voice where it stands; nothing is heard until <see cref="ResumeAll"/>.</summary>
    void PauseAll();

    /// <summary>Holds every voice but <paramref name="voice"/>, which goes on being heard, until <see cref="ResumeAll"/> or <see cref="PauseAll"/>.</summary>
    void PauseAllBut(int voice);

    void ResumeAll();

    /// <summary>One frame of real time went by on the game thread (outputs without a clock of their own move on by it).</summary>
    void Advance(double seconds);
}
