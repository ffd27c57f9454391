using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Hazards;

/// <summary>A spike that keeps one body for the whole scene, shared with every other such spike.</summary>
public class spike57 : Behaviour
{
    public Transform spawnpoint;

    [HiddenInScene]
    public SceneObject newdeadbodyprefab;

    public SceneObject deadbodyprefab;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!HeroTest.IsHero(other))
            return;
        var body = Respawn.SharedBody(Game, Respawn.FirstBodyTag, Respawn.FirstHeroName, deadbodyprefab, spawnpoint, other.Object, "Die");
        if (body is not null)
            newdeadbodyprefab = body;
    }
}
