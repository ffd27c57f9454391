/*
 * Runs the built game as a separate process and judges it from outside, by exit code, output text
 * and screenshot. The picture tests run on a private virtual display and read the file back
 * through PngImage; CountColours and Near then examine its colours. The remaining tests run the
 * game with the display variables removed, to check its error messages and its headless mode.
 */
namespace Trickora.Desktop.Tests.Window;

public sealed class WindowSmokeTests
{
    [Fact]
    public void A_window_run_writes_a_full_size_rgb_screenshot_of_the_drawn_scene()
    {
        // The random part of the name keeps parallel or repeated runs from reading each other's
        // picture.
        var path = Path.Combine(Path.GetTempPath(), $"trickora-shot-{Guid.NewGuid():N}.png");
        try
        {
            var result = GameProcess.RunUnderXvfb("--scene", "Level 1", "--frames", "90", "--screenshot", path);

            // Checked before the file is opened, so a crashed run reports the game's own error
            // text instead of a missing file.
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Stderr}");
            var image = PngImage.Read(path);
            // No --size is passed, so this pins the size the game chooses itself, on a display of
            // 1920x1080.
            Assert.Equal((1280, 720, 3), (image.Width, image.Height, image.Channels));
            var counts = CountColours(image);
            Assert.True(counts.Count > 50, $"only {counts.Count} colours: a blank or flat picture");
            // For 1280x720 the limit is 552960 of 921600 pixels, so a picture with many colours
            // still fails if one of them dominates.
            Assert.True(counts.Values.Max() < image.Width * image.Height * 0.6, "one colour covers most of the picture");
            // The sky, the grass, the monkey's brown fur and near-white text and controls are all there.
            Assert.Contains(counts.Keys, c => Near(c, (0x41, 0xa6, 0xf6)));
            Assert.Contains(counts.Keys, c => Near(c, (0x38, 0xb7, 0x64)));
            Assert.Contains(counts.Keys, c => Near(c, (0xb8, 0x6f, 0x45)));
            Assert.Contains(counts.Keys, c => c.R > 245 && c.G > 245 && c.B > 245);
            // The upper-left corner is sky, not a cleared black frame.
            Assert.NotEqual((0, 0, 0), ((int, int, int))image[5, 5]);
            Assert.False(File.Exists(path + ".part.png"));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_screenshot_has_the_size_the_window_was_given()
    {
        var path = Path.Combine(Path.GetTempPath(), $"trickora-shot-{Guid.NewGuid():N}.png");
        try
        {
            var result = GameProcess.RunUnderXvfb("--size", "960x540", "--frames", "5", "--screenshot", path);

            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Stderr}");
            var image = PngImage.Read(path);
            Assert.Equal((960, 540), (image.Width, image.Height));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_fails()
    {
        // Removing the display also removes the Wayland variable, so the game cannot fall back on
        // the desktop of the machine running the tests.
        var result = GameProcess.RunDirect(removeDisplay: true, "--frames", "5");

        Assert.NotEqual(0, result.ExitCode);
        // Dropping empty entries keeps the final line break from counting as a second line.
        var lines = result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("display", lines[0], StringComparison.Ordinal);
        // Stack trace lines in .NET begin this way, so an unhandled exception's dump is not
        // accepted as the message.
        Assert.DoesNotContain("   at ", result.Stderr + result.Stdout, StringComparison.Ordinal);
    }

    /// <summary>
    /// The strings of a row, one to three of them, are gathered into the single params array and
    /// passed on as separate arguments.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--size", "1920by1080")]
    [InlineData("--windowed", "--fullscreen")]
    [InlineData("--headless", "--screenshot", "/tmp/x.png")]
    [InlineData("--no-such-option")]
    public void Bad_arguments_give_a_message_and_a_failing_exit_code(params string[] arguments)
    {
        var result = GameProcess.RunDirect(removeDisplay: true, arguments);

        Assert.NotEqual(0, result.ExitCode);
        Assert.False(string.IsNullOrWhiteSpace(result.Stderr), "no message");
        Assert.DoesNotContain("   at ", result.Stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// A scene can be given by number or by name. The two unknown ones must end with exactly 1 and
    /// a message, not just any failure.
    /// </summary>
    [Theory]
    [InlineData("0", 0)]
    [InlineData("Level 1", 0)]
    [InlineData("999", 1)]
    [InlineData("Nowhere", 1)]
    public void A_headless_run_steps_the_frames_of_the_chosen_scene_without_a_display(string scene, int exitCode)
    {
        var result = GameProcess.RunDirect(removeDisplay: true, "--headless", "--scene", scene, "--frames", "30");

        Assert.True(result.ExitCode == exitCode, $"exit {result.ExitCode}: {result.Stderr}");
        if (exitCode != 0)
            Assert.Contains("no scene", result.Stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// Every pixel is counted once, so the values add up to width times height. A colour not seen
    /// before starts from the default of 0.
    /// </summary>
    private static Dictionary<(byte R, byte G, byte B), int> CountColours(PngImage image)
    {
        var counts = new Dictionary<(byte, byte, byte), int>();
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var c = image[x, y];
                counts[c] = counts.GetValueOrDefault(c) + 1;
            }
        }
        return counts;
    }

    /// <summary>
    /// Allows 3 steps either way in each channel, so a target red of 0x41, which is 65, accepts 62
    /// to 68.
    /// </summary>
    private static bool Near((byte R, byte G, byte B) c, (int R, int G, int B) target) =>
        Math.Abs(c.R - target.R) <= 3 && Math.Abs(c.G - target.G) <= 3 && Math.Abs(c.B - target.B) <= 3;
}
