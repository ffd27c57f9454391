using System.Globalization;
using static Trickora.Host.Tests.Physics.PhysicsTestGame;

namespace Trickora.Host.Tests.Physics;

/// <summary>
/// A world at rest is not handed to the engine to step. Whatever is then done to it, the game must
/// go on exactly as a twin that steps every resting world: the same places, speeds, sleep and
/// trigger and collision hooks, frame for frame.
/// </summary>
public sealed class RestingEngineTests
{
    private const int GroundLayer = 8;

    /// <summary>A crate at rest on a floor, a ball hung from a hinge beside it, a trigger around the crate and a post far off.</summary>
    private static IReadOnlyList<SceneObject> CrateAtRest(GameHost game)
    {
        var floor = Box(game, "Floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        floor.Layer = GroundLayer;
        var crate = Box(game, "Crate", new Vector2(0, 0.5f), Vector2.One);
        crate.WithBody();
        var zone = Box(game, "Zone", new Vector2(0, 0.5f), new Vector2(3, 3), trigger: true);
        zone.AddComponent<ContactRecorder>();
        crate.AddComponent<ContactRecorder>();
        var ball = Ball(game, "Ball", new Vector2(4, 3), 0.3f);
        ball.WithBody();
        var hook = Box(game, "Hook", new Vector2(4, 4), new Vector2(0.2f, 0.2f));
        var hinge = ball.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = hook.WithBody(BodyType2D.Static);
        var post = Box(game, "Post", new Vector2(-6, 1), new Vector2(0.5f, 2));
        return [floor, crate, zone, ball, hook, post];
    }

    public static TheoryData<string> Changes() => new()
    {
        "nothing", "crate pushed", "crate given a force", "crate teleported up", "floor moved down",
        "floor switched off", "floor on a layer the crate passes through", "crate dropped in",
        "gravity turned", "zone moved off the crate", "crate made kinematic and moved", "ball nudged",
        "crate's collider grown", "crate made a trigger",
        // Changes that wake nothing: only the engine's own list of shapes to pair shows them, and
        // the crate, woken later, must find the post where it now stands.
        "post moved into the sleeping crate, which wakes later", "post added into the sleeping crate, which wakes later",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_resting_world_left_unstepped_goes_on_as_one_stepped_every_frame(string change)
    {
        var (skipping, skipped) = Play(change, skipResting: true);
        var (stepping, _) = Play(change, skipResting: false);
        Assert.Equal(stepping, skipping);
        Assert.True(skipped > 0, "the settled world was stepped all the same");
    }

    /// <summary>Settles the world, makes the change, plays on; returns every frame's state and how many steps were left out.</summary>
    private static (string States, long Skipped) Play(string change, bool skipResting)
    {
        ContactRecorder.Clear();
        using var game = Start(CrateAtRest);
        game.Physics.SkipsRestingSteps = skipResting;
        game.Run(200);
        Assert.False(game.Scenes.Find("Crate")!.GetComponent<Rigidbody2D>()!.IsAwake);
        var skippedBefore = game.Physics.EngineStepsSkipped;
        Apply(game, change);
        var states = new StringBuilder();
        for (var frame = 0; frame < 120; frame++)
        {
            if (frame == 20 && change.EndsWith("wakes later", StringComparison.Ordinal))
                game.Scenes.Find("Crate")!.GetComponent<Rigidbody2D>()!.WakeUp();
            game.Run(1);
            Describe(game, states);
        }
        states.AppendJoin('\n', ContactRecorder.Lines);
        return (states.ToString(), skippedBefore);
    }

    private static void Apply(GameHost game, string change)
    {
        var crate = game.Scenes.Find("Crate")!;
        var body = crate.GetComponent<Rigidbody2D>()!;
        var floor = game.Scenes.Find("Floor")!;
        switch (change)
        {
            case "crate pushed": body.Velocity = new Vector2(3, 0); break;
            case "crate given a force": body.AddForce(new Vector2(0, 200)); break;
            case "crate teleported up": crate.Transform.Position = new Vector3(0, 3, 0); break;
            case "floor moved down": floor.Transform.Position = new Vector3(0, -1.5f, 0); break;
            case "floor switched off": floor.SetActive(false); break;
            case "floor on a layer the crate passes through":
                game.Settings.SetLayersCollide(GroundLayer + 1, 0, false);
                floor.Layer = GroundLayer + 1;
                break;
            case "crate dropped in": AddBox(game, "Dropped", new Vector2(0, 3), Vector2.One).WithBody(); break;
            case "gravity turned": game.Settings.Gravity = new Vector2(4, -9.81f); break;
            case "zone moved off the crate": game.Scenes.Find("Zone")!.Transform.Position = new Vector3(8, 0.5f, 0); break;
            case "crate made kinematic and moved":
                body.BodyType = BodyType2D.Kinematic;
                body.MovePosition(new Vector2(1, 0.5f));
                break;
            case "ball nudged": game.Scenes.Find("Ball")!.GetComponent<Rigidbody2D>()!.AddImpulse(new Vector2(1, 0)); break;
            case "crate's collider grown": crate.GetComponent<BoxCollider2D>()!.Size = new Vector2(1, 1.5f); break;
            case "crate made a trigger": crate.GetComponent<BoxCollider2D>()!.IsTrigger = true; break;
            case "post moved into the sleeping crate, which wakes later": game.Scenes.Find("Post")!.Transform.Position = new Vector3(0.6f, 1, 0); break;
            case "post added into the sleeping crate, which wakes later": AddBox(game, "Second Post", new Vector2(-0.6f, 1), new Vector2(0.5f, 2)); break;
        }
    }

    /// <summary>A box added to the running game (one made with its constructor alone would never join it).</summary>
    private static SceneObject AddBox(GameHost game, string name, Vector2 position, Vector2 size)
    {
        var obj = game.CreateObject(name, new Vector3(position, 0));
        obj.AddComponent<BoxCollider2D>().Size = size;
        Assert.Same(obj, game.Scenes.Find(name));
        return obj;
    }

    private static void Describe(GameHost game, StringBuilder states)
    {
        foreach (var name in new[] { "Crate", "Ball", "Dropped" })
        {
            if (game.Scenes.Find(name)?.GetComponent<Rigidbody2D>() is not { } body)
                continue;
            states.Append(CultureInfo.InvariantCulture, $"{name} {body.Position.X:R} {body.Position.Y:R} {body.Rotation:R} {body.Velocity.X:R} {body.Velocity.Y:R} {body.IsAwake}; ");
        }
        states.Append('\n');
    }
}
