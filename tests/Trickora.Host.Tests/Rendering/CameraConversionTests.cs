/*
 * Checks how a camera maps world points to screen pixels, viewport fractions and pointer
 * positions, and back. Screen points count y from the bottom edge, pointer positions from the top.
 * The tests start a game from OffsetCamera at 1000×500 and mostly go through the main camera,
 * whose place at (3, 2) gives wrong numbers to a mapping that forgets the camera's position.
 * Cameras are changed after the start and read with no frame run in between, so the mapping has to
 * follow their current state.
 */
using Trickora.Host.Input;

namespace Trickora.Host.Tests.Rendering;

public sealed class CameraConversionTests
{
    /// <summary>Scene: one camera away from the origin, half height 5, and a second untagged camera.</summary>
    private static IReadOnlyList<SceneObject> OffsetCamera(GameHost game) =>
    [
        WindowTestGame.Camera(game, "Side", new Vector3(-50, 0, -10)),
        WindowTestGame.Camera(game, "Main", new Vector3(3, 2, -10), 5, RenderSystem.MainCameraTag),
    ];

    [Theory]
    // Screen 1000×500, 10 world units high: 50 pixels per unit, centre (500, 250) looks at (3, 2).
    [InlineData(3, 2, 500, 250)]
    [InlineData(4, 2, 550, 250)]
    [InlineData(3, 7, 500, 500)]
    [InlineData(-7, -3, 0, 0)]
    [InlineData(0.5, 1, 375, 200)]
    public void World_and_screen_points_convert_both_ways_around_an_offset_camera(float wx, float wy, float sx, float sy)
    {
        using var game = WindowTestGame.Start(OffsetCamera, 1000, 500);
        // The tag decides here: Side comes first in the scene, yet Main must be chosen.
        var camera = game.Render.MainCamera!;
        Assert.Equal("Main", camera.Object.Name);

        // In the second row x 4 is one unit right of the camera's 3, so 500 + 50 = 550. Z is the
        // distance along the view: from the camera at -10 to the point at 0 it is 10.
        var screen = camera.WorldToScreenPoint(new Vector3(wx, wy, 0));
        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        Assert.Equal(10, screen.Z, 3);

        // The same depth of 10 goes back in, which is what brings the world point out at z 0.
        var world = camera.ScreenToWorldPoint(new Vector3(sx, sy, 10));
        Assert.Equal(wx, world.X, 3);
        Assert.Equal(wy, world.Y, 3);
        Assert.Equal(0, world.Z, 3);
    }

    [Fact]
    public void Pointer_positions_from_the_top_left_land_on_the_world_point_under_them()
    {
        using var game = WindowTestGame.Start(OffsetCamera, 1000, 500);
        var camera = game.Render.MainCamera!;

        // 200 from the top is 300 from the bottom, so the pointer is 50 pixels right of and above
        // the centre (500, 250): one unit each way from (3, 2).
        Assert.Equal(new Vector2(4, 3), camera.PointerToWorld(new Vector2(550, 200)));
        Assert.Equal(new Vector3(550, 300, 0), game.Render.Screen.FromTopLeft(new Vector2(550, 200)));
    }

    [Theory]
    // Whole screen: (4, 3) is 50 pixels right of and above the centre (500, 250), so 200 from the top.
    [InlineData(false, false, 4, 3, 550, 200)]
    // The right-upper quarter: centre (750, 375) bottom-left is (750, 125) from the top, 25 pixels per unit.
    [InlineData(true, false, 5, 2, 800, 125)]
    // Turned half about y, the view is mirrored: one unit right of the centre shows one unit left of it.
    [InlineData(false, true, 4, 3, 450, 200)]
    public void The_pointer_for_a_world_point_lands_back_on_it_through_the_main_camera(bool quarter, bool mirrored, float wx, float wy, float px, float py)
    {
        using var game = WindowTestGame.Start(OffsetCamera, 1000, 500);
        var camera = game.Render.MainCamera!;
        if (quarter)
            camera.Rect = new Rect(0.5f, 0.5f, 0.5f, 0.5f);
        if (mirrored)
            camera.Transform.LocalEulerAngles = new Vector3(0, 180, 0);

        var pointer = game.Render.WorldToPointer(new Vector2(wx, wy));
        Assert.Equal(px, pointer.X, 3);
        Assert.Equal(py, pointer.Y, 3);
        var back = game.Render.PointerToWorld(pointer);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
        // The physics world's pointer goes through the same camera.
        game.Input.SetPointer(false, pointer, InputSource.Script);
        // No frame runs after SetPointer, so the physics world must answer from the pointer just
        // set.
        Assert.Equal(wx, game.Physics.PointerWorldPoint.X, 3);
        Assert.Equal(wy, game.Physics.PointerWorldPoint.Y, 3);
    }

