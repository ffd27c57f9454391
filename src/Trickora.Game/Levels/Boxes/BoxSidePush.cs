using System.Numerics;
using Trickora.Game.Audio;
using Trickora.Game.Characters;
using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels.Boxes;

/// <summary>
/// The push of a box's side trigger: the walker stepping into the trigger on one side moves the box
/// (the trigger's parent) one cell the other way, unless something on the "stops movement" layers
/// takes that cell. One entry, one push.
/// </summary>
public static class BoxSidePush
{
    private const float CellProbeRadius = 0.05f;

    public static bool IsWalker(Collider2D other) =>
        other.CompareTag(Tags.Hero) && other.GetComponent<PlayerController>() is not null;

    public static void Push(Component side, Collider2D other, SceneObject farCell, LayerMask whatStopsMovement, Vector3 move)
    {
        if (!IsWalker(other))
            return;
        var cell = farCell.Transform.Position;
        if (side.Game.Physics.OverlapCircle(new Vector2(cell.X, cell.Y), CellProbeRadius, whatStopsMovement) is not null)
            return;
        AudioManager.Current?.Play("Push");
        var box = side.Object.Parent!.Transform;
        box.Position += move;
    }
}
