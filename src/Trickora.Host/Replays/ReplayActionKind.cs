/*
 * Tags each ReplayAction with its input kind, chosen by ReplayReader from verb and name.
 */
namespace Trickora.Host.Replays;

public enum ReplayActionKind
{
    HoldAxis,
    ReleaseAxis,
    HoldButton,
    ReleaseButton,
    PressButton,
    HoldKey,
    ReleaseKey,
    PressKey,
    PointerDown,
    PointerMove,
    PointerUp,
    Tilt,
    Lean,
    Shake,
}
