/*
 * Checks erasing with a held pointer: links under it vanish as it is dragged, while the wall stays
 * and no sound plays. The pointer is moved before it is pressed, and a frame is run after each
 * move so the game handles the new position.
 */
namespace Trickora.Game.Tests.Hazards;

public sealed class EraseTests
{
    [Fact]
    public void Holding_over_a_Link_erases_it_and_dragging_erases_each_in_turn_but_other_tags_stay()
    {
        using var game = SceneFixture.Start("erase");
        game.Step();
        game.PointerMove(game.PointerAt(new Vector2(0, 2)));
        game.PointerDown(game.PointerAt(new Vector2(0, 2)));
        game.Step(3);
        Assert.NotNull(game.Find("Wall"));

        game.PointerMove(game.PointerAt(new Vector2(-2, 0)));
        game.Step();
        Assert.Null(game.Find("Link1"));
        Assert.NotNull(game.Find("Link2"));
        game.PointerMove(game.PointerAt(new Vector2(0, 0)));
        game.Step();
        Assert.Null(game.Find("Link2"));

        // Only a held pointer erases.
        game.PointerUp(game.PointerAt(new Vector2(2, 0)));
        // The release at (2, 0) arrives before the next frame, so Link3 never sees a held pointer.
        game.Step(3);
        Assert.NotNull(game.Find("Link3"));
        Assert.NotNull(game.Find("Wall"));
        Assert.Empty(game.Sounds());
    }
}
