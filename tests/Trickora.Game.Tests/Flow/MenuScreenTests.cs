/*
 * Tests the small menu scripts on two hand-built scenes instead of the real ones. Game lists "Main
 * Menu" at build index 0 and "Trick Level" at 1, so Start() opens the first and Start(1) the
 * second. The tests then call a script's method or tap Escape and look at the objects, the active
 * scene or the quit request. Time is counted in steps, sixty to the second.
 */
namespace Trickora.Game.Tests.Flow;

public sealed class MenuScreenTests
{
    private static IReadOnlyList<SceneObject> MainMenu(GameHost game)
    {
        var camera = SceneKit.Camera(game);
        var canvas = SceneKit.Canvas(game);
        var comicPage = SceneKit.Child(game, canvas, "Comic");
        var strip = comicPage.AddComponent<comic>();
        // The two objects are siblings of the comic, not its children, so they can be shown while
        // it is hidden.
        strip.can1 = SceneKit.Child(game, canvas, "Menu Buttons");
        strip.can2 = SceneKit.Child(game, canvas, "Title");
        var credits = canvas.AddComponent<creditswitch>();
        // The pages start the wrong way round, with music hidden and assets shown, so the credits
        // test proves that the script sets them itself.
        credits.music = SceneKit.Child(game, canvas, "Music Page", active: false);
        credits.assets = SceneKit.Child(game, canvas, "Assets Page");
        canvas.AddComponent<menuquit>();
        canvas.AddComponent<SceneManaging>();
        var pages = canvas.AddComponent<NextLevelMenu>();
        (pages.cam, pages.campos) = (camera, new Vector3(40, 0, -10));
        var note = SceneKit.Child(game, canvas, "Walkthrough Note");
        note.AddComponent<Destroywttext>();
        return [camera.Object, canvas];
    }

    private static IReadOnlyList<SceneObject> FakeSkipLevel(GameHost game)
    {
        var camera = SceneKit.Camera(game);
        var hero = new SceneObject(game, "Player") { Tag = "Player" };
        // Starts away from playerPos, so that the skip's move can be seen.
        hero.Transform.LocalPosition = new Vector3(-7, -2, 0);
        var skip = camera.Object.AddComponent<lastskiplevel>();
        (skip.cam, skip.campos, skip.player, skip.playerPos) = (camera, new Vector3(30, 1, -10), hero, new Vector3(28, -2, 0));
        camera.Object.AddComponent<gotomenu>();
        return [camera.Object, hero];
    }

    private static TestGame Game() => new(("Main Menu", MainMenu), ("Trick Level", FakeSkipLevel));

    [Fact]
    public void The_comic_hides_the_menu_until_dismissed_and_is_gone_two_seconds_later()
    {
        using var run = Game().Start();
        // Kept in a variable, because the object is asked about again after it has been hidden and
        // destroyed.
        var strip = run.Object("Comic");
        Assert.True(strip.ActiveSelf);
        Assert.False(run.Object("Menu Buttons").ActiveSelf);
        Assert.False(run.Object("Title").ActiveSelf);

        strip.GetComponent<comic>()!.Comicbut();
        Assert.False(strip.ActiveSelf);
        Assert.True(run.Object("Menu Buttons").ActiveSelf);
        Assert.True(run.Object("Title").ActiveSelf);
        // 119 steps are just short of two seconds, and two more make 121, just past it. The wait
        // has to run on although the comic is already inactive.
        run.Step(119);
        Assert.False(strip.IsDestroyed);
        run.Step(2);
        Assert.True(strip.IsDestroyed);
    }

    [Fact]
    public void Credits_start_on_the_music_page_and_switch_pages()
    {
        using var run = Game().Start();
        var credits = run.One<creditswitch>();
        Assert.True(credits.music.ActiveSelf);
        Assert.False(credits.assets.ActiveSelf);
        credits.SwitchCreditAssets();
        Assert.Equal((false, true), (credits.music.ActiveSelf, credits.assets.ActiveSelf));
        credits.SwitchCreditmusic();
        Assert.Equal((true, false), (credits.music.ActiveSelf, credits.assets.ActiveSelf));
    }

    [Fact]
    public void The_next_page_button_moves_the_camera()
    {
        using var run = Game().Start();
        var pages = run.One<NextLevelMenu>();
        pages.NewLevelMenu();
        Assert.Equal(new Vector3(40, 0, -10), pages.cam.Transform.Position);
    }

    [Fact]
    public void The_note_removes_itself_after_ten_seconds()
    {
        using var run = Game().Start();
        var note = run.Object("Walkthrough Note");
        // Ten seconds are 600 steps: the note must still be there after 598 and be gone after 601.
        run.Step(598);
        Assert.False(note.IsDestroyed);
        run.Step(3);
        Assert.True(note.IsDestroyed);
    }

    [Fact]
    public void Escape_quits_from_the_main_menu_and_returns_to_it_from_a_gotomenu_scene()
    {
        // Starts in the trick scene, where Escape leads to the menu. The quit request is checked
        // between the taps, since one tap must not both change the scene and quit; the second tap
        // is then taken by the main menu.
        using var run = Game().Start(1);
        run.TapKey(Key.Escape);
        Assert.Equal(0, run.ActiveBuildIndex);
        Assert.False(run.Game.Scenes.QuitRequested);
        run.TapKey(Key.Escape);
        Assert.True(run.Game.Scenes.QuitRequested);
    }

    [Fact]
    public void QuitGame_asks_the_host_to_quit()
    {
        using var run = Game().Start();
        run.One<SceneManaging>().QuitGame();
        Assert.True(run.Game.Scenes.QuitRequested);
    }

    [Fact]
    public void The_fake_skip_moves_the_camera_and_the_hero_and_nothing_else()
    {
        using var run = Game();
        // A stored value that the skip must leave alone: it is read back as 12 at the end, and the
        // build index must still be 1.
        run.Prefs.SetInt(LevelProgress.LevelAtKey, 12);
        run.Start(1);
        var skip = run.One<lastskiplevel>();
        skip.Skipbuttonfakelevel();
        run.Step();
        Assert.Equal(new Vector3(30, 1, -10), skip.cam.Transform.Position);
        Assert.Equal(new Vector3(28, -2, 0), skip.player.Transform.Position);
        Assert.Equal(1, run.ActiveBuildIndex);
        Assert.Equal(12, run.Prefs.GetInt(LevelProgress.LevelAtKey));
    }
}
