using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Hazards;

/// <summary>A spike of the two-hero levels: each hero keeps its own shared body ("Dead", "Dead2"); both come back at one spawn point.</summary>
public class CoupleSpike : Behaviour
{
    public Transform spawnpoint;

    [HiddenInScene]
    public SceneObject newdeadbodyprefab;

    public SceneObject deadbodyprefab;

    [HiddenInScene]
    public SceneObject newdeadbodyprefab2;

    public SceneObject deadbodyprefab2;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (HeroTest.IsHero(other))
        {
            var body = Respawn.SharedBody(Game, Respawn.FirstBodyTag, Respawn.FirstHeroName, deadbodyprefab, spawnpoint, other.Object, "Die");
            if (body is not null)
                newdeadbodyprefab = body;
        }
        if (HeroTest.IsSecondHero(other))
        {
            var body = Respawn.SharedBody(Game, Respawn.SecondBodyTag, Respawn.SecondHeroName, deadbodyprefab2, spawnpoint, other.Object, "Die1");
            if (body is not null)
                newdeadbodyprefab2 = body;
        }
    }
}
