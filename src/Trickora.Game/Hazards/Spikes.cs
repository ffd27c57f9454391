using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Hazards;

/// <summary>The common spike: each kill replaces the body this spike left before.</summary>
public class Spikes : Behaviour
{
    public Transform spawnpoint;

    [HiddenInScene]
    public SceneObject newdeadbodyprefab;

    public SceneObject deadbodyprefab;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (HeroTest.IsHero(other))
            newdeadbodyprefab = Respawn.OwnBody(Game, newdeadbodyprefab, deadbodyprefab, spawnpoint, other.Object);
    }
}
