using Trickora.Host.Audio;
using Trickora.Host.Core;

namespace Trickora.Game.Audio;

/// <summary>One named entry of a sound library's table.</summary>
[ContentRecord]
public class Sound
{
    /// <summary>The key Play and StopPlaying look up; compared exactly.</summary>
    public string name;

    public AudioClip clip;

    public float volume = 0.75f;

    /// <summary>Spread of the volume per play, as a fraction of <see cref="volume"/>.</summary>
    public float volumeVariance = 0.1f;

    public float pitch = 1f;

    /// <summary>Spread of the pitch per play, as a fraction of <see cref="pitch"/>.</summary>
    public float pitchVariance = 0.1f;

    public bool loop;

    /// <summary>Kept for the scene data; every source goes to the library's own group.</summary>
    public AudioMixerGroup mixerGroup;

    /// <summary>Made by the library when it is created.</summary>
    [HiddenInScene]
    public AudioSource source;
}
