using System.Globalization;

namespace Trickora.Desktop.Tests.Walkthrough;

/// <summary>
/// Drives one X11 window as a person would, through the X server's test extension (xdotool):
/// the pointer moves onto a point, the left button goes down and comes up a moment later, keys
/// are tapped. Pictures come from the X server too (ImageMagick's import), not from the game.
/// </summary>
internal sealed class WindowDriver
{
    /// <summary>
    /// How long a press lasts: longer than a frame even on a slow software-drawn display, since
    /// the game reads the button's state once a frame.
    /// </summary>
    private const string HoldSeconds = "0.4";

    private static readonly TimeSpan PollPause = TimeSpan.FromMilliseconds(150);

    private readonly string _display;

    private WindowDriver(string display, string windowId, int width, int height)
    {
        _display = display;
        WindowId = windowId;
        Width = width;
        Height = height;
    }

    public string WindowId { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Waits for the process's visible window and gives it the keyboard.</summary>
    public static WindowDriver Find(string display, RunningGame game, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < deadline)
        {
            Assert.False(game.HasExited, $"the game exited with {(game.HasExited ? game.ExitCode : 0)} before its window showed:\n{game.Output}");
            var (exitCode, stdout, _) = ToolRunner.TryRun(display, "xdotool", "search", "--onlyvisible", "--pid", game.ProcessId.ToString(CultureInfo.InvariantCulture));
            var id = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (exitCode == 0 && id is not null)
            {
                ToolRunner.Run(display, "xdotool", "windowfocus", id);
                var (width, height) = Geometry(display, id);
                return new WindowDriver(display, id, width, height);
            }
            Thread.Sleep(PollPause);
        }
        Assert.Fail($"no window of the game appeared within {limit.TotalSeconds} s:\n{game.Output}");
        throw new InvalidOperationException("unreachable");
    }

    /// <summary>Presses and releases the left button at the middle of the box.</summary>
    public void Click(PixelRect target)
    {
        var (x, y) = target.Center;
        ToolRunner.Run(_display, "xdotool",
            "mousemove", "--window", WindowId, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture),
            "sleep", "0.1", "mousedown", "1", "sleep", HoldSeconds, "mouseup", "1");
    }

    /// <summary>
    /// Presses and releases the left button at the middle of the box at once, with no pause
    /// between (xdotool's own click): both reach the game within one frame, as a touchpad tap does.
    /// </summary>
    public void QuickClick(PixelRect target)
    {
        var (x, y) = target.Center;
        ToolRunner.Run(_display, "xdotool",
            "mousemove", "--window", WindowId, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture),
            "sleep", "0.1", "click", "1");
    }

    /// <summary>Moves the pointer to a point of the window, without a press.</summary>
    public void MovePointer(int x, int y) =>
        ToolRunner.Run(_display, "xdotool", "mousemove", "--window", WindowId,
            x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));

    /// <summary>Presses and releases a key (an X keysym name such as Escape).</summary>
    public void Tap(string key) =>
        ToolRunner.Run(_display, "xdotool", "keydown", key, "sleep", HoldSeconds, "keyup", key);

    /// <summary>Presses and releases a key at once (xdotool's own key): both reach the game within one frame.</summary>
    public void QuickTap(string key) =>
        ToolRunner.Run(_display, "xdotool", "key", key);

    /// <summary>The window's pixels as the X server shows them.</summary>
    public Window.PngImage Capture(string path)
    {
        ToolRunner.Run(_display, "import", "-window", WindowId, "png24:" + path);
        return Window.PngImage.Read(path);
    }

    /// <summary>
    /// Captures the window until the check passes (it returns null) and returns that picture; the
    /// check's last complaint fails the test when the limit runs out or the game exits.
    /// </summary>
    public Window.PngImage WaitForPicture(string path, Func<Window.PngImage, string?> check, RunningGame game, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        string? complaint;
        do
        {
            Assert.False(game.HasExited, $"the game exited with {(game.HasExited ? game.ExitCode : 0)} while waiting for {Path.GetFileName(path)}:\n{game.Output}");
            var picture = Capture(path);
            complaint = check(picture);
            if (complaint is null)
                return picture;
            Thread.Sleep(PollPause);
        }
        while (DateTime.UtcNow < deadline);
        Assert.Fail($"{Path.GetFileName(path)} never showed within {limit.TotalSeconds} s: {complaint} (last picture kept at {path})\n{game.Output}");
        throw new InvalidOperationException("unreachable");
    }

    private static (int Width, int Height) Geometry(string display, string id)
    {
        // --shell prints WIDTH=… and HEIGHT=… lines among others.
        var values = ToolRunner.Run(display, "xdotool", "getwindowgeometry", "--shell", id)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('=', 2))
            .Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));
        return (values["WIDTH"], values["HEIGHT"]);
    }
}
