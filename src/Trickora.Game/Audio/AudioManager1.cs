namespace Trickora.Game.Audio;

/// <summary>
/// The music library: the first one created lives for the whole run and plays "Theme" from its
/// start; later ones remove themselves unheard. Destroying its object ("BG Music") ends it, and
/// the next scene with a music library starts a new one.
/// </summary>
public class AudioManager1 : SoundLibrary
{
#pragma warning disable CA2211 // run-wide state other behaviours read
    public static AudioManager1? instance;
#pragma warning restore CA2211

    public static AudioManager1? Current => IsLive(instance) ? instance : null;

    private bool _removed;

    protected override void OnCreate()
    {
        if (IsLive(instance) && instance != this)
        {
            _removed = true;
            Scenes.Destroy(Object);
            return;
        }
        instance = this;
        Scenes.KeepAcrossLoads(Object);
        BuildSources();
    }

    protected override void OnStart()
    {
        if (!_removed)
            Play("Theme");
    }

    public void StopPlaying(string sound) => StopEntry(sound);
}
