/*
 * Declares the options once as static objects, which Build registers and Read later uses as keys
 * to fetch the parsed values into a LaunchOptions. Checking happens in between, during the parse:
 * --frames and --size have parsers for their own text, and Validate looks at combinations. A
 * failed check adds an error to the result, and the launch action is then not run, so it reads
 * only values that passed. A new option therefore has to be added both to Build's list and to
 * Read.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Trickora.Desktop.Startup;

/// <summary>The command line: options, their checks, and the help text.</summary>
internal static class CommandLine
{
    private static readonly Option<string?> SceneOption = new("--scene")
    {
        Description = "Start in this scene: a build index or a scene name",
        HelpName = "INDEX|NAME",
    };

    private static readonly Option<bool> HeadlessOption = new("--headless")
    {
        Description = "Run without a window or audio device, with fixed 1/60 s frames",
    };

    /// <summary>
    /// Nullable, so that leaving the option out gives null, meaning no limit, rather than a count
    /// of 0.
    /// </summary>
    private static readonly Option<int?> FramesOption = new("--frames")
    {
        Description = "Stop after N frames and exit with 0",
        HelpName = "N",
        CustomParser = ParsePositiveCount,
    };

    private static readonly Option<string?> ScreenshotOption = new("--screenshot")
    {
        Description = "After the last frame, write the whole window to PATH as PNG",
        HelpName = "PATH",
    };

    private static readonly Option<string?> PrefsOption = new("--prefs")
    {
        Description = "Keep preferences in this file instead of the user's config folder",
        HelpName = "PATH",
    };

    private static readonly Option<string?> StatsOption = new("--stats")
    {
        Description = "Keep each level's best time and fewest deaths in this file; without it a played game keeps them in the user's data folder (beside the --prefs file when one is given), and headless runs, replays, --frames and --screenshot runs keep none",
        HelpName = "PATH",
    };

    private static readonly Option<bool> WindowedOption = new("--windowed")
    {
        Description = "Start in a window, even if the last run ended full screen",
    };

    private static readonly Option<bool> FullscreenOption = new("--fullscreen")
    {
        Description = "Start full screen",
    };

    /// <summary>
    /// Nullable, so that Read can tell a missing size from a given one, even one equal to the
    /// default.
    /// </summary>
    private static readonly Option<(int Width, int Height)?> SizeOption = new("--size")
    {
        Description = "Window (or headless screen) size in pixels, such as 1920x1080; without it the window opens as the last run left it",
        HelpName = "WxH",
        CustomParser = ParseSize,
    };

    private static readonly Option<bool> WatchOption = new("--watch")
    {
        Description = "For level authors: load the scene again when its file or a prefab it uses changes, the hero kept in place; a broken file shows its error",
    };

    private static readonly Option<string?> ReplayOption = new("--replay")
    {
        Description = "Play an input script instead of the devices",
        HelpName = "PATH",
    };

    public static RootCommand Build()
    {
        var root = new RootCommand("Trickora, a puzzle platformer of trick levels.\n" +
            "Exit codes: 0 when the run ended as asked (a replay passed); 1 when the game could not start or could not " +
            "write what was asked, with one line on standard error saying why; 3 when a replay did not leave its level as expected. " +
            "Standard output carries only replay outcomes; the log goes to standard error and to $XDG_STATE_HOME/trickora/trickora.log.")
        {
            SceneOption, HeadlessOption, FramesOption, ScreenshotOption, PrefsOption, StatsOption,
            WindowedOption, FullscreenOption, SizeOption, ReplayOption, WatchOption,
        };
        // Sits on the root command because these rules compare options, while an option's own
        // parser is handed just its own argument.
        root.Validators.Add(Validate);
        return root;
    }

    public static LaunchOptions Read(ParseResult result)
    {
        // Null when --size is absent: SizeGiven is then false and the defaults fill Width and
        // Height, so those two alone don't show whether the user chose them.
        var size = result.GetValue(SizeOption);
        return new LaunchOptions
        {
            Scene = result.GetValue(SceneOption),
            Headless = result.GetValue(HeadlessOption),
            Frames = result.GetValue(FramesOption),
            ScreenshotPath = result.GetValue(ScreenshotOption),
            PrefsPath = result.GetValue(PrefsOption),
            StatsPath = result.GetValue(StatsOption),
            Fullscreen = result.GetValue(FullscreenOption),
            Windowed = result.GetValue(WindowedOption),
            Watch = result.GetValue(WatchOption),
            SizeGiven = size is not null,
            Width = size?.Width ?? Host.Rendering.Screen.DefaultWidth,
            Height = size?.Height ?? Host.Rendering.Screen.DefaultHeight,
            ReplayPath = result.GetValue(ReplayOption),
        };
    }

    /// <summary>
    /// The checks run without an early return, so one command line can report several conflicts:
    /// --headless --fullscreen --watch gives two errors.
    /// </summary>
    private static void Validate(CommandResult command)
    {
        if (command.GetValue(WindowedOption) && command.GetValue(FullscreenOption))
            command.AddError("--windowed and --fullscreen exclude each other");
        if (command.GetValue(HeadlessOption) && command.GetValue(ScreenshotOption) is not null)
            command.AddError("--screenshot needs a window; leave out --headless");
        if (command.GetValue(HeadlessOption) && command.GetValue(FullscreenOption))
            command.AddError("--fullscreen needs a window; leave out --headless");
        if (command.GetValue(HeadlessOption) && command.GetValue(WatchOption))
            command.AddError("--watch needs a window; leave out --headless");
        // --replay together with --headless stays allowed, since HeadlessRunner has its own path
        // for it.
        if (command.GetValue(ReplayOption) is not null && command.GetValue(WatchOption))
            command.AddError("--watch and --replay exclude each other: a replay plays the scene as its script found it");
        if (command.GetValue(ReplayOption) is not null && command.GetValue(SceneOption) is not null)
            command.AddError("--replay starts in the scene its script names; leave out --scene");
    }

    private static int? ParsePositiveCount(ArgumentResult result)
    {
        // Anything but exactly one token becomes empty text, which TryParse refuses, so that case
        // ends in the same error.
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // NumberStyles.None takes digits only: 120 passes, while -5, +5 and 1,000 fail, as does
        // 3000000000, which overflows int. Zero parses but is refused by the second test.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count > 0)
            return count;
        // The error is what stops the launch; the null returned after it would by itself mean no
        // limit.
        result.AddError($"--frames needs a whole number above 0, not '{text}'");
        return null;
    }

    private static (int Width, int Height)? ParseSize(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // Either case of the letter splits: 1920X1080 gives two parts, 1920 one and 1x2x3 three,
        // and only two parts go on to be parsed.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 64 and <= 16384 && height is >= 64 and <= 16384)
            return (width, height);
        // One message covers a wrong shape, a part that is no number and a side out of range, such
        // as 63x480; 64x16384 passes, as both ends are included.
        result.AddError($"--size needs WIDTHxHEIGHT with each from 64 to 16384, such as 1920x1080, not '{text}'");
        return null;
    }
}
