/*
 * Checks when trigger hooks fire and what they can see. Most tests move, remove or drop an object
 * relative to a trigger zone, run a few frames, and compare the lines that ContactRecorder wrote
 * in the order the hooks came. The recorder's lines are static and outlive a game, so they are
 * cleared before a scene starts. The last test uses its own behaviour instead, which queries the
 * physics world from within a hook and keeps the answer in a static field.
 */
using static Trickora.Host.Tests.Physics.PhysicsTestGame;

namespace Trickora.Host.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>A static trigger zone at the origin and a kinematic mover far to its left, both recording.</summary>
    private static IReadOnlyList<SceneObject> ZoneAndMover(GameHost game)
    {
        var zone = Box(game, "Zone", Vector2.Zero, new Vector2(2, 2), trigger: true);
        zone.AddComponent<ContactRecorder>();
        var mover = Box(game, "Mover", new Vector2(-5, 0), Vector2.One);
        // The zone has no body, so the mover's kinematic one is what lets the pair report; two
        // colliders without bodies stay silent.
        mover.WithBody(BodyType2D.Kinematic);
        mover.AddComponent<ContactRecorder>();
        return [zone, mover];
    }

    private static GameHost StartZone()
    {
        ContactRecorder.Clear();
        var game = Start(ZoneAndMover);
        // The mover's right side is at -4.5 and the zone's left side at -1, so these frames record
        // nothing and later lines come from the test's own moves.
        game.Run(2);
        return game;
    }

    [Fact]
    public void Entering_staying_and_leaving_a_trigger_reports_enter_then_stay_each_step_then_exit_to_both_objects()
    {
        using var game = StartZone();
        var mover = game.Scenes.Find("Mover")!;
        mover.Transform.Position = Vector3.Zero;
        // Three frames inside give one enter and two stays, as the frame of entry reports no stay.
        // Of the two frames after the move out, the first gives the exit and the second must add
        // nothing.
        game.Run(3);
        mover.Transform.Position = new Vector3(5, 0, 0);
        game.Run(2);

        Assert.Equal(
        [
            "Zone enter Mover", "Mover enter Zone",
            "Zone stay Mover", "Mover stay Zone",
            "Zone stay Mover", "Mover stay Zone",
            "Zone exit Mover", "Mover exit Zone",
        ], ContactRecorder.Lines);
    }

    public static TheoryData<string> WaysToLeave => new() { "destroy", "deactivate", "disable collider", "destroy collider" };

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void A_collider_that_goes_away_inside_a_trigger_reports_exit_to_the_trigger(string how)
    {
        using var game = StartZone();
        var mover = game.Scenes.Find("Mover")!;
        mover.Transform.Position = Vector3.Zero;
        game.Run(2);
        // The enter and the first stay are dropped, so an enter found later would mean that the
        // overlap had been wrongly started again.
        ContactRecorder.Clear();

        switch (how)
        {
            case "destroy": game.Scenes.Destroy(mover); break;
            case "deactivate": mover.SetActive(false); break;
            case "disable collider": mover.GetComponent<BoxCollider2D>()!.Enabled = false; break;
            case "destroy collider": game.Scenes.Destroy(mover.GetComponent<BoxCollider2D>()!); break;
        }
        game.Run(3);

        // A destroyed object stays until the end of the frame, so the first step may still see it.
        var zoneLines = ContactRecorder.Lines.Where(l => l.StartsWith("Zone", StringComparison.Ordinal)).ToList();
        // A stay may come before the exit, but nothing may follow it, and the next two checks
        // allow one exit and no new enter.
        Assert.Equal("Zone exit Mover", zoneLines[^1]);
        Assert.Single(zoneLines, l => l.Contains("exit", StringComparison.Ordinal));
        Assert.DoesNotContain(zoneLines, l => l.StartsWith("Zone enter", StringComparison.Ordinal));
        // The mover's own behaviour hears its exit only while it still runs.
        Assert.Equal(how is "disable collider" or "destroy collider", ContactRecorder.Lines.Contains("Mover exit Zone"));
    }

    [Fact]
    public void Two_static_colliders_overlapping_a_trigger_report_nothing()
    {
        ContactRecorder.Clear();
        // The block lies wholly inside the zone, but neither has a body, so even the first frame
        // must report no enter.
        using var game = Start(g =>
        {
            var zone = Box(g, "Zone", Vector2.Zero, new Vector2(2, 2), trigger: true);
            zone.AddComponent<ContactRecorder>();
            var block = Box(g, "Block", Vector2.Zero, Vector2.One);
            block.AddComponent<ContactRecorder>();
            return [zone, block];
        });
        game.Run(5);
        Assert.Empty(ContactRecorder.Lines);
    }

    [Fact]
    public void A_falling_body_passes_through_a_trigger_and_the_layer_matrix_can_hide_it()
    {
        var settings = new ProjectSettings();
        // The rule is in the settings before the game starts, so the hidden ball on layer 9 never
        // meets the zone on layer 10, not even in the first frame.
        settings.SetLayersCollide(9, 10, false);
        ContactRecorder.Clear();
        using var game = Start(g =>
        {
            var zone = Box(g, "Zone", new Vector2(0, -3), new Vector2(4, 1), trigger: true);
            zone.AddComponent<ContactRecorder>();
            // Both balls fall within the zone's width of -2 to 2, so the layers are the only
            // reason for one of them to go unreported.
            var seen = Ball(g, "Seen", new Vector2(-1, 0), 0.25f);
            seen.WithBody();
            var hidden = Ball(g, "Hidden", new Vector2(1, 0), 0.25f);
            hidden.Layer = 9;
            hidden.WithBody();
            zone.Layer = 10;
            return [zone, seen, hidden];
        }, settings);
        // The zone spans y from -3.5 to -2.5. A ball of radius 0.25 enters with its centre at
        // -2.25 and is out at -3.75, and the 60 frames must carry it past both.
        game.Run(60);
        Assert.Equal("Zone enter Seen", ContactRecorder.Lines[0]);
        Assert.Contains("Zone exit Seen", ContactRecorder.Lines);
        Assert.DoesNotContain(ContactRecorder.Lines, l => l.Contains("Hidden", StringComparison.Ordinal));
    }

    /// <summary>Asks the physics world, from inside a trigger hook, what stands at the trigger's centre.</summary>
    private sealed class QueryInHook : Behaviour
    {
        /// <summary>
        /// Static so that the test can read it without holding the behaviour; it keeps its value
        /// between runs and has to be reset first.
        /// </summary>
        public static string? Found;

        /// <summary>
        /// The ray runs along y = 0 from x = -5 to x = 5 and sees layer 3 alone, so the zone and
        /// the mover in its way don't stop it.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider2D other) =>
            Found = Game.Physics.Raycast(new Vector2(-5, 0), Vector2.UnitX, 10, LayerMask.Of(3)).Collider?.Name;
    }

    [Fact]
    public void Queries_work_inside_hooks_and_see_objects_moved_in_the_same_hook()
    {
        QueryInHook.Found = null;
        using var game = Start(g =>
        {
            var zone = Box(g, "Zone", Vector2.Zero, new Vector2(2, 2), trigger: true);
            zone.AddComponent<QueryInHook>();
            // The mover covers y from 0 to 1, inside the zone from the start, so the first frame
            // run raises the enter hook.
            var mover = Box(g, "Mover", new Vector2(0, 0.5f), Vector2.One);
            mover.WithBody(BodyType2D.Kinematic);
            var target = Box(g, "Target", new Vector2(0, 20), Vector2.One);
            target.Layer = 3;
            return [zone, mover, target];
        });
        // The target leaves (0, 20), where the ray would miss it, for (2, 0), where its left side
        // at 1.5 lies in the ray's path. It is moved just before the frame that calls the hook, so
        // the query must use the new place and not the one it started with.
        game.Scenes.Find("Target")!.Transform.Position = new Vector3(2, 0, 0);
        game.Run(1);
        Assert.Equal("Target", QueryInHook.Found);
    }
}
