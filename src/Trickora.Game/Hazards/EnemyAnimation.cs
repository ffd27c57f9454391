using Trickora.Host.Animation;
using Trickora.Host.Core;

namespace Trickora.Game.Hazards;

/// <summary>Plays the angry door's appearance on the animator of the first child.</summary>
public class EnemyAnimation : Behaviour
{
    [HiddenInScene]
    public Animator _anim2;

    protected override void OnStart() => _anim2 = Object.GetChild(0).GetComponent<Animator>()!;

    public void DoorVisible() => _anim2.SetTrigger("AngryDoorVis");
}
