using Raylib_cs;
using Trickora.Desktop.Startup;
using Trickora.Host.Files;
using Trickora.Host.Logging;
using Trickora.Host.Preferences;
using Trickora.Host.Settings;

namespace Trickora.Desktop.Window;

/// <summary>
/// Opens the window as the last run left it (size, place, full screen) unless the command line
/// says otherwise, follows it while it is windowed, and keeps it in the player's settings for
/// the next run on close. A window.json of earlier versions is read once when the settings hold
/// no window yet, and removed once the settings file has taken its place.
/// </summary>
internal sealed class WindowMemory
{
    private readonly LaunchOptions _options;
    private readonly PlayerSettings _settings;
    private readonly WindowPlacementFile? _earlierFile;
    private readonly WindowPlacement? _remembered;
    private readonly bool _rememberedFullscreen;
    private WindowPlacement? _windowed;

    public WindowMemory(LaunchOptions options, PlayerSettings settings, DeviceLog log)
    {
        _options = options;
        _settings = settings;
        _remembered = settings.Window;
        _rememberedFullscreen = settings.Fullscreen;
        if (_remembered is null && settings.File is not null && PreferencesLocation.Resolve(options.PrefsPath) is { } preferences)
        {
            _earlierFile = WindowPlacementFile.Beside(preferences, log);
            if (_earlierFile.Load() is { } earlier)
                (_remembered, _rememberedFullscreen) = (earlier with { Fullscreen = false }, earlier.Fullscreen);
        }
    }

    /// <summary>The size to open the window at.</summary>
    public (int Width, int Height) OpeningSize =>
        !_options.SizeGiven && _remembered is { } last ? (last.Width, last.Height) : (_options.Width, _options.Height);

    public bool OpensFullscreen => _options.Fullscreen || (!_options.Windowed && _remembered is not null && _rememberedFullscreen);

    /// <summary>The window's size the last time it was windowed.</summary>
    public WindowSize WindowedSize =>
        _windowed is { } w ? new WindowSize(w.Width, w.Height) : new WindowSize(OpeningSize.Width, OpeningSize.Height);

    /// <summary>After the window opened: back to the remembered place when that is still on a monitor.</summary>
    public void PlaceOpenedWindow()
    {
        if (_options.SizeGiven || _remembered is not { } last || !OnSomeMonitor(last.X, last.Y))
            return;
        Raylib.SetWindowPosition(last.X, last.Y);
    }

    /// <summary>Once a frame: the windowed place and size, which full screen must not overwrite.</summary>
    public void Follow()
    {
        if (IsFullscreen || Raylib.IsWindowMinimized())
            return;
        var at = Raylib.GetWindowPosition();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (_windowed is { } w && w.X == (int)at.X && w.Y == (int)at.Y && w.Width == width && w.Height == height)
            return;
        _windowed = new WindowPlacement((int)at.X, (int)at.Y, width, height, false);
    }

    public static bool IsFullscreen =>
        Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowState(ConfigFlags.FullscreenMode);

    /// <summary>On close, for a run a person played.</summary>
    public void Keep()
    {
        if (!_options.RemembersWindow)
            return;
        var windowed = _windowed ?? _remembered;
        if (windowed is null || !windowed.IsPlausible)
            return;
        _settings.KeepWindow(windowed, IsFullscreen);
        if (_settings.Save())
            RemoveEarlierFile();
    }

    // The settings file holds the window now; the old file would only disagree with it.
    private void RemoveEarlierFile()
    {
        if (_earlierFile is null || GuardedFile.KindOf(_earlierFile.Path) != FileKind.Regular)
            return;
        try
        {
            File.Delete(_earlierFile.Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It is not read again once the settings hold a window.
        }
    }

    /// <summary>True when the window's top-left corner would lie on a connected monitor.</summary>
    private static bool OnSomeMonitor(int x, int y)
    {
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            var inside = x >= origin.X && y >= origin.Y
                && x < origin.X + Raylib.GetMonitorWidth(i) - 64 && y < origin.Y + Raylib.GetMonitorHeight(i) - 64;
            if (inside)
                return true;
        }
        return false;
    }
}
