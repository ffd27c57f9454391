using Raylib_cs;
using Trickora.Host.Settings;

namespace Trickora.Desktop.Window;

/// <summary>The options' hold on the real window: full screen (borderless, as F11 gives) and a windowed size that fits the monitor.</summary>
internal sealed class RaylibWindowControl : IWindowControl
{
    private readonly WindowMemory _memory;
    private List<WindowSize> _sizes = new();
    private int _sizesForMonitor = -1;

    public RaylibWindowControl(WindowMemory memory)
    {
        _memory = memory;
    }

    public bool Fullscreen
    {
        get => WindowMemory.IsFullscreen;
        set
        {
            if (value != WindowMemory.IsFullscreen)
                Raylib.ToggleBorderlessWindowed();
        }
    }

    public WindowSize Size => _memory.WindowedSize;

    public IReadOnlyList<WindowSize> Sizes
    {
        get
        {
            var monitor = Raylib.GetCurrentMonitor();
            if (monitor != _sizesForMonitor)
            {
                _sizesForMonitor = monitor;
                _sizes = WindowSize.Fitting(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            }
            return _sizes;
        }
    }

    public void SetSize(WindowSize size)
    {
        Fullscreen = false;
        var monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowSize(size.Width, size.Height);
        // Centred on its monitor, so that a larger window does not run off its edge.
        var x = (int)origin.X + Math.Max(0, (Raylib.GetMonitorWidth(monitor) - size.Width) / 2);
        var y = (int)origin.Y + Math.Max(0, (Raylib.GetMonitorHeight(monitor) - size.Height) / 2);
        Raylib.SetWindowPosition(x, y);
        _memory.Follow();
    }
}
