using System.Runtime.InteropServices;
using Trickora.Desktop.Startup;

namespace Trickora.Desktop.Window;

/// <summary>
/// Checks that an X display can be opened before raylib tries: raylib's start-up does not stop
/// cleanly when its window system fails to start, so a missing display is caught here first.
/// </summary>
internal static partial class DisplayProbe
{
    public static void EnsureDisplay()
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
        _ = XCloseDisplay(connection);
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
