/*
 * Maps keys and actions to the short labels a player reads, as two stateless lookups that fall
 * back to the enum's own name; KeyBindings joins both in its refusal messages.
 */
namespace Trickora.Host.Input;

/// <summary>What a key and an action are called where the player reads them.</summary>
public static class KeyNames
{
    /// <summary>
    /// Digits are computed, not listed: the key three past Digit0 gives '0' + 3, shown as "3". This
    /// relies on the ten digit keys having consecutive ascending values.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.None => "-",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.Escape => "Esc",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        _ => key.ToString(),
    };

    public static string Of(KeyAction action) => action switch
    {
        KeyAction.Left => "Left",
        KeyAction.Right => "Right",
        KeyAction.Up => "Up",
        KeyAction.Down => "Down",
        KeyAction.Jump => "Jump / push",
        KeyAction.Attack => "Attack",
        KeyAction.SwitchHero => "Switch hero",
        KeyAction.PauseBack => "Pause / back",
        KeyAction.Restart => "Restart",
        KeyAction.Confirm => "Menu: choose",
        _ => action.ToString(),
    };
}
