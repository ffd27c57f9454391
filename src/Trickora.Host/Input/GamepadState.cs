using System.Numerics;

namespace Trickora.Host.Input;

/// <summary>What a gamepad holds in one frame, already read from the device.</summary>
/// <param name="Back">The pad's back (select, view) button.</param>
public readonly record struct GamepadState(Vector2 Stick, bool South, bool West, bool Start, bool Back = false)
{
    public static GamepadState None => default;
}
