using Trickora.Game.Core;
using Trickora.Host.Core;

namespace Trickora.Game.Hazards;

/// <summary>Watches for the boss to be gone, then shows the level's next step and removes itself.</summary>
public class CheckBossDead : Behaviour
{
    public SceneObject triggerForT2;

    protected override void OnStart() => triggerForT2.SetActive(false);

    protected override void OnFrame()
    {
        if (Scenes.FindWithTag(Tags.Boss) is not null)
            return;
        triggerForT2.SetActive(true);
        Scenes.Destroy(Object, 0.1);
    }
}
