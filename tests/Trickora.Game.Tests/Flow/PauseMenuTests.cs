/*
 * Runs the three pause menu components in small scenes built in code and checks their static
 * flags, the panel shown and the time scale. Levels registers two menu scenes and two levels that
 * carry the chosen component, and a test starts one by build index, then calls the component or
 * taps Escape. The flags are static and so outlive a scene change, which is why a level can come
 * up with its menu already open. Most checks follow a step, so that the frame can act on the flag
 * first.
 */
namespace Trickora.Game.Tests.Flow;

public sealed class PauseMenuTests
{
    /// <summary>
    /// A menu scene holds a single object with the unpause component, which the tests rely on to
    /// let time run again after a paused level was left.
    /// </summary>
    private static IReadOnlyList<SceneObject> MainMenu(GameHost game)
    {
        var menu = new SceneObject(game, "Menu");
        menu.AddComponent<unpause>();
        return [menu];
    }

    /// <summary>
    /// Builds a level with the menu component on the canvas and the panel as its child. The panel
    /// is wired by type, so a further menu component needs a case of its own here or its panel
    /// stays unset.
    /// </summary>
    private static IReadOnlyList<SceneObject> LevelWith<T>(GameHost game) where T : Behaviour, new()
    {
        var canvas = SceneKit.Canvas(game, "Pause Canvas");
        var panel = SceneKit.Child(game, canvas, "Pause Menu");
        var menu = canvas.AddComponent<T>();
        switch (menu)
        {
            case PauseM p: p.pauseMenuUI = panel; break;
            case Pauselastlevel p: p.pauseMenuUI = panel; break;
            case lvl20pause p:
                p.pauseMenuUI = panel;
                // This second panel starts hidden, so finding it active after the start shows that
                // the component turned it on.
                p.bbb = SceneKit.Child(game, canvas, "Playing Panel", active: false);
                break;
        }
        return [canvas];
    }

    /// <summary>
    /// The position in this list is the build index: 0 and 1 are the menus, 2 is Level 1 and 3 is
    /// Level 2. The scenes are passed as builder methods, so a reload can make new objects.
    /// </summary>
    private static TestGame Levels<T>() where T : Behaviour, new() =>
        new(("Main Menu", MainMenu), ("Main Menu 1", MainMenu), ("Level 1", LevelWith<T>), ("Level 2", LevelWith<T>));

    /// <summary>
    /// Looked up on each call, because a reload replaces the panel and a kept reference would point
    /// at the old one.
    /// </summary>
    private static SceneObject Panel(TestGame run) => run.Object("Pause Menu");

    [Fact]
    public void The_pause_button_twice_returns_to_running()
    {
        using var run = Levels<PauseM>().Start(2);
        var menu = run.One<PauseM>();
        // The panel was built active, so it is the component that has hidden it by now.
        Assert.False(Panel(run).ActiveSelf);

        menu.PauseButton();
        run.Step();
        Assert.True(PauseM.GameisPaused);
        Assert.Equal(0, run.Game.Time.TimeScale);
        Assert.True(Panel(run).ActiveSelf);

        menu.PauseButton();
        run.Step();
        Assert.False(PauseM.GameisPaused);
        Assert.Equal(1, run.Game.Time.TimeScale);
        Assert.False(Panel(run).ActiveSelf);
    }

    [Fact]
    public void Game_time_stands_still_while_paused_and_frames_go_on()
    {
        using var run = Levels<PauseM>().Start(2);
        run.One<PauseM>().Pause();
        // Both counters are read after the pause: over 30 frames the physics count must stay put
        // while the frame count grows by exactly 30.
        var physicsSteps = run.Game.Time.PhysicsStepCount;
        var frames = run.Game.Time.FrameCount;
        run.Step(30);
        Assert.Equal(physicsSteps, run.Game.Time.PhysicsStepCount);
        Assert.Equal(frames + 30, run.Game.Time.FrameCount);
    }

    [Fact]
    public void Restart_from_the_open_menu_reloads_the_level_still_paused()
    {
        // Started in the second level, so index 3 afterwards means that this level was reloaded,
        // not that the first was opened.
        using var run = Levels<PauseM>().Start(3);
        var before = run.One<PauseM>();
        before.Pause();
        before.Restart();
        run.Step();
        var after = run.One<PauseM>();
        // The build index is the same before and after, so a different component instance is the
        // proof of a reload.
        Assert.NotSame(before, after);
        Assert.Equal(3, run.ActiveBuildIndex);
        Assert.Equal(0, run.Game.Time.TimeScale);
        Assert.True(PauseM.GameisPaused);
        run.Step();
        // The reloaded level shows the menu the player left open.
        Assert.True(Panel(run).ActiveSelf);
        after.Resume();
        Assert.Equal(1, run.Game.Time.TimeScale);
    }

