using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Flow;

/// <summary>A trick level whose exit quits the game.</summary>
public class QuitLevel : Behaviour
{
    protected override void OnTriggerEnter(Collider2D other)
    {
        if (HeroTest.IsHero(other))
            Scenes.Quit();
    }
}
