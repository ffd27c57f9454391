using System.Numerics;

namespace Trickora.Host.Physics;

/// <summary>One collider outline in world units, for the level author's debug view.</summary>
public readonly record struct DebugShape(Collider2D Collider, DebugShapeKind Kind, Vector2[] Points, bool IsTrigger, bool HasBody);
