using Trickora.Desktop.Tests.Window;

namespace Trickora.Desktop.Tests.Startup;

/// <summary>
/// A temporary folder that stands for the user's files during one run of the game: its home,
/// config, data and state folders point inside, and "outside" holds files that are not the game's.
/// </summary>
internal sealed class GameSandbox : IDisposable
{
    public GameSandbox()
    {
        Root = Directory.CreateTempSubdirectory("trickora-sandbox-").FullName;
        Directory.CreateDirectory(Outside);
    }

    public string Root { get; }

    public string Outside => Path.Combine(Root, "outside");

    public string StateFolder => Path.Combine(Root, "state", "trickora");

    public string PrefsPath => Path.Combine(Root, "config", "trickora", "preferences.json");

    public string DataFolder => Path.Combine(Root, "data", "trickora");

    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string>
    {
        ["HOME"] = Path.Combine(Root, "home"),
        ["XDG_CONFIG_HOME"] = Path.Combine(Root, "config"),
        ["XDG_STATE_HOME"] = Path.Combine(Root, "state"),
        ["XDG_DATA_HOME"] = Path.Combine(Root, "data"),
    };

    public GameProcess.Result Headless(params string[] arguments) => GameProcess.RunHeadless(Environment, ["--headless", .. arguments]);

    public GameProcess.Result Windowed(params string[] arguments) => GameProcess.RunUnderXvfb(Environment, arguments);

    public string LogText() => File.Exists(Path.Combine(StateFolder, "trickora.log")) ? File.ReadAllText(Path.Combine(StateFolder, "trickora.log")) : "";

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system to clean.
        }
    }
}
