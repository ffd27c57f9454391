using System.Globalization;
using Trickora.Desktop.Demo;
using Trickora.Host;
using Trickora.Host.Logging;
using Trickora.Host.Scenes;

namespace Trickora.Desktop.Startup;

/// <summary>
/// Builds the game for a launch: its scene list, scene source, preferences and log, and resolves
/// the start scene. Until the scene files and the file preferences store are wired in here, the
/// scene list holds the window's demo scene, built in code, and preferences last for the run.
/// </summary>
internal static class GameFactory
{
    public static GameHost Create(LaunchOptions options, DeviceLog log)
    {
        var content = ContentFolder.Find()
            ?? throw new StartupException("the content folder was not found beside the program or above it");
        var demo = new DemoScene(content);
        // TODO(integrator): scenes from content/scenes.yaml via the scene loader, and the file
        // preferences store at options.PrefsPath (or the user's config folder).
        if (options.PrefsPath is not null)
            log.Warning($"Preferences file {options.PrefsPath} is not read by this build; preferences last for this run only");
        return new GameHost(new GameHostOptions
        {
            Scenes = new SceneList([(DemoScene.Name, "demo")]),
            SceneSource = demo,
            Preferences = new MemoryPreferences(),
            Log = log,
        });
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
