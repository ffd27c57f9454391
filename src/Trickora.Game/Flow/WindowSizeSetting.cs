using Trickora.Host.Core;
using Trickora.Host.Settings;
using Trickora.Host.UI;

namespace Trickora.Game.Flow;

/// <summary>
/// The options screen's window size: the window's size while windowed, and the buttons that
/// step through the 16:9 sizes that fit the display (choosing one leaves full screen).
/// </summary>
public class WindowSizeSetting : Behaviour
{
    public Text label;

    private WindowSize _shown;

    protected override void OnCreate() => Show(force: true);

    // The window can be dragged to another size or monitor at any time.
    protected override void OnFrame() => Show(force: false);

    public void Larger()
    {
        if (Next(+1) is { } size)
            Game.Window.SetSize(size);
        Show(force: true);
    }

    public void Smaller()
    {
        if (Next(-1) is { } size)
            Game.Window.SetSize(size);
        Show(force: true);
    }

    /// <summary>The offered size after (or before) the present one, by area; null at the end.</summary>
    private WindowSize? Next(int direction)
    {
        var now = Game.Window.Size;
        var area = (long)now.Width * now.Height;
        var sizes = Game.Window.Sizes;
        if (direction > 0)
        {
            foreach (var size in sizes)
            {
                if ((long)size.Width * size.Height > area)
                    return size;
            }
            return null;
        }
        for (var i = sizes.Count - 1; i >= 0; i--)
        {
            if ((long)sizes[i].Width * sizes[i].Height < area)
                return sizes[i];
        }
        return null;
    }

    private void Show(bool force)
    {
        var size = Game.Window.Size;
        if (!force && size == _shown)
            return;
        _shown = size;
        label.Value = size.ToString();
    }
}
