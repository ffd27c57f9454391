using System.Numerics;
using Trickora.Host.Physics;

namespace Trickora.Host.Rendering;

/// <summary>The world point under the pointer, through whichever camera is the main one this frame.</summary>
public sealed class MainCameraPointer : IPointerToWorld
{
    private readonly RenderSystem _render;

    public MainCameraPointer(RenderSystem render)
    {
        _render = render;
    }

    public Vector2 ScreenToWorld(Vector2 screenPixel) => _render.PointerToWorld(screenPixel);
}
