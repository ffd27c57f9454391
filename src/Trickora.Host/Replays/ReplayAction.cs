using System.Numerics;

namespace Trickora.Host.Replays;

/// <summary>One timed input of a replay: at <see cref="At"/> game-run seconds, do this.</summary>
/// <param name="Name">The axis, button or key name.</param>
/// <param name="Value">The axis value.</param>
/// <param name="Point">A world point for pointer actions; the lean of a lean.</param>
/// <param name="Vector">The acceleration for a tilt.</param>
public sealed record ReplayAction(double At, ReplayActionKind Kind, string Name, float Value, Vector2 Point, Vector3 Vector);
