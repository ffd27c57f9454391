using Trickora.Desktop.Audio;
using Trickora.Host;
using Trickora.Host.Audio;
using Trickora.Host.Core;
using Trickora.Host.Logging;
using Trickora.Host.Scenes;

namespace Trickora.AudioProbe;

/// <summary>Runs a one-object scene whose audio source plays a clip on the real device, stepping frames in real time.</summary>
internal static class DevicePlayer
{
    private const double FrameSeconds = 1.0 / 60;

    public static int Play(string content, string clipName, bool muted, double? seconds)
    {
        var clip = AudioClipAssets.Load(content, clipName);
        using var log = DeviceLog.Console();
        using var game = new GameHost(new GameHostOptions
        {
            Scenes = new SceneList([("Probe", "probe")]),
            SceneSource = new SpeakerScene(clip),
            Preferences = new MemoryPreferences(),
            Log = log,
        });
        var output = new RaylibAudioOutput(log);
        game.Audio.UseOutput(output);
        game.Audio.Paused = muted;
        game.Scenes.LoadNow(0);
        var source = game.Scenes.Find(SpeakerScene.ObjectName)!.GetComponent<AudioSource>()!;
        source.Play();
        var frames = (int)Math.Ceiling((seconds ?? clip.Length + 0.3) / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            game.Step(FrameSeconds);
            Thread.Sleep(TimeSpan.FromSeconds(FrameSeconds));
        }
        Console.WriteLine(output.HasDevice ? $"played {clipName} ({clip.Length:0.000} s){(muted ? " muted" : "")}" : "no audio device");
        return output.HasDevice ? 0 : ProbeCommand.NoDevice;
    }

    private sealed class SpeakerScene(AudioClip clip) : ISceneSource
    {
        public const string ObjectName = "Speaker";

        public SceneBlueprint Read(SceneEntry entry, IProgress<float>? progress = null) =>
            new DelegateSceneBlueprint(entry.Name, game =>
            {
                var speaker = new SceneObject(game, ObjectName);
                var source = speaker.AddComponent<AudioSource>();
                source.Clip = clip;
                source.Volume = 0.8f;
                return [speaker];
            });
    }
}
