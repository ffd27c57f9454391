using Trickora.Game.Audio;
using Trickora.Host.Audio;

namespace Trickora.Game.Tests.Support;

/// <summary>The persistent music object as the menus and levels hold it, with two short tunes.</summary>
internal static class MusicKit
{
    public const string ObjectName = "BG Music";

    private static readonly AudioClip ThemeClip = MusicClip.Parse("music/Theme", """
        tempo 240
        volume 0.5
        voice lead
          wave triangle
          notes C5 E5 G5 C6
        """);

    private static readonly AudioClip Theme1Clip = MusicClip.Parse("music/Theme1", """
        tempo 240
        volume 0.5
        voice lead
          wave square
          notes A4 C5 E5 A5
        """);

    public static SceneObject BgMusic(GameHost game)
    {
        var obj = new SceneObject(game, ObjectName);
        var library = obj.AddComponent<AudioManager1>();
        library.sounds =
        [
            new Sound { name = "Theme", clip = ThemeClip, loop = true },
            new Sound { name = "Theme1", clip = Theme1Clip, loop = true },
        ];
        return obj;
    }

    public static Sound Entry(string name) => AudioManager1.Current!.sounds.First(s => s.name == name);

    public static bool IsPlaying(string name) => Entry(name).source.IsPlaying;

    /// <summary>Whether the output is held, so that nothing is heard whatever plays.</summary>
    public static bool OutputHeld(GameHost game) => ((RecordingAudioOutput)game.Audio.Output).Mixer.Paused;
}
