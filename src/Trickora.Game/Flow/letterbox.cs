using Trickora.Host.Core;
using Trickora.Host.Rendering;

namespace Trickora.Game.Flow;

/// <summary>Fits its camera's view to a 2:1 shape with bars, for the screen size at start.</summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class letterbox : Behaviour
{
    protected override void OnStart()
    {
        var screen = Game.Render.Screen;
        GetComponent<Camera>()!.Rect = ScreenFitting.Cinema(screen.Width, screen.Height);
    }
}
