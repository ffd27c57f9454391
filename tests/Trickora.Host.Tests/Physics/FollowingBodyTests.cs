using static Trickora.Host.Tests.Physics.PhysicsTestGame;

namespace Trickora.Host.Tests.Physics;

/// <summary>
/// After each step an object stands where its body went. A body that rests is not written back
/// again, so each way a resting body can start to move must still carry its object along, a
/// body under a parent included.
/// </summary>
public sealed class FollowingBodyTests
{
    /// <summary>A crate asleep on a floor, held by a parent that stands off the origin, and a ball waiting to its left.</summary>
    private static IReadOnlyList<SceneObject> CrateUnderHolder(GameHost game)
    {
        var floor = Box(game, "Floor", new Vector2(0, -0.5f), new Vector2(40, 1));
        var holder = new SceneObject(game, "Holder");
        holder.Transform.LocalPosition = new Vector3(3, 0, 0);
        var crate = Box(game, "Crate", Vector2.Zero, Vector2.One);
        crate.SetParent(holder, keepWorldPosition: false);
        crate.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        crate.WithBody();
        var ball = Ball(game, "Ball", new Vector2(-3, 0.3f), 0.25f);
        ball.WithBody().GravityScale = 0;
        return [floor, holder, ball];
    }

    public static TheoryData<string> WaysToMove() => new()
    {
        "hit by a ball", "holder moved up", "turned by its rotation", "given a velocity", "unfrozen after a turn while frozen",
    };

    [Theory]
    [MemberData(nameof(WaysToMove))]
    public void A_resting_body_that_starts_to_move_carries_its_object(string way)
    {
        using var game = Start(CrateUnderHolder);
        var crate = game.Scenes.Find("Crate")!;
        var body = crate.GetComponent<Rigidbody2D>()!;
        game.Run(150);
        Assert.False(body.IsAwake);
        var rest = crate.Position2D();

        switch (way)
        {
            case "hit by a ball": game.Scenes.Find("Ball")!.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(12, 0); break;
            case "holder moved up": game.Scenes.Find("Holder")!.Transform.Position = new Vector3(3, 2, 0); break;
            case "turned by its rotation": body.Rotation = 40; break;
            case "given a velocity": body.Velocity = new Vector2(-1, 4); break;
            case "unfrozen after a turn while frozen":
                body.FreezeRotation = true;
                game.Run(2);
                // Frozen, the body keeps its angle whatever the transform says.
                crate.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
                game.Run(2);
                body.FreezeRotation = false;
                break;
        }

        var moved = false;
        for (var frame = 0; frame < 90; frame++)
        {
            game.Run(1);
            Assert.True(Vector2.Distance(body.Position, crate.Position2D()) < 1e-4f, $"frame {frame}: object at {crate.Position2D()}, body at {body.Position}");
            Assert.True(MathF.Abs(body.Rotation - crate.Transform.WorldAngleZ) < 1e-3f, $"frame {frame}: object turned {crate.Transform.WorldAngleZ}, body {body.Rotation}");
            moved |= Vector2.Distance(rest, crate.Position2D()) > 0.05f || MathF.Abs(crate.Transform.WorldAngleZ) > 1;
        }
        Assert.Equal(way != "unfrozen after a turn while frozen", moved);
    }
}
