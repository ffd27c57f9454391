using Trickora.Game.Levels;
using Trickora.Host.Core;

namespace Trickora.Game.Audio;

/// <summary>A trick level that reacts to the game being muted: the coin and door play out while it is.</summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class noisy : Behaviour
{
#pragma warning disable IDE1006 // the behaviour's established field names
    private LevelAnimation levelAnim;
#pragma warning restore IDE1006

    protected override void OnStart() => levelAnim = GetComponent<LevelAnimation>()!;

    protected override void OnFrame()
    {
        if (!MuteSetting.IsMuted(Game))
            return;
        levelAnim.Reveal();
    }
}
