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
    public static string Resolve(string? explicitPath) =>
        Resolve(explicitPath, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? explicitPath, Func<string, string?> environment, string homeFolder)
    {
        var chosen = NullIfEmpty(explicitPath) ?? NullIfEmpty(environment(EnvironmentVariable));
        if (chosen != null)
            return FileAt(chosen);
        return Path.GetFullPath(Path.Combine(ConfigFolder(environment, homeFolder), AppFolder, FileName));
    }

    private static string ConfigFolder(Func<string, string?> environment, string homeFolder)
    {
        // A relative XDG_CONFIG_HOME is invalid by the XDG rules and is ignored.
        var xdg = environment("XDG_CONFIG_HOME");
        return !string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg) ? xdg : Path.Combine(homeFolder, ".config");
    }

    // A folder named as the location means the file inside it. Otherwise the store would
    // take the folder for a damaged file and move the user's folder aside.
    private static string FileAt(string path)
    {
        var full = Path.GetFullPath(path);
        return Path.EndsInDirectorySeparator(full) || Directory.Exists(full) ? Path.Combine(full, FileName) : full;
    }

    private static string? NullIfEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;
}
