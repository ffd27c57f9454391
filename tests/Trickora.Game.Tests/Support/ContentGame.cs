namespace Trickora.Game.Tests.Support;

/// <summary>The real game over the content folder, headless, starting in a given scene.</summary>
internal static class ContentGame
{
    /// <summary>
    /// The real game with its first scene loaded and no frame run yet, the behaviours' run-wide
    /// statics put back to their start values first: every headless game of these tests starts here.
    /// </summary>
    public static HeadlessGame Open(HeadlessGameOptions options)
    {
        GameStatics.Reset();
        return HeadlessGame.Create(options);
    }

    /// <summary>The real game with no scene loaded yet (a replay loads its own), the run-wide statics put back first.</summary>
    public static GameHost Unloaded(IPreferences? prefs = null)
    {
        GameStatics.Reset();
        return GameFromContent.Create(new GameFromContentOptions { ContentRoot = ContentRoot.Find(), Preferences = prefs ?? new MemoryPreferences() });
    }

    /// <summary>The real game opened in the named scene, on fresh preferences unless given.</summary>
    public static HeadlessGame Open(string sceneName, IPreferences? prefs = null) =>
        Open(new HeadlessGameOptions { Preferences = prefs ?? new MemoryPreferences(), StartSceneName = sceneName });

    /// <summary>The real game in the scene at a build index, its first frame run.</summary>
    public static HeadlessGame Start(int buildIndex, MemoryPreferences? prefs = null)
    {
        var game = Open(new HeadlessGameOptions { Preferences = prefs ?? new MemoryPreferences(), StartSceneIndex = buildIndex, RandomSeed = 3 });
        game.Step();
        return game;
    }

    /// <summary>The real game started in level <paramref name="level"/> (the scene "Level n"), its first frame run.</summary>
    public static HeadlessGame StartLevel(int level, IPreferences? prefs = null)
    {
        var game = Open($"Level {level}", prefs);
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
