using System.Numerics;

namespace Trickora.Host.Rendering;

/// <summary>
/// World points to screen pixels (bottom-left origin) for one camera on one screen: the viewport's
/// centre and scale are worked out once, for the many corners of a frame's sprites.
/// </summary>
internal readonly struct ScreenProjection
{
    private readonly Matrix4x4 _view;
    private readonly float _centreX;
    private readonly float _centreY;
    private readonly float _scale;

    /// <param name="pixels">The whole viewport in screen pixels, before any cut at the screen's edge.</param>
    public ScreenProjection(in Matrix4x4 view, Rect pixels, float orthographicSize)
    {
        _view = view;
        _centreX = pixels.X + pixels.Width * 0.5f;
        _centreY = pixels.Y + pixels.Height * 0.5f;
        _scale = pixels.Height / (2f * orthographicSize);
    }

    public Vector3 ToScreen(Vector3 world)
    {
        var local = Vector3.Transform(world, _view);
        return new Vector3(_centreX + local.X * _scale, _centreY + local.Y * _scale, local.Z);
    }
}
