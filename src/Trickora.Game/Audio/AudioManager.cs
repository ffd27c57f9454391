namespace Trickora.Game.Audio;

/// <summary>The sound-effect library: one per scene; every effect is played through it.</summary>
public class AudioManager : SoundLibrary
{
    public static AudioManager? instance;

    /// <summary>The live effect library of the current scene, or null.</summary>
    public static AudioManager? Current => IsLive(instance) ? instance : null;

    protected override void OnCreate()
    {
        if (IsLive(instance) && instance != this)
        {
            Scenes.Destroy(Object);
            return;
        }
        instance = this;
        BuildSources();
    }

    public void StopPlaying(string sound) => StopEntry(sound);
}
