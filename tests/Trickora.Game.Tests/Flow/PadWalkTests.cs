namespace Trickora.Game.Tests.Flow;

/// <summary>
/// A player with only a pad, through the real menus and the window's pad mapping: past the comic,
/// Play, level 1 from the level select, its pause menu, back to the level select, and home.
/// </summary>
public sealed class PadWalkTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void A_pad_alone_walks_from_the_main_menu_into_a_level_and_its_pause_menu_and_back()
    {
        using var game = ContentGame.Open("Main Menu");
        game.Step(3);

        game.Tap(new GamepadState(Vector2.Zero, South: true, West: false, Start: false));
        Assert.False(game.Shown("Comic"));
        FocusByCross(game, "Play Button");
        game.Tap(A);
        StepUntilScene(game, MenuScenes.LevelSelect);

        FocusByCross(game, "Level 1");
        game.Tap(A);
        StepUntilScene(game, "Level 1");
        game.Step(10);

        // Start opens the pause menu and stops time; the cross then stays on its board.
        game.Tap(new GamepadState(Vector2.Zero, South: false, West: false, Start: true));
        Assert.True(PauseM.GameisPaused);
        Assert.Equal(0, game.Game.Time.TimeScale);
        FocusByCross(game, "Levels Button");
        game.Tap(A);
        StepUntilScene(game, MenuScenes.LevelSelect);
        Assert.False(PauseM.GameisPaused);
        Assert.Equal(1, game.Game.Time.TimeScale);

        // B is the way back, as Escape is.
        game.Tap(new GamepadState(Vector2.Zero, South: false, West: false, Start: false, East: true));
        StepUntilScene(game, MenuScenes.MainMenu);
    }

    private static readonly GamepadState A = new(Vector2.Zero, South: true, West: false, Start: false);

    /// <summary>Pushes the cross towards the named button, as a player aiming for it would, until it has the focus.</summary>
    private static void FocusByCross(HeadlessGame game, string target)
    {
        var to = Middle(game.ScreenRectOf(target));
        for (var push = 0; push < 30; push++)
        {
            var focused = game.Game.Ui.FocusedButton;
            if (focused?.Object.Name == target)
                return;
            var way = -Vector2.UnitY;
            if (focused is not null)
            {
                var d = to - Middle(focused.RectTransform.ScreenRect);
                way = MathF.Abs(d.X) > MathF.Abs(d.Y) ? new Vector2(MathF.Sign(d.X), 0) : new Vector2(0, MathF.Sign(d.Y));
            }
            game.Tap(new GamepadState(Vector2.Zero, false, false, false, Cross: way));
        }
        Assert.Fail($"the cross never reached {target}; the focus stands on {game.Game.Ui.FocusedButton?.Object.Name ?? "nothing"}");
    }

    private static Vector2 Middle(Rect rect) => new(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);

    private static void StepUntilScene(HeadlessGame game, string scene)
    {
        // A level is read on a worker: each frame waits for that read itself, never for a guessed time.
        for (var i = 0; i < 600 && game.Scenes.ActiveSceneName != scene; i++)
        {
            Assert.True(game.Scenes.WaitForBackgroundRead(TimeSpan.FromMinutes(1)), "the scene was still being read after a minute");
            game.Step();
        }
        Assert.Equal(scene, game.Scenes.ActiveSceneName);
        game.Step(3);
    }
}
