using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Hazards;

/// <summary>A spike that starts the level again instead of leaving a body.</summary>
public class Spikes13 : Behaviour
{
    protected override void OnTriggerEnter(Collider2D other)
    {
        if (HeroTest.IsHero(other))
            Scenes.Load(Scenes.ActiveBuildIndex);
    }
}
