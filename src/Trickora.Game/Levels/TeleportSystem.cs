using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels;

/// <summary>A teleport pad: the hero's solid body entering it is put at <see cref="playerPos"/>, moving as it was.</summary>
public class TeleportSystem : Behaviour
{
    public SceneObject player;

    public Vector3 playerPos;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (TeleportEntry.IsHeroBody(other))
            player.Transform.Position = playerPos;
    }
}
