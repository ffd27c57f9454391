using System.Numerics;

namespace Trickora.Host.Input;

/// <summary>What a gamepad holds in one frame, already read from the device.</summary>
/// <param name="Back">The pad's back (select, view) button.</param>
/// <param name="East">The right face button (B on most pads).</param>
/// <param name="Cross">The pad's cross (d-pad) alone, for menus: x and y each -1, 0 or 1. The stick already carries it too.</param>
public readonly record struct GamepadState(Vector2 Stick, bool South, bool West, bool Start, bool Back = false, bool East = false, Vector2 Cross = default)
{
    public static GamepadState None => default;
}
