/*
 * Checks that searches by name and tag see only active objects, using the Search fixture before
 * and after its hidden shelf is switched on.
 */
namespace Trickora.Host.Tests.Scenes;

public sealed class SearchTests
{
    [Fact]
    public void Tag_and_name_searches_skip_inactive_objects()
    {
        using var game = FixtureContent.Start("Search");

        var crates = game.FindAllWithTag("Box");
        Assert.Equal(["Crate", "Second Crate"], crates.Select(c => c.Name));
        Assert.True(game.Find("Crate")!.ActiveSelf);
        Assert.Null(game.Find("Shelf Crate"));
        Assert.Null(game.FindWithTag("Boss"));
        Assert.Null(game.Find("Ghost"));

        // Taken from the full object list, because Find would skip the shelf while it is inactive.
        var shelf = game.Game.Objects.Single(o => o.Name == "Hidden Shelf");
        shelf.SetActive(true);

        Assert.NotNull(game.Find("Shelf Crate"));
        Assert.Equal(3, game.FindAllWithTag("Box").Length);
        Assert.Equal(game.Game.Settings.LayerIndex("Box"), game.Find("Second Crate")!.Layer);
    }
}
