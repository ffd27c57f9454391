using Trickora.Host.Audio;
using Trickora.Host.Core;
using Trickora.Host.Logging;
using Trickora.Host.Preferences;
using Trickora.Host.Scenes;

namespace Trickora.Host.Tests.Audio;

/// <summary>A headless game whose audio goes to a capturing recording output, stepped at 60 frames a second.</summary>
internal sealed class AudioTestGame : IDisposable
{
    public const double Frame = 1.0 / 60;

    public AudioTestGame(params Func<GameHost, SceneObject>[] scenes)
    {
        var entries = scenes.Select((_, i) => ($"Scene{i}", $"scene{i}")).ToArray();
        Log.AddSink(Lines);
        Game = new GameHost(new GameHostOptions
        {
            Scenes = new SceneList(entries),
            SceneSource = new Source(scenes),
            Preferences = new MemoryPrefs(),
            Log = Log,
        });
        Game.Audio.UseOutput(Output);
        Assert.True(Game.Scenes.LoadNow(0));
    }

    public DeviceLog Log { get; } = DeviceLog.Silent();

    public LogCapture Lines { get; } = new();

    public RecordingAudioOutput Output { get; } = new(captureSound: true);

    public GameHost Game { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Game.Step(Frame);
    }

    public T Find<T>(string name) where T : Component => Game.Scenes.Find(name)!.GetComponent<T>()!;

    /// <summary>Largest absolute sample captured from <paramref name="start"/> on.</summary>
    public float PeakSince(int start)
    {
        var peak = 0f;
        for (var i = start; i < Output.Captured.Count; i++)
            peak = Math.Max(peak, Math.Abs(Output.Captured[i]));
        return peak;
    }

    public IEnumerable<AudioOutputEvent> Events(AudioOutputEventKind kind) => Output.Events.Where(e => e.Kind == kind);

    public void Dispose()
    {
        Game.Dispose();
        Log.Dispose();
    }

    private sealed class Source(Func<GameHost, SceneObject>[] scenes) : ISceneSource
    {
        public SceneBlueprint Read(SceneEntry entry, IProgress<float>? progress = null) =>
            new DelegateSceneBlueprint(entry.Name, game => [scenes[entry.BuildIndex](game)]);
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
