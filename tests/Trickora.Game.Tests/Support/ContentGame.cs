using Trickora.Host.Hosting;
using Trickora.Host.Preferences;
using Trickora.Host.UI;

namespace Trickora.Game.Tests.Support;

/// <summary>The real game over the content folder, headless, starting in a given scene.</summary>
internal static class ContentGame
{
    public static HeadlessGame Start(int buildIndex, MemoryPreferences? prefs = null)
    {
        GameStatics.Reset();
        var game = HeadlessGame.Create(new HeadlessGameOptions { Preferences = prefs ?? new MemoryPreferences(), StartSceneIndex = buildIndex, RandomSeed = 3 });
        game.Step();
        return game;
    }

    /// <summary>The real game started in level <paramref name="level"/> (the scene "Level n").</summary>
    public static HeadlessGame StartLevel(int level, IPreferences? prefs = null)
    {
        GameStatics.Reset();
        var game = HeadlessGame.Create(new HeadlessGameOptions { Preferences = prefs ?? new MemoryPreferences(), StartSceneName = $"Level {level}" });
        game.Step();
        return game;
    }

    /// <summary>Presses a button the way a click does: its bindings run, if it is shown and interactable.</summary>
    public static void Press(this HeadlessGame game, string buttonObject)
    {
        var button = game.Game.Objects.Single(o => o.Name == buttonObject && !o.IsDestroyed).GetComponent<Button>()!;
        button.Press();
        game.Step();
    }

    public static T One<T>(this HeadlessGame game) where T : class => Assert.Single(game.Scenes.AllComponents<T>());
}
