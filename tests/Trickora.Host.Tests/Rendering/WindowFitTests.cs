namespace Trickora.Host.Tests.Rendering;

public sealed class WindowFitTests
{
    [Theory]
    // The authored 16:9 shape fills the window exactly, without a rounding bar.
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1366, 768, 0, 0, 1366, 768)]
    // 16:10 and 4:3: bars above and below, the whole width kept.
    [InlineData(1280, 800, 0, 40, 1280, 720)]
    [InlineData(1024, 768, 0, 96, 1024, 576)]
    // A tall window: the view keeps its shape in the middle.
    [InlineData(1024, 1000, 0, 212, 1024, 576)]
    // 21:9: bars at the sides, nothing of the neighbouring pages shows.
    [InlineData(2520, 1080, 300, 0, 1920, 1080)]
    // Degenerate sizes still give a view of at least a pixel.
    [InlineData(1, 1, 0, 0, 1, 1)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void The_authored_view_sits_whole_and_centred_in_a_window_of_any_shape(int width, int height, int x, int y, int w, int h)
    {
        Assert.Equal(new WindowFit(x, y, w, h), WindowFit.For(width, height));
    }

    [Fact]
    public void Pointer_positions_are_moved_by_the_view_corner_and_bars_are_outside_it()
    {
        var fit = WindowFit.For(1024, 768);

        Assert.Equal(new Vector2(512, 288), fit.ToScreen(new Vector2(512, 384)));
        Assert.True(fit.Contains(new Vector2(0, 96)));
        Assert.False(fit.Contains(new Vector2(512, 50)));
        Assert.False(fit.Contains(new Vector2(512, 672)));
        // A point on a bar lies off the game's screen, so no button of it is hit.
        Assert.True(fit.ToScreen(new Vector2(512, 50)).Y < 0);
        // A box of the screen shows in the window moved by the same corner, so a click at its middle lands back on it.
        var box = fit.ToWindow(new Rect(100, 200, 50, 40));
        Assert.Equal(new Rect(100, 296, 50, 40), box);
        Assert.Equal(new Vector2(125, 220), fit.ToScreen(new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2)));
    }
}
