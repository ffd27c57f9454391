using Trickora.Host.Animation;
using Trickora.Host.Core;
using Trickora.Host.Routines;

namespace Trickora.Game.Hazards;

/// <summary>Brings the boss music in seven seconds after the fight's scene starts, fading it up.</summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class songchalu : Behaviour
{
    public const double StartSeconds = 7;

    public SceneObject bosssong;

    public Animator bossrock;

    protected override void OnStart()
    {
        bosssong.SetActive(false);
        StartRoutine(StartBossSong());
    }

    private IEnumerator<Wait> StartBossSong()
    {
        yield return Wait.Seconds(StartSeconds);
        bosssong.SetActive(true);
        bossrock.SetTrigger("fadein");
    }
}
