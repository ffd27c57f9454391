/*
 * Runs small physics scenes for a set number of steps and checks where bodies end up and what
 * queries find. Each test builds its objects in the function given to Start, advances with Run and
 * then looks the objects up by name. The expected values follow from a step of 0.02 seconds and
 * gravity of 9.81, so 50 steps are one second. Several tests change a transform or a body between
 * runs and check the state both at once and after further steps.
 */
using static Trickora.Host.Tests.Physics.PhysicsTestGame;

namespace Trickora.Host.Tests.Physics;

public sealed class BodyTests
{
    /// <summary>
    /// Casts are limited to this layer by a mask, which keeps the crate from finding itself.
    /// </summary>
    private const int GroundLayer = 8;

    /// <summary>A 20-wide floor whose top is at y = 0 and a 1×1 crate above it.</summary>
    private static IReadOnlyList<SceneObject> CrateOverFloor(GameHost game)
    {
        var floor = Box(game, "Floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        floor.Layer = GroundLayer;
        var crate = Box(game, "Crate", new Vector2(0, 3), Vector2.One);
        crate.WithBody();
        return [floor, crate];
    }

    [Fact]
    public void A_falling_box_comes_to_rest_on_the_ground_and_a_short_box_cast_below_it_finds_the_ground()
    {
        using var game = Start(CrateOverFloor);
        var crate = game.Scenes.Find("Crate")!;
        // The crate falls 2.5 units, which takes about 0.71 seconds or 36 steps; the rest of the
        // 150 lets it settle.
        game.Run(150);

        var body = crate.GetComponent<Rigidbody2D>()!;
        // A 1-unit crate on a floor at y = 0 has its centre at 0.5; the range allows for the small
        // gap or overlap that the engine leaves at a contact.
        Assert.InRange(crate.Transform.Position.Y, 0.48f, 0.53f);
        Assert.True(body.Velocity.Length() < 0.01f, $"still moving at {body.Velocity}");

        var bounds = crate.GetComponent<BoxCollider2D>()!.Bounds;
        var groundOnly = LayerMask.Of(GroundLayer);
        var hit = game.Physics.BoxCast(bounds.Center, bounds.Size, 0, -Vector2.UnitY, 0.1f, groundOnly);
        Assert.Equal("Floor", hit.Collider?.Name);
        Assert.InRange(hit.Distance, 0f, 0.1f);
        Assert.Equal(Vector2.UnitY, hit.Normal);

        // Raised half a unit, the same cast falls short of the ground.
        var raised = bounds.Center + new Vector2(0, 0.5f);
        Assert.False(game.Physics.BoxCast(raised, bounds.Size, 0, -Vector2.UnitY, 0.1f, groundOnly).Hit);
        // Without the mask the cast starts inside the crate itself and meets it at once.
        var own = game.Physics.BoxCast(bounds.Center, bounds.Size, 0, -Vector2.UnitY, 0.1f, LayerMask.Everything);
        Assert.Equal("Crate", own.Collider?.Name);
        // A cast that starts inside a collider reports it at distance 0.
        Assert.Equal(0f, own.Distance);
    }

    [Fact]
    public void A_box_cast_beside_a_wall_it_touches_does_not_count_the_wall_as_ground()
    {
        using var game = Start(g =>
        {
            // The wall's left face is at 1.01 - 0.5 = 0.51, which leaves a gap of 0.01 to a unit
            // box centred at x = 0.
            var wall = Box(g, "Wall", new Vector2(1.01f, 5), new Vector2(1, 10));
            wall.Layer = GroundLayer;
            return [wall];
        });
        // A box against the wall's left face, as close as the engine leaves a body resting on it, swept down along it.
        var hit = game.Physics.BoxCast(new Vector2(0, 5), Vector2.One, 0, -Vector2.UnitY, 0.1f, LayerMask.Of(GroundLayer));
        Assert.False(hit.Hit);
        // Swept toward the wall it meets it at once.
        var sideways = game.Physics.BoxCast(new Vector2(-0.5f, 5), Vector2.One, 0, Vector2.UnitX, 1f, LayerMask.Of(GroundLayer));
        Assert.Equal("Wall", sideways.Collider?.Name);
        // The box starts at x = -0.5, so its right face is at 0 and has 0.51 to travel to the
        // wall.
        Assert.Equal(0.51f, sideways.Distance, 3);
        Assert.Equal(-Vector2.UnitX, sideways.Normal);
    }

    /// <summary>A body floating in empty space with the given gravity scale.</summary>
    private static Func<GameHost, IReadOnlyList<SceneObject>> FloatingBody(float gravityScale) => game =>
    {
        var ball = Ball(game, "Ball", Vector2.Zero, 0.25f);
        ball.WithBody().GravityScale = gravityScale;
        return [ball];
    };

    /// <summary>
    /// The scale of 0 checks that the body floats, and the negative ones that it rises.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(-0.5f)]
    public void Gravity_scale_multiplies_the_project_gravity(float scale)
    {
        using var game = Start(FloatingBody(scale));
        game.Run(50);
        var ball = game.Scenes.Find("Ball")!;
        // Exact for the engine's integration: v grows by g·s·dt each step and moves the body after.
        var steps = 50;
        // With scale 1 this is -9.81 · 0.0004 · 1275, about -5.00. The plain formula g·t²/2 would
        // give -4.905, because it leaves out that each step moves the body with the speed already
        // increased.
        var expected = -9.81f * scale * 0.02f * 0.02f * steps * (steps + 1) / 2;
        // The third argument is a tolerance that grows with the distance; for a scale of 0 it is
        // 0.01.
        Assert.Equal(expected, ball.Transform.Position.Y, 0.01f + MathF.Abs(expected) * 0.01f);
        Assert.Equal(-9.81f * scale, ball.GetComponent<Rigidbody2D>()!.Velocity.Y, 0.05f + MathF.Abs(scale) * 0.1f);
    }

    [Fact]
    public void Turning_gravity_over_lifts_a_body_resting_on_the_floor()
    {
        using var game = Start(CrateOverFloor);
        game.Run(150);
        var body = game.Scenes.Find("Crate")!.GetComponent<Rigidbody2D>()!;
        body.GravityScale = -1;
        // The crate was at rest, so the new scale must also set it going again. After 25 steps it
        // should have risen about 1.28 from 0.5 to 1.78, at a speed of about 4.9.
        game.Run(25);
        Assert.True(body.Position.Y > 1.5f, $"at {body.Position.Y}");
        Assert.True(body.Velocity.Y > 4f);
    }

    [Fact]
    public void Setting_the_transform_moves_colliders_at_once_static_and_moving_alike()
    {
        using var game = Start(g =>
        {
            var post = Box(g, "Post", new Vector2(-3, 0), Vector2.One);
            var hero = Box(g, "Hero", new Vector2(3, 0), Vector2.One);
            hero.WithBody().GravityScale = 0;
            return [post, hero];
        });
        game.Run(1);
        var post = game.Scenes.Find("Post")!;
        var hero = game.Scenes.Find("Hero")!;

        // No step runs between these moves and the queries below, so colliders and bodies must
        // follow the transform immediately.
        post.Transform.Position = new Vector3(-3, 10, 0);
        hero.Transform.Position = new Vector3(3, -10, 0);

        Assert.Equal("Post", game.Physics.OverlapPoint(new Vector2(-3, 10))?.Name);
        Assert.Null(game.Physics.OverlapPoint(new Vector2(-3, 0)));
        Assert.Equal("Hero", game.Physics.OverlapPoint(new Vector2(3, -10))?.Name);
        Assert.Null(game.Physics.OverlapPoint(new Vector2(3, 0)));
        Assert.Equal(new Vector2(3, -10), hero.GetComponent<BoxCollider2D>()!.Bounds.Center);
        Assert.Equal(new Vector2(3, -10), hero.GetComponent<Rigidbody2D>()!.Position);

        // The body carries on from the new place; the old place stays empty.
        game.Run(5);
        Assert.Equal(-10f, hero.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_body_placed_overlapping_a_wall_is_pushed_out_and_keeps_its_velocity_through_a_teleport()
    {
        using var game = Start(g =>
        {
            var wall = Box(g, "Wall", new Vector2(0, 0), new Vector2(1, 6));
            var hero = Box(g, "Hero", new Vector2(-5, 0), Vector2.One);
            hero.WithBody().GravityScale = 0;
            return [wall, hero];
        });
        var hero = game.Scenes.Find("Hero")!;
        var body = hero.GetComponent<Rigidbody2D>()!;
        body.Velocity = new Vector2(0, 1);
        game.Run(1);
        // At x = -0.6 the hero's right face is at -0.1 while the wall's left face is at -0.5, an
        // overlap of 0.4. Just clear of the wall the centre would be at -1, so the check below
        // leaves 0.02 of slack.
        hero.Transform.Position = new Vector3(-0.6f, 0, 0);
        Assert.Equal(1f, body.Velocity.Y, 3);
        game.Run(30);
        Assert.True(hero.Transform.Position.X < -0.98f, $"still inside the wall at {hero.Transform.Position.X}");
    }

    [Fact]
    public void A_body_turned_kinematic_ignores_gravity_and_a_static_one_stays_put()
    {
        using var game = Start(g =>
        {
            var a = Ball(g, "A", new Vector2(-2, 0), 0.25f);
            a.WithBody();
            var b = Ball(g, "B", new Vector2(2, 0), 0.25f);
            b.WithBody();
            return [a, b];
        });
        var a = game.Scenes.Find("A")!.GetComponent<Rigidbody2D>()!;
        var b = game.Scenes.Find("B")!.GetComponent<Rigidbody2D>()!;
        game.Run(10);
        a.IsKinematic = true;
        // A kinematic body ignores gravity but still moves by its velocity, so the speed gained in
        // the fall has to be cleared for it to hold its place.
        a.Velocity = Vector2.Zero;
        b.BodyType = BodyType2D.Static;
        var heldA = a.Position;
        var heldB = b.Position;
        game.Run(20);
        Assert.Equal(heldA, a.Position);
        Assert.Equal(heldB, b.Position);

        // The move is carried out in the next step, and the body must have no velocity left over
        // afterwards.
        a.MovePosition(heldA + new Vector2(1, 0));
        game.Run(1);
        Assert.Equal(heldA.X + 1, a.Position.X, 3);
        Assert.Equal(Vector2.Zero, a.Velocity);

        a.IsKinematic = false;
        game.Run(10);
        // Ten steps of free fall cover about 0.22, so 0.1 is enough to show that gravity acts
        // again.
        Assert.True(a.Position.Y < heldA.Y - 0.1f);
    }
}
