using Trickora.Game.Flow;
using Trickora.Host.Core;

namespace Trickora.Game.Stats;

/// <summary>
/// Bound to the skip button ahead of its level exit: a level left by the skip button was not
/// solved, so that run gives the level no record (no finished mark, no best time).
/// </summary>
public class RunSkip : Behaviour
{
    public void Skip()
    {
        // Where the skip button leaves nothing (the special level), the run simply goes on.
        if (Scenes.ActiveBuildIndex != NewLevel.InertBuildIndex)
            Game.Stats.SkipRun();
    }
}
