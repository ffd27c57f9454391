/*
 * Plays one session of the game on a private display and then reads the files it left behind. A
 * temporary folder is seeded with a window.json, and the game gets a prefs path in that same
 * folder, where settings.json is later looked for. GameLayout turns scene paths into pixel boxes,
 * WindowDriver sends the input, and a colour-share check on captured pictures must pass before the
 * next input goes out. The file checks come last, after the process has ended.
 */
using System.Text.Json;
using static Trickora.Desktop.Tests.Walkthrough.PictureMeasure;

namespace Trickora.Desktop.Tests.Walkthrough;

/// <summary>
/// The settings in a real window: it opens as an earlier version's window.json left it, a key
/// chosen on the keys panel with a real key press is bound, and on quitting everything is in
/// settings.json, the one place left (window.json is gone).
/// </summary>
public sealed class SettingsWindowTests
{
    private const string KeysGreen = "#38b764";
    private const string WaitYellow = "#ffcd75";
    private const string ComicBackdrop = "#fff4a3";
    private const string Options = "Options";

    private static readonly TimeSpan WindowLimit = TimeSpan.FromSeconds(40);
    private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(20);

    [Fact]
    public void The_window_opens_where_window_json_left_it_a_chosen_key_is_bound_and_settings_json_keeps_both_on_quitting()
    {
        var folder = Directory.CreateTempSubdirectory("trickora-settings-window-");
        // True only from the moment the window is found until the last assertion passes, so a
        // failed step leaves its pictures on disk while an earlier failure or a full pass deletes
        // the folder.
        var kept = false;
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "window.json"), """{"x": 40, "y": 30, "width": 1024, "height": 576, "fullscreen": false}""");
            using var display = VirtualDisplay.Start(1280, 720);
            // No --size is passed, so the command line does not dictate the 1024x576 asserted
            // below. Disposal runs in reverse order, game before display, and both before the
            // finally block deletes the folder.
            using var game = RunningGame.Start(display.Name, "--prefs", Path.Combine(folder.FullName, "prefs.json"), "--scene", Options);
            var window = WindowDriver.Find(display.Name, game, WindowLimit);
            kept = true;
            Assert.Equal((1024, 576), (window.Width, window.Height));
            using var layout = new GameLayout(window.Width, window.Height);
            var keysButton = layout.RectOf(Options, "Canvas/Options Board/Keys Button");
            var jumpKey = layout.RectOf(Options, "Canvas/Keys Panel/Keys Board/Jump Key 1");
            var waitBox = layout.RectOf(Options, "Canvas/Keys Panel/Wait Panel/Wait Board/Face");
            // Each poll of a step writes to the same path, so the file ends up holding that step's
            // last picture.
            string Shot(string name) => Path.Combine(folder.FullName, $"settings-{name}.png");

            window.WaitForPicture(Shot("0-options"), p => Expect(ShareOf(p, keysButton.Inset(0.25f), KeysGreen) > 0.3, $"the keys button at {keysButton}"), game, StepLimit);
            window.Click(keysButton);
            // Shares between 0.05 and 0.3 satisfy neither this check nor the one before it, so a
            // half-changed picture just leads to another capture.
            window.WaitForPicture(Shot("1-keys"), p => Expect(ShareOf(p, keysButton.Inset(0.25f), KeysGreen) < 0.05, "the keys panel covers the options"), game, StepLimit);
            window.Click(jumpKey);
            window.WaitForPicture(Shot("2-waiting"), p => Expect(ShareOf(p, waitBox.Inset(0.1f), WaitYellow) > 0.5, $"the wait box at {waitBox}"), game, StepLimit);
            // Sent only once the wait box shows, so that the press arrives while the panel is
            // waiting for a key.
            window.QuickTap("q");
            window.WaitForPicture(Shot("3-bound"), p => Expect(ShareOf(p, waitBox.Inset(0.1f), WaitYellow) < 0.05, "the wait box is gone"), game, StepLimit);

            // Escape closes the panel, the next goes back to the main menu, where any key puts the comic away and Escape quits.
            window.Tap("Escape");
            window.WaitForPicture(Shot("4-options-again"), p => Expect(ShareOf(p, keysButton.Inset(0.25f), KeysGreen) > 0.3, "the options show again"), game, StepLimit);
            window.Tap("Escape");
            // At 1024x576 a quarter of the window is 147,456 pixels; the next check allows fewer
            // than 5,899.
            window.WaitForPicture(Shot("5-comic"), p => Expect(ShareOf(p, Whole(p), ComicBackdrop) > 0.25, "the main menu's comic"), game, StepLimit);
            window.Tap("space");
            window.WaitForPicture(Shot("6-main-menu"), p => Expect(ShareOf(p, Whole(p), ComicBackdrop) < 0.01, "the comic is gone"), game, StepLimit);
            window.Tap("Escape");
            Assert.True(game.WaitForExit(StepLimit), $"Escape on the main menu did not quit:\n{game.Output}");
            Assert.True(game.ExitCode == 0, $"the game exited with {game.ExitCode}:\n{game.Output}");

            using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder.FullName, "settings.json")));
            var root = settings.RootElement;
            // The tapped keysym is "q", but the name stored is "Q"; index 0 is the first entry in
            // Jump's list.
            Assert.Equal("Q", root.GetProperty("keys").GetProperty("Jump")[0].GetString());
            Assert.Equal((1024, 576), (root.GetProperty("window").GetProperty("width").GetInt32(), root.GetProperty("window").GetProperty("height").GetInt32()));
            Assert.False(root.GetProperty("fullscreen").GetBoolean());
            Assert.False(File.Exists(Path.Combine(folder.FullName, "window.json")), "window.json was taken over by settings.json");
            kept = false;
        }
        finally
        {
            if (!kept)
                folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// WaitForPicture takes null as a pass and keeps polling on any text, the last of which ends up
    /// in the failure message.
    /// </summary>
    private static string? Expect(bool holds, string what) => holds ? null : "expected " + what;
}
