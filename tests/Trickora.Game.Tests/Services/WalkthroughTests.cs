/*
 * Checks that one press of the menu's walkthrough button hands the opener exactly the configured
 * address and logs a line, with the Menu object activated first to show the button.
 */
using Trickora.Host.Services.Opening;

namespace Trickora.Game.Tests.Services;

public sealed class WalkthroughTests
{
    [Fact]
    public void The_walkthrough_button_opens_the_walkthrough_address_and_says_working_url()
    {
        using var game = ContentGame.Start(0);
        game.Game.Objects.Single(o => o.Name == "Menu").SetActive(true);
        game.Step();
        game.Press("Walkthrough Button");
        var opener = (HeadlessOpener)game.Game.Services.Opener;
        Assert.Equal([game.Game.Services.Settings.WalkthroughAddress], opener.Opened);
        Assert.Contains("working url", game.Log.Infos);
    }
}
