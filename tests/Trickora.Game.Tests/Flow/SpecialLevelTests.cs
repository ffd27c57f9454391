/*
 * Tests the lock on the special level's button with a one-scene menu built in code. The unlock is
 * a static flag that SpecialLevelCode copies to its button each frame, so it survives a scene load
 * but must not survive into a new run.
 */
namespace Trickora.Game.Tests.Flow;

public sealed class SpecialLevelTests
{
    private static IReadOnlyList<SceneObject> Menu(GameHost game)
    {
        var canvas = SceneKit.Canvas(game);
        var guard = canvas.AddComponent<SpecialLevelCode>();
        guard.codepanelspec = SceneKit.Child(game, canvas, "Code Panel");
        guard.specialkhuljaa = SceneKit.Button(game, canvas, "Special Level Button");
        return [canvas];
    }

    [Fact]
    public void The_button_opens_in_the_frame_after_the_unlock_and_the_unlock_outlives_the_scene()
    {
        using var run = new TestGame(("Main Menu", Menu)).Start();
        var guard = run.One<SpecialLevelCode>();
        Assert.False(guard.codepanelspec.ActiveSelf);
        Assert.False(guard.specialkhuljaa.Interactable);
        guard.OpenCode();
        Assert.True(guard.codepanelspec.ActiveSelf);
        guard.CloseCode();
        Assert.False(guard.codepanelspec.ActiveSelf);

        SpecialLevelCode.speciallevel = true;
        // Setting the flag does not touch the button; a frame has to pass before it becomes
        // usable.
        run.Step();
        Assert.True(guard.specialkhuljaa.Interactable);

        run.Game.Scenes.Load(0);
        run.Step();
        Assert.True(run.One<SpecialLevelCode>().specialkhuljaa.Interactable);
    }

    [Fact]
    public void A_new_run_starts_locked()
    {
        // Set before the game is created, so the test passes only if starting a run clears the
        // flag.
        SpecialLevelCode.speciallevel = true;
        using var run = new TestGame(("Main Menu", Menu)).Start();
        run.Step(3);
        Assert.False(run.One<SpecialLevelCode>().specialkhuljaa.Interactable);
    }
}
