using Trickora.Game.Characters;

namespace Trickora.Game.Tests.Characters;

/// <summary>Level 28's plank: carried by the finger, stopped by the ground, the view's edges and the hero.</summary>
public sealed class DragFingerTests
{
    private static readonly Vector2 PlankStart = new(-6.1f, 1.81f);

    [Fact]
    public void The_plank_follows_the_finger_only_from_a_press_on_it_until_the_finger_rises()
    {
        using var game = ContentGame.StartLevel(28);
        var plank = game.Object("Plank");

        // A press beside the plank that slides onto it carries nothing.
        game.PointerDown(game.PointerAt(new Vector2(0, 3)));
        game.Step();
        game.PointerMove(game.PointerAt(PlankStart));
        game.Step();
        game.PointerMove(game.PointerAt(new Vector2(0, 3)));
        game.Step();
        AssertAt(PlankStart, plank);
        game.PointerUp(game.PointerAt(new Vector2(0, 3)));
        game.Step();

        game.PointerDown(game.PointerAt(PlankStart));
        game.Step();
        Assert.True(plank.GetComponent<DragFingerMove>()!.isPressed);
        game.PointerMove(game.PointerAt(new Vector2(1, 2.5f)));
        game.Step();
        AssertAt(new Vector2(1, 2.5f), plank);

        // In a paused game the plank is still placed under the finger.
        game.Game.Time.TimeScale = 0;
        game.PointerMove(game.PointerAt(new Vector2(2, 1)));
        game.Step();
        AssertAt(new Vector2(2, 1), plank);
        game.Game.Time.TimeScale = 1;

        game.PointerUp(game.PointerAt(new Vector2(2, 1)));
        game.Step();
        game.PointerMove(game.PointerAt(new Vector2(3, 3)));
        game.Step(30);
        Assert.False(plank.GetComponent<DragFingerMove>()!.isPressed);
        AssertAt(new Vector2(2, 1), plank);
    }

    [Fact]
    public void A_dragged_plank_stops_at_the_ground_the_edge_of_the_view_and_the_hero_and_slides_along_them()
    {
        using var game = ContentGame.StartLevel(28);
        game.Step(30);
        var plank = game.Object("Plank");
        game.PointerDown(game.PointerAt(PlankStart));
        game.Step();

        // Far down into the gap's floor: it comes to rest on the ground at both sides of the gap.
        game.PointerMove(game.PointerAt(new Vector2(0, -4.5f)));
        game.Step();
        Assert.Equal(-2.4f + 0.16f, plank.Transform.Position.Y, 0.03f);
        Assert.Equal(0, plank.Transform.Position.X, 0.01f);

        // Into the right edge and down: it slides along the ground up to the wall.
        game.PointerMove(game.PointerAt(new Vector2(12, -4)));
        game.Step();
        Assert.Equal(9.6f - 3.5f, plank.Transform.Position.X, 0.03f);
        Assert.Equal(-2.4f + 0.16f, plank.Transform.Position.Y, 0.03f);

        // Up past the top of the view: it stops with its top edge in sight.
        game.PointerMove(game.PointerAt(new Vector2(6.1f, 9)));
        game.Step();
        Assert.Equal(5.4f - 0.16f, plank.Transform.Position.Y, 0.03f);
        game.PointerMove(game.PointerAt(new Vector2(6.1f, -2.24f)));
        game.Step();

        // Left along the ground: the hero standing at the spawn point stops it.
        var hero = game.FindWithTag("Player")!.Transform.Position;
        game.PointerMove(game.PointerAt(new Vector2(-12, -2.24f)));
        game.Step();
        Assert.Equal(hero.X + 0.35f + 3.5f, plank.Transform.Position.X, 0.03f);
    }

    private static void AssertAt(Vector2 expected, SceneObject obj)
    {
        var at = new Vector2(obj.Transform.Position.X, obj.Transform.Position.Y);
        Assert.True(Vector2.Distance(expected, at) < 0.01f, $"expected {expected}, was {at}");
    }
}
