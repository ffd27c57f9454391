/*
 * Lets a crate fall asleep on a floor, sets it moving in one of several ways and compares object
 * and body after every step. The crate hangs under a holder away from the origin, so its local and
 * world positions differ and a write-back that confused them would show. A second scene has a
 * kinematic flag on a crate that gets its own body only later, and checks that the flag's collider
 * keeps up with its falling object.
 */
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
        // The crate does not keep its world position, so the local position set next puts it at
        // (3, 0.5) in the world, resting on the floor.
        crate.SetParent(holder, keepWorldPosition: false);
        crate.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        crate.WithBody();
        var ball = Ball(game, "Ball", new Vector2(-3, 0.3f), 0.25f);
        // Without gravity the ball stays where it is, 0.05 above the floor, until a test gives it
        // a velocity.
        ball.WithBody().GravityScale = 0;
        // The crate is not listed because it belongs to the scene through its holder.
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
        // Each case depends on the crate being asleep; an awake one would be written back anyway
        // and prove nothing.
        Assert.False(body.IsAwake);
        var rest = crate.Position2D();

        switch (way)
        {
            // The ball has 5.25 units to cover to the crate's left face, about 22 steps at speed
            // 12, so it hits well within the 90 frames.
            case "hit by a ball": game.Scenes.Find("Ball")!.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(12, 0); break;
            // Moving the parent lifts the sleeping crate by 2, after which it has to fall again.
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
            // Checked after every step, because an object that lagged behind and caught up later
            // would pass a single check at the end.
            Assert.True(Vector2.Distance(body.Position, crate.Position2D()) < 1e-4f, $"frame {frame}: object at {crate.Position2D()}, body at {body.Position}");
            Assert.True(MathF.Abs(body.Rotation - crate.Transform.WorldAngleZ) < 1e-3f, $"frame {frame}: object turned {crate.Transform.WorldAngleZ}, body {body.Rotation}");
            // A shift of more than 0.05 or a turn of more than 1 degree counts as movement, and
            // once seen it stays recorded.
            moved |= Vector2.Distance(rest, crate.Position2D()) > 0.05f || MathF.Abs(crate.Transform.WorldAngleZ) > 1;
        }
        // In the frozen case the crate must not move: the 30 degrees written to the transform are
        // dropped in favour of the body's angle, and unfreezing does not bring them back.
        Assert.Equal(way != "unfrozen after a turn while frozen", moved);
    }

    [Fact]
    public void A_body_on_a_child_of_an_object_given_a_body_later_is_found_where_its_object_is_carried()
    {
        using var game = Start(g =>
        {
            var floor = Box(g, "Floor", new Vector2(0, -0.5f), new Vector2(40, 1));
            var crate = Box(g, "Crate", new Vector2(0, 4), Vector2.One);
            var flag = Box(g, "Flag", Vector2.Zero, new Vector2(0.2f, 0.2f));
            flag.SetParent(crate, keepWorldPosition: false);
            flag.Transform.LocalPosition = new Vector3(0, 1, 0);
            flag.WithBody(BodyType2D.Kinematic);
            return [floor, crate];
        });
        game.Run(2);
        // The parent gets its body after the child's already exists, so the child is now carried
        // by an object that physics moves.
        game.Scenes.Find("Crate")!.WithBody();
        var flag = game.Scenes.Find("Flag")!;
        var start = flag.Position2D();
        for (var frame = 0; frame < 60; frame++)
        {
            game.Run(1);
            // The flag is only 0.2 wide, so a collider more than 0.1 behind its object would no
            // longer cover the point.
            Assert.True(game.Physics.OverlapPoint(flag.Position2D())?.Name == "Flag", $"frame {frame}: the flag's object is at {flag.Position2D()}, its body is not");
        }
        // Guards against a pass where nothing moved. The crate can fall 3.5 units, from 4 to 0.5,
        // and needs about 42 of the 60 steps.
        Assert.True(start.Y - flag.Position2D().Y > 2, "the crate did not fall");
    }
}
