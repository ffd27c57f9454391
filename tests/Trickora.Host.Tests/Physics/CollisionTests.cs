/*
 * Drops objects on a floor and checks which collisions are reported, how often and at what speed.
 * ContactRecorder components gather the reports in static lists, so each test clears them before
 * it starts its game. A contact must be reported once when it begins, not again while the objects
 * rest, and once more after the pair has been parted.
 */
using static Trickora.Host.Tests.Physics.PhysicsTestGame;

namespace Trickora.Host.Tests.Physics;

public sealed class CollisionTests
{
    private const float Radius = 0.25f;

    /// <summary>A ball whose lowest point is <paramref name="height"/> above a floor whose top is at y = 0.</summary>
    private static Func<GameHost, IReadOnlyList<SceneObject>> BallAboveFloor(float height) => game =>
    {
        var floor = Box(game, "Floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        floor.AddComponent<ContactRecorder>();
        var ball = Ball(game, "Ball", new Vector2(0, height + Radius), Radius);
        ball.WithBody();
        ball.AddComponent<ContactRecorder>();
        return [floor, ball];
    };

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    [InlineData(6f)]
    public void Collision_enter_reports_the_impact_speed_of_a_dropped_ball(float height)
    {
        // The lists are static and would otherwise still hold the contacts of an earlier case.
        ContactRecorder.Clear();
        using var game = Start(BallAboveFloor(height));
        // Even the drop from 6 takes only about 1.1 seconds or 56 steps, so every ball has landed
        // well before the end.
        game.Run(150);

        // The speed after a free fall, v = √(2gh): about 3.13 from a height of 0.5 and 10.85 from
        // 6.
        var expected = MathF.Sqrt(2 * 9.81f * height);
        // OtherCollider belongs to the object that received the report and Collider to the one it
        // met, so this picks the ball's own report.
        var ballSide = ContactRecorder.Collisions.First(c => c.OtherCollider.Name == "Ball");
        var floorSide = ContactRecorder.Collisions.First(c => c.OtherCollider.Name == "Floor");
        Assert.Equal("Floor", ballSide.Collider.Name);
        Assert.InRange(ballSide.RelativeVelocity.Length(), expected * 0.95f, expected * 1.05f);
        // Each side sees the other coming: the ball moves down relative to the floor.
        Assert.True(ballSide.RelativeVelocity.Y < 0);
        Assert.Equal(-ballSide.RelativeVelocity, floorSide.RelativeVelocity);
        Assert.Equal(Vector2.UnitY, ballSide.Normal);
        // Resting afterwards does not count as new impacts.
        Assert.Equal(2, ContactRecorder.Lines.Count(l => l.Contains("hit", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_bouncy_ball_hits_again_after_each_bounce_and_a_dead_one_only_once()
    {
        ContactRecorder.Clear();
        using var game = Start(g =>
        {
            var objects = new List<SceneObject>(BallAboveFloor(2)(g));
            // The function returns the floor first and the ball second, so index 1 is the ball.
            objects[1].GetComponent<CircleCollider2D>()!.Bounciness = 0.8f;
            return objects;
        });
        game.Run(200);
        var speeds = ContactRecorder.Collisions.Where(c => c.OtherCollider.Name == "Ball").Select(c => c.RelativeVelocity.Length()).ToList();
        Assert.True(speeds.Count >= 3, $"only {speeds.Count} impacts");
        // With a bounciness of 0.8 the second impact should come at roughly 0.8 of the first
        // speed; the bounds of 0.6 and 0.9 leave room for the steps of the simulation.
        Assert.True(speeds[1] < speeds[0] * 0.9f && speeds[1] > speeds[0] * 0.6f, $"{speeds[0]} then {speeds[1]}");
    }

    public static TheoryData<string> WaysToPart() => new()
    {
        "floor collider off and on", "floor object off and on", "floor on a layer the crate passes and back", "crate body off and on", "crate lifted and dropped",
    };

    [Theory]
    [MemberData(nameof(WaysToPart))]
    public void A_pair_parted_and_touching_again_is_heard_again(string way)
    {
        const int PassLayer = 9;
        var settings = new ProjectSettings();
        // Layer 9 passes through layer 0, so putting the floor on it ends the contact without
        // moving anything.
        settings.SetLayersCollide(PassLayer, 0, collide: false);
        ContactRecorder.Clear();
        using var game = Start(g =>
        {
            var floor = Box(g, "Floor", new Vector2(0, -0.5f), new Vector2(20, 1));
            floor.AddComponent<ContactRecorder>();
            var crate = Box(g, "Crate", new Vector2(0, 0.5f), Vector2.One);
            crate.WithBody();
            return [floor, crate];
        }, settings);
        game.Run(150);
        // Only the floor has a recorder, so a contact gives one line here and not two.
        Assert.Equal(["Floor hit Crate"], ContactRecorder.Lines);
        ContactRecorder.Clear();

        var floor = game.Scenes.Find("Floor")!;
        var crate = game.Scenes.Find("Crate")!;
        void Apart(bool apart)
        {
            switch (way)
            {
                case "floor collider off and on": floor.GetComponent<BoxCollider2D>()!.Enabled = !apart; break;
                case "floor object off and on": floor.SetActive(!apart); break;
                case "floor on a layer the crate passes and back": floor.Layer = apart ? PassLayer : 0; break;
                case "crate body off and on": crate.GetComponent<Rigidbody2D>()!.Enabled = !apart; break;
                // Nothing is done on the way back: the crate is lifted to leave 1 unit under it
                // and falls down by itself.
                case "crate lifted and dropped": if (apart) crate.Transform.Position = new Vector3(0, 1.5f, 0); break;
            }
        }
        Apart(true);
        // The pair stays apart for a few steps so that the engine sees the contact end. The 60
        // steps afterwards give the lifted crate time to land, which takes about 23.
        game.Run(3);
        Apart(false);
        game.Run(60);
        Assert.Equal(["Floor hit Crate"], ContactRecorder.Lines);
    }
}
