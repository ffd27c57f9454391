using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels;

/// <summary>Starts a cut scene when the hero walks in.</summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class timelinetrigger : Behaviour
{
    public SceneObject finaltimeline;

    protected override void OnStart() => finaltimeline.SetActive(false);

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (HeroTest.IsHero(other))
            finaltimeline.SetActive(true);
    }
}
