/*
 * Plays the same scripted change in two fresh games, one that keeps trigger pairs and one that
 * searches for every trigger each step, and compares the lines the recorders wrote. Scene builds
 * the objects, Play lets them settle and then calls Apply, and Expected names what must be heard,
 * so that two games wrong in the same way still fail. The recorder's log is static and shared by
 * all games: each run clears it first and must copy its lines out before the next run starts.
 */
using static Trickora.Host.Tests.Physics.PhysicsTestGame;

namespace Trickora.Host.Tests.Physics;

/// <summary>
/// A trigger keeps last step's pairs while neither it nor anything that reaches it moved. Every
/// way a trigger or its visitor can move, change or go must still be heard at once, in the same
/// order as when every trigger searches again each step, with the rest of the world awake (pairs
/// kept one trigger at a time) and asleep (the whole list kept).
/// </summary>
public sealed class KeptTriggerPairsTests
{
    /// <summary>
    /// Play switches off collisions between this layer and layer 0, so moving an object here ends
    /// its pairs without moving it in space.
    /// </summary>
    private const int OtherLayer = 9;

    /// <summary>
    /// A static zone with a resting visitor inside, a zone on a kinematic body and one under a
    /// holder, each with a visitor of its own, a second (kinematic) visitor waiting to the right, and (when
    /// <paramref name="awake"/>) a ball bouncing far away so that the world never sleeps.
    /// </summary>
    private static Func<GameHost, IReadOnlyList<SceneObject>> Scene(bool awake) => game =>
    {
        var floor = Box(game, "Floor", new Vector2(0, -0.5f), new Vector2(60, 1));
        // Spans x -1 to 1 and y 0 to 2. It has no body of its own, while the visitor resting
        // inside it reaches only up to y 1; several changes below rely on that free upper half.
        var zone = Box(game, "Zone", new Vector2(0, 1), new Vector2(2, 2), trigger: true);
        zone.AddComponent<ContactRecorder>();
        var visitor = Box(game, "Visitor", new Vector2(0, 0.5f), Vector2.One);
        visitor.WithBody();
        visitor.AddComponent<ContactRecorder>();
        // Small and kinematic, so that where it is put it stays, too far from anything to wake it.
        var other = Box(game, "Other", new Vector2(6, 0.5f), new Vector2(0.2f, 0.2f));
        other.WithBody(BodyType2D.Kinematic);

        // Rider and guest carry no recorder, so their pairs are heard from the zone's side alone,
        // while the first zone and its visitor both report.
        var carried = Box(game, "Carried Zone", new Vector2(-8, 1), new Vector2(2, 2), trigger: true);
        carried.WithBody(BodyType2D.Kinematic);
        carried.AddComponent<ContactRecorder>();
        var rider = Box(game, "Rider", new Vector2(-8, 0.5f), Vector2.One);
        rider.WithBody();

        var holder = new SceneObject(game, "Holder");
        holder.Transform.LocalPosition = new Vector3(12, 0, 0);
        var held = Box(game, "Held Zone", Vector2.Zero, new Vector2(2, 2), trigger: true);
        held.SetParent(holder, keepWorldPosition: false);
        // At 1.2 the zone spans y 0.2 to 2.2. Turned half round with its holder it spans -2.2 to
        // -0.2, which clears the guest standing on y 0; a height of 1 would leave them touching.
        held.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        held.AddComponent<ContactRecorder>();
        var guest = Box(game, "Guest", new Vector2(12, 0.5f), Vector2.One);
        guest.WithBody();

        List<SceneObject> roots = [floor, zone, visitor, other, carried, rider, holder, guest];
        if (awake)
        {
            var ball = Ball(game, "Bouncer", new Vector2(25, 3), 0.25f);
            // Full bounce and no damping keep the ball moving, and so awake, for the whole test.
            ball.GetComponent<CircleCollider2D>()!.Bounciness = 1;
            ball.WithBody().LinearDamping = 0;
            roots.Add(ball);
        }
        return roots;
    };

