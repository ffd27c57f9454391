using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels;

/// <summary>Swaps the backgrounds for good once an object tagged "Link" reaches its trigger area: <see cref="bg2"/> goes, <see cref="bg"/> comes.</summary>
public class BGchangedrag : Behaviour
{
    public SceneObject bg;

    public SceneObject bg2;

    protected override void OnStart()
    {
        bg.SetActive(false);
        bg2.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag(Tags.Link))
            return;
        bg.SetActive(true);
        bg2.SetActive(false);
    }
}
