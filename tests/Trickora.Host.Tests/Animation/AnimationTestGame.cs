using Trickora.Host.Core;
using Trickora.Host.Logging;
using Trickora.Host.Preferences;
using Trickora.Host.Scenes;

namespace Trickora.Host.Tests.Animation;

/// <summary>A headless game running one scene built in code, stepped at a fixed 1/60 s.</summary>
internal sealed class AnimationTestGame : IDisposable
{
    public const double Frame = 1.0 / 60;

    private AnimationTestGame(GameHost game, LogCapture log)
    {
        Game = game;
        Log = log;
    }

    public GameHost Game { get; }

    public LogCapture Log { get; }

    /// <param name="allowTestBehaviours">Let events and cut scenes call the behaviours of this test assembly.</param>
    public static AnimationTestGame Start(Func<GameHost, IReadOnlyList<SceneObject>> scene, bool allowTestBehaviours = true)
    {
        var log = new LogCapture();
        var deviceLog = DeviceLog.Silent();
        deviceLog.AddSink(log);
        var game = new GameHost(new GameHostOptions
        {
            Scenes = new SceneList([("Test", "test")]),
            SceneSource = new Source(scene),
            Preferences = new MemoryPrefs(),
            Log = deviceLog,
            CallableAssemblies = allowTestBehaviours ? [.. BehaviourMethodBinder.GameOnly(), typeof(AnimationTestGame).Assembly] : null,
        });
        Assert.True(game.Scenes.LoadNow(0));
        return new AnimationTestGame(game, log);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Game.Step(Frame);
    }

    /// <summary>An object of the running scene by name, shown or hidden.</summary>
    public SceneObject Object(string name) => Game.Objects.First(o => o.Name == name);

    public T Get<T>(string name) where T : class => Object(name).GetComponent<T>()!;

    public void Dispose()
    {
        Game.Dispose();
        Game.Log.Dispose();
    }

    private sealed class Source(Func<GameHost, IReadOnlyList<SceneObject>> build) : ISceneSource
    {
        public SceneBlueprint Read(SceneEntry entry, IProgress<float>? progress = null) => new DelegateSceneBlueprint(entry.Name, build);
    }

    private sealed class MemoryPrefs : IPreferences
    {
        private readonly Dictionary<string, int> _values = new();

        public int GetInt(string key, int defaultValue = 0) => _values.GetValueOrDefault(key, defaultValue);

        public void SetInt(string key, int value) => _values[key] = value;

        public bool HasKey(string key) => _values.ContainsKey(key);

        public void DeleteAll() => _values.Clear();
    }
}
