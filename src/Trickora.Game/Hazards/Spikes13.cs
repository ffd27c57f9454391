using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Hazards;

/// <summary>A spike that starts the level again instead of leaving a body.</summary>
public class Spikes13 : Behaviour
{
    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!HeroTest.IsHero(other))
            return;
        // The run goes on through the reload: a death, not a fresh start. Two such spikes
        // touched in one step start the level over once, so they are one death.
        if (!Scenes.LoadRequested)
            Respawn.Died(Game);
        Scenes.Load(Scenes.ActiveBuildIndex);
    }
}
