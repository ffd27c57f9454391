using Trickora.Game.Audio;
using Trickora.Game.Core;
using Trickora.Host.Core;

namespace Trickora.Game.Levels;

/// <summary>
/// A door that comes as soon as an active object tagged "Box" exists: every such frame sets the
/// coin's and the door's triggers again; "Door" is heard the first time only.
/// </summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class leveltriggerchangebg : Behaviour
{
    [HiddenInScene]
    public LevelAnimation levelAnim;

    [HiddenInScene]
    public bool doorsound = true;

    protected override void OnStart() => levelAnim = GetComponent<LevelAnimation>()!;

    protected override void OnFrame()
    {
        if (Scenes.FindWithTag(Tags.Box) is null)
            return;
        levelAnim.Touch();
        levelAnim.Touchagain();
        if (doorsound)
            AudioManager.Current?.Play("Door");
        doorsound = false;
    }
}
