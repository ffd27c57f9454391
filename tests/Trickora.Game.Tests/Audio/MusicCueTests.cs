/*
 * Checks which theme plays as small hand-built scenes follow one another. The scene builders
 * return the objects of a menu, a level, a boot scene and a scene that stops the music; Game
 * registers them and Go moves between them. The music library is reached through the static
 * AudioManager1.Current, which outlives a scene change, so the tests check its identity as well as
 * what it plays.
 */
using Trickora.Game.Audio;
using Trickora.Host.Audio;

namespace Trickora.Game.Tests.Audio;

public sealed class MusicCueTests
{
    private static IReadOnlyList<SceneObject> Boot(GameHost game) => [MusicKit.BgMusic(game)];

    /// <summary>
    /// Differs from Level by the object carrying the menu tag, which is what makes the cue choose
    /// Theme1 over Theme.
    /// </summary>
    private static IReadOnlyList<SceneObject> Menu(GameHost game)
    {
        var cue = new SceneObject(game, "Music Cue");
        cue.AddComponent<menuorlevel>();
        return [cue, new SceneObject(game, "Title") { Tag = menuorlevel.MenuTag }, MusicKit.BgMusic(game)];
    }

    private static IReadOnlyList<SceneObject> Level(GameHost game)
    {
        var cue = new SceneObject(game, "Music Cue");
        cue.AddComponent<menuorlevel>();
        return [cue, MusicKit.BgMusic(game)];
    }

    private static IReadOnlyList<SceneObject> QuietLevel(GameHost game)
    {
        var stop = new SceneObject(game, "Silence");
        stop.AddComponent<StopSound>();
        return [stop];
    }

    /// <summary>
    /// The order sets the build indexes used by Start and Go: Boot 0, Menu 1, Level 2, Quiet 3.
    /// </summary>
    private static TestGame Game() => new(("Boot", Boot), ("Menu", Menu), ("Level", Level), ("Quiet", QuietLevel));

    /// <summary>
    /// Counts starts, because a theme that was restarted and one that simply went on both report as
    /// playing.
    /// </summary>
    private static int PlaysOf(TestGame run, string clip) =>
        ((RecordingAudioOutput)run.Game.Audio.Output).Events.Count(e => e.Kind == AudioOutputEventKind.Played && e.Clip == clip);

    private static void Go(TestGame run, int buildIndex)
    {
        run.Game.Scenes.Load(buildIndex);
        run.Step();
    }

    [Fact]
    public void Menus_hear_Theme1_and_levels_hear_Theme_restarted()
    {
        using var run = Game().Start(0);
        // Kept for comparison: the menu scene brings a music object of its own, yet the library
        // from Boot must remain the current one.
        var library = AudioManager1.Current;
        Assert.True(MusicKit.IsPlaying("Theme"));

        Go(run, 1);
        Assert.Same(library, AudioManager1.Current);
        Assert.True(MusicKit.IsPlaying("Theme1"));
        Assert.False(MusicKit.IsPlaying("Theme"));

        // Taken before the load, so plays from the boot scene do not affect the comparison.
        var themePlays = PlaysOf(run, "music/Theme");
        Go(run, 2);
        Assert.True(MusicKit.IsPlaying("Theme"));
        Assert.False(MusicKit.IsPlaying("Theme1"));
        Assert.Equal(themePlays + 1, PlaysOf(run, "music/Theme"));

        // A second level keeps the theme but starts it again from its beginning.
        Go(run, 2);
        Assert.Equal(themePlays + 2, PlaysOf(run, "music/Theme"));
    }

    [Fact]
    public void Without_a_music_library_the_cue_does_nothing()
    {
        // Reuses the menu without its music object, leaving the cue with no library to act on.
        using var run = new TestGame(("Menu", game => [.. Menu(game).Where(o => o.Name != MusicKit.ObjectName)]));
        run.Start();
        Assert.Null(AudioManager1.Current);
        Assert.Empty(run.Log.Warnings);
    }

    [Fact]
    public void StopSound_removes_the_background_music_and_a_later_scene_starts_it_again()
    {
        using var run = Game().Start(0);
        Go(run, 3);
        run.Step();
        Assert.Null(AudioManager1.Current);
        Assert.Null(run.Game.Scenes.Find(MusicKit.ObjectName));

        // The level's own music object can take over here, since the quiet scene has removed the
        // earlier library.
        Go(run, 2);
        run.Step();
        Assert.NotNull(AudioManager1.Current);
        Assert.True(MusicKit.IsPlaying("Theme"));
    }

    [Fact]
    public void StopSound_without_background_music_does_nothing()
    {
        using var run = new TestGame(("Quiet", QuietLevel));
        run.Start();
        run.Step();
        Assert.Empty(run.Log.Warnings);
    }
}
