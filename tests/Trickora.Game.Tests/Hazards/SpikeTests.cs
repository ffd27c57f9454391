/*
 * Checks what the kinds of spikes do to a hero: leave a dead body, play a sound, send the hero
 * back to the spawn point, or reload the scene. SpikesA and SpikesB each keep a body of their own,
 * while Shared1, Shared2 and Ghost replace one common body. Bodies are counted by the tags "Dead"
 * and "Dead2", and sounds by the list recorded since the start. Most tests go through Touch, which
 * relies on Hover switching gravity off, so a hero put back at the spawn point stays there to be
 * measured.
 */
using Trickora.Game.Hazards;

namespace Trickora.Game.Tests.Hazards;

public sealed class SpikeTests
{
    private static readonly Vector3 Spawn = new(-8, 0, 0);

    /// <summary>Puts the hero into a spike strip (a little off its centre) and runs frames until the trigger has had its say.</summary>
    private static void Touch(HeadlessGame game, string spike, string hero = "Player", float dx = 0.2f)
    {
        var at = game.Object(spike).Transform.Position;
        game.Hover(hero, new Vector2(at.X + dx, at.Y));
        game.Step(3);
    }

    private static void AssertAtSpawn(HeadlessGame game, string hero = "Player")
    {
        var p = game.Object(hero).Transform.Position;
        Assert.Equal(Spawn.X, p.X, 3);
        Assert.Equal(Spawn.Y, p.Y, 3);
    }

    [Fact]
    public void First_touch_leaves_one_body_where_the_hero_stood_plays_Die_and_puts_the_hero_back_keeping_its_speed()
    {
        using var game = SceneFixture.Start("spikes");
        game.Step();
        var hero = game.Object("Player");
        var spike = game.Object("SpikesA").Transform.Position;
        game.Hover("Player", new Vector2(spike.X + 0.2f, spike.Y));
        hero.Transform.Position = hero.Transform.Position with { Z = 0.5f };
        // Set after Hover, which clears the velocity, so that the test can tell a kept speed from
        // a reset one.
        hero.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, -0.5f);
        var frames = game.StepUntil(() => game.FindAllWithTag("Dead").Length > 0, 5);

        var body = Assert.Single(game.FindAllWithTag("Dead"));
        Assert.Equal(spike.X + 0.2f, body.Transform.Position.X, 3);
        // Compared to one decimal because the hero sinks about 0.008 units a frame before the
        // touch is handled.
        Assert.Equal(spike.Y, body.Transform.Position.Y, 1);
        // The hero was at depth 0.5, so the body does not take over its Z.
        Assert.Equal(0f, body.Transform.Position.Z);
        Assert.Equal(Vector3.Zero, body.Transform.LocalEulerAngles);
        Assert.Equal("dead-monkey", body.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Same(body, game.Get<Spikes>("SpikesA").newdeadbodyprefab);
        Assert.Equal(["Die"], game.Sounds());
        Assert.True(frames <= 2);
        AssertAtSpawn(game);
        Assert.Equal(-0.5f, hero.GetComponent<Rigidbody2D>()!.Velocity.Y, 3);
    }

    [Fact]
    public void Second_touch_of_the_same_spikes_replaces_its_own_body_and_leaves_the_body_of_another()
    {
        using var game = SceneFixture.Start("spikes");
        game.Step();
        Touch(game, "SpikesA");
        var firstOfA = Assert.Single(game.FindAllWithTag("Dead"));
        Touch(game, "SpikesB");
        var ofB = game.Get<Spikes>("SpikesB").newdeadbodyprefab;
        // The touch from the other side makes a new body for SpikesA; the old one must be
        // destroyed while the one of SpikesB remains.
        Touch(game, "SpikesA", dx: -0.3f);

        var bodies = game.FindAllWithTag("Dead");
        Assert.Equal(2, bodies.Length);
        Assert.True(firstOfA.IsDestroyed);
        Assert.Contains(ofB, bodies);
        Assert.Contains(game.Get<Spikes>("SpikesA").newdeadbodyprefab, bodies);
        Assert.Equal(["Die", "Die", "Die"], game.Sounds());
    }

    /// <summary>
    /// The tag alone must not be enough for a kill. The decoy keeps its place, so it was not sent
    /// to the spawn point, and it is still the same object, so "Restart" did not reload the scene.
    /// </summary>
    [Theory]
    [InlineData("SpikesA")]
    [InlineData("Shared1")]
    [InlineData("Ghost")]
    [InlineData("Couple")]
    [InlineData("Restart")]
    public void An_object_tagged_Player_without_the_hero_behaviour_is_ignored(string spike)
    {
        using var game = SceneFixture.Start("spikes");
        game.Step();
        var decoy = game.Object("Decoy");
        var at = game.Object(spike).Transform.Position;
        decoy.Transform.Position = at;
        game.Step(4);

        Assert.Empty(game.FindAllWithTag("Dead"));
        Assert.Empty(game.Sounds());
        Assert.Equal(at, decoy.Transform.Position);
        Assert.Same(decoy, game.Find("Decoy"));
    }

    [Fact]
    public void Shared_body_spikes_touched_in_turn_keep_exactly_one_body()
    {
        using var game = SceneFixture.Start("spikes");
        game.Step();
        foreach (var spike in new[] { "Shared1", "Shared2", "Shared1", "Ghost", "Shared2" })
        {
            Touch(game, spike);
            Assert.Single(game.FindAllWithTag("Dead"));
            AssertAtSpawn(game);
        }
        // The invisible spike kills silently.
        Assert.Equal(["Die", "Die", "Die", "Die"], game.Sounds());
    }

