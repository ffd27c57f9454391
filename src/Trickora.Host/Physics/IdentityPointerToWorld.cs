using System.Numerics;

namespace Trickora.Host.Physics;

/// <summary>Screen pixels taken as world units: what the physics world uses until a camera is given.</summary>
public sealed class IdentityPointerToWorld : IPointerToWorld
{
    public static readonly IdentityPointerToWorld Instance = new();

    public Vector2 ScreenToWorld(Vector2 screenPixel) => screenPixel;
}
