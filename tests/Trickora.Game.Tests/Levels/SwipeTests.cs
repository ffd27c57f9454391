namespace Trickora.Game.Tests.Levels;

/// <summary>Level 52's backdrop: each sideways swipe of the first touch (the mouse on a desktop) steps it 1.75 within its stops.</summary>
public sealed class SwipeTests
{
    // Where the level's on-screen stick sits in a 1920x1080 window, in pixels from the top left.
    private static readonly Vector2 StickCentre = new(110, 1080 - 80);

    [Fact]
    public void From_x_1_swipes_to_the_left_stop_at_minus_0_75_then_minus_2_5_and_a_swipe_right_comes_back()
    {
        using var game = Start();
        var backdrop = game.Object("Backdrop");
        Assert.Equal(1f, backdrop.Transform.Position.X);

        Swipe(game, new Vector2(1200, 300), new Vector2(1100, 300));
        Assert.Equal(-0.75f, backdrop.Transform.Position.X, 0.0001f);
        Swipe(game, new Vector2(1200, 300), new Vector2(1199, 500));
        Assert.Equal(-2.5f, backdrop.Transform.Position.X, 0.0001f);
        Swipe(game, new Vector2(1200, 300), new Vector2(600, 300));
        Assert.Equal(-2.5f, backdrop.Transform.Position.X, 0.0001f);

        // A touch that ends where it began is no swipe; one to the right steps back.
        Swipe(game, new Vector2(900, 300), new Vector2(900, 100));
        Assert.Equal(-2.5f, backdrop.Transform.Position.X, 0.0001f);
        Swipe(game, new Vector2(900, 300), new Vector2(1000, 300));
        Assert.Equal(-0.75f, backdrop.Transform.Position.X, 0.0001f);
        Assert.Equal(0f, backdrop.Transform.Position.Z);
    }

    [Fact]
    public void A_drag_on_the_on_screen_stick_steers_the_hero_and_swipes_nothing()
    {
        using var game = Start();
        var backdrop = game.Object("Backdrop");
        var hero = game.FindWithTag("Player")!;
        var heroStart = hero.Transform.Position.X;

        Swipe(game, StickCentre, StickCentre + new Vector2(120, 0), heldFrames: 30);
        Assert.True(hero.Transform.Position.X > heroStart + 1, "the stick did not steer the hero");
        Assert.Equal(1f, backdrop.Transform.Position.X);

        // The next swipe that starts off the stick counts again.
        Swipe(game, new Vector2(1200, 300), new Vector2(1100, 300));
        Assert.Equal(-0.75f, backdrop.Transform.Position.X, 0.0001f);
    }

    private static HeadlessGame Start()
    {
        var game = ContentGame.StartLevel(52);
        game.Game.Render.Screen.SetSize(1920, 1080);
        game.Step(2);
        return game;
    }

    /// <summary>A finger (given as the desktop gives the mouse: the pointer and the first touch) goes down, moves and rises.</summary>
    private static void Swipe(HeadlessGame game, Vector2 from, Vector2 to, int heldFrames = 3)
    {
        Finger(game, from, TouchPhase.Began, held: true);
        for (var i = 1; i <= heldFrames; i++)
            Finger(game, Vector2.Lerp(from, to, i / (float)heldFrames), TouchPhase.Moved, held: true);
        Finger(game, to, TouchPhase.Ended, held: false);
        Finger(game, to, null, held: false);
    }

    private static void Finger(HeadlessGame game, Vector2 at, TouchPhase? phase, bool held)
    {
        game.Input.SetPointer(held, at, InputSource.Script);
        game.Input.ClearTouches();
        if (phase is { } p)
            game.Input.AddTouch(new Touch(0, at, p));
        game.Step();
    }
}
