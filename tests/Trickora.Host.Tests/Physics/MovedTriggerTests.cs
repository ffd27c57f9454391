/*
 * Moves a trigger from one place to another in a running game, then uses a floating body as a
 * probe to find where the trigger really is. Scene builds the trigger with the shape and parts
 * that the kind and move call for, Move carries out the move, and the test puts the visitor first
 * at the old place and then at the new one. The recorder sits on the trigger alone, and its log is
 * static, so each test clears it before starting a game.
 */
using Trickora.Host.Tests.Animation;
using static Trickora.Host.Tests.Physics.PhysicsTestGame;

namespace Trickora.Host.Tests.Physics;

/// <summary>
/// A trigger that is moved after it was made is found where it stands now: every collider kind,
/// moved every way the game moves things, fires on a body at its new place and not at its old one.
/// </summary>
public sealed class MovedTriggerTests
{
    /// <summary>
    /// The places are 8 apart and the widest shape is 3, so a trigger at one reaches at most 1.5
    /// toward the other and the visitor can never touch both.
    /// </summary>
    private static readonly Vector2 From = new(-4, 0);
    private static readonly Vector2 To = new(4, 0);

    /// <summary>
    /// Four kinds by six moves give 24 cases. The move names also steer Scene: one that starts with
    /// "kinematic" gets a body, and the parent and animator moves get their own setup.
    /// </summary>
    public static TheoryData<string, string> KindsAndMoves()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in new[] { "box", "circle", "polygon", "edge" })
        {
            foreach (var move in new[] { "static by transform", "static under a moved parent", "kinematic by transform", "kinematic by MovePosition", "kinematic by velocity", "animator track" })
                data.Add(kind, move);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(KindsAndMoves))]
    public void A_moved_trigger_fires_at_its_new_place_and_spares_the_old_one(string kind, string move)
    {
        ContactRecorder.Clear();
        using var game = Start(g => Scene(g, kind, move));
        // Lets the physics engine take in the trigger at its old place, so that the move has
        // something to update.
        game.Run(2);
        var trigger = game.Scenes.Find("Trigger")!;
        Move(game, trigger, move);
        // 0.6 s, well past the end of the animator's 0.1 s clip, so that move is finished too
        // before the position is checked.
        game.Run(30);
        Assert.Equal(To.X, trigger.Position2D().X, 2);
        Assert.Empty(ContactRecorder.Lines);

        var visitor = game.Scenes.Find("Visitor")!;
        // A shape left behind in the engine would fire here, even though the transform already
        // reads the new place.
        visitor.Transform.Position = new Vector3(From, 0);
        game.Run(3);
        Assert.Empty(ContactRecorder.Lines);

        visitor.Transform.Position = new Vector3(To, 0);
        // Two steps give exactly two lines: enter on the first, stay on the second.
        game.Run(2);
        Assert.Equal(["Trigger enter Visitor", "Trigger stay Visitor"], ContactRecorder.Lines);
    }

    [Fact]
    public void A_trigger_turned_by_its_transform_fires_along_its_new_length()
    {
        ContactRecorder.Clear();
        using var game = Start(g => Scene(g, "box", "static by transform"));
        game.Run(2);
        var trigger = game.Scenes.Find("Trigger")!;
        trigger.Transform.Position = Vector3.Zero;
        game.Run(2);
        // Turned, the 3 by 0.4 box reaches 0.2 sideways and 1.5 up. A visitor at (1.5, 0) would
        // meet only the unturned box, one at (0, 1.5) only the turned one, so the two probes tell
        // them apart.
        trigger.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        game.Run(2);
        var visitor = game.Scenes.Find("Visitor")!;
        visitor.Transform.Position = new Vector3(1.5f, 0, 0);
        game.Run(2);
        Assert.Empty(ContactRecorder.Lines);
        visitor.Transform.Position = new Vector3(0, 1.5f, 0);
        game.Run(1);
        Assert.Equal(["Trigger enter Visitor"], ContactRecorder.Lines);
    }

    /// <summary>A long, thin trigger of one kind at <see cref="From"/>, and a floating body far above it.</summary>
    private static IReadOnlyList<SceneObject> Scene(GameHost game, string kind, string move)
    {
        var holder = move == "static under a moved parent" ? new SceneObject(game, "Holder") : null;
        var trigger = new SceneObject(game, "Trigger");
        if (holder is not null)
        {
            holder.Transform.LocalPosition = new Vector3(From, 0);
            // Keeps the trigger's local position of zero, so it stands where the holder stands and
            // moves only through it.
            trigger.SetParent(holder, keepWorldPosition: false);
        }
        else
        {
            trigger.Transform.LocalPosition = new Vector3(From, 0);
        }
        AddShape(trigger, kind).IsTrigger = true;
        trigger.AddComponent<ContactRecorder>();
        if (move.StartsWith("kinematic", StringComparison.Ordinal))
            trigger.WithBody(BodyType2D.Kinematic);
        if (move == "animator track")
            trigger.AddComponent<Animator>().Controller = Controllers.Playing(Slide());

        var visitor = Box(game, "Visitor", new Vector2(0, 20), new Vector2(0.5f, 0.5f));
        // Without gravity the visitor stays where it is put, out of reach at y 20 until the test
        // moves it.
        visitor.WithBody().GravityScale = 0;
        // Only roots are returned; a trigger under a holder comes in as its child.
        return holder is null ? [trigger, visitor] : [holder, visitor];
    }

    /// <summary>
    /// Each shape covers or crosses its object's own position, which is where the visitor's centre
    /// is put.
    /// </summary>
    private static Collider2D AddShape(SceneObject obj, string kind)
    {
        switch (kind)
        {
            case "box":
                var box = obj.AddComponent<BoxCollider2D>();
                box.Size = new Vector2(3, 0.4f);
                return box;
            case "circle":
                var circle = obj.AddComponent<CircleCollider2D>();
                circle.Radius = 0.5f;
                return circle;
            case "polygon":
                var polygon = obj.AddComponent<PolygonCollider2D>();
                polygon.Points = [new(-1.5f, -0.2f), new(1.5f, -0.2f), new(0, 0.5f)];
                return polygon;
            default:
                var edge = obj.AddComponent<EdgeCollider2D>();
                edge.Points = [new(-1.5f, 0), new(1.5f, 0)];
                return edge;
        }
    }

    private static void Move(GameHost game, SceneObject trigger, string move)
    {
        switch (move)
        {
            case "static by transform":
            case "kinematic by transform":
                trigger.Transform.Position = new Vector3(To, 0);
                break;
            case "static under a moved parent":
                game.Scenes.Find("Holder")!.Transform.Position = new Vector3(To, 0);
                break;
            case "kinematic by MovePosition":
                // A unit a step: the engine moves no body more than two units in one step.
                for (var x = From.X + 1; x <= To.X; x++)
                {
                    // The loop runs from x -3 to 4, one step for each move, since a second call
                    // before a step would leave the first target unvisited.
                    trigger.GetComponent<Rigidbody2D>()!.MovePosition(new Vector2(x, 0));
                    game.Run(1);
                }
                break;
            case "kinematic by velocity":
                // Eight units in 0.4 s, then held there.
                var body = trigger.GetComponent<Rigidbody2D>()!;
                body.Velocity = new Vector2(20, 0);
                game.Run(20);
                // Left at 20 units a second, the trigger would travel another 12 units in the 30
                // frames the test runs next.
                body.Velocity = Vector2.Zero;
                break;
            case "animator track":
                // The clip started with the scene and slides the trigger over a tenth of a second.
                break;
        }
    }

    private static AnimationClip Slide() => new()
    {
        Name = "slide",
        Length = 0.1f,
        Tracks =
        [
            new AnimationTrack
            {
                // The values are offsets from where the trigger starts: -4 + 8 = 4. The first key,
                // at 0.04 s, holds it at the old place for two frames before it slides.
                Property = TrackProperty.Position,
                Keys = [new AnimationKey { Time = 0.04f, Vector = Vector2.Zero }, new AnimationKey { Time = 0.1f, Vector = To - From }],
            },
        ],
    };
}
