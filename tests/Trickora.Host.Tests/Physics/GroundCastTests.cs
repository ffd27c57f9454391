using static Trickora.Host.Tests.Physics.PhysicsTestGame;

namespace Trickora.Host.Tests.Physics;

/// <summary>
/// The yes-or-no box cast the heroes' ground tests use, which measures unturned rectangles by plain
/// interval arithmetic: it must say what the full cast says, by the full cast's general search.
/// </summary>
public sealed class GroundCastTests
{
    /// <summary>A floor 4 wide with its top at y 0.5, a wall whose left side stands at x 2.5, and a crate turned 30° at (-4, 1).</summary>
    private static IReadOnlyList<SceneObject> Ground(GameHost game)
    {
        var floor = Box(game, "Floor", Vector2.Zero, new Vector2(4, 1));
        var wall = Box(game, "Wall", new Vector2(3, 2), new Vector2(1, 3));
        var crate = Box(game, "Crate", new Vector2(-4, 1), Vector2.One);
        crate.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        return [floor, wall, crate];
    }

    // A 0.5 box cast 0.1 down from (x, y) unless told otherwise: its bottom is at y - 0.25.
    [Theory]
    [InlineData(0f, 0.765f, true)]       // resting on the floor, a skin above it
    [InlineData(0f, 0.84f, true)]        // 0.09 above: within reach
    [InlineData(0f, 0.86f, false)]       // 0.11 above: out of reach
    [InlineData(0f, 0.70f, true)]        // sunk into the floor
    [InlineData(2.245f, 3f, false)]      // 5 mm from the wall's side, far above the floor: it slides past
    [InlineData(2.245f, 0.8f, true)]     // beside the wall and over the floor's corner, within reach
    [InlineData(-2.255f, 0.76f, false)]  // 5 mm beyond the floor's left end, level with its top
    [InlineData(-4f, 1.95f, true)]       // on the turned crate's top corner (the general search)
    [InlineData(-4f, 2.2f, false)]
    [InlineData(1.9f, 2f, true, 1f, 0f, 0.4f)]    // sideways into the wall, 0.35 away
    [InlineData(1.9f, 2f, false, 1f, 0f, 0.3f)]
    [InlineData(1.9f, 2f, true, 1f, -1f, 0.6f)]   // on a slant onto the wall's side
    [InlineData(0f, -1f, true, 0f, 1f, 0.3f)]     // up into the floor's underside, 0.25 away
    [InlineData(0f, -1f, false, 0f, 1f, 0.2f)]
    public void The_yes_or_no_cast_agrees_with_the_full_cast(float x, float y, bool hits, float dx = 0, float dy = -1, float distance = 0.1f)
    {
        using var game = Start(Ground);
        var (center, size, direction) = (new Vector2(x, y), new Vector2(0.5f, 0.5f), new Vector2(dx, dy));
        var full = game.Physics.BoxCast(center, size, 0, direction, distance, LayerMask.Everything);
        Assert.Equal(hits, full.Hit);
        // A moved floor forgets what both casts remembered, so the yes-or-no one works it out itself.
        var floor = game.Scenes.Find("Floor")!;
        floor.Transform.LocalPosition = new Vector3(0, 0, 1);
        Assert.Equal(hits, game.Physics.BoxCastHits(center, size, 0, direction, distance, LayerMask.Everything));
    }

    // A hero standing on a floor asks again each frame, and the floor met last is tried first:
    // once it is gone, off or out of reach, the answer must come from a fresh search.
    [Theory]
    [InlineData("floor destroyed")]
    [InlineData("floor object off")]
    [InlineData("floor collider off")]
    [InlineData("floor body off")]
    [InlineData("floor on a layer outside the mask")]
    [InlineData("floor moved away")]
    [InlineData("floor made a trigger, triggers not hit")]
    public void The_floor_met_last_answers_only_while_it_is_still_there(string change)
    {
        const int OtherLayer = 9;
        using var game = Start(g =>
        {
            // Most floors stand on a static body of their own; a floor with a body can have it switched off.
            var floor = Box(g, "Floor", Vector2.Zero, new Vector2(4, 1));
            if (change == "floor body off")
                floor.WithBody(BodyType2D.Kinematic);
            return [floor, Box(g, "Far Floor", new Vector2(10, 0), new Vector2(4, 1))];
        });
        var (center, size, mask) = (new Vector2(0, 0.8f), new Vector2(0.5f, 0.5f), new LayerMask(~(1 << OtherLayer)));
        bool Cast(Vector2 at) => game.Physics.BoxCastHits(at, size, 0, -Vector2.UnitY, 0.1f, mask);
        Assert.True(Cast(center));
        var floor = game.Scenes.Find("Floor")!;
        switch (change)
        {
            case "floor destroyed": game.Scenes.Destroy(floor); break;
            case "floor object off": floor.SetActive(false); break;
            case "floor collider off": floor.GetComponent<BoxCollider2D>()!.Enabled = false; break;
            case "floor body off": floor.GetComponent<Rigidbody2D>()!.Enabled = false; break;
            case "floor on a layer outside the mask": floor.Layer = OtherLayer; break;
            case "floor moved away": floor.Transform.LocalPosition = new Vector3(0, -3, 0); break;
            case "floor made a trigger, triggers not hit":
                floor.GetComponent<BoxCollider2D>()!.IsTrigger = true;
                game.Physics.QueriesHitTriggers = false;
                break;
        }
        game.Run(1);
        Assert.False(Cast(center));
        // The far floor still answers for itself.
        Assert.True(Cast(new Vector2(10, 0.8f)));
        Assert.False(Cast(center));
    }
}
