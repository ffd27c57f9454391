using Trickora.Host.Files;

namespace Trickora.Host.Preferences;

/// <summary>
/// Where the preferences file lives: a path given on the command line, else the
/// TRICKORA_PREFS environment variable, else the user's config folder.
/// </summary>
public static class PreferencesLocation
{
    public const string EnvironmentVariable = "TRICKORA_PREFS";
    public const string FileName = "preferences.json";
    private const string AppFolder = "trickora";

    /// <param name="explicitPath">The command-line value, or null when none was given.</param>
    /// <returns>The file, or null when no path was given and no absolute home folder is known.</returns>
    public static string? Resolve(string? explicitPath) =>
        Resolve(explicitPath, Environment.GetEnvironmentVariable, UserFolders.Home());

    /// <param name="homeFolder">The user's home folder, already checked to be absolute; null when unknown.</param>
    internal static string? Resolve(string? explicitPath, Func<string, string?> environment, string? homeFolder)
    {
        var chosen = NullIfEmpty(explicitPath) ?? NullIfEmpty(environment(EnvironmentVariable));
        if (chosen != null)
            return UserFolders.FileAt(chosen, FileName);
        // A relative XDG_CONFIG_HOME is invalid by the XDG rules and is ignored.
        var config = UserFolders.XdgFolder("XDG_CONFIG_HOME", ".config", environment, homeFolder);
        return config is null ? null : Path.GetFullPath(Path.Combine(config, AppFolder, FileName));
    }

    private static string? NullIfEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;
}
