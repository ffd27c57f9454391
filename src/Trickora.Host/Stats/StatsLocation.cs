using Trickora.Host.Files;
using Trickora.Host.Preferences;

namespace Trickora.Host.Stats;

/// <summary>
/// Where the level stats live: a path given on the command line, else the TRICKORA_STATS
/// environment variable, else beside a preferences file that was chosen by hand (so a run on
/// another preferences file, as every test makes, keeps its stats beside it and never touches
/// the player's), else the user's data folder.
/// </summary>
public static class StatsLocation
{
    public const string EnvironmentVariable = "TRICKORA_STATS";
    public const string FileName = "stats.json";
    private const string AppFolder = "trickora";

    /// <param name="explicitPath">The command-line value, or null.</param>
    /// <param name="explicitPrefsPath">The preferences file named by the command line, or null.</param>
    /// <returns>The file, or null when nothing names one and no absolute home folder is known.</returns>
    public static string? Resolve(string? explicitPath, string? explicitPrefsPath) =>
        Resolve(explicitPath, explicitPrefsPath, Environment.GetEnvironmentVariable, UserFolders.Home());

    internal static string? Resolve(string? explicitPath, string? explicitPrefsPath, Func<string, string?> environment, string? homeFolder)
    {
        var chosen = NullIfEmpty(explicitPath) ?? NullIfEmpty(environment(EnvironmentVariable));
        if (chosen is not null)
            return UserFolders.FileAt(chosen, FileName);
        var prefs = NullIfEmpty(explicitPrefsPath) ?? NullIfEmpty(environment(PreferencesLocation.EnvironmentVariable));
        if (prefs is not null && PreferencesLocation.Resolve(prefs, environment, homeFolder) is { } prefsFile)
            return Path.Combine(Path.GetDirectoryName(prefsFile) ?? "/", FileName);
        // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
        var data = UserFolders.XdgFolder("XDG_DATA_HOME", Path.Combine(".local", "share"), environment, homeFolder);
        return data is null ? null : Path.GetFullPath(Path.Combine(data, AppFolder, FileName));
    }

    private static string? NullIfEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;
}
