using Trickora.Game.Audio;
using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels;

/// <summary>A coin whose touch brings a hidden door into the level; "Coin" at every touch, no "Door".</summary>
public class Level22trigger : Behaviour
{
    [HiddenInScene]
    public Level22Animation levelAnim;

    public SceneObject door;

    protected override void OnStart()
    {
        levelAnim = GetComponent<Level22Animation>()!;
        door.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!HeroTest.IsHero(other))
            return;
        levelAnim.TouchCutCoin();
        AudioManager.Current?.Play("Coin");
        door.SetActive(true);
        levelAnim.DoorVisible();
    }
}
