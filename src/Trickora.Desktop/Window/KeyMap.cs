/*
 * Translates keys both ways between raylib and the game from one hand-written table, the switch in
 * ToRaylib. The reverse dictionary is filled by running the game's keys through that switch once,
 * at type initialisation, so a key given an arm there is found by FromRaylib too.
 */
using Raylib_cs;
using Trickora.Host.Input;

namespace Trickora.Desktop.Window;

/// <summary>The raylib key of each of the game's keys, and back.</summary>
internal static class KeyMap
{
    private static readonly Dictionary<KeyboardKey, Key> FromRaylibKeys = BuildReverse();

    /// <summary>The game's key for a raylib key; None for one the game does not know (the number pad's Enter is Enter).</summary>
    public static Key FromRaylib(KeyboardKey key) =>
        key == KeyboardKey.KpEnter ? Key.Enter : FromRaylibKeys.GetValueOrDefault(key, Key.None);

    private static Dictionary<KeyboardKey, Key> BuildReverse()
    {
        var reverse = new Dictionary<KeyboardKey, Key>();
        foreach (var key in Enum.GetValues<Key>())
        {
            // None would fall to the default arm and be filed under Null. The indexer overwrites,
            // so if two keys shared a raylib key, the later one would win.
            if (key != Key.None)
                reverse[ToRaylib(key)] = key;
        }
        return reverse;
    }

    /// <summary>
    /// Ranges map by offset, so both enums must keep these runs consecutive and in the same order:
    /// Key.F3 is 2 past F1, giving KeyboardKey.F3.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        Key.Space => KeyboardKey.Space,
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Tab => KeyboardKey.Tab,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        _ => KeyboardKey.Null,
    };
}
