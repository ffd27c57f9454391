using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels.Boxes;

/// <summary>A patch that starts the rain, for good, once a box is shoved onto it.</summary>
public class Rain : Behaviour
{
    public SceneObject droplet;

    protected override void OnStart() => droplet.SetActive(false);

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.CompareTag(Tags.Box))
            droplet.SetActive(true);
    }
}
