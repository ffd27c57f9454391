using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.Rendering;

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
        var camera = game.Render.MainCamera!;
        Assert.Equal("Main", camera.Object.Name);

        var screen = camera.WorldToScreenPoint(new Vector3(wx, wy, 0));
        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        Assert.Equal(10, screen.Z, 3);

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

        Assert.Equal(new Vector2(4, 3), camera.PointerToWorld(new Vector2(550, 200)));
        Assert.Equal(new Vector3(550, 300, 0), game.Render.Screen.FromTopLeft(new Vector2(550, 200)));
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
        Assert.Equal(new Vector3(0.6f, 0.5f, 0), camera.ScreenToViewportPoint(new Vector3(800, 375, 0)));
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
        Assert.Equal(4, camera.ScreenToWorldPoint(new Vector3(450, 250, 0)).X, 3);
    }

    [Fact]
    public void Without_a_tagged_camera_the_first_active_camera_is_the_main_one()
    {
        using var game = WindowTestGame.Start(OffsetCamera, 1000, 500);
        game.Objects.First(o => o.Name == "Main").SetActive(false);

        Assert.Equal("Side", game.Render.MainCamera!.Object.Name);
        game.Objects.First(o => o.Name == "Side").SetActive(false);
        Assert.Null(game.Render.MainCamera);
    }
}
