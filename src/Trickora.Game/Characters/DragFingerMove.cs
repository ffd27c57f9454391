using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Characters;

/// <summary>
/// An object the finger carries: pressed on, its body follows the pointer every frame until the
/// pointer rises. The body is placed, not pushed, so it also follows in a paused game.
/// </summary>
public class DragFingerMove : Behaviour
{
    public Rigidbody2D rb;

    [HiddenInScene]
    public bool isPressed;

    /// <summary>
    /// Layers the dragged body stops at instead of passing through (walls, ground, the hero). Empty:
    /// the body goes wherever the finger is. Leave out the body's own layer.
    /// </summary>
    public LayerMask stopAt;

    private Collider2D? _collider;

    protected override void OnStart() => _collider = rb.GetComponent<Collider2D>();

    protected override void OnPointerDown() => isPressed = true;

    protected override void OnPointerUp() => isPressed = false;

    protected override void OnFrame()
    {
        if (isPressed)
            rb.Position = DragPlacement.Reach(rb, _collider, Game.Physics.PointerWorldPoint, stopAt);
    }
}
