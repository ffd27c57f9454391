using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels;

/// <summary>A caption that changes when the hero walks in, once; the caption before is left as the scene shows it until then.</summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class tectchangepro : Behaviour
{
    public SceneObject text1;

    public SceneObject text2;

    protected override void OnStart() => text2.SetActive(false);

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!HeroTest.IsHero(other))
            return;
        text1.SetActive(false);
        text2.SetActive(true);
        Scenes.Destroy(Object, 0.1);
    }
}
