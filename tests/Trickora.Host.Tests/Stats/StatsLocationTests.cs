/*
 * Checks the order in which StatsLocation.Resolve picks the path of stats.json. Environment
 * lookups go through a delegate and the home folder is an argument, so the tests neither read nor
 * change the real environment. The first source that is set decides, and with none left the answer
 * is null.
 */
using Trickora.Host.Stats;

namespace Trickora.Host.Tests.Stats;

public sealed class StatsLocationTests
{
    private const string Home = "/home/player";

    /// <summary>
    /// An empty string counts as not set, and a relative XDG_DATA_HOME is ignored. A path ending in
    /// a slash names a folder, so "/tmp/run/" gives "/tmp/run/stats.json".
    /// </summary>
    [Theory]
    // The command line, then the environment, then beside a preferences file chosen by hand, then the data folder.
    [InlineData("/games/stats.json", "/env/stats.json", "/p/prefs.json", "/xdg", "/games/stats.json")]
    [InlineData(null, "/env/stats.json", "/p/prefs.json", "/xdg", "/env/stats.json")]
    [InlineData("", "", "/p/prefs.json", "/xdg", "/p/stats.json")]
    [InlineData(null, null, "/tmp/run/", "/xdg", "/tmp/run/stats.json")]
    [InlineData(null, null, null, "/xdg", "/xdg/trickora/stats.json")]
    [InlineData(null, null, "", "", "/home/player/.local/share/trickora/stats.json")]
    [InlineData(null, null, null, "relative/data", "/home/player/.local/share/trickora/stats.json")]
    [InlineData("/games/saves/", null, null, null, "/games/saves/stats.json")]
    public void The_command_line_wins_then_the_environment_then_the_preferences_folder_then_the_data_folder(
        string? explicitPath, string? statsVariable, string? prefsPath, string? xdgDataHome, string expected)
    {
        // XDG_CONFIG_HOME is set in all rows but appears in no expected path: stats belong in the
        // data folder, not the config folder.
        var environment = new Dictionary<string, string?>
        {
            [StatsLocation.EnvironmentVariable] = statsVariable,
            ["XDG_DATA_HOME"] = xdgDataHome,
            ["XDG_CONFIG_HOME"] = "/config",
        };

        Assert.Equal(expected, StatsLocation.Resolve(explicitPath, prefsPath, name => environment.GetValueOrDefault(name), Home));
    }

    [Fact]
    public void Preferences_chosen_through_the_environment_keep_the_stats_beside_them_too()
    {
        // No preferences path is passed in, so Resolve has to look up the preferences variable
        // itself.
        var environment = new Dictionary<string, string?> { [PreferencesLocation.EnvironmentVariable] = "/sandbox/prefs.json" };

        Assert.Equal("/sandbox/stats.json", StatsLocation.Resolve(null, null, name => environment.GetValueOrDefault(name), Home));
    }

    [Fact]
    public void Without_a_home_or_a_data_folder_there_is_nowhere_to_keep_them() =>
        Assert.Null(StatsLocation.Resolve(null, null, _ => null, homeFolder: null));
}
