namespace Trickora.Host.Settings;

/// <summary>The window of a game without one (headless runs and tests): it only remembers what it was asked.</summary>
public sealed class MemoryWindowControl : IWindowControl
{
    private readonly List<WindowSize> _sizes;

    public MemoryWindowControl(int displayWidth = 1920, int displayHeight = 1200)
    {
        _sizes = WindowSize.Fitting(displayWidth, displayHeight);
    }

    public bool Fullscreen { get; set; }

    public WindowSize Size { get; private set; } = new(1280, 720);

    public IReadOnlyList<WindowSize> Sizes => _sizes;

    public void SetSize(WindowSize size)
    {
        Fullscreen = false;
        Size = size;
    }
}
