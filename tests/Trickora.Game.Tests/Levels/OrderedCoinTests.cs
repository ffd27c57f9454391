using Trickora.Game.Levels;

namespace Trickora.Game.Tests.Levels;

/// <summary>Level 56: four coins that open the door only when touched in the order of their numbers.</summary>
public sealed class OrderedCoinTests
{
    private static readonly Dictionary<int, Vector2> CoinAt = new()
    {
        [1] = new(-1.75f, -1.55f),
        [2] = new(5.25f, -1.55f),
        [3] = new(-5.25f, -1.55f),
        [4] = new(1.75f, -1.55f),
    };

    private static readonly Vector2 Clear = new(0, 2.5f);

    private static void Touch(HeadlessGame game, int coin)
    {
        game.Hover("Player", CoinAt[coin]);
        game.Step(4);
        game.Hover("Player", Clear);
        game.Step(2);
    }

    private static string DoorState(HeadlessGame game) => game.Get<Animator>("Hidden Door").GetCurrentStateName();

    [Theory]
    [InlineData(new[] { 1, 2, 3, 4 }, true)]
    [InlineData(new[] { 1, 2, 4, 3 }, false)]
    // The row as it stands, walked straight through.
    [InlineData(new[] { 3, 1, 4, 2 }, false)]
    // Other coins in between do no harm as long as the last touch of each comes in order.
    [InlineData(new[] { 4, 1, 3, 2, 4, 3, 4 }, true)]
    [InlineData(new[] { 2, 3, 4, 1 }, false)]
    public void The_door_comes_out_only_after_the_last_touches_go_one_two_three_four(int[] order, bool opens)
    {
        using var game = ContentGame.StartLevel(56);
        foreach (var coin in order)
            Touch(game, coin);
        game.Step(60);
        Assert.Equal(opens ? "Open" : "Hidden", DoorState(game));
        Assert.Equal(opens, game.Object("Hidden Door").FindChild("Exit")!.ActiveSelf);
    }

    [Fact]
    public void A_wrong_order_is_mended_by_touching_the_last_coin_again_and_a_later_touch_of_two_puts_three_and_four_out()
    {
        using var game = ContentGame.StartLevel(56);
        foreach (var coin in new[] { 1, 2, 4, 3 })
            Touch(game, coin);
        Assert.Equal("Hidden", DoorState(game));
        Assert.Equal("Lit", game.Get<Animator>("Coin 3").GetCurrentStateName());
        Assert.Equal("Dim", game.Get<Animator>("Coin 4").GetCurrentStateName());

        Touch(game, 4);
        Assert.Equal("Appear", DoorState(game));

        Touch(game, 2);
        Assert.False(game.Get<coin3>("Coin 3").coin3b);
        Assert.False(game.Get<coin4>("Coin 4").coin4b);
        Assert.True(game.Get<coin2>("Coin 2").coin2b);
        Assert.Equal("Dim", game.Get<Animator>("Coin 4").GetCurrentStateName());
        // The door that came out stays out.
        game.Step(60);
        Assert.Equal("Open", DoorState(game));
    }
}
