/*
 * Wraps a test host and swaps its audio output for a recording one, so that tests can step frames
 * and then read events and samples. The constructor loads scene 0, and disposing the game disposes
 * the host.
 */
using Trickora.Host.Audio;
using Trickora.Host.Logging;

namespace Trickora.Host.Tests.Audio;

/// <summary>A headless game whose audio goes to a capturing recording output, one object a scene.</summary>
internal sealed class AudioTestGame : IDisposable
{
    private readonly TestHost _host;

    public AudioTestGame(params Func<GameHost, SceneObject>[] scenes)
    {
        _host = TestHost.FromCode(scenes.Select((build, i) => ($"Scene{i}", (Func<GameHost, IReadOnlyList<SceneObject>>)(game => [build(game)]))), new TestHostOptions { RandomSeed = null });
        // Must come before the load, or sounds that start with the scene would miss the recording.
        Game.Audio.UseOutput(Output);
        _host.Load(0);
    }

    public LogCapture Lines => _host.Log;

    public RecordingAudioOutput Output { get; } = new(captureSound: true);

    public GameHost Game => _host.Game;

    public void Step(int frames = 1) => _host.Step(frames);

    public T Find<T>(string name) where T : Component => Game.Scenes.Find(name)!.GetComponent<T>()!;

    /// <summary>Largest absolute sample captured from <paramref name="start"/> on.</summary>
    public float PeakSince(int start)
    {
        // Stays 0 when nothing was captured after start.
        var peak = 0f;
        for (var i = start; i < Output.Captured.Count; i++)
            peak = Math.Max(peak, Math.Abs(Output.Captured[i]));
        return peak;
    }

    /// <summary>
    /// Evaluated lazily, so enumerating the result again also sees later events.
    /// </summary>
    public IEnumerable<AudioOutputEvent> Events(AudioOutputEventKind kind) => Output.Events.Where(e => e.Kind == kind);

    public void Dispose() => _host.Dispose();
}
