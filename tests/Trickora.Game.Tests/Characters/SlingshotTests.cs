using Trickora.Game.Characters;
using Trickora.Game.Hazards;

namespace Trickora.Game.Tests.Characters;

/// <summary>Level 41's slingshot: a ball pulled back within two units of the hook and thrown by its spring.</summary>
public sealed class SlingshotTests
{
    private const int FramesPerSecond = 60;

    [Fact]
    public void A_dragged_ball_stays_on_the_two_unit_circle_past_it_and_under_the_pointer_within_it()
    {
        using var game = ContentGame.StartLevel(41);
        game.Step(30);
        var hook = game.Get<Rigidbody2D>("Hook").Position;
        var ball = game.Object("Ball 1");
        var body = ball.GetComponent<Rigidbody2D>()!;

        game.PointerDown(game.PointerAt(Position(ball)));
        game.Step();
        Assert.True(body.IsKinematic);
        Assert.True(ball.GetComponent<Ball>()!.isPressed);

        // Five units out, down and to the left: held on the circle, in the pointer's direction.
        game.PointerMove(game.PointerAt(hook + new Vector2(-3, -4)));
        game.Step(3);
        AssertNear(hook + new Vector2(-1.2f, -1.6f), Position(ball));

        game.PointerMove(game.PointerAt(hook + new Vector2(-1, -0.5f)));
        game.Step(3);
        AssertNear(hook + new Vector2(-1, -0.5f), Position(ball));

        // Let go: the spring throws the ball up and to the right, past the hook.
        game.PointerUp(game.PointerAt(hook + new Vector2(-1, -0.5f)));
        game.Step(15);
        Assert.False(body.IsKinematic);
        Assert.True(Position(ball).X > hook.X, "the spring did not throw the ball");
        Assert.True(body.Velocity.X > 3, $"thrown at {body.Velocity}");
    }

    [Fact]
    public void A_press_and_release_throws_from_where_the_ball_hung_and_the_next_ball_comes_2_15_s_later()
    {
        using var game = ContentGame.StartLevel(41);
        game.Step(30);
        var ball = game.Object("Ball 1");
        var spring = game.Get<SpringJoint2D>("Ball 1");
        var next = game.Find("Ball 2");
        Assert.Null(next);

        game.PointerDown(game.PointerAt(Position(ball)));
        game.Step();
        game.PointerUp(game.PointerAt(Position(ball)));
        game.Step();
        Assert.Contains("We", game.Sounds());
        Assert.True(spring.IsActing);

        // The spring lets go 0.15 s after the release, and the ball stops answering the pointer.
        game.Step((int)(0.15 * FramesPerSecond));
        Assert.False(spring.IsActing);
        Assert.False(ball.GetComponent<Ball>()!.Enabled);

        game.Step((int)(2.0 * FramesPerSecond) - 2);
        Assert.Null(game.Find("Ball 2"));
        game.Step(2);
        Assert.NotNull(game.Find("Ball 2"));
        Assert.Equal(3, Enemy.EnemiesAlive);
    }

    [Fact]
    public void After_the_last_ball_the_door_comes_whether_or_not_a_zombie_was_hit()
    {
        using var game = ContentGame.StartLevel(41);
        game.Step(30);
        foreach (var name in new[] { "Ball 1", "Ball 2", "Ball 3" })
        {
            var ball = game.Object(name);
            // Each ball is let go without a pull and drops back onto its rock: nothing is hit.
            game.PointerDown(game.PointerAt(Position(ball)));
            game.Step();
            game.PointerUp(game.PointerAt(Position(ball)));
            Assert.Null(game.Find("Angry Door"));
            game.StepSeconds(2.25);
        }

        Assert.Equal(0, Enemy.EnemiesAlive);
        Assert.NotNull(game.Find("Zombie 1"));
        Assert.NotNull(game.Find("Zombie 2"));
        Assert.NotNull(game.Find("Zombie 3"));
        Assert.True(game.Object("Angry Door").ActiveSelf);
    }

    private static Vector2 Position(Trickora.Host.Core.SceneObject obj) => new(obj.Transform.Position.X, obj.Transform.Position.Y);

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, was {actual}");
    }
}
