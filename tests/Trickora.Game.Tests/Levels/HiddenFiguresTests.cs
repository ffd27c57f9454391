/*
 * Checks level 69, where finding a figure changes its tag and the coin counts the tagged objects
 * when the hero enters. Find visits one hiding place and leaves again, and the tests build up a
 * count from such visits or by setting a tag directly. The door then shows whether the count was
 * exactly seven at the moment of entry.
 */
using Trickora.Game.Levels;

namespace Trickora.Game.Tests.Levels;

/// <summary>Level 69: the hidden penguins that fade in when found, and the coin that wants exactly seven of them.</summary>
public sealed class HiddenFiguresTests
{
    private static readonly Vector2 Away = new(-4, 4);

    private static Vector2 Spot(HeadlessGame game, string name)
    {
        var at = game.Object(name).Transform.Position;
        return new Vector2(at.X, at.Y);
    }

    /// <summary>
    /// Expects a figure number that has a hiding place in the scene. Stepping away afterwards makes
    /// the next visit a fresh entry and keeps the hero off the coin.
    /// </summary>
    private static void Find(HeadlessGame game, int figure)
    {
        game.Hover("Player", Spot(game, $"Hiding Place {figure}"));
        game.Step(3);
        game.Hover("Player", Away);
        game.Step(2);
    }

    [Fact]
    public void A_found_penguin_is_counted_at_once_fades_in_without_flicker_to_0_55_and_its_hiding_place_goes_after_3_55_seconds()
    {
        using var game = ContentGame.StartLevel(69);
        var figure = game.Object("Figure 1");
        var picture = figure.GetComponent<SpriteRenderer>()!;
        Assert.Equal(0f, picture.MaterialColor.A);
        Assert.Equal("Untagged", figure.Tag);

        game.Hover("Player", Spot(game, "Hiding Place 1"));
        // The tag is what gets counted, so its change marks the find and starts the clock for the
        // time measured below.
        game.StepUntil(() => figure.Tag == "Boss", maxFrames: 5);
        var touchedAt = game.Game.Time.Now;
        // The first step of the fade comes in the same frame as the tag, so the list starts at
        // 0.05 and not at 0.
        var alphas = new List<float> { picture.MaterialColor.A };
        game.Hover("Player", Away);
        while (game.Find("Hiding Place 1") is not null)
        {
            game.Step();
            // Only changes are kept, so a flicker would show up as a value lower than the one
            // before it.
            if (picture.MaterialColor.A != alphas[^1])
                alphas.Add(picture.MaterialColor.A);
        }
        var goneAfter = game.Game.Time.Now - touchedAt;

        // From 0.05 to 0.55 in steps of 0.05 makes eleven values.
        Assert.Equal(11, alphas.Count);
        Assert.Equal(0.05f, alphas[0], 4);
        Assert.Equal(0.55f, alphas[^1], 4);
        Assert.True(alphas.Zip(alphas.Skip(1)).All(p => p.Second > p.First), $"the fade went {string.Join(", ", alphas)}");
        Assert.InRange(goneAfter, 3.5, 3.6);
        // The penguin stays, seen and counted, after its hiding place has gone.
        game.Step(60);
        Assert.Equal("Boss", figure.Tag);
        Assert.Equal(0.55f, picture.MaterialColor.A, 4);
    }

    [Theory]
    [InlineData(6, 0, false)]
    [InlineData(7, 0, true)]
    // Seven found and one more object counted: eight.
    [InlineData(7, 1, false)]
    public void The_coin_brings_out_the_door_only_when_exactly_seven_are_counted_as_the_hero_enters(int found, int extra, bool opens)
    {
        using var game = ContentGame.StartLevel(69);
        for (var figure = 1; figure <= found; figure++)
            Find(game, figure);
        // Any object with the tag counts, not just the figures, so a tagged bush makes eight and
        // the door must stay hidden.
        if (extra > 0)
            game.Object("Bush 3").Tag = leveltrigger69.CountedTag;

        game.Hover("Player", Spot(game, "Coin Trigger"));
        game.Step(60);
        Assert.Equal(opens ? "Open" : "Hidden", game.Get<Animator>("Hidden Door").GetCurrentStateName());
        Assert.Equal(opens ? ["Coin", "Door"] : [], game.Sounds());
    }

    [Fact]
    public void The_count_is_taken_at_the_entry_a_hero_already_on_the_coin_must_step_off_and_on_again()
    {
        using var game = ContentGame.StartLevel(69);
        for (var figure = 1; figure <= 6; figure++)
            Find(game, figure);
        game.Hover("Player", Spot(game, "Coin Trigger"));
        game.Step(5);
        // Setting the tag directly brings the count to seven while the hero stays on the coin,
        // which a visit to the hiding place would not allow.
        game.Object("Figure 7").Tag = leveltrigger69.CountedTag;
        game.Step(30);
        Assert.Equal("Hidden", game.Get<Animator>("Hidden Door").GetCurrentStateName());

        game.Hover("Player", Away);
        game.Step(3);
        game.Hover("Player", Spot(game, "Coin Trigger"));
        game.Step(3);
        // Three frames after the entry the door is still coming out, hence "Appear" here and
        // "Open" after sixty frames in the test above.
        Assert.Equal("Appear", game.Get<Animator>("Hidden Door").GetCurrentStateName());
    }
}
