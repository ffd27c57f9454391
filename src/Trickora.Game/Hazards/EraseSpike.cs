using Trickora.Game.Core;
using Trickora.Host.Core;

namespace Trickora.Game.Hazards;

/// <summary>The erase trick: while the pointer is held, the piece tagged "Link" under it goes.</summary>
public class EraseSpike : Behaviour
{
    public const string ErasableTag = Tags.Link;

    protected override void OnFrame()
    {
        if (!Input.PointerHeld)
            return;
        var physics = Game.Physics;
        var hit = physics.OverlapPoint(physics.PointerWorldPoint);
        if (hit is not null && hit.CompareTag(ErasableTag))
            Scenes.Destroy(hit.Object);
    }
}
