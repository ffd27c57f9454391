namespace Trickora.Game.Tests.Levels;

/// <summary>Level 32: the coin that jumps to a spot chosen by the side and height the hero comes from.</summary>
public sealed class JumpingCoinTests
{
    // Open air over the middle of the field, on none of the spots.
    private static readonly Vector3 Open = new(-1, 2, 0);

    [Theory]
    [InlineData(1.05f, 1.05f, "Spot Right")] // above right: D
    [InlineData(-1.05f, 1.05f, "Spot Left")] // above left: E
    [InlineData(-1.05f, -1.05f, "Spot Right")] // below left: B
    [InlineData(1.05f, -1.05f, "Spot Left")] // below right: C
    [InlineData(0f, 1.2f, "Spot Middle")] // straight above: A
    [InlineData(-1.2f, 0f, "Spot Middle")] // level with it: A
    [InlineData(1.5f, 0f, null)] // one and a half units away: it stays
    [InlineData(0f, -1.5f, null)]
    public void The_coin_jumps_by_the_quadrant_the_hero_comes_from_and_only_closer_than_one_and_a_half(float dx, float dy, string? spot)
    {
        using var game = ContentGame.StartLevel(32);
        var coin = game.Object("Coin").Transform;
        coin.Position = Open;
        game.Hover("Player", new Vector2(Open.X + dx, Open.Y + dy));
        game.Step();
        Assert.Equal(spot is null ? Open : game.Object(spot).Transform.Position, coin.Position);
    }

    [Fact]
    public void Walking_at_the_coin_sends_it_behind_the_hero_but_coming_at_it_from_its_far_side_leaves_it_to_be_touched()
    {
        using var game = ContentGame.StartLevel(32);
        var coin = game.Object("Coin").Transform;
        var left = game.Object("Spot Left").Transform.Position;
        var right = game.Object("Spot Right").Transform.Position;

        // From the start, on the coin's left: it lands far to the left, behind the hero.
        game.Hover("Player", new Vector2(-1.4f, -1.89f));
        game.Step();
        Assert.Equal(left, coin.Position);
        // Back at it from its right: far to the right.
        game.Hover("Player", new Vector2(left.X + 1.4f, -1.89f));
        game.Step();
        Assert.Equal(right, coin.Position);

        // From its right, where it sits already: it stays, and the touch brings out the door.
        game.Hover("Player", new Vector2(right.X + 1.4f, -1.89f));
        game.Step();
        Assert.Equal(right, coin.Position);
        game.Hover("Player", new Vector2(right.X + 0.3f, -1.89f));
        game.Step(3);
        Assert.Equal("Picked", game.Get<Animator>("Coin").GetCurrentStateName());
        Assert.Equal("Appear", game.Get<Animator>("Hidden Door").GetCurrentStateName());
    }
}
