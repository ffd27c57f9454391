using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels;

/// <summary>
/// The second hero's door: either hero's arrival plays the door's "Touch", and the second
/// hero's also takes away <see cref="pinkdoor"/>, the gate that only it can open.
/// </summary>
public class DestroyMainDoor : Behaviour
{
#pragma warning disable IDE1006 // the behaviour's established field names
    private LevelAnimation levelAnim;
#pragma warning restore IDE1006

    public SceneObject pinkdoor;

    protected override void OnStart() => levelAnim = GetComponent<LevelAnimation>()!;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (HeroTest.IsHero(other))
        {
            levelAnim.Touch();
        }
        else if (HeroTest.IsSecondHero(other))
        {
            levelAnim.Touch();
            if (pinkdoor is { IsDestroyed: false })
                Scenes.Destroy(pinkdoor);
        }
    }
}
