/*
 * Checks how blocks and enemies take blows from a thrown ball, whose speed is the strength of the
 * blow. A blow weaker than the health is subtracted from it, an equal one changes nothing, and a
 * harder one destroys the target with a random sound and a debris or puff object. Throw does the
 * whole hit, so tests can call it repeatedly and read the health, look and sounds afterwards.
 */
using Trickora.Game.Hazards;

namespace Trickora.Game.Tests.Hazards;

public sealed class ImpactTests
{
    private static readonly string[] BreakSounds = ["Break1", "Break2", "Break3", "Break4", "Break5"];
    private static readonly string[] ZombieSounds = ["Zombie1", "Zombie2", "Zombie3", "Zombie4"];

    /// <summary>Throws the ball from 2 units away straight at the target, at exactly <paramref name="speed"/>, and lets it land.</summary>
    private static void Throw(HeadlessGame game, string target, float speed)
    {
        var at = game.Object(target).Transform.Position;
        var ball = game.Object("Ball");
        ball.Transform.Position = at - new Vector3(2, 0, 0);
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.Velocity = new Vector2(speed, 0);
        // Enough frames for 2.5 units of travel plus ten: at speed 3 that is 50 + 10 = 60, at
        // speed 0.5 it is 300 + 10 = 310.
        game.Step((int)(2.5f / speed * 60) + 10);
        // The ball is stopped and parked away from the target, and one frame is run so the contact
        // ends before another throw.
        body.Velocity = Vector2.Zero;
        ball.Transform.Position = new Vector3(0, 5, 0);
        game.Step();
    }

    /// <summary>
    /// With health 3, a blow of 2 leaves 1 and a blow of 3 leaves 3. The healthLeft value is read
    /// just in the rows where the block survives.
    /// </summary>
    [Theory]
    [InlineData(3f, 3f, false, 3f)]
    [InlineData(3f, 3.01f, true, 0f)]
    [InlineData(3f, 2f, false, 1f)]
    [InlineData(0f, 0.5f, true, 0f)]
    public void A_block_breaks_only_from_a_blow_harder_than_its_health(float health, float speed, bool breaks, float healthLeft)
    {
        using var game = SceneFixture.Start("impacts");
        game.Step();
        var block = game.Get<Block>("Crate");
        block.health = health;
        Throw(game, "Crate", speed);

        Assert.Equal(breaks, game.Find("Crate") is null);
        if (breaks)
        {
            Assert.Contains(Assert.Single(game.Sounds()), BreakSounds);
            Assert.NotNull(game.Find("Block Debris(Clone)"));
        }
        else
        {
            Assert.Equal(healthLeft, block.health, 4);
            Assert.Empty(game.Sounds());
        }
    }

    [Fact]
    public void An_enemy_worn_below_hurting_shows_its_damaged_look_then_survives_an_equal_blow_and_dies_from_a_harder_one()
    {
        using var game = SceneFixture.Start("impacts");
        game.Step();
        var enemy = game.Get<Enemy>("Zombie");
        var look = game.Get<SpriteRenderer>("Zombie");
        Assert.Equal(1, Enemy.EnemiesAlive);

        // Both zombie tests fit a starting health of 4: here 4 - 3 = 1, and in the test below 4 -
        // 1 = 3.
        Throw(game, "Zombie", 3f);
        Assert.Equal(1f, enemy.health, 4);
        Assert.Equal("hurt", look.FrameName);

        Throw(game, "Zombie", 1f);
        Assert.NotNull(game.Find("Zombie"));
        Assert.Equal(1f, enemy.health, 4);
        Assert.Empty(game.Sounds());

        Throw(game, "Zombie", 1.5f);
        Assert.Null(game.Find("Zombie"));
        Assert.Equal(0, Enemy.EnemiesAlive);
        Assert.Contains(Assert.Single(game.Sounds()), ZombieSounds);
        Assert.NotNull(game.Find("Zombie Puff(Clone)"));
    }

    [Fact]
    public void A_blow_above_hurting_keeps_the_normal_look()
    {
        using var game = SceneFixture.Start("impacts");
        game.Step();
        Throw(game, "Zombie", 1f);
        Assert.Equal(3f, game.Get<Enemy>("Zombie").health, 4);
        Assert.Equal("walk1", game.Get<SpriteRenderer>("Zombie").FrameName);
    }

    [Fact]
    public void Every_break_and_zombie_sound_is_drawn()
    {
        using var game = SceneFixture.Start("impacts");
        game.Step();
        var block = game.Get<Block>("Crate");
        var enemy = game.Get<Enemy>("Zombie");
        // Two hundred draws from lists of five and four names make a missing name very unlikely,
        // and the fixture's fixed random seed keeps the run repeatable.
        for (var i = 0; i < 200; i++)
        {
            block.Randsong();
            enemy.Randsongzombie();
        }
        var heard = game.Sounds().ToHashSet();
        Assert.Equal(new HashSet<string>([.. BreakSounds, .. ZombieSounds]), heard);
    }
}
