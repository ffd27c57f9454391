using Trickora.Host.Animation;

namespace Trickora.Game.Audio;

/// <summary>
/// The sound-effect library: one per scene; every effect is played through it, those of cut
/// scenes too.
/// </summary>
public class AudioManager : SoundLibrary, ISoundPlayer
{
#pragma warning disable CA2211 // run-wide state other behaviours read
    public static AudioManager? instance;
#pragma warning restore CA2211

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
        Game.Animation.Sound = this;
        BuildSources();
    }

    public void StopPlaying(string sound) => StopEntry(sound);
}
