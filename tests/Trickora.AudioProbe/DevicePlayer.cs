/*
 * Plays one clip through the desktop audio output and turns the outcome into an exit code. Play
 * builds a test host whose single scene comes from Speaker, attaches the output before that scene
 * loads, starts the source itself and then steps the game at about the pace of the clock. Whether
 * a device was there is read only after the last frame.
 */
using Trickora.Desktop.Audio;
using Trickora.Host;
using Trickora.Host.Audio;
using Trickora.Host.Core;
using Trickora.Host.Logging;
using Trickora.Host.Timing;
using Trickora.TestKit;

namespace Trickora.AudioProbe;

/// <summary>Runs a one-object scene whose audio source plays a clip on the real device, stepping frames in real time.</summary>
internal static class DevicePlayer
{
    private const string SpeakerName = "Speaker";

    public static int Play(string content, string clipName, bool muted, double? seconds)
    {
        var clip = AudioClipAssets.Load(content, clipName);
        using var log = DeviceLog.Console();
        using var probe = TestHost.FromCode([("Probe", game => [Speaker(game, clip)])], new TestHostOptions { Log = log, RandomSeed = null });
        var game = probe.Game;
        var output = new RaylibAudioOutput(log);
        game.Audio.UseOutput(output);
        game.Audio.Paused = muted;
        probe.Load(0);
        var source = game.Scenes.Find(SpeakerName)!.GetComponent<AudioSource>()!;
        source.Play();
        // Rounded up, so a part frame still gets a whole step; zero or negative seconds give no
        // frames at all.
        var frames = (int)Math.Ceiling((seconds ?? clip.Length + 0.3) / FixedFrame.Seconds);
        for (var i = 0; i < frames; i++)
        {
            game.Step(FixedFrame.Seconds);
            // Without the sleep the frames would run out long before the device had time to sound
            // the clip.
            Thread.Sleep(TimeSpan.FromSeconds(FixedFrame.Seconds));
        }
        Console.WriteLine(output.HasDevice ? $"played {clipName} ({clip.Length:0.000} s){(muted ? " muted" : "")}" : "no audio device");
        return output.HasDevice ? 0 : ProbeCommand.NoDevice;
    }

    private static SceneObject Speaker(GameHost game, AudioClip clip)
    {
        var speaker = new SceneObject(game, SpeakerName);
        var source = speaker.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = 0.8f;
        return speaker;
    }
}
