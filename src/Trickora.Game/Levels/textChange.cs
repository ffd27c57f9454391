using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels;

/// <summary>
/// A caption that changes when the hero walks in, once: the trigger removes itself at once, and
/// with it anything placed under it, so captions that must stay are laid out beside it.
/// </summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class textChange : Behaviour
{
    public SceneObject text0;

    public SceneObject text1;

    protected override void OnStart()
    {
        text0.SetActive(true);
        text1.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!HeroTest.IsHero(other))
            return;
        text0.SetActive(false);
        text1.SetActive(true);
        Scenes.Destroy(Object);
    }
}
