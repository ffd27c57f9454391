using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.Preferences;
using Trickora.Host.Routines;
using Trickora.Host.Scenes;

namespace Trickora.Host.Tests.Core;

public sealed class CoreSmokeTests
{
    private sealed class Prefs : IPreferences
    {
        private readonly Dictionary<string, int> _values = new();
        public int GetInt(string key, int defaultValue = 0) => _values.GetValueOrDefault(key, defaultValue);
        public void SetInt(string key, int value) => _values[key] = value;
        public bool HasKey(string key) => _values.ContainsKey(key);
        public void DeleteAll() => _values.Clear();
    }

    private sealed class Source(Func<GameHost, IReadOnlyList<SceneObject>> build) : ISceneSource
    {
        public SceneBlueprint Read(SceneEntry entry, IProgress<float>? progress = null) => new DelegateSceneBlueprint(entry.Name, build);
    }

    private sealed class Recorder : Behaviour
    {
        public static readonly List<string> Lines = new();
        protected internal override void OnCreate() => Lines.Add($"create {Name}");
        protected internal override void OnStart()
        {
            Lines.Add($"start {Name}");
            StartRoutine(Waits());
        }
        protected internal override void OnFrame() => Lines.Add($"frame {Name} {Time.FrameCount}");

        private IEnumerator<Wait> Waits()
        {
            yield return Wait.Seconds(0.1);
            Lines.Add($"waited {Name} {Time.FrameCount}");
        }
    }

    [Fact]
    public void Lifecycle_runs_create_before_start_and_routines_wait_in_game_time()
    {
        Recorder.Lines.Clear();
        var source = new Source(game =>
        {
            var a = new SceneObject(game, "A");
            a.AddComponent<Recorder>();
            var b = new SceneObject(game, "B") { };
            b.AddComponent<Recorder>();
            b.Transform.LocalPosition = new Vector3(1, 2, 0);
            return [a, b];
        });
        using var game = new GameHost(new GameHostOptions { Scenes = new SceneList([("S", "s")]), SceneSource = source, Preferences = new Prefs() });
        Assert.True(game.Scenes.LoadNow(0));
        for (var i = 0; i < 8; i++)
            game.Step(1.0 / 60);
        Assert.Equal(["create A", "create B", "start A", "start B", "frame A 1", "frame B 1"], Recorder.Lines.Take(6));
        Assert.Contains("waited A 7", Recorder.Lines);
    }
}