    /// <summary>
    /// 22 changes, each with the world awake and asleep, give 44 cases. Each name is a key into
    /// both Apply and Expected, and neither rejects an unknown one, so a new change needs its name
    /// spelled alike here and in both switches.
    /// </summary>
    public static TheoryData<string, bool> Changes()
    {
        var data = new TheoryData<string, bool>();
        foreach (var awake in new[] { true, false })
        {
            foreach (var change in new[]
            {
                "nothing", "zone moved by its transform", "zone moved onto the other visitor",
                "holder moved away", "holder turned", "carried zone driven away", "carried zone moved by MovePosition",
                "zone shrunk", "zone collider off", "zone collider off and on", "zone object off",
                "zone made solid", "zone on another layer", "visitor on another layer", "layer matrix changed",
                "visitor moved out", "other visitor moved in", "visitor collider shifted out", "visitor body off",
                "visitor destroyed", "guest pushed out", "zone copied over the visitor",
            })
            {
                data.Add(change, awake);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Kept_pairs_hear_every_change_as_a_full_search_does(string change, bool awake)
    {
        var kept = Play(change, awake, searchEveryTrigger: false);
        var searched = Play(change, awake, searchEveryTrigger: true);
        // This compares the full logs, stay lines and repeats included, so a pair heard one step
        // late or in another order fails here. The check after it looks only at what changed.
        Assert.Equal(searched, kept);
        Assert.Equal(Expected(change), Heard(kept));
    }

    /// <summary>What each zone heard from the change on, each line once, in the order first heard.</summary>
    private static List<string> Heard(IReadOnlyList<string> lines) =>
        lines.Where(l => !l.Contains(" stay ", StringComparison.Ordinal)).Distinct().ToList();

    /// <summary>
    /// The order within each list counts, since the lists are compared element by element. Changes
    /// not named here, such as "nothing", expect no line other than stays.
    /// </summary>
    private static List<string> Expected(string change) => change switch
    {
        "zone moved by its transform" or "zone shrunk" or "zone collider off" or "zone on another layer"
            or "visitor on another layer" or "visitor moved out" or "visitor collider shifted out" or "visitor body off"
            => ["Zone exit Visitor", "Visitor exit Zone"],
        // The zone's own behaviour stops with it; a destroyed visitor's with it.
        "zone object off" => ["Visitor exit Zone"],
        "visitor destroyed" => ["Zone exit Visitor"],
        // Solid, it meets the visitor as a wall does.
        "zone made solid" => ["Zone hit Visitor", "Visitor hit Zone", "Zone exit Visitor", "Visitor exit Zone"],
        "layer matrix changed" => ["Zone exit Visitor", "Visitor exit Zone", "Carried Zone exit Rider", "Held Zone exit Guest"],
        "zone moved onto the other visitor" => ["Zone enter Other", "Zone exit Visitor", "Visitor exit Zone"],
        "zone collider off and on" => ["Zone exit Visitor", "Visitor exit Zone", "Zone enter Visitor", "Visitor enter Zone"],
        "other visitor moved in" => ["Zone enter Other"],
        "holder moved away" or "holder turned" or "guest pushed out" => ["Held Zone exit Guest"],
        "carried zone driven away" or "carried zone moved by MovePosition" => ["Carried Zone exit Rider"],
        "zone copied over the visitor" => ["Visitor enter Second Zone", "Second Zone enter Visitor"],
        _ => [],
    };

    private static List<string> Play(string change, bool awake, bool searchEveryTrigger)
    {
        ContactRecorder.Clear();
        var settings = new ProjectSettings();
        settings.SetLayersCollide(OtherLayer, 0, collide: false);
        using var game = Start(Scene(awake), settings);
        game.Physics.SearchesEveryTrigger = searchEveryTrigger;
        // Three seconds, for the visitors to land and fall asleep; the checks below confirm it,
        // because pairs are only kept while nothing moves.
        game.Run(150);
        var bouncer = game.Scenes.Find("Bouncer")?.GetComponent<Rigidbody2D>();
        // Without the bouncer the lookup gives null, which counts as not awake, so one check
        // covers both kinds of world.
        Assert.Equal(awake, bouncer?.IsAwake ?? false);
        Assert.All(["Visitor", "Rider", "Guest"], name => Assert.False(game.Scenes.Find(name)!.GetComponent<Rigidbody2D>()!.IsAwake));
        // The last four lines are the last step's: sleeping visitors must still be reported as
        // staying, in this order.
        Assert.Equal(["Zone stay Visitor", "Visitor stay Zone", "Carried Zone stay Rider", "Held Zone stay Guest"], ContactRecorder.Lines[^4..]);
        // Drops the settling phase, so that only lines from the change on are compared.
        ContactRecorder.Clear();

        Apply(game, change);
        game.Run(40);
        // A copy, because the next Play clears the shared log while this result is still needed.
        return [.. ContactRecorder.Lines];
    }

    /// <summary>
    /// Makes one change between two steps, through the same properties a game would use. Apart from
    /// the collider switched off and on, no step runs in here, so Play's following frames are the
    /// first to notice.
    /// </summary>
    private static void Apply(GameHost game, string change)
    {
        SceneObject Find(string name) => game.Scenes.Find(name)!;
        var zone = Find("Zone");
        var zoneBox = zone.GetComponent<BoxCollider2D>()!;
        switch (change)
        {
            case "zone moved by its transform": zone.Transform.Position = new Vector3(0, 5, 0); break;
            case "zone moved onto the other visitor": zone.Transform.Position = new Vector3(6, 1, 0); break;
            case "holder moved away": Find("Holder").Transform.Position = new Vector3(12, 5, 0); break;
            // Half a turn puts the held zone under the floor.
            case "holder turned": Find("Holder").Transform.LocalEulerAngles = new Vector3(0, 0, 180); break;
            case "carried zone driven away": Find("Carried Zone").GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, 10); break;
            case "carried zone moved by MovePosition": Find("Carried Zone").GetComponent<Rigidbody2D>()!.MovePosition(new Vector2(-8, 3.5f)); break;
            // The box becomes a strip from y 1.7 to 1.9, above the visitor's top at 1, although
            // the zone object itself has not moved.
            case "zone shrunk": zoneBox.Size = new Vector2(2, 0.2f); zoneBox.Offset = new Vector2(0, 0.8f); break;
            case "zone collider off": zoneBox.Enabled = false; break;
            case "zone collider off and on":
                zoneBox.Enabled = false;
                // Steps must run while the collider is off, or the exits would have no chance to
                // be raised before the new enters.
                game.Run(2);
                zoneBox.Enabled = true;
                break;
            case "zone object off": zone.SetActive(false); break;
            case "zone made solid": zoneBox.IsTrigger = false; break;
            case "zone on another layer": zone.Layer = OtherLayer; break;
            case "visitor on another layer": Find("Visitor").Layer = OtherLayer; break;
            case "layer matrix changed": game.Settings.SetLayersCollide(0, 0, collide: false); break;
            case "visitor moved out": Find("Visitor").GetComponent<Rigidbody2D>()!.Position = new Vector2(-3, 0.5f); break;
            // Spans x 0.8 to 1 and y 1.65 to 1.85: inside the zone but well above the visitor, so
            // the sleeping visitor is not touched.
            case "other visitor moved in": Find("Other").GetComponent<Rigidbody2D>()!.Position = new Vector2(0.9f, 1.75f); break;
            // Moves the shape to x 3.5 to 4.5 while the body stays at 0, so a check of body
            // positions alone would miss it.
            case "visitor collider shifted out": Find("Visitor").GetComponent<BoxCollider2D>()!.Offset = new Vector2(4, 0); break;
            case "visitor body off": Find("Visitor").GetComponent<Rigidbody2D>()!.Enabled = false; break;
            case "visitor destroyed": game.Scenes.Destroy(Find("Visitor")); break;
            case "guest pushed out": Find("Guest").GetComponent<Rigidbody2D>()!.Velocity = new Vector2(8, 0); break;
            // Named before the next step, so the lines of the copy can be told from those of the
            // first zone.
            case "zone copied over the visitor": game.Scenes.Copy(zone).Name = "Second Zone"; break;
        }
    }

    [Fact]
    public void Two_visitors_inside_a_zone_are_heard_in_the_same_order_every_step_while_a_third_comes_and_goes()
    {
        // Local to this test and separate from the method of the same name: it returns only the
        // first zone's own lines, stays included, as their order is the point here.
        List<string> Play(bool searchEveryTrigger)
        {
            ContactRecorder.Clear();
            using var game = Start(Scene(awake: true));
            game.Physics.SearchesEveryTrigger = searchEveryTrigger;
            game.Run(150);
            game.Scenes.Find("Other")!.GetComponent<Rigidbody2D>()!.Position = new Vector2(-0.6f, 1.6f);
            // The rider's underside starts at y 2, level with the zone's top, and drops in during
            // the next 20 frames; it is then put back in its own zone, while the other visitor
            // stays.
            game.Scenes.Find("Rider")!.GetComponent<Rigidbody2D>()!.Position = new Vector2(0.6f, 2.5f);
            game.Run(20);
            game.Scenes.Find("Rider")!.GetComponent<Rigidbody2D>()!.Position = new Vector2(-8, 0.5f);
            game.Run(5);
            // The list is made at once, since a query left open would read the log after the next
            // run has cleared it.
            return ContactRecorder.Lines.Where(l => l.StartsWith("Zone ", StringComparison.Ordinal)).ToList();
        }

        var kept = Play(searchEveryTrigger: false);
        Assert.Equal(Play(searchEveryTrigger: true), kept);
        Assert.Contains("Zone enter Other", kept);
        Assert.Contains("Zone exit Rider", kept);
        // Sorted, because this only asks who is left at the end; the order itself was compared
        // against the full search above.
        Assert.Equal(["Zone stay Other", "Zone stay Visitor"], kept[^2..].Order());
    }
}
