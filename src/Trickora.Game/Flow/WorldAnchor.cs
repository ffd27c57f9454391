using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.Rendering;
using Trickora.Host.UI;

namespace Trickora.Game.Flow;

/// <summary>
/// Keeps a group of on-screen controls over a point of the world, so that a page of the level
/// select screen goes out of view when <see cref="NextLevelMenu"/> moves the camera to the next one.
/// </summary>
public class WorldAnchor : Behaviour
{
    public Camera cam;

    /// <summary>The world point the group's pivot sits on.</summary>
    public Vector3 worldPoint;

    private RectTransform _rect;

    protected override void OnStart()
    {
        _rect = GetComponent<RectTransform>()!;
        Follow();
    }

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        var screen = cam.WorldToScreenPoint(worldPoint);
        _rect.Position = new Vector2(screen.X, screen.Y);
    }
}
