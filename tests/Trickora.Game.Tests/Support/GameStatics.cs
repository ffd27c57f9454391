using Trickora.Game.Audio;
using Trickora.Game.Flow;
using Trickora.Game.Hazards;
using Trickora.Game.Levels;
using Trickora.Game.Services;

namespace Trickora.Game.Tests.Support;

/// <summary>
/// The behaviours' run-wide static values, put back to their application-start state so that a
/// test leaving a pause flag set does not open the next test's level paused.
/// </summary>
internal static class GameStatics
{
    public static void Reset()
    {
        PauseM.GameisPaused = false;
        Pauselastlevel.GameisPaused = false;
        lvl20pause.GameisPaused = false;
        SpecialLevelCode.speciallevel = false;
        AudioManager.instance = null;
        AudioManager1.instance = null;
        Enemy.EnemiesAlive = 0;
        mmlevel.mml = mmlevel.Untouched;
        Playerneardoor.isSafeOpened = false;
        AdDontDestroy.instance = null;
        AdManager.SpecialLevelCounter = 0;
    }
}
