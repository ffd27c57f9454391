using Trickora.Host.Logging;

namespace Trickora.Game.Tests.Support;

/// <summary>
/// A headless game over scenes built in code, stepped with a fixed frame time. The behaviours'
/// static values start from their application-start state for every game.
/// </summary>
internal sealed class TestGame : IDisposable
{
    private readonly TestHost _host;

    public TestGame(params (string Name, Func<GameHost, IReadOnlyList<SceneObject>> Build)[] scenes)
    {
        GameStatics.Reset();
        _host = TestHost.FromCode(scenes, new TestHostOptions
        {
            Preferences = Prefs,
            RandomSeed = 7,
            ReadThrough = source => Reads = new HeldSceneReads(source, _ => HoldBackgroundReads),
        });
    }

    public GameHost Game => _host.Game;

    public MemoryPreferences Prefs { get; } = new();

    public LogCapture Log => _host.Log;

    /// <summary>Set to hold background reads until <see cref="Reads"/> lets them go.</summary>
    public bool HoldBackgroundReads { get; set; }

    /// <summary>The game's scene reads: a held read reports half its progress and waits to be let go.</summary>
    public HeldSceneReads Reads { get; private set; } = null!;

    public int ActiveBuildIndex => _host.ActiveBuildIndex;

    /// <summary>Loads a scene and runs its first frame.</summary>
    public TestGame Start(int buildIndex = 0)
    {
        _host.Load(buildIndex);
        Step();
        return this;
    }

    public void Step(int frames = 1) => _host.Step(frames);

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
        Reads.Release();
        _host.Dispose();
        GameStatics.Reset();
    }
}
