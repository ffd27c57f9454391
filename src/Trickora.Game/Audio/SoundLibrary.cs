using Trickora.Host.Audio;
using Trickora.Host.Core;

namespace Trickora.Game.Audio;

/// <summary>
/// What the three sound libraries share: a table of named entries, one audio source per entry
/// on the library's own object, and play and stop by exact name with a little variation of
/// volume and pitch at every play.
/// </summary>
public abstract class SoundLibrary : Behaviour
{
    public AudioMixerGroup mixerGroup;

    public Sound[] sounds = [];

    /// <summary>Gives every entry its own source, in table order.</summary>
    protected void BuildSources()
    {
        foreach (var s in sounds)
        {
            s.source = Object.AddComponent<AudioSource>();
            s.source.Clip = s.clip;
            s.source.Loop = s.loop;
            s.source.OutputAudioMixerGroup = mixerGroup;
        }
    }

    public void Play(string sound)
    {
        var s = Find(sound);
        if (s is null)
            return;
        var r1 = Random.Range(-s.volumeVariance / 2f, s.volumeVariance / 2f);
        s.source.Volume = s.volume * (1f + r1);
        var r2 = Random.Range(-s.pitchVariance / 2f, s.pitchVariance / 2f);
        s.source.Pitch = s.pitch * (1f + r2);
        // One source per entry: a playing entry restarts rather than layering.
        s.source.Play();
    }

    protected void StopEntry(string sound) => Find(sound)?.source.Stop();

    private Sound? Find(string sound)
    {
        foreach (var s in sounds)
        {
            if (s.name == sound)
                return s;
        }
        Log.Warning("Sound: " + sound + " not found!");
        return null;
    }

    /// <summary>A shared instance whose object was destroyed counts as absent.</summary>
    protected static bool IsLive(SoundLibrary? library) => library is { IsDestroyed: false, Object.IsDestroyed: false };
}
