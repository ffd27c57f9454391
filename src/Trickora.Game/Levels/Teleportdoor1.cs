using System.Numerics;
using Trickora.Game.Characters;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels;

/// <summary>
/// A teleport door the finger can carry about (as any <see cref="DragFingerMove"/>). The hero
/// entering it comes out 1.5 units to the right of <see cref="door2"/>, at its height, moving as it was.
/// </summary>
public class Teleportdoor1 : DragFingerMove
{
    public static readonly Vector3 ExitOffset = new(1.5f, 0, 0);

    public SceneObject player;

    public SceneObject door2;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (TeleportEntry.IsHeroBody(other))
            player.Transform.Position = door2.Transform.Position + ExitOffset;
    }
}
