using Trickora.Host.Audio;

namespace Trickora.Host.Tests.Audio;

/// <summary>
/// A recording output moves its voices on only when something looks at them or changes them.
/// Three clocks follow one script of frames of changing length, plays, a pitch change, pauses and
/// a stop: a bare mixer skipped frame by frame, a recording looked at every frame, and a
/// recording that only the script's own calls reach (hundreds of frames apart at times), looked
/// at twice. Every voice must stand at the same place, to the last bit, whenever they are compared.
/// </summary>
public sealed class RecordingClockTests
{
    private static readonly AudioClip Loop = new("loop", new float[30_000]);
    private static readonly AudioClip Short = new("short", new float[20_000]);

    private static double FrameSeconds(int frame) => frame switch
    {
        < 300 => 1.0 / 60,
        < 320 => 0.0123456789,
        < 330 => 0.1,
        _ => 1.0 / 60,
    };

    private static void Script(int frame, IAudioOutput output)
    {
        switch (frame)
        {
            case 0:
                output.Play(0, Loop, 1, 1.3f, loop: true);
                output.Play(1, Short, 1, 1, loop: false);
                output.Play(2, Loop, 1, 0.9f, loop: true);
                output.Play(5, Short, 1, 0.7f, loop: true);
                break;
            case 10:
                output.SetPitch(0, 1.5f);
                break;
            case 325:
                output.Play(1, Short, 1, 2, loop: true);
                break;
            case 335:
                output.PauseAll();
                break;
            case 345:
                output.ResumeAll();
                break;
            case 400:
                output.PauseAllBut(5);
                break;
            case 420:
                output.ResumeAll();
                output.Stop(2);
                break;
            case 700:
                output.Play(3, Short, 1, 1.1f, loop: true);
                break;
        }
    }

    /// <summary>A bare mixer driven through the same calls, skipped at every frame.</summary>
    private sealed class BareOutput(VoiceMixer mixer) : IAudioOutput
    {
        public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop) => mixer.Play(voice, clip, volume, pitch, loop);

        public void Stop(int voice) => mixer.Stop(voice);

        public void SetVolume(int voice, float volume) => mixer.SetVolume(voice, volume);

        public void SetPitch(int voice, float pitch) => mixer.SetPitch(voice, pitch);

        public bool IsPlaying(int voice) => mixer.IsPlaying(voice);

        public void PauseAll() => mixer.Paused = true;

        public void PauseAllBut(int voice) => mixer.PauseAllBut(voice);

        public void ResumeAll() => mixer.Paused = false;

        public void Advance(double seconds) => mixer.Skip(seconds);
    }

    private static readonly int[] Voices = [0, 1, 2, 3, 5];

    [Fact]
    public void A_recording_looked_at_seldom_stands_where_one_looked_at_every_frame_and_a_bare_mixer_stand()
    {
        var bare = new VoiceMixer();
        var bareOutput = new BareOutput(bare);
        var watched = new RecordingAudioOutput();
        var seldom = new RecordingAudioOutput();
        var ended = false;
        for (var frame = 0; frame < 1_000; frame++)
        {
            Script(frame, bareOutput);
            Script(frame, watched);
            Script(frame, seldom);
            var seconds = FrameSeconds(frame);
            bareOutput.Advance(seconds);
            watched.Advance(seconds);
            seldom.Advance(seconds);
            foreach (var voice in Voices)
            {
                Assert.Equal(bare.IsPlaying(voice), watched.IsPlaying(voice));
                Assert.Equal(bare.PositionOf(voice), watched.Mixer.PositionOf(voice));
            }
            ended |= bare.IsPlaying(0) && !bare.IsPlaying(1);
            if (frame is 200 or 999)
            {
                foreach (var voice in Voices)
                    Assert.Equal(bare.IsPlaying(voice), seldom.IsPlaying(voice));
                foreach (var voice in Voices)
                    Assert.Equal(bare.PositionOf(voice), seldom.Mixer.PositionOf(voice));
            }
        }

        // The script reached clips that ended by themselves, a stopped loop, and loops still playing.
        Assert.True(ended);
        Assert.Equal([true, true, false, true, true], Voices.Select(seldom.IsPlaying));
    }
}
