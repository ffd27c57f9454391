using Raylib_cs;
using Trickora.Desktop.Startup;
using Trickora.Host.Logging;
using Trickora.Host.Preferences;
using Trickora.Host.Settings;

namespace Trickora.Desktop.Window;

/// <summary>
/// Opens the window as the last run left it (size, place, full screen) unless the command line
/// says otherwise, follows it while it is windowed, and keeps it for the next run on close.
/// </summary>
internal sealed class WindowMemory
{
    private readonly LaunchOptions _options;
    private readonly WindowPlacementFile? _file;
    private readonly WindowPlacement? _remembered;
    private WindowPlacement? _windowed;

    public WindowMemory(LaunchOptions options, DeviceLog log)
    {
        _options = options;
        if (PreferencesLocation.Resolve(options.PrefsPath) is { } preferences)
            _file = WindowPlacementFile.Beside(preferences, log);
        _remembered = _file?.Load();
    }

    /// <summary>The size to open the window at.</summary>
    public (int Width, int Height) OpeningSize =>
        !_options.SizeGiven && _remembered is { } last ? (last.Width, last.Height) : (_options.Width, _options.Height);

    public bool OpensFullscreen => _options.Fullscreen || (!_options.Windowed && _remembered is { Fullscreen: true });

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
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowState(ConfigFlags.FullscreenMode)
            || Raylib.IsWindowMinimized())
            return;
        var at = Raylib.GetWindowPosition();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (_windowed is { } w && w.X == (int)at.X && w.Y == (int)at.Y && w.Width == width && w.Height == height)
            return;
        _windowed = new WindowPlacement((int)at.X, (int)at.Y, width, height, false);
    }

    /// <summary>On close, for a run a person played.</summary>
    public void Keep()
    {
        if (_file is null || !_options.RemembersWindow)
            return;
        var fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowState(ConfigFlags.FullscreenMode);
        var windowed = _windowed ?? _remembered;
        if (windowed is null)
            return;
        var placement = windowed with { Fullscreen = fullscreen };
        if (placement.IsPlausible)
            _file.Save(placement);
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
