using System.Globalization;

namespace Trickora.Host.Settings;

/// <summary>A window's inner size in pixels.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>The sizes offered in the options, every one of them 16:9 like the game's view.</summary>
    public static readonly WindowSize[] Offered =
    [
        new(960, 540), new(1280, 720), new(1600, 900), new(1920, 1080), new(2560, 1440), new(3200, 1800), new(3840, 2160),
    ];

    /// <summary>The offered sizes that fit a display of the given size with room for the window's frame; the smallest always.</summary>
    public static List<WindowSize> Fitting(int displayWidth, int displayHeight)
    {
        // Room for the title bar, the frame and a desktop's panel.
        const int frame = 80;
        var fitting = new List<WindowSize>();
        foreach (var size in Offered)
        {
            if (size.Width <= displayWidth - frame / 2 && size.Height <= displayHeight - frame)
                fitting.Add(size);
        }
        if (fitting.Count == 0)
            fitting.Add(Offered[0]);
        return fitting;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width} x {Height}");
}
