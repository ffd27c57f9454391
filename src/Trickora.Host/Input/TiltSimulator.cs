using System.Numerics;

namespace Trickora.Host.Input;

/// <summary>
/// An accelerometer for a machine without one: four keys tilt the "phone" (it leans toward the
/// held direction over a short time and back when released) and a shake key adds a strong
/// back-and-forth jolt. The reading is in units of g: (0, -1, 0) when upright and still, where
/// I and K lean the top toward and away from the player (z); (0, 0, -1) when lying flat, where
/// I and K tip the top edge down and up (y), so that every key steers in the screen's plane.
/// </summary>
public sealed class TiltSimulator
{
    /// <summary>The lean reached with a tilt key held, as the x or z part of gravity.</summary>
    public const float MaxTilt = 0.7f;

    /// <summary>Peak of a shake, well above the thresholds shake detectors use.</summary>
    public const float ShakeStrength = 3f;

    private const float LeanPerSecond = 3f;
    private const float ShakeHertz = 12f;

    private Vector2 _lean;
    private double _shakeTime;

    public Vector3 Acceleration { get; private set; } = new(0, -1, 0);

    /// <summary>True while a key is held or the lean has not come back yet: the window shows a small indicator.</summary>
    public bool InUse { get; private set; }

    public bool Shaking { get; private set; }

    /// <summary>The present lean, each part -0.7 to 0.7: x to the right, y toward the K key.</summary>
    public Vector2 Lean => _lean;

    /// <param name="tilt">-1 to 1 on x (left/right) and y (toward/away), from the tilt keys.</param>
    /// <param name="pose">How the scene wants the phone held.</param>
    public void Update(float seconds, Vector2 tilt, bool shake, DevicePose pose = DevicePose.Upright)
    {
        var target = tilt * MaxTilt;
        var step = LeanPerSecond * seconds;
        _lean = MoveToward(_lean, target, step);
        var gravity = pose.LeanedAcceleration(_lean);
        Shaking = shake;
        if (shake)
        {
            _shakeTime += seconds;
            var jolt = MathF.Cos((float)(_shakeTime * ShakeHertz * 2 * Math.PI));
            gravity += new Vector3(jolt * ShakeStrength, jolt * ShakeStrength * 0.5f, 0);
        }
        else
        {
            _shakeTime = 0;
        }
        Acceleration = gravity;
        InUse = shake || tilt != Vector2.Zero || _lean != Vector2.Zero;
    }

    private static Vector2 MoveToward(Vector2 from, Vector2 to, float step)
    {
        var delta = to - from;
        var distance = delta.Length();
        return distance <= step || distance == 0 ? to : from + delta / distance * step;
    }
}