    [Fact]
    public void Without_a_camera_pointer_and_world_points_are_the_same()
    {
        using var game = WindowTestGame.Start(OffsetCamera, 1000, 500);
        // ToList copies the objects first, so the loop walks a fixed list whatever SetActive
        // changes.
        foreach (var obj in game.Objects.ToList())
            obj.SetActive(false);

        Assert.Equal(new Vector2(7, -2), game.Render.WorldToPointer(new Vector2(7, -2)));
        Assert.Equal(new Vector2(7, -2), game.Render.PointerToWorld(new Vector2(7, -2)));
    }

    [Fact]
    public void A_box_from_the_bottom_left_is_measured_from_the_top_left_as_the_window_draws_it()
    {
        using var game = WindowTestGame.Start(OffsetCamera, 1000, 500);
        // A box is placed by its upper edge, 500 - (50 + 100) = 350, while a point has no height
        // to take off: 500 - 50 = 450.
        Assert.Equal(new Rect(100, 350, 200, 100), game.Render.Screen.ToTopLeft(new Rect(100, 50, 200, 100)));
        Assert.Equal(new Vector2(100, 450), game.Render.Screen.ToTopLeft(new Vector3(100, 50, 0)));
    }

    [Fact]
    public void A_viewport_moves_and_scales_the_mapping_and_gives_viewport_points()
    {
        using var game = WindowTestGame.Start(OffsetCamera, 1000, 500);
        var camera = game.Render.MainCamera!;
        camera.Rect = new Rect(0.5f, 0.5f, 0.5f, 0.5f);

        // The right-upper quarter: 500×250 pixels, centre (750, 375), 25 pixels per unit.
        var screen = camera.WorldToScreenPoint(new Vector3(5, 2, 0));
        Assert.Equal(800, screen.X, 3);
        Assert.Equal(375, screen.Y, 3);
        // The viewport starts at pixel (500, 250), so (800 - 500) / 500 = 0.6 and (375 - 250) /
        // 250 = 0.5.
        Assert.Equal(new Vector3(0.6f, 0.5f, 0), camera.ScreenToViewportPoint(new Vector3(800, 375, 0)));
        // (1, 1) is the viewport's upper-right corner. Half height 5 at an aspect of 2 gives half
        // width 10, both added to the camera's (3, 2).
        var world = camera.ViewportToWorldPoint(new Vector3(1, 1, 10));
        Assert.Equal(3 + 10, world.X, 3);
        Assert.Equal(2 + 5, world.Y, 3);
    }

    [Fact]
    public void A_camera_turned_half_about_y_sees_the_world_mirrored()
    {
        using var game = WindowTestGame.Start(OffsetCamera, 1000, 500);
        var camera = game.Render.MainCamera!;
        camera.Transform.LocalEulerAngles = new Vector3(0, 180, 0);

        Assert.Equal(450, camera.WorldToScreenPoint(new Vector3(4, 2, 0)).X, 3);
        // The depth of 0 differs from the 10 that a point at z 0 has, yet X must come back the
        // same.
        Assert.Equal(4, camera.ScreenToWorldPoint(new Vector3(450, 250, 0)).X, 3);
    }

    [Fact]
    public void Without_a_tagged_camera_the_first_active_camera_is_the_main_one()
    {
        using var game = WindowTestGame.Start(OffsetCamera, 1000, 500);
        game.Objects.First(o => o.Name == "Main").SetActive(false);

        // Side carries no tag, so it is found only because no tagged camera is active any more.
        Assert.Equal("Side", game.Render.MainCamera!.Object.Name);
        game.Objects.First(o => o.Name == "Side").SetActive(false);
        Assert.Null(game.Render.MainCamera);
    }
}
