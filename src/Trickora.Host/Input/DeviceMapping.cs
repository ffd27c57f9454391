using System.Numerics;

namespace Trickora.Host.Input;

/// <summary>
/// Turns the keyboard and a gamepad into the game's keys, axes and buttons. The keyboard goes
/// through the player's <see cref="KeyBindings"/> (by default arrows and WASD on "Horizontal" and
/// "Vertical", Space on "Jump", X or Left Control on "Attack", R on "Restart"); a bound key
/// arrives as its action's own key, so whatever is bound to Jump reads as Space. A key bound to
/// nothing keeps its own meaning (Escape, Tab, Enter and the arrows in menus), except Space, which
/// means only Jump to the game. The pad is fixed: the stick or cross on the axes, the lower face
/// button on "Jump", the left one on "Attack", back on "Restart", start as Escape.
/// </summary>
public static class DeviceMapping
{
    /// <summary>Stick deflections below this read as centred, so a worn stick does not walk the hero.</summary>
    public const float StickDeadZone = 0.2f;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly int ActionCount = Enum.GetValues<KeyAction>().Length;

    /// <summary>
    /// Writes one frame of device state. <paramref name="keysHeld"/> is indexed by <see cref="Key"/>;
    /// keys the game must not see this frame (the Enter of Alt+Enter) are passed as released.
    /// <paramref name="keysTapped"/> marks keys pressed and let go again since the last frame, so
    /// that a quick tap still counts as a press.
    /// </summary>
    public static void Apply(InputState input, ReadOnlySpan<bool> keysHeld, in GamepadState pad, ReadOnlySpan<bool> keysTapped = default)
    {
        var bindings = input.Bindings;
        Tap(input, bindings, keysHeld, keysTapped);
        input.KeysOrPadInUse = AnyHeld(keysHeld) || AnyHeld(keysTapped) || pad.Stick.Length() >= StickDeadZone
            || pad.South || pad.West || pad.Start || pad.Back || pad.East || pad.Cross != Vector2.Zero;
        Span<bool> acting = stackalloc bool[ActionCount];
        foreach (var key in AllKeys)
        {
            var index = bindings.ActionIndexOf(key);
            if (index >= 0 && Held(keysHeld, key))
                acting[index] = true;
        }
        foreach (var key in AllKeys)
        {
            if (key == Key.None)
                continue;
            var pressed = Held(keysHeld, key);
            input.SetKeyboardKey(key, pressed);
            var held = pressed && KeepsOwnMeaning(bindings, key);
            held |= IsGameKeyOfHeldAction(key, acting);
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
            Direction(acting, KeyAction.Left, KeyAction.Right),
            Direction(acting, KeyAction.Down, KeyAction.Up));
        var stick = pad.Stick.Length() < StickDeadZone ? Vector2.Zero : pad.Stick;
        input.SetAxis(InputState.Horizontal, Stronger(keyAxes.X, stick.X), InputSource.Device);
        input.SetAxis(InputState.Vertical, Stronger(keyAxes.Y, stick.Y), InputSource.Device);
        input.SetButton(InputState.Jump, acting[(int)KeyAction.Jump] || pad.South, InputSource.Device);
        input.SetButton(InputState.Attack, acting[(int)KeyAction.Attack] || pad.West, InputSource.Device);
        input.SetButton(InputState.Restart, acting[(int)KeyAction.Restart] || pad.Back, InputSource.Device);
    }

    /// <summary>A key bound to nothing is read as itself, but Space only ever means Jump.</summary>
    private static bool KeepsOwnMeaning(KeyBindings bindings, Key key) => bindings.ActionIndexOf(key) < 0 && key != Key.Space;

    private static bool IsGameKeyOfHeldAction(Key key, ReadOnlySpan<bool> acting)
    {
        for (var i = 0; i < acting.Length; i++)
        {
            if (acting[i] && KeyBindings.GameKey((KeyAction)i) == key)
                return true;
        }
        return false;
    }

    private static void Tap(InputState input, KeyBindings bindings, ReadOnlySpan<bool> keysHeld, ReadOnlySpan<bool> keysTapped)
    {
        for (var i = 0; i < keysTapped.Length; i++)
        {
            var key = (Key)i;
            if (!keysTapped[i] || key == Key.None || Held(keysHeld, key))
                continue;
            input.SetKeyboardKey(key, true);
            input.SetKeyboardKey(key, false);
            var index = bindings.ActionIndexOf(key);
            var meant = index >= 0 ? KeyBindings.GameKey((KeyAction)index) : KeepsOwnMeaning(bindings, key) ? key : Key.None;
            if (meant != Key.None)
            {
                input.SetKey(meant, true);
                input.SetKey(meant, false);
            }
            var button = index < 0 ? null : (KeyAction)index switch
            {
                KeyAction.Jump => InputState.Jump,
                KeyAction.Attack => InputState.Attack,
                KeyAction.Restart => InputState.Restart,
                _ => null,
            };
            if (button is not null)
            {
                input.SetButton(button, true, InputSource.Device);
                input.SetButton(button, false, InputSource.Device);
            }
        }
    }

    private static float Direction(ReadOnlySpan<bool> acting, KeyAction negative, KeyAction positive) =>
        (acting[(int)positive] ? 1f : 0f) - (acting[(int)negative] ? 1f : 0f);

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
