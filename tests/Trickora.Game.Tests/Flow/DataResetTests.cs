/*
 * Tests the data reset on a small options screen built in code, with only the reset, mute and
 * layout behaviours wired up. Game fills the preferences if asked and starts on that screen; the
 * tests call the reset's methods directly. Erasing must reload the scene so that the behaviours
 * show the defaults, while opening and closing the panel must leave both scene and preferences
 * alone.
 */
using Trickora.Game.Audio;

namespace Trickora.Game.Tests.Flow;

public sealed class DataResetTests
{
    private static readonly Sprite MutedPicture = SceneKit.Picture("ui/mute");
    private static readonly Sprite SoundPicture = SceneKit.Picture("ui/unmute");
    private static readonly Sprite Res16 = SceneKit.Picture("res16");
    private static readonly Sprite Res18 = SceneKit.Picture("res18");

    /// <summary>
    /// Acts as the scene's builder and runs again on a reload, so fresh behaviours then read the
    /// preferences as they stand.
    /// </summary>
    private static IReadOnlyList<SceneObject> Options(GameHost game)
    {
        var camera = SceneKit.Camera(game);
        var canvas = SceneKit.Canvas(game);
        var reset = canvas.AddComponent<DeletePlayerPrefs>();
        reset.deletePanel = SceneKit.Child(game, canvas, "Delete Panel");
        reset.deletePanel.AddComponent<deletedatapanel>();
        var mute = canvas.AddComponent<Mute>();
        (mute.but, mute.mutebut, mute.unmutebut) = (SceneKit.Button(game, canvas, "Mute Button"), MutedPicture, SoundPicture);
        var layout = canvas.AddComponent<ResStatic>();
        (layout.gcam, layout.butt, layout.res16, layout.res18) = (camera, SceneKit.Button(game, canvas, "Layout Button"), Res16, Res18);
        return [camera.Object, canvas];
    }

    private static TestGame Game(bool stored)
    {
        // The order gives the build indices: the empty main menu is 0 and the options screen is 1,
        // the one started below.
        var run = new TestGame(("Main Menu", _ => []), ("Options", Options));
        if (stored)
        {
            run.Prefs.SetInt(LevelProgress.LevelAtKey, 30);
            run.Prefs.SetInt(LevelProgress.MutedKey, 1);
            run.Prefs.SetInt(LevelProgress.RatioKey, 16);
            run.Prefs.SetInt(LevelProgress.CompletedKey, 2);
        }
        return run.Start(1);
    }

    /// <summary>
    /// The order matters to the test that compares the stored values as the list 30, 1, 16, 2.
    /// </summary>
    private static readonly string[] Keys = [LevelProgress.LevelAtKey, LevelProgress.MutedKey, LevelProgress.RatioKey, LevelProgress.CompletedKey];

    [Fact]
    public void The_reset_erases_every_key_and_the_reloaded_screen_shows_the_fresh_state()
    {
        using var run = Game(stored: true);
        // These two checks prove that the stored mute and ratio took effect first; otherwise the
        // fresh state after the reset would prove nothing.
        Assert.True(run.Game.Audio.Paused);
        Assert.Same(Res16, run.One<ResStatic>().butt.Sprite);
        var before = run.One<DeletePlayerPrefs>();
        before.Opendeletepanel();
        before.Deleteprefs();
        run.Step();

        Assert.All(Keys, key => Assert.False(run.Prefs.HasKey(key), key));
        var after = run.One<DeletePlayerPrefs>();
        // A different instance at the same build index shows that the scene was reloaded and not
        // merely updated in place.
        Assert.NotSame(before, after);
        Assert.Equal(1, run.ActiveBuildIndex);
        Assert.False(run.Game.Audio.Paused);
        Assert.Same(SoundPicture, run.One<Mute>().but.Sprite);
        Assert.Same(Res18, run.One<ResStatic>().butt.Sprite);
        Assert.Equal(Rect.Unit, run.One<ResStatic>().gcam.Rect);
        run.Step();
        Assert.False(after.deletePanel.ActiveSelf);
    }

    [Fact]
    public void Opening_and_closing_the_panel_changes_nothing_stored()
    {
        using var run = Game(stored: true);
        var reset = run.One<DeletePlayerPrefs>();
        Assert.False(reset.deletePanel.ActiveSelf);
        reset.Opendeletepanel();
        Assert.True(reset.deletePanel.ActiveSelf);
        reset.Closedeletepanel();
        run.Step();
        Assert.False(reset.deletePanel.ActiveSelf);
        // The same instance means that no reload took place.
        Assert.Same(reset, run.One<DeletePlayerPrefs>());
        Assert.Equal([30, 1, 16, 2], Keys.Select(k => run.Prefs.GetInt(k)));
    }
}
