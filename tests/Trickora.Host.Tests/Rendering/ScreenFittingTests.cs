using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.Rendering;

namespace Trickora.Host.Tests.Rendering;

public sealed class ScreenFittingTests
{
    [Theory]
    [InlineData(0, 16, 0, 0.556)]
    [InlineData(1, 16, 0.25, 0.556)]
    [InlineData(2, 16, 0.5, 0.556)]
    [InlineData(3, 16, 0.75, 0.556)]
    [InlineData(4, 16, 0, 0.056)]
    [InlineData(5, 16, 0.25, 0.056)]
    [InlineData(6, 16, 0.5, 0.056)]
    [InlineData(7, 16, 0.75, 0.056)]
    [InlineData(0, 18, 0, 0.5)]
    [InlineData(1, 18, 0.25, 0.5)]
    [InlineData(2, 0, 0.5, 0.5)]
    [InlineData(3, 18, 0.75, 0.5)]
    [InlineData(4, 18, 0, 0)]
    [InlineData(5, 0, 0.25, 0)]
    [InlineData(6, 18, 0.5, 0)]
    [InlineData(7, 18, 0.75, 0)]
    public void Eight_view_grid_places_each_camera(int camera, int ratio, double x, double y)
    {
        var rect = ScreenFitting.EightViewGrid(camera, ratio);

        AssertRect(rect, x, y, 0.25, 0.5);
    }

    [Theory]
    [InlineData(1920, 1080, 0, 0.0556, 1, 0.8889)]
    [InlineData(2400, 1080, 0.05, 0, 0.9, 1)]
    [InlineData(2000, 1000, 0, 0, 1, 1)]
    [InlineData(1280, 720, 0, 0.0556, 1, 0.8889)]
    public void Two_to_one_fit_puts_bars_on_the_long_sides(int width, int height, double x, double y, double w, double h)
    {
        AssertRect(ScreenFitting.TwoToOne(width, height), x, y, w, h);
    }

    [Theory]
    [InlineData(16, 0, 0.112, 1, 1)]
    [InlineData(18, 0, 0, 1, 1)]
    [InlineData(0, 0, 0, 1, 1)]
    public void Main_view_follows_the_ratio_setting(int ratio, double x, double y, double w, double h)
    {
        AssertRect(ScreenFitting.MainViewport(ratio), x, y, w, h);
    }

    /// <summary>Scene: eight cameras laid out on the grid, as a level with eight views has them.</summary>
    private static List<SceneObject> EightCameras(GameHost game, int ratio) =>
        Enumerable.Range(0, 8).Select(i =>
        {
            var obj = WindowTestGame.Camera(game, $"gcam{i + 1}", new Vector3(i * 20, 0, -10));
            obj.GetComponent<Camera>()!.Rect = ScreenFitting.EightViewGrid(i, ratio);
            return obj;
        }).ToList();

    [Theory]
    [InlineData(16)]
    [InlineData(18)]
    public void Eight_cameras_draw_into_their_grid_cells_cut_off_at_the_screen(int ratio)
    {
        using var game = WindowTestGame.Start(g => EightCameras(g, ratio), 1920, 1080);
        game.Step(WindowTestGame.Frame);

        var viewports = game.Render.DrawList.AsSpan().ToArray().Where(c => c.Kind == DrawKind.BeginViewport).ToList();
        Assert.Equal(8, viewports.Count);
        for (var i = 0; i < 8; i++)
        {
            var cell = ScreenFitting.EightViewGrid(i, ratio);
            var top = Math.Min(1, cell.YMax);
            var expected = new Rect(cell.X * 1920, (1 - top) * 1080, cell.Width * 1920, (top - cell.Y) * 1080);
            var clip = viewports.Single(v => ((Camera)v.Source!).Object.Name == $"gcam{i + 1}").Clip;
            AssertRect(clip, expected.X, expected.Y, expected.Width, expected.Height, tolerance: 0.01);
        }
        // With the 16:9 setting the upper row reaches past the top edge: 0.556 + 0.5 is cut to 1.
        if (ratio == 16)
            Assert.Equal(0.444 * 1080, game.Render.Cameras[0].PixelRect.Height, 0.01);
    }

    [Theory]
    // The whole view raised above the strip, and the upper-left cell of the eight-view grid.
    [InlineData(0, 0.112, 1, 1)]
    [InlineData(0, 0.556, 0.25, 0.5)]
    public void A_view_reaching_past_the_top_keeps_its_scale_and_loses_its_top_never_widening_at_the_sides(float x, float y, float w, float h)
    {
        using var game = WindowTestGame.Start(g => [WindowTestGame.Camera(g, "Main", new Vector3(0, 0, -10), 5.4f, RenderSystem.MainCameraTag)], 1280, 720);
        var camera = game.Render.MainCamera!;
        camera.Rect = new Rect(x, y, w, h);
        game.Step(WindowTestGame.Frame);

        // The world spans the 16:9 width of the whole rectangle, edge to edge of its cell.
        var halfWidth = 5.4f * (w * 1280) / (h * 720);
        Assert.Equal(x * 1280, camera.WorldToScreenPoint(new Vector3(-halfWidth, 0, 0)).X, 0.01);
        Assert.Equal((x + w) * 1280, camera.WorldToScreenPoint(new Vector3(halfWidth, 0, 0)).X, 0.01);
        // The bottom sits on the strip; the top lies beyond the screen, cut off.
        Assert.Equal(y * 720, camera.WorldToScreenPoint(new Vector3(0, -5.4f, 0)).Y, 0.01);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 5.4f, 0)).Y > 720);
        var clip = game.Render.DrawList.AsSpan().ToArray().Single(c => c.Kind == DrawKind.BeginViewport).Clip;
        AssertRect(clip, x * 1280, 0, w * 1280, (1 - y) * 720, tolerance: 0.01);
        // A click lands on the world point drawn under it.
        var world = camera.PointerToWorld(new Vector2(x * 1280 + 10, 700));
        var back = game.Render.Screen.ToTopLeft(camera.WorldToScreenPoint(new Vector3(world, 0)));
        Assert.Equal(new Vector2(x * 1280 + 10, 700), back);
    }

    private static void AssertRect(Rect rect, double x, double y, double w, double h, double tolerance = 0.00005)
    {
        Assert.Equal(x, rect.X, tolerance);
        Assert.Equal(y, rect.Y, tolerance);
        Assert.Equal(w, rect.Width, tolerance);
        Assert.Equal(h, rect.Height, tolerance);
    }
}
