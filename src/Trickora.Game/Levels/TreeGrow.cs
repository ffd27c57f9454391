using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels;

/// <summary>A sapling that shoots up into a tree when the boss walks under it, and clears the cloud that barred the way.</summary>
public class TreeGrow : Behaviour
{
    public const double ClearSeconds = 1;

    public SceneObject smalltree;

    public SceneObject bigtree;

    public SceneObject cloudtrigger;

    protected override void OnStart()
    {
        smalltree.SetActive(true);
        bigtree.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag(Tags.Boss))
            return;
        smalltree.SetActive(false);
        bigtree.SetActive(true);
        Scenes.Destroy(cloudtrigger, ClearSeconds);
        Scenes.Destroy(Object, ClearSeconds);
    }
}
