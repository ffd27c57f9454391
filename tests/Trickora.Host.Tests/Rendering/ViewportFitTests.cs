namespace Trickora.Host.Tests.Rendering;

public sealed class ViewportFitTests
{
    [Theory]
    [InlineData(1920, 1080, 0, 0.0556, 1, 0.8889)]
    [InlineData(2400, 1080, 0.05, 0, 0.9, 1)]
    [InlineData(2000, 1000, 0, 0, 1, 1)]
    [InlineData(1280, 720, 0, 0.0556, 1, 0.8889)]
    public void Two_to_one_fit_puts_bars_on_the_long_sides(int width, int height, double x, double y, double w, double h)
    {
        AssertRect(Rect.CentredOfAspect(2, width, height), x, y, w, h);
    }

    [Theory]
    [InlineData(1024, 768, 0, 0.125, 1, 0.75)]
    [InlineData(1680, 720, 0.1190, 0, 0.7619, 1)]
    [InlineData(1920, 1080, 0, 0, 1, 1)]
    public void A_16_by_9_fit_keeps_its_shape_in_other_windows(int width, int height, double x, double y, double w, double h)
    {
        AssertRect(Rect.CentredOfAspect(16f / 9, width, height), x, y, w, h, tolerance: 0.0001);
    }

    /// <summary>A cell of four columns by two rows, the upper row starting at <paramref name="upperY"/>, the lower at <paramref name="lowerY"/>.</summary>
    private static Rect GridCell(int index, float upperY, float lowerY) =>
        new(0.25f * (index % 4), index < 4 ? upperY : lowerY, 0.25f, 0.5f);

    /// <summary>Scene: eight cameras laid out on a grid, as a level with eight views has them.</summary>
    private static List<SceneObject> EightCameras(GameHost game, float upperY, float lowerY) =>
        Enumerable.Range(0, 8).Select(i =>
        {
            var obj = WindowTestGame.Camera(game, $"gcam{i + 1}", new Vector3(i * 20, 0, -10));
            obj.GetComponent<Camera>()!.Rect = GridCell(i, upperY, lowerY);
            return obj;
        }).ToList();

    [Theory]
    [InlineData(0.556f, 0.056f)]
    [InlineData(0.5f, 0f)]
    public void Eight_cameras_draw_into_their_grid_cells_cut_off_at_the_screen(float upperY, float lowerY)
    {
        using var game = WindowTestGame.Start(g => EightCameras(g, upperY, lowerY), 1920, 1080);
        game.RunFrames();

        var viewports = game.Render.DrawList.AsSpan().ToArray().Where(c => c.Kind == DrawKind.BeginViewport).ToList();
        Assert.Equal(8, viewports.Count);
        for (var i = 0; i < 8; i++)
        {
            var cell = GridCell(i, upperY, lowerY);
            var top = Math.Min(1, cell.YMax);
            var expected = new Rect(cell.X * 1920, (1 - top) * 1080, cell.Width * 1920, (top - cell.Y) * 1080);
            var clip = viewports.Single(v => ((Camera)v.Source!).Object.Name == $"gcam{i + 1}").Clip;
            AssertRect(clip, expected.X, expected.Y, expected.Width, expected.Height, tolerance: 0.01);
        }
        // A raised upper row reaches past the top edge: 0.556 + 0.5 is cut to 1.
        if (upperY > 0.5f)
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
        game.RunFrames();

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
        var back = camera.WorldToPointer(world);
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
