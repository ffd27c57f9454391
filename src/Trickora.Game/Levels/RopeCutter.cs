using Trickora.Game.Audio;
using Trickora.Game.Core;
using Trickora.Host.Core;

namespace Trickora.Game.Levels;

/// <summary>
/// Cuts ropes: while the pointer is held, a rope link under it takes its whole rope away (the link's
/// parent, the rope's object, with every link), with the sound "Cut".
/// </summary>
public class RopeCutter : Behaviour
{
    protected override void OnFrame()
    {
        if (!Input.PointerHeld)
            return;
        var physics = Game.Physics;
        var hit = physics.Raycast(physics.PointerWorldPoint, default, 0);
        if (hit.Collider is not { } collider || !collider.CompareTag(Tags.Link))
            return;
        var linkObject = hit.Rigidbody?.Object ?? collider.Object;
        if (linkObject.Parent is not { } rope)
            return;
        Scenes.Destroy(rope);
        AudioManager.Current?.Play("Cut");
    }
}
