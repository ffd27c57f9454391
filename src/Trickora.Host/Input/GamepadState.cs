using System.Numerics;

namespace Trickora.Host.Input;

/// <summary>What a gamepad holds in one frame, already read from the device.</summary>
public readonly record struct GamepadState(Vector2 Stick, bool South, bool West, bool Start)
{
    public static GamepadState None => default;
}
