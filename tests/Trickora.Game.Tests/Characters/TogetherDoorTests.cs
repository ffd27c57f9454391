/*
 * Plays level 27 and checks the two-hero door by placing heroes on or off its plate with Hover,
 * letting time pass, then reading the trigger's p1 and p2 flags, the animator states, the heart
 * alphas and the sounds. Each test takes its own level from Start, and the time checks stop just
 * short of three seconds and then just past them.
 */
using Trickora.Game.Characters;

namespace Trickora.Game.Tests.Characters;

/// <summary>Level 27's door for two: both heroes on its plate for three seconds, counted again after any exit.</summary>
public sealed class TogetherDoorTests
{
    private static readonly Vector2 OnPlateLeft = new(-0.1f, -1.85f);
    private static readonly Vector2 OnPlateRight = new(1.1f, -1.85f);
    private static readonly Vector2 Away = new(-5, -1.85f);
    private static readonly Vector2 AwayRight = new(5, -0.2f);

    private static HeadlessGame Start()
    {
        var game = ContentGame.StartLevel(27);
        // The monkey stays in the level: its own exit would end the test at the reveal.
        game.Object("Hidden Door").GetChild(0).GetComponent<NewLevel>()!.Enabled = false;
        game.Step(10);
        return game;
    }

    [Fact]
    public void The_first_hero_waiting_long_does_not_count_for_the_second_which_needs_its_own_three_seconds()
    {
        using var game = Start();
        var door = game.One<togethertrigger>();
        game.Hover("Player", OnPlateLeft);
        game.StepSeconds(10);
        Assert.True(door.p1);
        Assert.False(door.p2);
        Assert.Empty(game.Sounds());

        // The second hero's count is bracketed: 2.9 s is too short and 3.1 s is enough, although
        // the first hero has already stood there for ten.
        game.Hover("Player2", OnPlateRight);
        game.StepSeconds(2.9);
        Assert.False(door.p2);
        Assert.Equal("Hidden", game.Get<Animator>("Hidden Door").GetCurrentStateName());
        game.StepSeconds(0.2);
        Assert.True(door.p2);
        Assert.NotEqual("Hidden", game.Get<Animator>("Hidden Door").GetCurrentStateName());
        Assert.Equal("On", game.Get<Animator>("Plate").GetCurrentStateName());
        game.StepSeconds(2);
        Assert.Equal(["Coin", "Door"], game.Sounds());
    }

    [Fact]
    public void An_exit_of_either_hero_starts_the_count_of_the_one_still_inside_again()
    {
        using var game = Start();
        var door = game.One<togethertrigger>();
        game.Hover("Player", OnPlateLeft);
        game.Hover("Player2", OnPlateRight);
        game.StepSeconds(1.5);
        // The hearts over the door show each hero's count, halfway through now.
        var monkeyHeart = game.Get<SpriteRenderer>("Heart 1");
        var penguinHeart = game.Get<SpriteRenderer>("Heart 2");
        // At 1.5 s of 3 the alpha should lie midway between DimAlpha and full opacity.
        var halfway = TogetherLamps.DimAlpha + (1 - TogetherLamps.DimAlpha) / 2;
        Assert.Equal(halfway, monkeyHeart.Color.A, 0.05);
        Assert.Equal(halfway, penguinHeart.Color.A, 0.05);
        // Both heroes have now counted 2 s, so without a restart the penguin would finish one
        // second after the monkey leaves.
        game.StepSeconds(0.5);
        game.Hover("Player", Away);
        game.Step(2);
        Assert.Equal(TogetherLamps.DimAlpha, monkeyHeart.Color.A, 0.001);
        Assert.True(penguinHeart.Color.A < TogetherLamps.DimAlpha + 0.05f, "the penguin's count did not start again");
        // The penguin has been inside for about 4.5 s in all but only 2.5 s since the exit, so p2
        // must still be false; 0.6 s more takes it past three.
        game.StepSeconds(2.5);
        Assert.False(door.p2);
        game.StepSeconds(0.6);
        Assert.True(door.p2);
        Assert.False(door.p1);
        Assert.Empty(game.Sounds());
    }

    [Fact]
    public void A_hero_that_steps_out_after_the_reveal_comes_back_to_its_own_three_seconds_and_no_sound()
    {
        using var game = Start();
        var door = game.One<togethertrigger>();
        game.Hover("Player", OnPlateLeft);
        game.Hover("Player2", OnPlateRight);
        game.StepSeconds(3.2);
        Assert.True(door.p1 && door.p2);
        Assert.Equal(["Coin", "Door"], game.Sounds());

        // Leaving clears the flag of the hero that left and keeps the other's, even though the
        // door is already revealed.
        game.Hover("Player2", AwayRight);
        game.Step(2);
        Assert.False(door.p2);
        Assert.True(door.p1);
        game.Hover("Player2", OnPlateRight);
        game.StepSeconds(2.8);
        Assert.False(door.p2);
        game.StepSeconds(0.4);
        Assert.True(door.p2);
        // The list still holds the first reveal's two sounds, so completing the count a second
        // time added none.
        Assert.Equal(["Coin", "Door"], game.Sounds());
    }
}
