using System.Numerics;
using Trickora.Host.Core;

namespace Trickora.Host.Physics;

// Pointer down, drag and up over colliders: the primary pointer pressed over a collider picks its
// object; drag (each later frame while held) and up go to that object wherever the pointer goes.
public sealed partial class PhysicsWorld
{
    private Collider2D? _pressed;

    /// <summary>The world point under the primary pointer, through <see cref="PointerToWorld"/>.</summary>
    public Vector2 PointerWorldPoint => PointerToWorld.ScreenToWorld(_game.Input.PointerPosition);

    /// <summary>Raises the pointer hooks for this frame (called after the physics steps).</summary>
    public void DispatchPointer()
    {
        var input = _game.Input;
        if (input.PointerPressed)
        {
            _pressed = OverlapPoint(PointerWorldPoint);
            if (_pressed is not null)
                DeliverToReceivers(_pressed, HookFlags.PointerDown, null, null);
            return;
        }
        if (_pressed is null)
            return;
        if (input.PointerReleased || !input.PointerHeld)
        {
            var pressed = _pressed;
            _pressed = null;
            DeliverToReceivers(pressed, HookFlags.PointerUp, null, null);
            return;
        }
        DeliverToReceivers(_pressed, HookFlags.PointerDrag, null, null);
    }
}
