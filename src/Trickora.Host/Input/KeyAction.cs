namespace Trickora.Host.Input;

/// <summary>What the player's keys do: each action answers to the keys bound to it in <see cref="KeyBindings"/>.</summary>
public enum KeyAction
{
    Left,
    Right,
    Up,
    Down,
    Jump,
    Attack,
    SwitchHero,

    /// <summary>Pauses a level and goes back from a menu: the one key a phone's back key stands for.</summary>
    PauseBack,
    Restart,

    /// <summary>Presses the focused menu button.</summary>
    Confirm,
}
