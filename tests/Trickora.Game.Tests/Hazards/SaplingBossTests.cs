/*
 * Plays level 58 through its real scene to check the boss's catch counter, the hint and the
 * sapling that turns into a big tree. The boss walks after the hero by itself, so tests place the
 * hero, or both, and run frames until the expected change shows.
 */
using Trickora.Game.Hazards;

namespace Trickora.Game.Tests.Hazards;

/// <summary>Level 58: the boss that cannot be hurt, its counted catches, and the sapling it grows.</summary>
public sealed class SaplingBossTests
{
    [Fact]
    public void Every_catch_counts_and_plays_Die_and_the_hint_shows_at_the_sixth_not_the_fifth()
    {
        using var game = ContentGame.StartLevel(58);
        var boss = game.One<BossPart1>();
        for (var catchNumber = 1; catchNumber <= 6; catchNumber++)
        {
            CatchHero(game, boss);
            Assert.Equal(catchNumber, boss.count);
            Assert.Equal(catchNumber, game.Sounds().Count(s => s == "Die"));
            Assert.Equal(catchNumber >= 6, game.Find("Hint Caption") is not null);
            Assert.Single(game.FindAllWithTag("Dead"));
            // Hero and boss are both back at their places after a catch, so the next round of the
            // loop starts from the same distance.
            Assert.Equal(-7f, game.Find("Player")!.Transform.Position.X, 0.3f);
            Assert.Equal(-1f, boss.Transform.Position.X, 0.1f);
        }
    }

    [Fact]
    public void The_boss_under_the_sapling_grows_the_tree_and_the_cloud_goes_a_second_later()
    {
        using var game = ContentGame.StartLevel(58);
        Assert.NotNull(game.Find("Sapling"));
        Assert.Null(game.Find("Big Tree"));

        // The hero in front of the cloud; the boss walks after it, under the sapling.
        game.Hover("Player", new Vector2(5.6f, 0));
        // Setting the boss down at 3.6 spares the long walk; its way to the hero at 5.6 leads
        // under the sapling.
        game.One<BossPart1>().Transform.Position = new Vector3(3.6f, -1.9f, 0);
        game.StepUntil(() => game.Find("Big Tree") is not null, 60);
        Assert.Null(game.Find("Sapling"));
        Assert.NotNull(game.Find("Cloud Bank"));
        game.StepSeconds(1.05);
        Assert.Null(game.Find("Cloud Bank"));
        Assert.Null(game.Find("Sapling Ground"));
    }

    /// <summary>
    /// The hero stands at 4.6, on the stretch the boss crosses in the test above, so the difference
    /// in outcome comes from who is there.
    /// </summary>
    [Fact]
    public void The_hero_walking_under_the_sapling_grows_nothing()
    {
        using var game = ContentGame.StartLevel(58);
        game.Hover("Player", new Vector2(4.6f, -1.9f));
        game.StepSeconds(0.5);
        Assert.NotNull(game.Find("Sapling"));
        Assert.NotNull(game.Find("Cloud Bank"));
    }

    /// <summary>The hero stands; the boss walks up and catches it.</summary>
    private static void CatchHero(Trickora.Host.Hosting.HeadlessGame game, BossPart1 boss)
    {
        var before = boss.count;
        game.StepUntil(() => boss.count > before, 5 * 60);
        game.Step();
    }
}
