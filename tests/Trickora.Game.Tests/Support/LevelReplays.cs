using System.Text.RegularExpressions;
using Trickora.Host.Content;
using Trickora.Host.Replays;
using Trickora.Host.Stats;

namespace Trickora.Game.Tests.Support;

/// <summary>
/// The replay folders of content/solutions (the solutions, the plain-way attempts, the
/// closed-world runs), the built levels of the scene list they must cover, and a player that
/// runs a script frame by frame so that a test can watch the game between frames.
/// </summary>
internal static partial class LevelReplays
{
    /// <summary>The scene file every level uses until it is built.</summary>
    public const string PlaceholderFile = "scenes/level-placeholder.yaml";

    /// <summary>Level 65's stand-in: the same walk, whose door also records the completion.</summary>
    public const string FinalePlaceholderFile = "scenes/level-placeholder-finale.yaml";

    public static bool IsPlaceholder(string scenePath) => scenePath is PlaceholderFile or FinalePlaceholderFile;

    public static string Folder(string subfolder = "") => Path.Combine(ContentRoot.Find(), "solutions", subfolder);

    /// <summary>The file names of the replays in a folder of content/solutions, in a stable order.</summary>
    public static TheoryData<string> FilesIn(string subfolder)
    {
        var data = new TheoryData<string>();
        var folder = Folder(subfolder);
        if (!Directory.Exists(folder))
            return data;
        foreach (var file in Directory.GetFiles(folder, "*.yaml").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileName(file));
        return data;
    }

    /// <summary>The level numbers whose scene-list entry is a built level, not the placeholder.</summary>
    public static IReadOnlyList<int> BuiltLevels()
    {
        var levels = new List<int>();
        foreach (var entry in SceneListLoader.Load(ContentRoot.Find()).Entries)
        {
            if (LevelNumber(entry.Name) is { } level && !IsPlaceholder(entry.Path))
                levels.Add(level);
        }
        return levels;
    }

    /// <summary>The level outside the numbered run, opened from the main menu once unlocked.</summary>
    public const string SpecialLevelScene = "Special Level";

    /// <summary>The file name the special level's replays start with.</summary>
    public const string SpecialLevelStem = "special-level";

    /// <summary>
    /// The scene names of every built level with the file name its replays start with: the
    /// numbered levels that are not the placeholder, then the special level.
    /// </summary>
    public static IReadOnlyList<(string Scene, string Stem)> BuiltLevelScenes()
    {
        var levels = BuiltLevels().Select(level => ($"Level {level}", FileStem(level))).ToList();
        if (SceneListLoader.Load(ContentRoot.Find()).Entries.Any(e => e.Name == SpecialLevelScene && !IsPlaceholder(e.Path)))
            levels.Add((SpecialLevelScene, SpecialLevelStem));
        return levels;
    }

    /// <summary>The file name a level's replays start with (level-07, special-level); null for a scene that is no level.</summary>
    public static string? StemOf(string sceneName) =>
        sceneName == SpecialLevelScene ? SpecialLevelStem : LevelNumber(sceneName) is { } level ? FileStem(level) : null;

    /// <summary>The number n of a scene named "Level n"; null for any other scene.</summary>
    public static int? LevelNumber(string sceneName) =>
        LevelName().Match(sceneName) is { Success: true } match ? int.Parse(match.Groups[1].Value) : null;

    /// <summary>The file name every per-level replay starts with: level-07 for level 7.</summary>
    public static string FileStem(int level) => $"level-{level:00}";

    /// <summary>
    /// Plays a replay file headless from its scene's start, calling <paramref name="afterFrame"/>
    /// after every frame while the script's scene is still the one running.
    /// </summary>
    public static ReplayRun Play(string path, Action<GameHost>? afterFrame = null) => Play(ReplayReader.ReadFile(path), afterFrame);

    /// <summary>As <see cref="Play(string, Action{GameHost}?)"/>, for a script made by a test.</summary>
    public static ReplayRun Play(ReplayScript script, Action<GameHost>? afterFrame = null)
    {
        var game = ContentGame.Unloaded();
        try
        {
            var runner = new ReplayRunner(game, script);
            if (runner.Start() is { } failed)
                return new ReplayRun(script, failed, -1, -1, false);
            var startIndex = game.Scenes.ActiveBuildIndex;
            while (true)
            {
                runner.BeforeFrame();
                game.RunFrames();
                if (game.Scenes.ActiveBuildIndex == startIndex)
                    afterFrame?.Invoke(game);
                if (runner.AfterFrame() is { } outcome)
                {
                    var record = game.Scenes.List.ByIndex(startIndex) is { } start ? game.Stats.Best(start.Name) : null;
                    return new ReplayRun(script, outcome, startIndex, game.Scenes.ActiveBuildIndex, game.Scenes.QuitRequested, record);
                }
            }
        }
        finally
        {
            game.Dispose();
            GameStatics.Reset();
        }
    }

    [GeneratedRegex(@"^Level ([0-9]+)$")]
    private static partial Regex LevelName();
}

/// <summary>
/// How a replay ended: the runner's outcome, the scene it started in and the one running at the
/// end, and the record the stats keep for the start scene (null while it was never finished).
/// </summary>
internal sealed record ReplayRun(ReplayScript Script, ReplayOutcome Outcome, int StartIndex, int EndIndex, bool Quit, LevelRecord? Record = null)
{
    public bool Started => StartIndex >= 0;

    /// <summary>True when the script's time ran out with its scene still running (a reload of it counts as staying).</summary>
    public bool StayedInLevel => Started && !Quit && EndIndex == StartIndex;
}
