/*
 * Checks how the path of the preferences file is chosen from an explicit path, an environment
 * variable and the config folder, in that order. Environment lookups and the home folder are
 * passed in as arguments, so the process's real environment is not changed and cases cannot
 * disturb each other. `UserFolders.Home` is checked separately, as it decides which home folder is
 * acceptable.
 */
using Trickora.Host.Files;

namespace Trickora.Host.Tests.Preferences;

public sealed class PreferencesLocationTests
{
    private const string Home = "/home/player";

    /// <summary>
    /// An empty string counts as unset at each level, so the next source is tried. A relative
    /// `XDG_CONFIG_HOME` is ignored in favour of `.config` under the home folder. A trailing slash
    /// marks a folder, so `/games/saves/` gains the file name although no such folder has to exist.
    /// </summary>
    [Theory]
    [InlineData("/games/mine.json", "/env/prefs.json", "/xdg", "/games/mine.json")]
    [InlineData(null, "/env/prefs.json", "/xdg", "/env/prefs.json")]
    [InlineData("", "/env/prefs.json", "/xdg", "/env/prefs.json")]
    [InlineData(null, null, "/xdg", "/xdg/trickora/preferences.json")]
    [InlineData(null, "", "/xdg", "/xdg/trickora/preferences.json")]
    [InlineData(null, null, null, "/home/player/.config/trickora/preferences.json")]
    [InlineData(null, null, "", "/home/player/.config/trickora/preferences.json")]
    [InlineData(null, null, "relative/config", "/home/player/.config/trickora/preferences.json")]
    [InlineData("/games/saves/", null, null, "/games/saves/preferences.json")]
    public void CommandLineWinsThenEnvironmentThenConfigFolder(string? explicitPath, string? prefsVariable, string? xdgConfigHome, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [PreferencesLocation.EnvironmentVariable] = prefsVariable,
            ["XDG_CONFIG_HOME"] = xdgConfigHome,
        };

        var resolved = PreferencesLocation.Resolve(explicitPath, name => environment.GetValueOrDefault(name), Home);

        Assert.Equal(expected, resolved);
    }

    [Fact]
    public void RelativePathIsTakenFromTheWorkingFolder()
    {
        var resolved = PreferencesLocation.Resolve("saves/prefs.json", _ => null, Home);

        // Unlike a relative config folder, a relative explicit path is accepted and made absolute.
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves", "prefs.json"), resolved);
    }

    [Fact]
    public void ExistingFolderGivenAsTheLocationMeansTheFileInsideIt()
    {
        using var folder = new TempFolder();

        // Without a trailing slash, the folder is recognised because it exists on disk, so a real
        // one is needed here. The rule holds for the explicit path and for the environment
        // variable.
        Assert.Equal(folder.Combine(PreferencesLocation.FileName), PreferencesLocation.Resolve(folder.Path, _ => null, Home));
        Assert.Equal(folder.Combine(PreferencesLocation.FileName),
            PreferencesLocation.Resolve(null, name => name == PreferencesLocation.EnvironmentVariable ? folder.Path : null, Home));
    }

    /// <summary>
    /// `HOME` wins when it is absolute; otherwise the account's folder is used, under the same
    /// condition. With `.` and `relative` neither qualifies and the result is null.
    /// </summary>
    [Theory]
    [InlineData("/home/player", "/home/account", "/home/player")]
    [InlineData(".", "/home/account", "/home/account")]
    [InlineData("games/home", "/home/account", "/home/account")]
    [InlineData("", "/home/account", "/home/account")]
    [InlineData(null, "/home/account", "/home/account")]
    [InlineData(".", null, null)]
    [InlineData(".", "relative", null)]
    public void ARelativeOrEmptyHomeIsIgnoredForTheAccountsHome(string? home, string? account, string? expected)
    {
        Assert.Equal(expected, UserFolders.Home(name => name == "HOME" ? home : null, () => account));
    }

    [Fact]
    public void WithNoHomeAndNoConfigFolderThereIsNoDefaultFile()
    {
        // Null means there is no place to store anything. An absolute `XDG_CONFIG_HOME` is enough
        // by itself, even without a home folder.
        Assert.Null(PreferencesLocation.Resolve(null, _ => null, null));
        Assert.Equal("/xdg/trickora/preferences.json", PreferencesLocation.Resolve(null, name => name == "XDG_CONFIG_HOME" ? "/xdg" : null, null));
    }
}
