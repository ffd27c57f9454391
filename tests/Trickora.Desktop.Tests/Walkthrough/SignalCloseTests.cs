using System.Text.Json;
using static Trickora.Desktop.Tests.Walkthrough.PictureMeasure;

namespace Trickora.Desktop.Tests.Walkthrough;

/// <summary>
/// A game asked to end by a signal (a session logging out, a `kill`) ends as a closed window does:
/// with exit code 0 and the window's last size kept for the next start.
/// </summary>
public sealed class SignalCloseTests
{
    private static readonly TimeSpan WindowLimit = TimeSpan.FromSeconds(40);
    private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(20);

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    public void A_signal_to_end_closes_the_window_normally_and_keeps_its_size(string signal)
    {
        var folder = Directory.CreateTempSubdirectory("trickora-signal-");
        try
        {
            using var display = VirtualDisplay.Start(1280, 720);
            using var game = RunningGame.Start(display.Name, "--prefs", Path.Combine(folder.FullName, "prefs.json"), "--size", "1024x576");
            var window = WindowDriver.Find(display.Name, game, WindowLimit);
            // A 4:3 window puts black bars above and below the 16:9 view: once they show around a
            // drawn view, the game has drawn a frame at the new size, so it knows it.
            ToolRunner.Run(display.Name, "xdotool", "windowsize", window.WindowId, "800", "600");
            window.WaitForPicture(Path.Combine(folder.FullName, "resized.png"), Refitted, game, StepLimit);

            game.Signal(signal);

            Assert.True(game.WaitForExit(StepLimit), $"the game did not end after SIG{signal}:\n{game.Output}");
            Assert.True(game.ExitCode == 0, $"the game exited with {game.ExitCode} after SIG{signal}:\n{game.Output}");
            using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder.FullName, "settings.json")));
            var kept = settings.RootElement.GetProperty("window");
            Assert.Equal((800, 600), (kept.GetProperty("width").GetInt32(), kept.GetProperty("height").GetInt32()));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static string? Refitted(Window.PngImage picture)
    {
        if (picture.Width != 800 || picture.Height != 600)
            return $"expected an 800x600 window, not {picture.Width}x{picture.Height}";
        if (ShareOf(picture, new PixelRect(0, 0, 800, 60), "#000000") < 0.95)
            return "expected a black bar above the view";
        // The view stands between y 75 and 525; the main menu's comic is bright.
        return Brightness(picture, new PixelRect(100, 150, 600, 300)) > 60 ? null : "expected the game's view drawn between the bars";
    }
}
