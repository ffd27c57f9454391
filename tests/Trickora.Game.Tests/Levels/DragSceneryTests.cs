/*
 * Drags level 38's island with a simulated pointer and compares its world position with the
 * pointer's travel. The first test repeats one drag at three window sizes, and the second checks
 * that the ground the hero stands on moves along with the island.
 */
namespace Trickora.Game.Tests.Levels;

/// <summary>Level 38's island: scenery dragged sideways that stays under the finger at any window size.</summary>
public sealed class DragSceneryTests
{
    [Theory]
    [InlineData(1920, 1080, 1.0f)]
    [InlineData(1280, 720, 1.5f)]
    [InlineData(640, 360, 3.0f)]
    public void A_100_pixel_drag_moves_the_island_as_far_as_the_finger_went_in_the_world_and_ignores_vertical_travel(int width, int height, float units)
    {
        using var game = ContentGame.StartLevel(38);
        game.Game.Render.Screen.SetSize(width, height);
        // The size is set and stepped before PointerAt turns world points into pixels for that
        // window.
        game.Step(2);
        var island = game.Object("Island");
        var start = island.Transform.Position;
        var press = game.PointerAt(new Vector2(start.X, start.Y + 0.1f));

        game.PointerDown(press);
        game.Step();
        game.PointerMove(press + new Vector2(100, 0));
        game.Step();
        Assert.Equal(start.X + units, island.Transform.Position.X, 0.001f);

        // Up and down the screen: the island keeps its height; back 50 pixels left, half way back.
        game.PointerMove(press + new Vector2(100, -150));
        game.Step();
        game.PointerMove(press + new Vector2(50, 80));
        game.Step();
        // The offset is measured from the press, not added up move by move: 50 pixels right of it
        // leaves half the first distance.
        Assert.Equal(start.X + units / 2, island.Transform.Position.X, 0.001f);
        Assert.Equal(start.Y, island.Transform.Position.Y);

        // Let go, the pointer's travel moves it no more.
        game.PointerUp(press + new Vector2(50, 80));
        game.Step();
        game.PointerMove(press + new Vector2(300, 80));
        game.Step();
        Assert.Equal(start.X + units / 2, island.Transform.Position.X, 0.001f);
    }

    [Fact]
    public void The_hero_stands_on_the_island_where_it_was_dragged()
    {
        using var game = ContentGame.StartLevel(38);
        game.Step(2);
        var press = game.PointerAt(new Vector2(3.5f, -2.5f));
        game.PointerDown(press);
        game.Step();
        game.PointerMove(game.PointerAt(new Vector2(0, -2.5f)));
        game.Step();
        game.PointerUp(game.PointerAt(new Vector2(0, -2.5f)));
        game.Step();

        var hero = game.FindWithTag("Player")!;
        // Dropped from just above the island's new place, the hero should come to rest near y =
        // -1.9.
        hero.Transform.Position = new Vector3(0, -1.5f, hero.Transform.Position.Z);
        game.Step(60);
        Assert.Equal(-1.9f, hero.Transform.Position.Y, 0.05f);
    }
}
