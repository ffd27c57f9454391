using System.Runtime.InteropServices;
using Trickora.Desktop.Startup;

namespace Trickora.Desktop.Window;

/// <summary>
/// Checks that an X display can be opened before raylib tries: raylib's start-up does not stop
/// cleanly when its window system fails to start, so a missing display is caught here first.
/// The connection stays open until the window is closed: an X server with no clients left
/// resets itself, and a window opened during that reset fails (seen with virtual displays on a
/// busy machine).
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    private IntPtr _connection;

    private DisplayProbe(IntPtr connection)
    {
        _connection = connection;
    }

    public void Dispose()
    {
        if (_connection == IntPtr.Zero)
            return;
        _ = XCloseDisplay(_connection);
        _connection = IntPtr.Zero;
    }

    public static DisplayProbe EnsureDisplay()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            throw new StartupException("no display to open a window on (DISPLAY is not set); run with --headless for no window");
        IntPtr connection;
        try
        {
            connection = XOpenDisplay(display);
        }
        catch (DllNotFoundException)
        {
            throw new StartupException("cannot open a window: the X11 client library (libX11.so.6) is not installed");
        }
        if (connection == IntPtr.Zero)
            throw new StartupException($"cannot open the display '{display}'; is an X server running? Run with --headless for no window");
        return new DisplayProbe(connection);
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
