/*
 * Checks what point, ray, box and circle queries answer in two small fixed scenes. Shapes holds
 * four colliders of different kinds standing apart, so geometry alone decides the answer; Layered
 * stacks three boxes in one place, so layer and depth decide. Each test starts its own game from
 * one of these scenes through Start and queries it without running a frame, so changes to layers
 * or settings have to show in the very next query. Moving or resizing a shape shifts the numbers
 * in several tests at once.
 */
using static Trickora.Host.Tests.Physics.PhysicsTestGame;

namespace Trickora.Host.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// A 2×1 box at the origin turned 90°, a circle scaled twice at (5, 0), a triangle at (0, 5) and
    /// a trigger at (-5, 0); the circle has a body, the rest are static.
    /// </summary>
    private static IReadOnlyList<SceneObject> Shapes(GameHost game)
    {
        // Turning the 2×1 box by 90° makes it cover x from -0.5 to 0.5 and y from -1 to 1. A query
        // that ignored the rotation would fail at (0, 0.9), which must hit, and at (0.9, 0), which
        // must miss.
        var box = Box(game, "Box", Vector2.Zero, new Vector2(2, 1));
        box.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var circle = Ball(game, "Circle", new Vector2(5, 0), 0.5f);
        // The scale doubles the radius from 0.5 to 1, so the circle reaches from x = 4 to x = 6;
        // the points 5.9 and 6.1 test either side of that edge.
        circle.Transform.LocalScale = new Vector3(2, 2, 1);
        // With no gravity on it, the body isn't pulled away from (5, 0), where the expected
        // distances need it.
        circle.WithBody().GravityScale = 0;
        var triangle = new SceneObject(game, "Triangle");
        triangle.Transform.LocalPosition = new Vector3(0, 5, 0);
        // The points are relative to the object, so the corners stand at (-1, 5), (1, 5) and (0,
        // 6). The point (0.8, 5.5) lies in the triangle's bounding box but beyond the side x + y =
        // 6, as 0.8 + 5.5 = 6.3, so it must miss.
        triangle.AddComponent<PolygonCollider2D>().Points = [new(-1, 0), new(1, 0), new(0, 1)];
        var zone = Box(game, "Zone", new Vector2(-5, 0), Vector2.One, trigger: true);
        return [box, circle, triangle, zone];
    }

    [Theory]
    [InlineData(0f, 0.9f, "Box")]
    [InlineData(0.9f, 0f, null)]
    [InlineData(0.4f, -0.9f, "Box")]
    [InlineData(5.9f, 0f, "Circle")]
    [InlineData(6.1f, 0f, null)]
    [InlineData(0f, 5.5f, "Triangle")]
    [InlineData(0.8f, 5.5f, null)]
    [InlineData(-5f, 0.4f, "Zone")]
    [InlineData(-5f, 0.6f, null)]
    public void Point_queries_find_the_collider_containing_the_point(float x, float y, string? expected)
    {
        using var game = Start(Shapes);
        var point = new Vector2(x, y);
        Assert.Equal(expected, game.Physics.OverlapPoint(point)?.Name);
        // A ray with no direction and no length has to act as a point query and give the same
        // answer.
        Assert.Equal(expected, game.Physics.Raycast(point, Vector2.Zero, 0).Collider?.Name);
        // The collider's own test must agree with the world's. A null name leaves no object to
        // look up, so the misses skip this step.
        if (expected is not null)
            Assert.True(game.Scenes.Find(expected)!.GetComponent<Collider2D>()!.OverlapPoint(point));
    }

    [Fact]
    public void A_ray_reports_the_first_surface_with_its_normal_and_distance()
    {
        using var game = Start(Shapes);
        // The turned box has its lower side at y = -1, so a ray rising from y = -5 meets it after
        // 4 units, with the normal facing back down at the ray's origin.
        var hit = game.Physics.Raycast(new Vector2(0, -5), Vector2.UnitY, 20);
        Assert.Equal("Box", hit.Collider?.Name);
        Assert.Equal(4f, hit.Distance, 3);
        Assert.Equal(new Vector2(0, -1), hit.Point, new Vector2Comparer(1e-3f));
        Assert.Equal(-Vector2.UnitY, hit.Normal, new Vector2Comparer(1e-3f));
        // A length of 3.9 ends at y = -1.1, just short of the box, which shows that the limit is
        // kept; the next ray points away from the shapes and has no limit.
        Assert.False(game.Physics.Raycast(new Vector2(0, -5), Vector2.UnitY, 3.9f).Hit);
        Assert.False(game.Physics.Raycast(new Vector2(0, -5), -Vector2.UnitY).Hit);
        // Unlimited length, from inside the trigger: it is met at once.
        var inside = game.Physics.Raycast(new Vector2(-5, 0), Vector2.UnitX);
        Assert.Equal("Zone", inside.Collider?.Name);
        Assert.Equal(0f, inside.Distance);
    }

    /// <summary>
    /// A 0.2 box swept over the shapes: straight on, on a slant, beside a wall it must pass, and away
    /// from everything; the yes-or-no cast agrees, before and after the full one.
    /// </summary>
    [Theory]
    [InlineData(0f, -5f, 0f, 1f, "Box", 3.9f)]
    [InlineData(5f, -5f, 0f, 1f, "Circle", 3.9f)]
    // Beside the upright box, 5 mm from its side: it slides past and meets the triangle's base.
    [InlineData(0.605f, -5f, 0f, 1f, "Triangle", 9.9f)]
    // On a slant onto the triangle's sloping side (x + y = 6), corner first.
    [InlineData(3f, 8f, -1f, -1f, "Triangle", 3.3941f)]
    [InlineData(0f, -5f, 0f, -1f, null, 0f)]
    [InlineData(0.605f, -5f, 1f, 0f, null, 0f)]
    public void A_box_cast_meets_the_first_shape_in_its_path_at_the_right_distance(float x, float y, float dx, float dy, string? expected, float distance)
    {
        // Distances are travelled by the box's centre, so its half size of 0.1 comes off the gap:
        // from y = -5 to the side at y = -1 is 4 - 0.1 = 3.9. On the slant, the leading corner
        // starts at (2.9, 7.9) with x + y = 10.8 and must come down to 6, which is 2.4 along each
        // axis, or 2.4 × √2 = 3.3941. The direction (-1, -1) is not of unit length, so the
        // distance has to be in world units and not in multiples of it.
        using var game = Start(Shapes);
        game.Physics.QueriesHitTriggers = false;
        var (center, size, direction) = (new Vector2(x, y), new Vector2(0.2f, 0.2f), new Vector2(dx, dy));
        // The yes-or-no cast first: what it remembers must not stand in for the full answer.
        Assert.Equal(expected is not null, game.Physics.BoxCastHits(center, size, 0, direction, 20));
        var hit = game.Physics.BoxCast(center, size, 0, direction, 20);
        Assert.Equal(expected, hit.Collider?.Name);
        // A miss has no distance worth comparing; the 0 in those rows only fills the parameter.
        if (expected is not null)
            Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(expected is not null, game.Physics.BoxCastHits(center, size, 0, direction, 20));
    }

    [Fact]
    public void Circle_overlap_touches_what_lies_within_its_radius()
    {
        using var game = Start(Shapes);
        // The circle's edge is at x = 6. From 6.05 a radius of 0.1 reaches back to 5.95 and
        // touches; from 6.15 it reaches 6.05 and does not. The box's top at y = 1 is tried the
        // same way, with reaches of 0.99 and 1.01.
        Assert.Equal("Circle", game.Physics.OverlapCircle(new Vector2(6.05f, 0), 0.1f)?.Name);
        Assert.Null(game.Physics.OverlapCircle(new Vector2(6.15f, 0), 0.1f));
        Assert.Equal("Box", game.Physics.OverlapCircle(new Vector2(0, 1.04f), 0.05f)?.Name);
        Assert.Null(game.Physics.OverlapCircle(new Vector2(0, 1.06f), 0.05f));
    }

    /// <summary>Three boxes stacked at one place on layers 0, 8 and "Ignore Raycast", with depths 3, 2, 1.</summary>
    private static IReadOnlyList<SceneObject> Layered(GameHost game)
    {
        var plain = Box(game, "Plain", Vector2.Zero, Vector2.One);
        // The boxes share x and y, so a query meets them at equal distance and the smallest z has
        // to win. That puts Ignored first, then Special, then Plain.
        plain.Transform.LocalPosition = new Vector3(0, 0, 3);
        var special = Box(game, "Special", Vector2.Zero, Vector2.One);
        special.Layer = 8;
        special.Transform.LocalPosition = new Vector3(0, 0, 2);
        var ignored = Box(game, "Ignored", Vector2.Zero, Vector2.One);
        ignored.Layer = game.Settings.LayerIndex("Ignore Raycast");
        ignored.Transform.LocalPosition = new Vector3(0, 0, 1);
        return [plain, special, ignored];
    }

    /// <summary>
    /// The pair [0, 8] admits both Plain at depth 3 and Special at depth 2, and the lower depth
    /// wins. An empty mask must match nothing and not fall back to the default mask; layer 5 has no
    /// object on it.
    /// </summary>
    public static TheoryData<int[], string?> Masks => new()
    {
        { [0], "Plain" },
        { [8], "Special" },
        { [0, 8], "Special" },
        { [2], "Ignored" },
        { [], null },
        { [5], null },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void Layer_masks_choose_what_queries_see_and_the_nearest_of_several_wins(int[] layers, string? expected)
    {
        using var game = Start(Layered);
        var mask = LayerMask.Of(layers);
        Assert.Equal(expected, game.Physics.OverlapPoint(Vector2.Zero, mask)?.Name);
        Assert.Equal(expected, game.Physics.OverlapCircle(Vector2.Zero, 0.2f, mask)?.Name);
        // The left sides of the stacked boxes all stand at x = -0.5, so the ray and the box cast
        // reach them at the same moment and the tie falls to depth, as it does for the overlaps.
        Assert.Equal(expected, game.Physics.Raycast(new Vector2(-3, 0), Vector2.UnitX, 10, mask).Collider?.Name);
        Assert.Equal(expected, game.Physics.BoxCast(new Vector2(-3, 0), new Vector2(0.2f, 0.2f), 0, Vector2.UnitX, 10, mask).Collider?.Name);
    }

    [Fact]
    public void The_default_mask_leaves_out_only_ignore_raycast_and_layer_changes_apply_at_once()
    {
        using var game = Start(Layered);
        // Ignored has the lowest depth and would win if the default mask let it in, so finding
        // Special proves that it was left out.
        Assert.Equal("Special", game.Physics.OverlapPoint(Vector2.Zero)?.Name);
        var special = game.Scenes.Find("Special")!;
        // Special moves to the ignored layer and back with no frame run in between. Plain must
        // answer while it is away, and Special again as soon as it returns.
        special.Layer = game.Settings.LayerIndex("Ignore Raycast");
        Assert.Equal("Plain", game.Physics.OverlapPoint(Vector2.Zero)?.Name);
        special.Layer = 8;
        Assert.Equal("Special", game.Physics.Raycast(Vector2.Zero, Vector2.Zero, 0).Collider?.Name);
    }

    [Fact]
    public void Triggers_are_seen_unless_queries_are_told_to_leave_them_out()
    {
        using var game = Start(Shapes);
        Assert.Equal("Zone", game.Physics.OverlapPoint(new Vector2(-5, 0))?.Name);
        game.Physics.QueriesHitTriggers = false;
        Assert.Null(game.Physics.OverlapPoint(new Vector2(-5, 0)));
        // The ray runs from x = -8 to x = -3, right through the zone and short of the box, so a
        // hit could come only from the trigger.
        Assert.False(game.Physics.Raycast(new Vector2(-8, 0), Vector2.UnitX, 5).Hit);
        Assert.Null(game.Physics.OverlapCircle(new Vector2(-5, 0), 1));
    }

    /// <summary>
    /// Positions and normals come out of float arithmetic on a rotated shape, so they are compared
    /// by the distance between them and not for exact equality.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Two vectors within the tolerance count as equal but could hash differently by value. A
        /// constant keeps the rule that equal items share a hash.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
