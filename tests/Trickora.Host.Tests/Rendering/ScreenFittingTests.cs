/*
 * Checks the rectangles ScreenFitting gives for the eight-view grid, the 2:1 fit and the main
 * view, as fractions of the screen counted from the bottom-left. The first three tests compare its
 * results directly with tables. The last one gives the grid to eight real cameras and compares the
 * clips in the draw list, which are pixels counted from the top-left and cut at the screen.
 */
using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.Rendering;

namespace Trickora.Host.Tests.Rendering;

public sealed class ScreenFittingTests
{
    /// <summary>
    /// Cameras 0 to 3 fill the upper row and 4 to 7 the lower, a quarter of the width each. Ratio
    /// 16 raises both rows by 0.056; 18 and 0 give the same unraised grid.
    /// </summary>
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

    /// <summary>
    /// 1920 wide needs a height of 960: 960 / 1080 = 0.8889, and the other 120 pixels make two bars
    /// of 60, or 0.0556. At 2400×1080 the width is cut to 2160, or 0.9.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0, 0.0556, 1, 0.8889)]
    [InlineData(2400, 1080, 0.05, 0, 0.9, 1)]
    [InlineData(2000, 1000, 0, 0, 1, 1)]
    [InlineData(1280, 720, 0, 0.0556, 1, 0.8889)]
    public void Two_to_one_fit_puts_bars_on_the_long_sides(int width, int height, double x, double y, double w, double h)
    {
        AssertRect(ScreenFitting.TwoToOne(width, height), x, y, w, h);
    }

    /// <summary>
    /// At 16 the view moves up but keeps its full height, so its top lies at 1.112, past the
    /// screen.
    /// </summary>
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
        game.RunFrames();

        var viewports = game.Render.DrawList.AsSpan().ToArray().Where(c => c.Kind == DrawKind.BeginViewport).ToList();
        Assert.Equal(8, viewports.Count);
        for (var i = 0; i < 8; i++)
        {
            var cell = ScreenFitting.EightViewGrid(i, ratio);
            var top = Math.Min(1, cell.YMax);
            // Turns the cell to y down. At ratio 16 camera 0 reaches from 0.556 to the cut top of
            // 1, so its clip starts at 0 and is 0.444 × 1080 = 479.52 high.
            var expected = new Rect(cell.X * 1920, (1 - top) * 1080, cell.Width * 1920, (top - cell.Y) * 1080);
            // Found by camera name, so the test does not depend on the order in which the cameras
            // are drawn.
            var clip = viewports.Single(v => ((Camera)v.Source!).Object.Name == $"gcam{i + 1}").Clip;
            AssertRect(clip, expected.X, expected.Y, expected.Width, expected.Height, tolerance: 0.01);
        }
        // With the 16:9 setting the upper row reaches past the top edge: 0.556 + 0.5 is cut to 1.
        if (ratio == 16)
            Assert.Equal(0.444 * 1080, game.Render.Cameras[0].PixelRect.Height, 0.01);
    }

    /// <summary>
    /// The default tolerance allows for table values rounded to four decimals, such as 0.0556 for
    /// 0.05556.
    /// </summary>
    private static void AssertRect(Rect rect, double x, double y, double w, double h, double tolerance = 0.00005)
    {
        Assert.Equal(x, rect.X, tolerance);
        Assert.Equal(y, rect.Y, tolerance);
        Assert.Equal(w, rect.Width, tolerance);
        Assert.Equal(h, rect.Height, tolerance);
    }
}
