/*
 * Starts the game in a window of a given size on a virtual display and compares its screenshots
 * with rectangles computed by the layout. The display must be up before the game, and the window
 * found before the layout is built, because the layout takes the window's actual size. Bars turns
 * the view into the two areas outside it, and Expect turns a check into an error text or null. A
 * click sits between two picture waits: the level select must be seen drawn before the click, and
 * the level's sky after it.
 */
using static Trickora.Desktop.Tests.Walkthrough.PictureMeasure;

namespace Trickora.Desktop.Tests.Walkthrough;

/// <summary>
/// Windows that are not 16:9: the level select shows whole between black bars, and a click on
/// the level 1 button as it is drawn there opens the level, also shown whole between bars.
/// </summary>
public sealed class WindowShapeTests
{
    private const string PlayGreen = "#38b764";
    private const string LevelSky = "#41a6f6";
    private const string Black = "#000000";

    private static readonly TimeSpan WindowLimit = TimeSpan.FromSeconds(40);
    private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(20);

    [Theory]
    [InlineData(1024, 768)]   // 4:3, bars above and below
    [InlineData(1680, 720)]   // 21:9, bars at the sides
    public void The_view_shows_whole_between_bars_and_clicks_land_on_what_is_drawn(int width, int height)
    {
        // A fresh folder gives each case its own preferences file and screenshots. The game and
        // display are disposed at the end of the try block, before the finally deletes the folder
        // they use.
        var folder = Directory.CreateTempSubdirectory("trickora-shape-");
        try
        {
            using var display = VirtualDisplay.Start(width, height);
            using var game = RunningGame.Start(display.Name,
                "--prefs", Path.Combine(folder.FullName, "prefs.json"), "--size", $"{width}x{height}", "--scene", "Main Menu 1");
            var window = WindowDriver.Find(display.Name, game, WindowLimit);
            using var layout = new GameLayout(window.Width, window.Height);
            var view = layout.View;
            // The view keeps the scenes' 16:9 within a pixel, centred between bars of one size.
            Assert.InRange(view.Width * 9 - view.Height * 16, -16, 16);
            // Measures what is left after two bars of equal size. A 1024x768 window with a
            // 1024x576 view at Y 96 leaves 768 - 576 - 192 = 0; a result of 1 allows for an odd
            // pixel.
            Assert.InRange(window.Width - view.Width - 2 * view.X + (window.Height - view.Height - 2 * view.Y), 0, 1);
            var bars = Bars(window.Width, window.Height, view);
            var levelOne = layout.RectOf("Main Menu 1", "Pages/Page 1/Level 1");

            window.WaitForPicture(Path.Combine(folder.FullName, "select.png"), p =>
                Expect(ShareOf(p, levelOne.Inset(0.2f), PlayGreen) > 0.3, $"level 1's green button is at {levelOne} in the view {view}")
                ?? Expect(bars.All(bar => ShareOf(p, bar, Black) > 0.98), $"the bars {string.Join(", ", bars)} are black"), game, StepLimit);

            window.Click(levelOne);
            // Measured from the view's own origin, so a side or top bar is not counted as missing
            // sky.
            var corner = new PixelRect(view.X, view.Y, view.Width / 8, view.Height / 8);
            window.WaitForPicture(Path.Combine(folder.FullName, "level.png"), p =>
                Expect(ShareOf(p, corner, LevelSky) > 0.5, $"the level's sky fills the view's upper-left corner {corner}")
                ?? Expect(bars.All(bar => ShareOf(p, bar, Black) > 0.98), "the bars stay black"), game, StepLimit);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Bars lie on one axis: X above 0 picks the sides, otherwise top and bottom. A 1280-wide view
    /// at X 200 in a 1680-wide window gives bars at 0 and 1480, both 200 wide. The second bar takes
    /// the remainder, including an odd pixel.
    /// </summary>
    private static PixelRect[] Bars(int width, int height, PixelRect view) => view.X > 0
        ? [new PixelRect(0, 0, view.X, height), new PixelRect(view.X + view.Width, 0, width - view.X - view.Width, height)]
        : [new PixelRect(0, 0, width, view.Y), new PixelRect(0, view.Y + view.Height, width, height - view.Y - view.Height)];

    /// <summary>
    /// Null means the check holds, so a ?? chain goes on to the next check and the first one that
    /// fails supplies the message.
    /// </summary>
    private static string? Expect(bool holds, string what) => holds ? null : "expected " + what;
}
