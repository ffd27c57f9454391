using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.UI;

namespace Trickora.Game.Hazards;

/// <summary>A speech bubble of the screen overlay that stays 50 pixels left of and 100 pixels above the dead body.</summary>
public class DialogFollow : Behaviour
{
    public static readonly Vector2 OffsetPixels = new(-50, 100);

    private SceneObject? _body;
    private RectTransform? _rect;

    protected override void OnStart() => _rect = GetComponent<RectTransform>();

    protected override void OnFrame()
    {
        var body = FindBody();
        var camera = Game.Render.MainCamera;
        if (body is null || camera is null)
            return;
        var screen = camera.WorldToScreenPoint(body.Transform.Position);
        var at = new Vector2(screen.X, screen.Y) + OffsetPixels;
        if (_rect is not null)
            _rect.Position = at;
        else
            Transform.Position = new Vector3(at, 0);
    }

    /// <summary>
    /// The first body the tag search would return. The one found last frame is kept while it still
    /// qualifies: bodies are made later than anything before them, so it stays the first one.
    /// </summary>
    private SceneObject? FindBody()
    {
        if (_body is { IsDestroyed: false, ActiveInHierarchy: true } && _body.Tag == Respawn.FirstBodyTag)
            return _body;
        _body = Respawn.FirstActiveWithTag(Game, Respawn.FirstBodyTag, out _);
        return _body;
    }
}