    [Fact]
    public void With_two_bodies_already_there_a_shared_body_kill_is_ignored_but_the_invisible_spike_still_shows_for_one_second()
    {
        using var game = SceneFixture.Start("spikes");
        game.Step();
        // SpikesA and SpikesB do not clear each other's bodies, which is how the scene comes to
        // hold two.
        Touch(game, "SpikesA");
        Touch(game, "SpikesB");
        Assert.Equal(2, game.FindAllWithTag("Dead").Length);
        var before = game.Sounds().Count;

        Touch(game, "Shared1");
        Assert.Equal(2, game.FindAllWithTag("Dead").Length);
        Assert.Equal(before, game.Sounds().Count);
        // An ignored kill leaves the hero in the spike instead of moving it to the spawn point.
        Assert.NotEqual(Spawn.X, game.Object("Player").Transform.Position.X);

        var ghost = game.Get<SpriteRenderer>("Ghost");
        Assert.Equal(0f, ghost.Color.A);
        var ghostAt = game.Object("Ghost").Transform.Position;
        game.Hover("Player", new Vector2(ghostAt.X, ghostAt.Y));
        var frames = game.StepUntil(() => ghost.Color.A == 1f, 5);
        Assert.Equal(2, game.FindAllWithTag("Dead").Length);
        Assert.Equal(before, game.Sounds().Count);
        Assert.Equal(new Color(1, 1, 1, 1), ghost.Color);

        // Shown for one second of game time from the touch, then hidden again.
        game.Step(60 - frames - 2);
        // By now 58 frames have run since the hero was placed, whatever the value of frames, for
        // example 1 + 57. The four below make 62, so the two checks lie on either side of the
        // 60-frame second.
        Assert.Equal(1f, ghost.Color.A);
        game.Step(4);
        Assert.Equal(new Color(1, 1, 1, 0), ghost.Color);
    }

    [Fact]
    public void The_invisible_spike_shows_for_one_second_after_a_kill_and_plays_nothing()
    {
        using var game = SceneFixture.Start("spikes");
        game.Step();
        var ghost = game.Get<SpriteRenderer>("Ghost");
        Touch(game, "Ghost");
        Assert.Equal(1f, ghost.Color.A);
        Assert.Single(game.FindAllWithTag("Dead"));
        Assert.Empty(game.Sounds());
        AssertAtSpawn(game);
        // With the three frames of Touch this makes 63, just past the second.
        game.Step(60);
        Assert.Equal(0f, ghost.Color.A);
    }

    [Fact]
    public void The_second_hero_leaves_a_body_tagged_Dead2_with_Die1_and_the_first_heros_body_stays()
    {
        using var game = SceneFixture.Start("spikes");
        game.Step();
        Touch(game, "Couple");
        var first = Assert.Single(game.FindAllWithTag("Dead"));
        // Both heroes return to the same spawn point, so the first is moved aside before the
        // second is sent there.
        game.Hover("Player", new Vector2(-10, 0));
        Touch(game, "Couple", hero: "Player2");
        // A second kill replaces the "Dead2" body but still plays its sound, hence one body and
        // two "Die1".
        Touch(game, "Couple", hero: "Player2", dx: -0.2f);

        Assert.Same(first, Assert.Single(game.FindAllWithTag("Dead")));
        var second = Assert.Single(game.FindAllWithTag("Dead2"));
        Assert.Equal("dead-penguin", second.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal(["Die", "Die1", "Die1"], game.Sounds());
        AssertAtSpawn(game, "Player2");
    }

    [Fact]
    public void Restart_spikes_load_the_same_build_index_again_without_a_body()
    {
        using var game = SceneFixture.Start("spikes");
        game.Step();
        var index = game.Scenes.ActiveBuildIndex;
        var oldHero = game.Object("Player");
        Touch(game, "Restart");

        Assert.Equal(index, game.Scenes.ActiveBuildIndex);
        // An unchanged build index would also fit no reload at all; the destroyed hero and the new
        // one prove that the scene was loaded again.
        Assert.True(oldHero.IsDestroyed);
        Assert.NotSame(oldHero, game.Find("Player"));
        Assert.Empty(game.FindAllWithTag("Dead"));
        Assert.Empty(game.Sounds());
    }

    [Fact]
    public void A_spawn_point_inside_a_spike_kills_no_more_until_the_hero_leaves_and_enters_again()
    {
        using var game = SceneFixture.Start("spikes");
        game.Step();
        var spikes = game.Get<Spikes>("SpikesA");
        var at = game.Object("SpikesA").Transform.Position;
        // The hero reappears 0.3 units from the centre, still inside the strip. A kill needs a
        // fresh entry, so twenty frames of staying there must add neither body nor sound.
        spikes.spawnpoint.Position = at + new Vector3(0.3f, 0, 0);
        Touch(game, "SpikesA", dx: -0.2f);
        var body = Assert.Single(game.FindAllWithTag("Dead"));
        game.Step(20);
        Assert.Same(body, Assert.Single(game.FindAllWithTag("Dead")));
        Assert.Single(game.Sounds());
    }
}
