namespace Trickora.Game.Audio;

/// <summary>A scene's own music: plays its "Theme" when the scene starts and ends with it.</summary>
public class AudioManager3 : SoundLibrary
{
#pragma warning disable CA2211 // run-wide state other behaviours read
    /// <summary>Declared for symmetry with the other libraries; never set.</summary>
    public static AudioManager3? instance;
#pragma warning restore CA2211

    protected override void OnCreate() => BuildSources();

    protected override void OnStart() => Play("Theme");
}
