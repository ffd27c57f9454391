/*
 * Opens the real credits screen and checks how its two tabs trade places when the second one is
 * clicked, comparing scale and the red channel of the button colours.
 */
namespace Trickora.Game.Tests.Flow;

public sealed class CreditsTabsTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void The_tab_of_the_shown_page_stands_out_and_the_other_is_dimmed()
    {
        using var game = ContentGame.Open("Credits");
        game.Step(2);
        var music = game.Game.Objects.Single(o => o.Name == "Music Tab");
        var assets = game.Game.Objects.Single(o => o.Name == "Assets Tab");
        // Both colours are taken before the click, since each tab is later compared with its own
        // earlier state and not with the other tab.
        var musicColour = music.GetComponent<Button>()!.Color;
        var assetsColour = assets.GetComponent<Button>()!.Color;
        Assert.True(music.Transform.LocalScale.X > assets.Transform.LocalScale.X);

        game.ClickOn("Assets Tab");
        game.Step();

        Assert.True(game.Shown("Assets Page"));
        Assert.True(assets.Transform.LocalScale.X > music.Transform.LocalScale.X);
        Assert.True(assets.GetComponent<Button>()!.Color.R > assetsColour.R, "the chosen tab is at full colour");
        Assert.True(music.GetComponent<Button>()!.Color.R < musicColour.R, "the other is dimmed");
    }
}
