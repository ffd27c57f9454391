/*
 * Feeds a scripted pointer to the game, one state per frame, and checks which object hears down,
 * drag and up. The tests replace the pointer-to-world mapping with a fixed one, so pixel positions
 * can be read as world positions.
 */
using static Trickora.Host.Tests.Physics.PhysicsTestGame;

namespace Trickora.Host.Tests.Physics;

public sealed class PointerTests
{
    /// <summary>World x, y = screen pixels / 100, y up, as a camera over a small level would give.</summary>
    private sealed class HundredPixelsPerUnit : IPointerToWorld
    {
        /// <summary>
        /// Pixel y grows downward, hence the sign: pixel (200, 200) is world (2, -2), the tile's
        /// centre.
        /// </summary>
        public Vector2 ScreenToWorld(Vector2 screenPixel) => new(screenPixel.X / 100, -screenPixel.Y / 100);
    }

    /// <summary>A draggable tile at (2, -2) and a plain one at (5, -2), both recording.</summary>
    private static IReadOnlyList<SceneObject> Tiles(GameHost game)
    {
        var tile = Box(game, "Tile", new Vector2(2, -2), Vector2.One);
        tile.AddComponent<ContactRecorder>();
        var other = Box(game, "Other", new Vector2(5, -2), Vector2.One);
        other.AddComponent<ContactRecorder>();
        return [tile, other];
    }

    /// <summary>
    /// The pointer is set before the step, so that very step sees it.
    /// </summary>
    private static void Frame(GameHost game, bool held, float x, float y)
    {
        game.Input.SetPointer(held, new Vector2(x, y));
        game.Run(1);
    }

    [Fact]
    public void Down_over_a_collider_then_drag_and_up_go_to_that_object_wherever_the_pointer_goes()
    {
        ContactRecorder.Clear();
        using var game = Start(Tiles);
        game.Physics.PointerToWorld = new HundredPixelsPerUnit();
        Frame(game, false, 200, 200);
        Frame(game, true, 200, 200);
        // World (3.5, -2) lies between the tiles, and the next frame is over the other one; both
        // must still count as drags of the pressed tile.
        Frame(game, true, 350, 200);
        Frame(game, true, 500, 200);
        Frame(game, false, 500, 200);
        Frame(game, false, 500, 200);
        Assert.Equal(["Tile down", "Tile drag", "Tile drag", "Tile up"], ContactRecorder.Lines);
    }

    [Fact]
    public void A_press_over_empty_space_raises_nothing_even_when_dragged_onto_a_collider()
    {
        ContactRecorder.Clear();
        using var game = Start(Tiles);
        game.Physics.PointerToWorld = new HundredPixelsPerUnit();
        // The press begins in the gap, so no object owns it.
        Frame(game, true, 350, 200);
        Frame(game, true, 200, 200);
        Frame(game, false, 200, 200);
        Assert.Empty(ContactRecorder.Lines);
    }
}
