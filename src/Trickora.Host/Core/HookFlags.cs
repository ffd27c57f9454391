/*
 * Gives each hook its own bit, so HookTable can combine a type's overrides into one value with OR;
 * None is the starting value, kept when nothing is overridden.
 */
using System.Diagnostics.CodeAnalysis;

namespace Trickora.Host.Core;

/// <summary>Which lifecycle hooks a behaviour type overrides; learnt once per type.</summary>
[Flags]
[SuppressMessage("Naming", "CA1711", Justification = "A set of flags, one per hook; the name says so")]
public enum HookFlags
{
    None = 0,
    Create = 1 << 0,
    Start = 1 << 1,
    Frame = 1 << 2,
    PhysicsStep = 1 << 3,
    Destroyed = 1 << 4,
    TriggerEnter = 1 << 5,
    TriggerStay = 1 << 6,
    TriggerExit = 1 << 7,
    CollisionEnter = 1 << 8,
    PointerDown = 1 << 9,
    PointerUp = 1 << 10,
    PointerDrag = 1 << 11,
}
