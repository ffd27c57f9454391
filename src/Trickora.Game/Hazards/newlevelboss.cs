using Trickora.Host.Core;
using Trickora.Host.Routines;

namespace Trickora.Game.Hazards;

/// <summary>Loads a scene by name one second after it starts (shown by a cut scene, it ends that cut scene).</summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class newlevelboss : Behaviour
{
    public string nextSceneLoad;

    protected override void OnStart() => StartRoutine(LoadMainBoss());

    private IEnumerator<Wait> LoadMainBoss()
    {
        yield return Wait.Seconds(1);
        Scenes.Load(nextSceneLoad);
    }
}
