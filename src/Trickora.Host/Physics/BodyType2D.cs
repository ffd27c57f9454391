namespace Trickora.Host.Physics;

/// <summary>How a body moves: under forces, only where it is put, or not at all.</summary>
public enum BodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
