/*
 * Lets a small scene fall asleep, changes one thing in it, and checks that casts and contact hooks
 * follow the change. Settled builds the scene, runs it until the crate sleeps and hands the game
 * to the test, which must dispose it. GroundUnderCrate then repeats one identical cast before and
 * after a change, while the trigger and collision tests read the lines that ContactRecorder
 * gathers. Those lines are shared by the whole class, so they are cleared before the stretch of
 * frames a test wants to judge.
 */
using static Trickora.Host.Tests.Physics.PhysicsTestGame;

namespace Trickora.Host.Tests.Physics;

/// <summary>
/// A world where every body sleeps answers its casts and trigger tests from the last time it
/// looked; each change made to it meanwhile, whichever way it is made, must still be seen at once.
/// </summary>
public sealed class RestingWorldTests
{
    /// <summary>
    /// The crate and the zone stay on layer 0, so a cast masked to this layer meets neither of
    /// them.
    /// </summary>
    private const int GroundLayer = 8;
    private const int OtherLayer = 9;

    /// <summary>A crate at rest on a floor, a second floor just behind the first, and a trigger around the crate.</summary>
    private static IReadOnlyList<SceneObject> CrateAtRest(GameHost game)
    {
        var floor = Box(game, "Floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        floor.Layer = GroundLayer;
        var back = Box(game, "Back Floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        back.Layer = GroundLayer;
        // The back floor fills the same space as the first but lies at depth 1 instead of 0. The
        // first floor wins the tie while it can be hit, and the back one takes over the moment it
        // can't, so a stale answer shows up as the wrong name. It also goes on holding the crate
        // up when the first floor is gone.
        back.Transform.LocalPosition = new Vector3(0, -0.5f, 1);
        var crate = Box(game, "Crate", new Vector2(0, 0.5f), Vector2.One);
        crate.WithBody();
        var zone = Box(game, "Zone", new Vector2(0, 0.5f), new Vector2(3, 3), trigger: true);
        // The crate carries no recorder here, so an overlap writes just the zone's line.
        zone.AddComponent<ContactRecorder>();
        return [floor, back, crate, zone];
    }

    private static GameHost Settled()
    {
        ContactRecorder.Clear();
        var game = Start(CrateAtRest);
        game.Run(150);
        // The tests depend on the crate being asleep. If it no longer settles within 150 frames,
        // this fails here and not later with a puzzling result.
        Assert.False(game.Scenes.Find("Crate")!.GetComponent<Rigidbody2D>()!.IsAwake);
        return game;
    }

    private static string? GroundUnderCrate(GameHost game)
    {
        var bounds = game.Scenes.Find("Crate")!.GetComponent<BoxCollider2D>()!.Bounds;
        // The crate's own bounds are swept 0.1 down from where it rests. While it sleeps the
        // arguments stay the same from call to call, which is the case where an earlier answer
        // could be reused.
        return game.Physics.BoxCast(bounds.Center, bounds.Size, 0, -Vector2.UnitY, 0.1f, LayerMask.Of(GroundLayer)).Collider?.Name;
    }

    public static TheoryData<string, string?> ChangesUnderTheCrate() => new()
    {
        { "nothing", "Floor" },
        { "floor moved away", "Back Floor" },
        { "floor switched off", "Back Floor" },
        { "floor collider disabled", "Back Floor" },
        { "floor on another layer", "Back Floor" },
        { "floor made a trigger that casts pass", "Back Floor" },
        { "floor shrunk", "Back Floor" },
        { "back floor brought to the front", "Back Floor" },
        { "floor destroyed", "Back Floor" },
    };

    [Theory]
    [MemberData(nameof(ChangesUnderTheCrate))]
    public void A_cast_repeated_in_a_resting_world_sees_each_change_at_once(string change, string? expected)
    {
        using var game = Settled();
        // This first cast gives the world an answer to remember; without it the second could not
        // show a stale one.
        Assert.Equal("Floor", GroundUnderCrate(game));
        var floor = game.Scenes.Find("Floor")!;
        switch (change)
        {
            // At x = 40 the 20-wide floor spans 30 to 50, well clear of the crate.
            case "floor moved away": floor.Transform.Position = new Vector3(40, -0.5f, 0); break;
            case "floor switched off": floor.SetActive(false); break;
            case "floor collider disabled": floor.GetComponent<BoxCollider2D>()!.Enabled = false; break;
            case "floor on another layer": floor.Layer = OtherLayer; break;
            case "floor made a trigger that casts pass":
                // Both steps are needed: a floor that is a trigger would still be hit while
                // queries accept triggers.
                game.Physics.QueriesHitTriggers = false;
                floor.GetComponent<BoxCollider2D>()!.IsTrigger = true;
                break;
            // Shrunk to 0.1 wide and moved to x = 5, the floor covers 4.95 to 5.05, while the
            // crate spans about -0.5 to 0.5.
            case "floor shrunk": floor.GetComponent<BoxCollider2D>()!.Size = new Vector2(0.1f, 1); floor.Transform.Position = new Vector3(5, -0.5f, 0); break;
            // Depth -1 comes before the first floor's 0, so the winner changes although the first
            // floor is untouched.
            case "back floor brought to the front": game.Scenes.Find("Back Floor")!.Transform.LocalPosition = new Vector3(0, -0.5f, -1); break;
            // Destruction takes effect at the end of a frame, so one has to run before the cast.
            case "floor destroyed": game.Scenes.Destroy(floor); game.Run(1); break;
        }
        Assert.Equal(expected, GroundUnderCrate(game));
        // And the same after frames at rest.
        game.Run(3);
        Assert.Equal(expected, GroundUnderCrate(game));
    }

    public static TheoryData<string> ChangesToTheZone() => new() { "zone moved away", "zone switched off", "zone on a layer the crate's does not meet", "crate moved out" };

    [Theory]
    [MemberData(nameof(ChangesToTheZone))]
    public void A_trigger_around_a_sleeping_body_stays_until_a_change_ends_the_overlap(string change)
    {
        using var game = Settled();
        ContactRecorder.Clear();
        game.Run(2);
        // The enter was recorded during settling and cleared. A sleeping body must still give one
        // stay for each of the two frames.
        Assert.Equal(["Zone stay Crate", "Zone stay Crate"], ContactRecorder.Lines);

        ContactRecorder.Clear();
        var zone = game.Scenes.Find("Zone")!;
        switch (change)
        {
            case "zone moved away": zone.Transform.Position = new Vector3(-8, 0.5f, 0); break;
            case "zone switched off": zone.GetComponent<BoxCollider2D>()!.Enabled = false; break;
            case "zone on a layer the crate's does not meet":
                // Only the pair of layers 9 and 0 is switched off, and the zone then moves to 9.
                // The crate on 0 keeps its contact with the floor on 8.
                game.Settings.SetLayersCollide(OtherLayer, 0, collide: false);
                zone.Layer = OtherLayer;
                break;
            case "crate moved out": game.Scenes.Find("Crate")!.GetComponent<Rigidbody2D>()!.Position = new Vector2(8, 0.5f); break;
        }
        game.Run(2);
        // The exact list rules out a further stay as well as a second exit in the two frames.
        Assert.Equal(["Zone exit Crate"], ContactRecorder.Lines);
    }

    public static TheoryData<string> NewContactsAtRest() => new() { "nothing", "block moved against the crate", "block switched on against the crate", "crate pushed into the block" };

    [Theory]
    [MemberData(nameof(NewContactsAtRest))]
    public void A_collision_made_in_a_resting_world_is_heard_once(string change)
    {
        ContactRecorder.Clear();
        // A block standing a little clear of the crate's right side.
        using var game = Start(g =>
        {
            // The block's left side is at 1.2 - 0.5 = 0.7 and the crate's right side at 0.5, so
            // they stand 0.2 apart and don't touch while settling.
            var block = Box(g, "Block", new Vector2(1.2f, 0.5f), Vector2.One);
            block.AddComponent<ContactRecorder>();
            return [.. CrateAtRest(g), block];
        });
        game.Run(150);
        Assert.False(game.Scenes.Find("Crate")!.GetComponent<Rigidbody2D>()!.IsAwake);
        var block = game.Scenes.Find("Block")!;
        ContactRecorder.Clear();
        switch (change)
        {
            // At x = 1 the block's left side lies at 0.5, flush with the crate.
            case "block moved against the crate": block.Transform.Position = new Vector3(1, 0.5f, 0); break;
            case "block switched on against the crate":
                // The block is moved while switched off, with frames run on both sides of the
                // move, so switching it on is the one event that can make the contact.
                block.SetActive(false);
                game.Run(2);
                block.Transform.Position = new Vector3(1, 0.5f, 0);
                game.Run(2);
                block.SetActive(true);
                break;
            case "crate pushed into the block": game.Scenes.Find("Crate")!.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(4, 0); break;
        }
        game.Run(120);
        // The zone goes on recording stays for the crate during these frames, so the block's lines
        // are picked out first. Running 120 frames gives a repeated hit time to appear.
        var hits = ContactRecorder.Lines.Where(l => l.StartsWith("Block ", StringComparison.Ordinal)).ToList();
        Assert.Equal(change == "nothing" ? [] : ["Block hit Crate"], hits);
    }

    [Fact]
    public void A_layer_matrix_changed_while_everything_rests_ends_the_overlap()
    {
        using var game = Settled();
        game.Run(1);
        ContactRecorder.Clear();
        // Zone and crate are both on layer 0, so this ends their overlap through the settings
        // alone, with no object touched. The floor on layer 8 still carries the crate.
        game.Settings.SetLayersCollide(0, 0, collide: false);
        game.Run(2);
        Assert.Equal(["Zone exit Crate"], ContactRecorder.Lines);
    }
}
