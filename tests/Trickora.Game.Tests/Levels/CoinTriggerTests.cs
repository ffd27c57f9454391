/*
 * Runs the coins of levels 4, 6, 7 and 8, which are set off by walking, tapping, holding and
 * distant contact. The tests move the hero or a simulated pointer, then read the animator states
 * of the coin and the hidden door and the list of sounds. Sounds are compared as whole lists, so a
 * coin that fires twice fails as surely as one that never fires.
 */
using Trickora.Game.Levels;

namespace Trickora.Game.Tests.Levels;

public sealed class CoinTriggerTests
{
    private static readonly Vector2 Coin = new(0, 3);

    private static Animator CoinAnimator(HeadlessGame game) => game.Get<Animator>("Coin");

    private static Animator DoorAnimator(HeadlessGame game) => game.Get<Animator>("Hidden Door");

    [Fact]
    public void Walking_into_the_coin_twice_reveals_the_door_and_plays_Coin_and_Door_once()
    {
        using var game = ContentGame.StartLevel(4);
        game.Hover("Player", new Vector2(0, -1.7f));
        game.Step(3);
        Assert.Equal("Picked", CoinAnimator(game).GetCurrentStateName());
        Assert.Equal("Appear", DoorAnimator(game).GetCurrentStateName());
        // The flag is already down after the first touch; the second touch below must add no
        // sound.
        Assert.False(game.Get<LevelTrigger>("Coin Trigger").doorsound);

        game.Hover("Player", new Vector2(-3, -1.7f));
        game.Step(3);
        game.Hover("Player", new Vector2(0, -1.7f));
        // A second is long enough for the door to finish Appear and settle in Open.
        game.Step(60);
        Assert.Equal(["Coin", "Door"], game.Sounds());
        Assert.Equal("Open", DoorAnimator(game).GetCurrentStateName());
        Assert.True(game.Object("Exit").ActiveSelf);
    }

    [Theory]
    // A hold of exactly four seconds of 60 Hz frames is not more than four seconds.
    [InlineData(240, false)]
    [InlineData(241, true)]
    public void The_held_coin_fires_only_past_four_seconds(int frames, bool fires)
    {
        using var game = ContentGame.StartLevel(7);
        // The pointer is never released, so the stepped frames are the length of the hold: 241 /
        // 60 is about 4.02 seconds, just past the limit.
        game.PointerDown(game.PointerAt(Coin));
        game.Step(frames);
        Assert.Equal(fires, CoinAnimator(game).GetCurrentStateName() == "Picked");
        Assert.Equal(fires ? ["Coin", "Door"] : [], game.Sounds());
    }

    [Fact]
    public void Two_holds_of_three_seconds_never_fire_but_show_on_the_coin_and_a_hold_that_slides_off_and_back_keeps_counting()
    {
        using var game = ContentGame.StartLevel(7);
        var hold = game.Get<LongClickButton>("Coin Holder");
        var coin = game.Object("Coin").Transform;
        game.PointerDown(game.PointerAt(Coin));
        game.Step(180);
        // The coin shows that the hold is building up: it charges and swells.
        Assert.Equal("Charging", CoinAnimator(game).GetCurrentStateName());
        Assert.True(coin.LocalScale.X > 1.3f, $"the held coin did not swell: {coin.LocalScale.X}");
        game.PointerUp(game.PointerAt(Coin));
        game.Step();
        // Releasing clears the count. If it were kept, this hold and the next would add up to six
        // seconds and fire the coin.
        Assert.Equal(0f, hold.holdtime);
        // Let go too soon, it drops back to its plain spin and size.
        Assert.Equal("Spin", CoinAnimator(game).GetCurrentStateName());
        Assert.Equal(1f, coin.LocalScale.X, 3);
        game.PointerDown(game.PointerAt(Coin));
        game.Step(180);
        Assert.Equal("Charging", CoinAnimator(game).GetCurrentStateName());

        // Still held from that second press: slide off for a second, then back on.
        game.PointerMove(game.PointerAt(new Vector2(-4, 3)));
        game.Step(60);
        // The second spent off the coin neither adds to the hold nor clears it, so it stays at 3
        // while the coin goes back to Spin.
        Assert.Equal(3f, hold.holdtime, 2);
        Assert.Equal("Spin", CoinAnimator(game).GetCurrentStateName());
        game.PointerMove(game.PointerAt(Coin));
        // Three seconds plus these 60 frames make four, which is not yet past the limit, so the
        // coin is still charging; the two frames after that carry it over.
        game.Step(60);
        Assert.Equal("Charging", CoinAnimator(game).GetCurrentStateName());
        game.Step(2);
        Assert.Equal("Picked", CoinAnimator(game).GetCurrentStateName());
        Assert.Equal(["Coin", "Door"], game.Sounds());
    }

    [Fact]
    public void The_tapped_coin_reacts_to_a_press_that_starts_on_it_not_to_one_that_slides_onto_it()
    {
        using var game = ContentGame.StartLevel(6);
        // The press starts four units left of the coin, so sliding over it and releasing there
        // must not count as a tap.
        game.PointerDown(game.PointerAt(new Vector2(-4, 3)));
        game.Step(2);
        game.PointerMove(game.PointerAt(Coin));
        game.Step(5);
        game.PointerUp(game.PointerAt(Coin));
        game.Step(2);
        Assert.Equal("Spin", CoinAnimator(game).GetCurrentStateName());

        game.PointerDown(game.PointerAt(Coin));
        game.Step();
        Assert.Equal("Picked", CoinAnimator(game).GetCurrentStateName());
        Assert.Equal(["Coin", "Door"], game.Sounds());
    }

    [Fact]
    public void The_far_coin_opens_its_door_and_reloading_the_level_resets_the_link()
    {
        using var game = ContentGame.StartLevel(8);
        // The link is static state, which a scene load does not clear by itself. The level has to
        // set it back to Untouched, or a reload would begin with the door coin already triggered.
        Assert.Equal(mmlevel.Untouched, mmlevel.mml);
        game.Hover("Player", new Vector2(-9, -1.7f));
        game.Step(3);
        Assert.Equal(mmlevel.Touched, mmlevel.mml);
        Assert.Equal("Picked", CoinAnimator(game).GetCurrentStateName());
        Assert.Equal("Picked", game.Get<Animator>("Door Coin").GetCurrentStateName());
        Assert.Equal("Appear", DoorAnimator(game).GetCurrentStateName());
        // Unlike the coins in the other levels, this one reveals its door without a sound.
        Assert.Empty(game.Sounds());

        game.Scenes.Load(game.Scenes.ActiveBuildIndex);
        game.Step(2);
        Assert.Equal(mmlevel.Untouched, mmlevel.mml);
        Assert.Equal("Hidden", DoorAnimator(game).GetCurrentStateName());
        Assert.Equal(1f, game.Game.Time.TimeScale);
    }
}
