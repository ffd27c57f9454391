namespace Trickora.Game.Tests.Flow;

/// <summary>R, or the pad's back button, starts the level over at once, through the keyboard and pad mapping of the window.</summary>
public sealed class RestartKeyTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    public static TheoryData<string, bool, bool> Levels() => new()
    {
        // Scene, the pad's back button rather than R, the menu open when pressed.
        { "Level 1", false, false },
        { "Level 1", true, false },
        { "Level 1", false, true },
        { "Level 20", false, true },
        { "Demo Last Level Pause", true, true },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_restart_key_starts_the_level_over_running_from_its_start(string scene, bool pad, bool paused)
    {
        using var game = Start(scene);
        var index = game.Scenes.ActiveBuildIndex;
        var hero = game.Game.Objects.First(o => o.CompareTag("Player") && !o.IsDestroyed);
        var start = hero.Transform.Position;
        hero.Transform.Position = start + new Vector3(2.5f, 0, 0);
        if (paused)
            game.ClickOn("Pause Button");

        Press(game, pad);
        game.Step(3);

        Assert.Equal(index, game.Scenes.ActiveBuildIndex);
        Assert.True(hero.IsDestroyed, "the scene was loaded afresh");
        var again = game.Game.Objects.First(o => o.CompareTag("Player") && !o.IsDestroyed);
        Assert.Equal(start.X, again.Transform.Position.X, 1);
        Assert.Equal(1, game.Game.Time.TimeScale);
        Assert.False(PauseM.GameisPaused || Pauselastlevel.GameisPaused || lvl20pause.GameisPaused);
    }

    [Theory]
    [InlineData("Main Menu 1")]
    [InlineData("Main Menu")]
    public void Menus_have_nothing_to_restart(string scene)
    {
        using var game = Start(scene);
        var index = game.Scenes.ActiveBuildIndex;
        var someObject = game.Game.Objects.First(o => !o.IsDestroyed);

        Press(game, pad: false);
        game.Step(3);

        Assert.Equal(index, game.Scenes.ActiveBuildIndex);
        Assert.False(someObject.IsDestroyed);
    }

    private static HeadlessGame Start(string scene)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(LevelProgress.LevelAtKey, 30);
        var game = ContentGame.Open(scene, prefs);
        game.Step(5);
        return game;
    }

    /// <summary>R, or the pad's back button, for one frame, as the window's device reader gives them.</summary>
    private static void Press(HeadlessGame game, bool pad)
    {
        if (pad)
            game.Tap(GamepadState.None with { Back = true });
        else
            game.Tap(Key.R);
    }
}
