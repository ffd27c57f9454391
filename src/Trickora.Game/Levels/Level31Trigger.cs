using Trickora.Game.Hazards;
using Trickora.Host.Core;

namespace Trickora.Game.Levels;

/// <summary>The door of an enemy level: hidden until no enemy is left alive.</summary>
public class Level31Trigger : Behaviour
{
    [HiddenInScene]
    public EnemyAnimation levelAnim;

    public SceneObject door;

    protected override void OnStart()
    {
        levelAnim = GetComponent<EnemyAnimation>()!;
        door.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (Enemy.EnemiesAlive > 0)
            return;
        door.SetActive(true);
        levelAnim.DoorVisible();
    }
}
