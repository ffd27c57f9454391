using Trickora.Host.Core;
using Trickora.Host.UI;

namespace Trickora.Game.Flow;

/// <summary>The options screen's full-screen switch; it shows the window's state, also after F11 or Alt+Enter changed it.</summary>
public class FullscreenSetting : Behaviour
{
    public Text label;

    private bool? _shown;

    protected override void OnCreate() => Show();

    protected override void OnFrame() => Show();

    public void Toggle()
    {
        Game.Window.Fullscreen = !Game.Window.Fullscreen;
        Show();
    }

    private void Show()
    {
        var fullscreen = Game.Window.Fullscreen;
        if (_shown == fullscreen)
            return;
        _shown = fullscreen;
        label.Value = fullscreen ? "On" : "Off";
    }
}
