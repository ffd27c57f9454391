using System.Numerics;

namespace Trickora.Host.Input;

/// <summary>How the player holds the (simulated) phone, which decides where the accelerometer rests.</summary>
public enum DevicePose
{
    /// <summary>Held upright in front of the player: gravity pulls along the screen's -y.</summary>
    Upright,

    /// <summary>Lying flat, screen up: gravity pulls into the screen (-z), so tilting steers in the screen's plane.</summary>
    Flat,
}

public static class DevicePoses
{
    /// <summary>The accelerometer's reading, in g, for a device held still in <paramref name="pose"/>.</summary>
    public static Vector3 RestingAcceleration(this DevicePose pose) =>
        pose == DevicePose.Flat ? new Vector3(0, 0, -1) : new Vector3(0, -1, 0);

    /// <summary>
    /// The reading of a still device leaned by <paramref name="lean"/> (parts of g, x to the right,
    /// y toward the player) from its rest. Upright, the lean toward the player is z; lying flat,
    /// a lean away from the player (y negative) tips the top edge down, so gravity pulls toward +y.
    /// </summary>
    public static Vector3 LeanedAcceleration(this DevicePose pose, Vector2 lean)
    {
        var rest = -MathF.Sqrt(Math.Max(0, 1 - lean.LengthSquared()));
        return pose == DevicePose.Flat
            ? new Vector3(lean.X, -lean.Y, rest)
            : new Vector3(lean.X, rest, lean.Y);
    }
}
