using static Trickora.Host.Tests.Physics.PhysicsTestGame;

namespace Trickora.Host.Tests.Physics;

/// <summary>
/// A resting body falls asleep even while a controller sets its velocity every frame (as the hero's
/// does), and wakes, whatever it rests on or against, when that changes: a sleeping body must never
/// hang where its floor was.
/// </summary>
public sealed class SleepTests
{
    private const int GroundLayer = 8;
    private const int PassLayer = 9;

    /// <summary>A crate on a floor (top at y = 0), and a wall standing clear to its right.</summary>
    private static IReadOnlyList<SceneObject> CrateOnFloor(GameHost game)
    {
        var floor = Box(game, "Floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        floor.Layer = GroundLayer;
        var wall = Box(game, "Wall", new Vector2(1.5f, 0.5f), Vector2.One);
        var crate = Box(game, "Crate", new Vector2(0, 0.5f), Vector2.One);
        crate.WithBody();
        return [floor, wall, crate];
    }

    /// <summary>Frames in which the crate's velocity is set to what it has, as a player controller standing still does.</summary>
    private static void RunDriven(GameHost game, Rigidbody2D crate, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            crate.Velocity = new Vector2(0, crate.Velocity.Y);
            crate.AngularVelocity = crate.AngularVelocity;
            game.Step(Frame);
        }
    }

    private static (GameHost Game, Rigidbody2D Crate) AsleepOnFloor()
    {
        var settings = new ProjectSettings();
        settings.SetLayersCollide(PassLayer, 0, false);
        var game = Start(CrateOnFloor, settings);
        var crate = game.Scenes.Find("Crate")!.GetComponent<Rigidbody2D>()!;
        RunDriven(game, crate, 150);
        Assert.False(crate.IsAwake, "a resting crate whose controller sets the velocity it has stayed awake");
        return (game, crate);
    }

    [Fact]
    public void A_resting_body_sleeps_through_a_controller_setting_its_own_velocity_and_wakes_for_a_new_one()
    {
        var (game, crate) = AsleepOnFloor();
        using var _ = game;
        var rest = crate.Object.Position2D();
        RunDriven(game, crate, 60);
        Assert.False(crate.IsAwake);
        Assert.Equal(rest, crate.Object.Position2D());

        crate.Velocity = new Vector2(-2, 0);
        Assert.True(crate.IsAwake);
        game.Run(10);
        Assert.True(crate.Object.Position2D().X < rest.X - 0.2f, $"the crate did not move off at {crate.Object.Position2D()}");
    }

    public static TheoryData<string, Action<GameHost>, Vector2> Changes => new()
    {
        { "floor collider turned off", g => g.Scenes.Find("Floor")!.GetComponent<BoxCollider2D>()!.Enabled = false, -Vector2.UnitY },
        { "floor object turned off", g => g.Scenes.Find("Floor")!.SetActive(false), -Vector2.UnitY },
        { "floor taken away", g => g.Scenes.Destroy(g.Scenes.Find("Floor")!), -Vector2.UnitY },
        { "floor moved down", g => g.Scenes.Find("Floor")!.Transform.LocalPosition = new Vector3(0, -3, 0), -Vector2.UnitY },
        { "floor put on a layer the crate passes through", g => g.Scenes.Find("Floor")!.Layer = PassLayer, -Vector2.UnitY },
        { "gravity turned over", g => g.Settings.Gravity = new Vector2(0, 9.81f), Vector2.UnitY },
        { "wall slid into the crate", g => g.Scenes.Find("Wall")!.Transform.LocalPosition = new Vector3(0.8f, 0.5f, 0), -Vector2.UnitX },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_sleeping_body_wakes_and_moves_when_what_holds_it_changes(string change, Action<GameHost> apply, Vector2 way)
    {
        var (game, crate) = AsleepOnFloor();
        using var _ = game;
        var rest = crate.Object.Position2D();
        apply(game);
        RunDriven(game, crate, 25);
        var moved = Vector2.Dot(crate.Object.Position2D() - rest, way);
        Assert.True(moved > 0.15f, $"{change}: the crate moved only {moved} that way, from {rest} to {crate.Object.Position2D()}");
    }
}
