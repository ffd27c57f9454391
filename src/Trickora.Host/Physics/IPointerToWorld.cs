using System.Numerics;

namespace Trickora.Host.Physics;

/// <summary>Turns a pointer position in screen pixels into the world point under it (the main camera does this).</summary>
public interface IPointerToWorld
{
    Vector2 ScreenToWorld(Vector2 screenPixel);
}
