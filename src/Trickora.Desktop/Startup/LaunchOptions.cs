namespace Trickora.Desktop.Startup;

/// <summary>How the game was asked to run, from the command line.</summary>
public sealed record LaunchOptions
{
    /// <summary>A build index or a scene name; null for the first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>No window and no audio device; frames of exactly 1/60 s.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; null runs until quit.</summary>
    public int? Frames { get; init; }

    /// <summary>After the last frame, write the whole window here as PNG.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Preferences file; null for the user's config folder.</summary>
    public string? PrefsPath { get; init; }

    /// <summary>Stats file; null for the user's data folder in a played game, and for none otherwise.</summary>
    public string? StatsPath { get; init; }

    /// <summary>
    /// Whether finished runs are written to a file: always when --stats names one, else only in a
    /// game played in the window (not headless, not a replay, not a run that stops by itself).
    /// </summary>
    public bool StoresStats => StatsPath is not null || (!Headless && ReplayPath is null && RemembersWindow);

    public bool Fullscreen { get; init; }

    /// <summary>Load the active scene again when its file or a prefab it uses changes.</summary>
    public bool Watch { get; init; }

    /// <summary>--windowed was given: start in a window whatever the last run did.</summary>
    public bool Windowed { get; init; }

    /// <summary>--size was given: that size, not the one remembered from the last run.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>A run that stops by itself (--frames, --screenshot) leaves the remembered window as it is.</summary>
    public bool RemembersWindow => Frames is null && ScreenshotPath is null;

    public int Width { get; init; } = Trickora.Host.Rendering.Screen.DefaultWidth;

    public int Height { get; init; } = Trickora.Host.Rendering.Screen.DefaultHeight;

    /// <summary>An input script to play instead of the devices (not read yet).</summary>
    public string? ReplayPath { get; init; }
}
