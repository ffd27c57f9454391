using System.Numerics;
using Trickora.Game.Characters;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels;

/// <summary>
/// A teleport door the finger can carry about. The hero entering it comes out 1.5 units to the right
/// of <see cref="door2"/>, at its height, moving as it was.
/// </summary>
public class Teleportdoor1 : Behaviour
{
    public static readonly Vector3 ExitOffset = new(1.5f, 0, 0);

    public Rigidbody2D rb;

    [HiddenInScene]
    public bool isPressed;

    public SceneObject player;

    public SceneObject door2;

    /// <summary>Layers the carried door stops at instead of passing through; empty: it goes wherever the finger is.</summary>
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

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (TeleportEntry.IsHeroBody(other))
            player.Transform.Position = door2.Transform.Position + ExitOffset;
    }
}
