/*
 * Checks that the dialog bubble keeps a fixed screen offset from the first hero's dead body. Each
 * test starts the "dialog" scene, steps once, makes a body by putting a hero into a spike, and
 * compares the bubble's position with the body's world position projected through the main camera.
 * The expected point is worked out anew at each comparison, because both the body and the camera
 * can move between frames.
 */
namespace Trickora.Game.Tests.Hazards;

public sealed class DialogFollowTests
{
    /// <summary>50 pixels left of and 100 pixels above the body's screen point.</summary>
    private static readonly Vector2 Offset = new(-50, 100);

    private static RectTransform Bubble(HeadlessGame game) => game.Get<RectTransform>("Bubble");

    /// <summary>
    /// Places the hero 0.2 units right of the spike's centre and runs three frames, so the touch is
    /// handled and the body exists before the caller looks for it.
    /// </summary>
    private static void Kill(HeadlessGame game, string spike, string hero = "Player")
    {
        var at = game.Object(spike).Transform.Position;
        game.Hover(hero, new Vector2(at.X + 0.2f, at.Y));
        game.Step(3);
    }

    /// <summary>
    /// Uses the body's position at the moment of the call, so call it after the last step and not
    /// before.
    /// </summary>
    private static Vector2 ExpectedOver(HeadlessGame game, SceneObject body)
    {
        var screen = game.Game.Render.MainCamera!.WorldToScreenPoint(body.Transform.Position);
        return new Vector2(screen.X, screen.Y) + Offset;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }

    [Fact]
    public void Without_a_body_the_bubble_stays_where_it_is_also_when_only_the_second_heros_body_exists()
    {
        using var game = SceneFixture.Start("dialog");
        game.Step();
        var start = Bubble(game).Position;
        game.Step(5);
        AssertNear(start, Bubble(game).Position);

        // Player2's body is tagged "Dead2", and the bubble must not react to that tag.
        Kill(game, "Couple", hero: "Player2");
        Assert.Single(game.FindAllWithTag("Dead2"));
        game.Step(5);
        AssertNear(start, Bubble(game).Position);
    }

    [Fact]
    public void The_bubble_sits_over_the_body_follows_it_as_it_falls_and_as_the_camera_moves()
    {
        using var game = SceneFixture.Start("dialog");
        game.Step();
        Kill(game, "Shared1");
        var body = Assert.Single(game.FindAllWithTag("Dead"));
        AssertNear(ExpectedOver(game, body), Bubble(game).Position);

        var highAbove = Bubble(game).Position;
        game.Step(20);
        Assert.True(Bubble(game).Position.Y < highAbove.Y - 1, "the bubble came down with the falling body");
        AssertNear(ExpectedOver(game, body), Bubble(game).Position);

        var camera = game.Object("Main Camera").Transform;
        var before = Bubble(game).Position;
        // Moving the camera right by 2 units shifts the body left on the screen, so the bubble's X
        // must drop.
        camera.Position += new Vector3(2, 0, 0);
        game.Step();
        Assert.True(Bubble(game).Position.X < before.X - 1, "the body moved left on the screen, so did the bubble");
        AssertNear(ExpectedOver(game, body), Bubble(game).Position);
    }

    [Fact]
    public void After_another_kill_the_bubble_moves_to_the_new_body()
    {
        using var game = SceneFixture.Start("dialog");
        game.Step();
        Kill(game, "Shared1");
        var first = Assert.Single(game.FindAllWithTag("Dead"));
        Kill(game, "Shared2");
        var second = Assert.Single(game.FindAllWithTag("Dead"));
        Assert.NotSame(first, second);
        game.Step();
        AssertNear(ExpectedOver(game, second), Bubble(game).Position);
    }
}
