using System.Numerics;

namespace Trickora.Host.Input;

/// <summary>
/// Turns the keyboard and a gamepad into the game's keys, axes and buttons: arrows and WASD (or the
/// stick, or the pad's cross) on "Horizontal" and "Vertical", Space (or the pad's lower face button)
/// on "Jump", X or Left Control (or the pad's left face button) on "Attack", R (or the pad's back
/// button) on "Restart", and the pad's start button as Escape, the key that also stands for a
/// phone's back key.
/// </summary>
public static class DeviceMapping
{
    /// <summary>Stick deflections below this read as centred, so a worn stick does not walk the hero.</summary>
    public const float StickDeadZone = 0.2f;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    /// <summary>
    /// Writes one frame of device state. <paramref name="keysHeld"/> is indexed by <see cref="Key"/>;
    /// keys the game must not see this frame (the Enter of Alt+Enter) are passed as released.
    /// <paramref name="keysTapped"/> marks keys pressed and let go again since the last frame, so
    /// that a quick tap still counts as a press.
    /// </summary>
    public static void Apply(InputState input, ReadOnlySpan<bool> keysHeld, in GamepadState pad, ReadOnlySpan<bool> keysTapped = default)
    {
        Tap(input, keysHeld, keysTapped);
        input.KeysOrPadInUse = AnyHeld(keysHeld) || AnyHeld(keysTapped) || pad.Stick.Length() >= StickDeadZone
            || pad.South || pad.West || pad.Start || pad.Back || pad.East || pad.Cross != Vector2.Zero;
        foreach (var key in AllKeys)
        {
            if (key == Key.None)
                continue;
            var held = (int)key < keysHeld.Length && keysHeld[(int)key];
            // The pad drives the menus as the keys do: the cross as the arrows, the lower face
            // button as Enter, the right one (and start) as Escape.
            held |= key switch
            {
                Key.Escape => pad.Start || pad.East,
                Key.Enter => pad.South,
                Key.Up => pad.Cross.Y > 0,
                Key.Down => pad.Cross.Y < 0,
                Key.Left => pad.Cross.X < 0,
                Key.Right => pad.Cross.X > 0,
                _ => false,
            };
            input.SetKey(key, held);
        }
        var keyAxes = new Vector2(
            Direction(keysHeld, Key.Left, Key.A, Key.Right, Key.D),
            Direction(keysHeld, Key.Down, Key.S, Key.Up, Key.W));
        var stick = pad.Stick.Length() < StickDeadZone ? Vector2.Zero : pad.Stick;
        input.SetAxis(InputState.Horizontal, Stronger(keyAxes.X, stick.X), InputSource.Device);
        input.SetAxis(InputState.Vertical, Stronger(keyAxes.Y, stick.Y), InputSource.Device);
        input.SetButton(InputState.Jump, Held(keysHeld, Key.Space) || pad.South, InputSource.Device);
        input.SetButton(InputState.Attack, Held(keysHeld, Key.X) || Held(keysHeld, Key.LeftControl) || pad.West, InputSource.Device);
        input.SetButton(InputState.Restart, Held(keysHeld, Key.R) || pad.Back, InputSource.Device);
    }

    private static void Tap(InputState input, ReadOnlySpan<bool> keysHeld, ReadOnlySpan<bool> keysTapped)
    {
        for (var i = 0; i < keysTapped.Length; i++)
        {
            if (!keysTapped[i] || Held(keysHeld, (Key)i))
                continue;
            input.SetKey((Key)i, true);
            input.SetKey((Key)i, false);
            var button = (Key)i switch
            {
                Key.Space => InputState.Jump,
                Key.X or Key.LeftControl => InputState.Attack,
                Key.R => InputState.Restart,
                _ => null,
            };
            if (button is not null)
            {
                input.SetButton(button, true, InputSource.Device);
                input.SetButton(button, false, InputSource.Device);
            }
        }
    }

    private static float Direction(ReadOnlySpan<bool> keys, Key negative, Key negativeAlt, Key positive, Key positiveAlt)
    {
        var value = 0f;
        if (Held(keys, negative) || Held(keys, negativeAlt))
            value -= 1;
        if (Held(keys, positive) || Held(keys, positiveAlt))
            value += 1;
        return value;
    }

    private static bool AnyHeld(ReadOnlySpan<bool> keys)
    {
        foreach (var held in keys)
        {
            if (held)
                return true;
        }
        return false;
    }

    private static bool Held(ReadOnlySpan<bool> keys, Key key) => (int)key < keys.Length && keys[(int)key];

    private static float Stronger(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
