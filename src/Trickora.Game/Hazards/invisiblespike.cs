using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;
using Trickora.Host.Rendering;
using Trickora.Host.Routines;

namespace Trickora.Game.Hazards;

/// <summary>
/// A spike placed fully transparent: it kills silently with the shared body and shows itself for a
/// second at every touch, even when the kill was ignored.
/// </summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class invisiblespike : Behaviour
{
    public const double ShowSeconds = 1.0;

    public Transform spawnpoint;

    [HiddenInScene]
    public SceneObject newdeadbodyprefab;

    [HiddenInScene]
    public SpriteRenderer playerspike;

    public SceneObject deadbodyprefab;

    protected override void OnStart() => playerspike = GetComponent<SpriteRenderer>()!;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!HeroTest.IsHero(other))
            return;
        var body = Respawn.SharedBody(Game, Respawn.FirstBodyTag, Respawn.FirstHeroName, deadbodyprefab, spawnpoint, other.Object, sound: null);
        if (body is not null)
            newdeadbodyprefab = body;
        StartRoutine(SpikeColour());
    }

    private IEnumerator<Wait> SpikeColour()
    {
        playerspike.Color = new Color(1, 1, 1, 1);
        yield return Wait.Seconds(ShowSeconds);
        playerspike.Color = new Color(1, 1, 1, 0);
    }
}
