using Trickora.Game.Hazards;
using Trickora.Game.Levels;
using Trickora.Host.Hosting;
using Trickora.Host.Preferences;

namespace Trickora.Game.Tests.Levels;

/// <summary>Headless games on the game's own level scenes, with the shared values as at program start.</summary>
public static class LevelGame
{
    public static HeadlessGame Start(int level, IPreferences? prefs = null)
    {
        Enemy.EnemiesAlive = 0;
        mmlevel.mml = mmlevel.Untouched;
        var game = HeadlessGame.Create(new HeadlessGameOptions
        {
            ContentRoot = ContentRoot.Find(),
            Preferences = prefs ?? new MemoryPreferences(),
            StartSceneName = $"Level {level}",
        });
        game.Step();
        return game;
    }
}
