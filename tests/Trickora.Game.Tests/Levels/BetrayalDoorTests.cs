/*
 * Checks the coins, gates and doors of level 64, where the outcome depends on which hero arrives:
 * "Player" is the monkey and "Player2" the penguin. Tests move a hero onto a spot with Hover and
 * run a few frames so the touch is handled, then look at objects, animator states and the cut
 * scene's text. The build index must stay at Level + 1 throughout, which shows that no other level
 * was loaded.
 */
using Trickora.Game.Audio;

namespace Trickora.Game.Tests.Levels;

/// <summary>Level 64 at build index 65: the pink gate, the yellow door that leaves the penguin behind, and the door for two that does nothing.</summary>
public sealed class BetrayalDoorTests
{
    private const int Level = 64;
    private static readonly Vector2 AtTheYellowDoor = new(-8.6f, -1.9f);
    private static readonly Vector2 AtThePinkCoin = new(2.2f, -1.9f);
    private static readonly Vector2 InTheDoorForTwo = new(6.2f, -1.9f);
    private static readonly Vector2 Aside = new(-1, -1.9f);

    [Fact]
    public void The_monkey_at_its_yellow_door_leaves_the_penguin_behind_once_and_a_second_visit_only_repeats_the_door()
    {
        using var game = ContentGame.StartLevel(Level);
        Assert.Null(game.Find("Betrayal"));
        Assert.NotNull(AudioManager1.Current);

        game.Hover("Player", AtTheYellowDoor);
        game.Step(3);
        Assert.Null(game.Find("Yellow Door"));
        Assert.Null(game.Find("BG Music"));
        // The music object goes away and the shared reference to the audio manager is cleared
        // along with it.
        Assert.Null(AudioManager1.Current);
        Assert.Equal("Picked", game.Get<Animator>("Yellow Coin").GetCurrentStateName());
        Assert.NotEqual("Hidden", game.Get<Animator>("Hidden Door").GetCurrentStateName());
        Assert.Equal("Penguin: Where are you going?", game.Get<Text>("Words").Value);
        game.StepSeconds(2.5);
        Assert.Equal("Penguin: We were going to leave together...", game.Get<Text>("Words").Value);

        // Leaving and coming back makes a second entry at the door.
        game.Hover("Player", Aside);
        game.Step(3);
        game.Hover("Player", AtTheYellowDoor);
        game.Step(3);
        // Already shown, the cut scene plays on where it was rather than starting over.
        Assert.NotNull(game.Find("Betrayal"));
        // A cut scene started over would show its first line again, as only six frames have passed
        // since the second line was read.
        Assert.Equal("Penguin: We were going to leave together...", game.Get<Text>("Words").Value);
        Assert.Equal(Level + 1, game.Scenes.ActiveBuildIndex);
    }

    /// <summary>
    /// The penguin shares just the coin pickup with the monkey; door, music and hidden door stay as
    /// they were, and no cut scene starts.
    /// </summary>
    [Fact]
    public void The_penguin_at_the_yellow_door_only_picks_its_coin_up()
    {
        using var game = ContentGame.StartLevel(Level);
        game.Hover("Player2", AtTheYellowDoor);
        game.Step(3);
        Assert.Equal("Picked", game.Get<Animator>("Yellow Coin").GetCurrentStateName());
        Assert.NotNull(game.Find("Yellow Door"));
        Assert.NotNull(AudioManager1.Current);
        Assert.Null(game.Find("Betrayal"));
        Assert.Equal("Hidden", game.Get<Animator>("Hidden Door").GetCurrentStateName());
    }

    /// <summary>
    /// The coin's "Picked" state is expected for both heroes, so it says nothing about the gate;
    /// that is checked on its own through opens.
    /// </summary>
    [Theory]
    [InlineData("Player2", true)]
    [InlineData("Player", false)]
    public void Only_the_penguin_takes_the_pink_gate_away_though_either_picks_its_coin_up(string hero, bool opens)
    {
        using var game = ContentGame.StartLevel(Level);
        game.Hover(hero, AtThePinkCoin);
        game.Step(3);
        Assert.Equal("Picked", game.Get<Animator>("Pink Coin").GetCurrentStateName());
        Assert.Equal(opens, game.Find("Pink Gate") is null);
    }

    [Fact]
    public void Both_heroes_in_the_door_for_two_leave_nothing_at_this_build_index()
    {
        using var game = ContentGame.StartLevel(Level);
        game.Hover("Player2", AtThePinkCoin);
        // These frames are needed before the penguin moves on, or its touch of the pink coin would
        // never be handled.
        game.Step(3);
        game.Hover("Player2", InTheDoorForTwo);
        // The monkey stands 0.75 units left of the penguin, so the two are side by side and not on
        // one point.
        game.Hover("Player", InTheDoorForTwo + new Vector2(-0.75f, 0));
        game.StepSeconds(3);
        Assert.Equal(Level + 1, game.Scenes.ActiveBuildIndex);
    }
}
