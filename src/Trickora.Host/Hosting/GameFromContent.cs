using Trickora.Host.Content;
using Trickora.Host.Content.SceneFiles;
using Trickora.Host.Services;

namespace Trickora.Host.Hosting;

/// <summary>Makes a game host from a content folder: project settings, the scene list and the scene files.</summary>
public static class GameFromContent
{
    /// <summary>
    /// Reads project.yaml and scenes.yaml (a fault there is a <see cref="ContentException"/>) and
    /// makes the host; no scene is loaded yet.
    /// </summary>
    public static GameHost Create(GameFromContentOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var root = Path.GetFullPath(options.ContentRoot);
        var settings = ProjectSettingsLoader.Load(root);
        var scenes = SceneListLoader.Load(root);
        var services = ServiceSettingsLoader.Load(root);
        var types = ContentTypes.ForGame([.. options.ExtraContentAssemblies]);
        var source = new FileSceneSource(new ContentBinder(root, types, settings));
        return new GameHost(new GameHostOptions
        {
            Settings = settings,
            Services = services,
            Scenes = scenes,
            SceneSource = source,
            Preferences = options.Preferences,
            StatsFile = options.StatsFile,
            Log = options.Log,
            PlayerSettings = options.PlayerSettings,
            RandomSeed = options.RandomSeed,
            // The behaviours content may put on objects are the ones it may call.
            CallableAssemblies = [ContentTypes.GameAssembly(), .. options.ExtraContentAssemblies],
        });
    }
}
