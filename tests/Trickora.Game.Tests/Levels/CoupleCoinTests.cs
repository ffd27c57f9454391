using Trickora.Game.Characters;

namespace Trickora.Game.Tests.Levels;

/// <summary>Level 62's high coin answers either hero, and only a hero.</summary>
public sealed class CoupleCoinTests
{
    private static readonly Vector2 OnTheCoin = new(5, 1.75f);

    [Theory]
    [InlineData("Player2", true, true)]
    [InlineData("Player", true, true)]
    // Tagged as the second hero but without a hero's controller: a prop, not a hero.
    [InlineData("Player2", false, false)]
    public void Touching_the_coin_reveals_the_door_for_a_hero_of_either_tag(string hero, bool keepsItsController, bool reveals)
    {
        using var game = ContentGame.StartLevel(62);
        if (!keepsItsController)
        {
            game.Scenes.Destroy(game.Get<Player>(hero));
            game.Step();
        }
        game.Hover(hero, OnTheCoin);
        game.Step(3);
        Assert.Equal(reveals, game.Get<Animator>("Hidden Door").GetCurrentStateName() != "Hidden");
        Assert.Equal(reveals ? ["Coin", "Door"] : [], game.Sounds());

        game.Hover(hero, OnTheCoin + new Vector2(2, 0));
        game.Step(3);
        game.Hover(hero, OnTheCoin);
        game.Step(3);
        Assert.Equal(reveals ? ["Coin", "Door"] : [], game.Sounds());
    }
}