    [Fact]
    public void Main_menu_from_the_open_menu_keeps_the_flag_and_the_menu_scene_lets_time_run()
    {
        using var run = Levels<PauseM>().Start(2);
        run.One<PauseM>().Pause();
        run.One<PauseM>().Mainmenu();
        run.Step();
        Assert.Equal(0, run.ActiveBuildIndex);
        Assert.True(PauseM.GameisPaused);
        Assert.Equal(1, run.Game.Time.TimeScale);
        // The way back into the level needs a SceneManaging component, which is added to the menu
        // scene's one object. The flag is still set, so the level stops time and shows its menu
        // again.
        run.One<unpause>().Object.AddComponent<SceneManaging>().ChangeScene(2);
        run.Step(2);
        Assert.True(Panel(run).ActiveSelf);
        Assert.Equal(0, run.Game.Time.TimeScale);
    }

    [Fact]
    public void Mainmenu1_goes_to_the_level_select_screen()
    {
        using var run = Levels<PauseM>().Start(2);
        run.One<PauseM>().Mainmenu1();
        run.Step();
        Assert.Equal(1, run.ActiveBuildIndex);
    }

    [Fact]
    public void Escape_opens_the_menu_and_a_second_escape_keeps_it_open()
    {
        using var run = Levels<PauseM>().Start(2);
        run.TapKey(Key.Escape);
        Assert.True(Panel(run).ActiveSelf);
        run.TapKey(Key.Escape);
        Assert.True(Panel(run).ActiveSelf);
        Assert.True(PauseM.GameisPaused);
    }

    [Fact]
    public void Pauselastlevel_follows_its_flag_and_escape_pauses_even_when_paused()
    {
        using var run = Levels<Pauselastlevel>();
        // Set before Start, so the scene comes up with the flag already true and must show its
        // panel without any press.
        Pauselastlevel.GameisPaused = true;
        run.Start(2);
        Assert.True(Panel(run).ActiveSelf);
        Assert.Equal(0, run.Game.Time.TimeScale);
        run.TapKey(Key.Escape);
        Assert.True(Panel(run).ActiveSelf);
        Assert.True(Pauselastlevel.GameisPaused);
        run.One<Pauselastlevel>().PauseButton();
        run.Step();
        Assert.False(Panel(run).ActiveSelf);
        Assert.Equal(1, run.Game.Time.TimeScale);
        Assert.False(PauseM.GameisPaused);
    }

    [Fact]
    public void Lvl20pause_swaps_the_panels_and_time_runs_on()
    {
        using var run = Levels<lvl20pause>().Start(2);
        var bbb = run.Object("Playing Panel");
        Assert.True(bbb.ActiveSelf);
        Assert.False(Panel(run).ActiveSelf);
        run.One<lvl20pause>().PauseButton();
        // Counted after the menu was opened, so the growth over the next 30 frames happens while
        // it is showing.
        var steps = run.Game.Time.PhysicsStepCount;
        run.Step(30);
        Assert.True(Panel(run).ActiveSelf);
        Assert.False(bbb.ActiveSelf);
        Assert.True(run.Game.Time.PhysicsStepCount > steps);
        Assert.Equal(1, run.Game.Time.TimeScale);
        // Escape must leave the open menu open. Had it closed the menu, the button press that
        // follows would open it again and the checks below would fail.
        run.TapKey(Key.Escape);
        run.One<lvl20pause>().PauseButton();
        run.Step();
        Assert.False(Panel(run).ActiveSelf);
        Assert.True(bbb.ActiveSelf);
        Assert.False(lvl20pause.GameisPaused);
    }

    [Fact]
    public void The_three_menus_keep_separate_flags()
    {
        using var run = Levels<PauseM>().Start(2);
        // Only one flag is raised; a flag shared between the components would show up as true in
        // the other two.
        run.One<PauseM>().Pause();
        Assert.False(Pauselastlevel.GameisPaused);
        Assert.False(lvl20pause.GameisPaused);
    }
}
