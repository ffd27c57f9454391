using System.Globalization;
using Trickora.Host;
using Trickora.Host.Content;
using Trickora.Host.Hosting;
using Trickora.Host.Logging;
using Trickora.Host.Preferences;
using Trickora.Host.Settings;
using Trickora.Host.Stats;

namespace Trickora.Desktop.Startup;

/// <summary>
/// Builds the game for a launch from the content folder beside the program (or above it in a
/// source checkout), with the preferences file of the command line, the environment or the
/// user's config folder, the stats file of a played game (see <see cref="LaunchOptions.StoresStats"/>),
/// and resolves the start scene.
/// </summary>
internal static class GameSetup
{
    public static GameHost Create(LaunchOptions options, DeviceLog log, PlayerSettings? settings = null)
    {
        string content;
        try
        {
            content = options.Watch ? SourceContent() : ContentRoot.Find();
        }
        catch (DirectoryNotFoundException e)
        {
            throw new StartupException($"the content folder was not found: {e.Message}");
        }
        var preferences = OpenPreferences(options.PrefsPath, log);
        try
        {
            return GameFromContent.Create(new GameFromContentOptions
            {
                ContentRoot = content,
                Preferences = preferences,
                StatsFile = OpenStats(options, log),
                Log = log,
                PlayerSettings = settings,
            });
        }
        catch (ContentException e)
        {
            throw new StartupException(e.Message);
        }
    }

    /// <summary>
    /// For --watch: the content folder an author edits, the repository's content/ above the
    /// program, not the copy the build put next to it; the copy where there is no checkout.
    /// </summary>
    private static string SourceContent()
    {
        var above = Directory.GetParent(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        try
        {
            return above is null ? ContentRoot.Find() : ContentRoot.Find(above.FullName);
        }
        catch (DirectoryNotFoundException)
        {
            return ContentRoot.Find();
        }
    }

    /// <summary>
    /// The player's settings for a windowed run: settings.json beside the preferences file, or
    /// in memory when there is nowhere to keep them (the preferences warning says so already).
    /// </summary>
    public static PlayerSettings OpenSettings(LaunchOptions options, DeviceLog log) =>
        PreferencesLocation.Resolve(options.PrefsPath) is { } preferences
            ? new PlayerSettings(SettingsFile.Beside(preferences, log))
            : new PlayerSettings();

    private static IPreferences OpenPreferences(string? explicitPath, DeviceLog log)
    {
        if (PreferencesLocation.Resolve(explicitPath) is { } path)
            return new FilePreferences(path, log);
        log.Warning("Preferences: HOME is not an absolute folder and XDG_CONFIG_HOME is not set, so there is nowhere to keep them; " +
            "started from defaults, and this run will not save (give --prefs PATH to choose a file).");
        return new MemoryPreferences();
    }

    private static StatsFile? OpenStats(LaunchOptions options, DeviceLog log)
    {
        if (!options.StoresStats)
            return null;
        if (StatsLocation.Resolve(options.StatsPath, options.PrefsPath) is { } path)
            return new StatsFile(path, log);
        log.Warning("Stats: HOME is not an absolute folder and XDG_DATA_HOME is not set, so there is nowhere to keep them; " +
            "this run keeps them in memory (give --stats PATH to choose a file).");
        return null;
    }

    /// <summary>
    /// Reads the start scene's file and its prefabs into the scene cache (on the worker that made
    /// the game, while the window opens), so that loading it on the game thread only builds its
    /// objects. A fault is left for <see cref="LoadStartScene"/> to report.
    /// </summary>
    public static void ReadStartSceneAhead(GameHost game, string? scene)
    {
        try
        {
            if (game.Scenes.List.ByIndex(StartScene(game, scene)) is { } entry)
                game.Scenes.Source.Read(entry);
        }
        catch (Exception e) when (e is StartupException or ContentException or IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Loads the start scene; a scene that cannot be loaded ends the launch with its located error.</summary>
    public static void LoadStartScene(GameHost game, string? scene)
    {
        if (!game.Scenes.LoadNow(StartScene(game, scene)))
            throw new StartupException(game.Scenes.LastLoadError ?? "the start scene could not be loaded");
    }

    /// <summary>The build index of the start scene; throws for an index or name that is not in the list.</summary>
    public static int StartScene(GameHost game, string? scene)
    {
        if (scene is null)
            return 0;
        var list = game.Scenes.List;
        if (int.TryParse(scene, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
        {
            return list.ByIndex(index) is not null
                ? index
                : throw new StartupException($"there is no scene {index}; the build indices run from 0 to {list.Count - 1}");
        }
        return list.ByName(scene)?.BuildIndex
            ?? throw new StartupException($"there is no scene called '{scene}'");
    }
}
