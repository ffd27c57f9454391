using Trickora.Host.Core;

namespace Trickora.Game.Levels;

/// <summary>The door of a coin elsewhere: opens, and keeps its triggers set, once <see cref="mmlevel.mml"/> says the coin was touched.</summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class mmleveltrigger : Behaviour
{
    [HiddenInScene]
    public LevelAnimation levelAnim;

    protected override void OnStart() => levelAnim = GetComponent<LevelAnimation>()!;

    protected override void OnFrame()
    {
        if (mmlevel.mml != mmlevel.Touched)
            return;
        levelAnim.Reveal();
    }
}
