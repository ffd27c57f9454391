using Trickora.Host;
using Trickora.Host.Core;
using Trickora.Host.Logging;
using Trickora.Host.Preferences;
using Trickora.Host.Scenes;

namespace Trickora.TestKit;

/// <summary>
/// A headless game for tests and test tools, stepped in fixed frames: over scenes made in code,
/// or over any scene list and source (a real content folder's files in another order). Every
/// line it logs is captured. The real game over its content folder is the host's HeadlessGame.
/// </summary>
public sealed class TestHost : IDisposable
{
    /// <summary>The name of the one scene <see cref="Start"/> makes.</summary>
    public const string SceneName = "Test";

    private readonly DeviceLog? _ownedLog;

    private TestHost(SceneList scenes, ISceneSource source, TestHostOptions options)
    {
        var log = options.Log ?? (_ownedLog = DeviceLog.Silent());
        log.AddSink(Log);
        Prefs = options.Preferences ?? new MemoryPreferences();
        Game = new GameHost(new GameHostOptions
        {
            Scenes = scenes,
            SceneSource = options.ReadThrough is { } through ? through(source) : source,
            Preferences = Prefs,
            Settings = options.Settings,
            Log = log,
            RandomSeed = options.RandomSeed,
            CallableAssemblies = options.CallableAssemblies.Count == 0 ? null : [.. BehaviourMethodBinder.GameOnly(), .. options.CallableAssemblies],
        });
        if (options.ScreenSize is { } size)
            Game.Render.Screen.SetSize(size.Width, size.Height);
    }

    public GameHost Game { get; }

    public IPreferences Prefs { get; }

    /// <summary>Every line the game logged.</summary>
    public LogCapture Log { get; } = new();

    public SceneHost Scenes => Game.Scenes;

    public int ActiveBuildIndex => Game.Scenes.ActiveBuildIndex;

    /// <summary>A game over scenes made in code, in build-index order; none is loaded yet.</summary>
    public static TestHost FromCode(IEnumerable<(string Name, Func<GameHost, IReadOnlyList<SceneObject>> Build)> scenes, TestHostOptions? options = null)
    {
        var source = new DelegateSceneSource(scenes);
        return new TestHost(source.List, source, options ?? new TestHostOptions());
    }

    /// <summary>A game over the given scene list, read by the given source; none is loaded yet.</summary>
    public static TestHost Over(SceneList scenes, ISceneSource source, TestHostOptions? options = null) =>
        new(scenes, source, options ?? new TestHostOptions());

    /// <summary>A game with one scene made in code, loaded (its first frame not yet run).</summary>
    public static TestHost Start(Func<GameHost, IReadOnlyList<SceneObject>> scene, TestHostOptions? options = null)
    {
        var host = FromCode([(SceneName, scene)], options);
        return host.Load(0);
    }

    /// <summary>Loads a scene at once; a scene that does not load is an error naming why.</summary>
    public TestHost Load(int buildIndex)
    {
        if (!Game.Scenes.LoadNow(buildIndex))
            throw new InvalidOperationException($"scene {buildIndex} did not load: {Game.Scenes.LastLoadError}");
        return this;
    }

    /// <summary>Runs <paramref name="frames"/> fixed frames.</summary>
    public void Step(int frames = 1) => Game.RunFrames(frames);

    /// <summary>The first live object with the name, shown or hidden.</summary>
    public SceneObject Object(string name) =>
        Game.Objects.FirstOrDefault(o => o.Name == name && !o.IsDestroyed) ?? throw new InvalidOperationException($"no object \"{name}\" in the running game");

    /// <summary>The component of the named object.</summary>
    public T Get<T>(string name) where T : class =>
        Object(name).GetComponent<T>() ?? throw new InvalidOperationException($"\"{name}\" has no {typeof(T).Name}");

    /// <summary>The one live <typeparamref name="T"/> of the running game.</summary>
    public T One<T>() where T : class => Game.Scenes.AllComponents<T>().Single();

    public void Dispose()
    {
        Game.Dispose();
        _ownedLog?.Dispose();
    }
}
