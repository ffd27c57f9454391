using Trickora.Host;
using Trickora.Host.Core;
using Trickora.Host.Input;
using Trickora.Host.Logging;
using Trickora.Host.Preferences;
using Trickora.Host.Scenes;

namespace Trickora.Game.Tests.Support;

/// <summary>
/// A headless game over scenes built in code, stepped with a fixed frame time. The behaviours'
/// static values start from their application-start state for every game.
/// </summary>
internal sealed class TestGame : IDisposable
{
    public const double FrameSeconds = 1.0 / 60;

    private readonly Dictionary<string, Func<GameHost, IReadOnlyList<SceneObject>>> _builders = new();

    public TestGame(params (string Name, Func<GameHost, IReadOnlyList<SceneObject>> Build)[] scenes)
    {
        GameStatics.Reset();
        foreach (var (name, build) in scenes)
            _builders[name] = build;
        var log = DeviceLog.Silent();
        log.AddSink(Log);
        Game = new GameHost(new GameHostOptions
        {
            Scenes = new SceneList(scenes.Select(s => (s.Name, s.Name))),
            SceneSource = new Source(this),
            Preferences = Prefs,
            Log = log,
            RandomSeed = 7,
        });
    }

    public GameHost Game { get; }

    public MemoryPreferences Prefs { get; } = new();

    public LogCapture Log { get; } = new();

    /// <summary>Set to hold background reads until <see cref="ReleaseReads"/>.</summary>
    public ManualResetEventSlim? ReadGate { get; set; }

    /// <summary>The fraction of reading each background read reports before it waits at the gate.</summary>
    public float ReportedReadFraction { get; set; } = 0.5f;

    /// <summary>Set once a background read has reported its progress and waits at the gate.</summary>
    public ManualResetEventSlim ReadWaiting { get; } = new();

    public int ActiveBuildIndex => Game.Scenes.ActiveBuildIndex;

    /// <summary>Loads a scene and runs its first frame.</summary>
    public TestGame Start(int buildIndex = 0)
    {
        Assert.True(Game.Scenes.LoadNow(buildIndex), Game.Scenes.LastLoadError);
        Step();
        return this;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Game.Step(FrameSeconds);
    }

    /// <summary>Holds a key down for one frame, then lets it go.</summary>
    public void TapKey(Key key)
    {
        Game.Input.SetKey(key, true);
        Step();
        Game.Input.SetKey(key, false);
        Step();
    }

    /// <summary>The one live <typeparamref name="T"/> of the running game.</summary>
    public T One<T>() where T : class => Assert.Single(Game.Scenes.AllComponents<T>());

    public SceneObject Object(string name) =>
        Game.Objects.Single(o => o.Name == name && !o.IsDestroyed);

    public void Dispose()
    {
        ReleaseReads();
        Game.Dispose();
        GameStatics.Reset();
        ReadWaiting.Dispose();
    }

    public void ReleaseReads() => ReadGate?.Set();

    private sealed class Source(TestGame owner) : ISceneSource
    {
        public SceneBlueprint Read(SceneEntry entry, IProgress<float>? progress = null)
        {
            if (progress is not null)
            {
                progress.Report(owner.ReportedReadFraction);
                owner.ReadWaiting.Set();
                owner.ReadGate?.Wait();
            }
            return new DelegateSceneBlueprint(entry.Name, owner._builders[entry.Name]);
        }
    }
}
