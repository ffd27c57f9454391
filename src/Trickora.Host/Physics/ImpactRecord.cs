using System.Numerics;

namespace Trickora.Host.Physics;

/// <summary>Velocities of two colliders at the moment the engine found them touching, before the solver ran.</summary>
internal readonly record struct ImpactRecord(Collider2D A, Collider2D B, Vector2 VelocityA, Vector2 VelocityB, Vector2 Point, Vector2 Normal);
