/*
 * Checks the text formats for sound effects, tunes and mixer groups by parsing short inline texts
 * and examining the result. Malformed texts must raise AssetFormatException with a line and
 * column, both counted from 1. Rendered effects and tunes are measured for length, peak, silence
 * and frequency inside chosen time windows, where seconds times AudioClip.SampleRate gives the
 * index of a sample. Note placement is read from the parsed tune instead, without rendering it.
 */
using Trickora.Host.Audio;

namespace Trickora.Host.Tests.Audio;

public sealed class AudioFormatTests
{
    /// <summary>
    /// Each row holds a text, the line and column of its fault, and a piece of the message. In "
    /// wave sqare" the key starts at column 3 and the value at column 8, so a bad value is located
    /// at the value, while an unknown key or a total length over the limit is located at the key. A
    /// text with no part at all has no such place and reports 1, 1.
    /// </summary>
    public static readonly TheoryData<string, int, int, string> EffectFaults = new()
    {
        { "part\n  wave sqare\n", 2, 8, "unknown wave \"sqare\"" },
        { "volume 2\npart\n", 1, 8, "outside 0 to 1" },
        { "volume 0.5\n", 1, 1, "at least one \"part\"" },
        { "wave sine\npart\n", 1, 1, "expected \"volume\" or \"part\"" },
        { "part\n  freq 300 to 600\n", 2, 12, "START -> END" },
        { "part\n  attack x\n", 2, 10, "\"x\" is not a number" },
        { "part\n  decay 0.1 0.2\n", 2, 13, "takes 1 value" },
        { "part\n  hold 50\n", 2, 8, "outside 0 to 10" },
        { "part\n  hold 6\n  release 6\n", 3, 3, "at most 10 s" },
        { "part\n  pitch 3\n", 2, 3, "unknown key \"pitch\"" },
    };

    /// <summary>
    /// Columns point inside a note where they can: in "  notes C4:x" the x after the colon is
    /// column 12. A voice that outgrows the loop is reported at its "voice" line, since the sum of
    /// its notes is at fault: 5 beats against 4. The "p*0" row defines no pattern p, so the repeat
    /// count must be refused before the name is looked up.
    /// </summary>
    public static readonly TheoryData<string, int, int, string> TuneFaults = new()
    {
        { "tempo 120\nvoice a\n  notes C4 H4\n", 3, 12, "\"H4\" is not a note" },
        { "voice a\n  notes C4:x\n", 2, 12, "\"x\" is not a number" },
        { "voice a\n  play verse\n", 2, 8, "no pattern \"verse\"" },
        { "pattern p\n  wave sine\n", 2, 3, "a pattern holds \"notes\"" },
        { "pattern p\n  notes C4\npattern p\n", 3, 9, "defined twice" },
        { "beats 4\nvoice a\n  notes C4:5\n", 2, 1, "longer than the loop" },
        { "tempo 120\n", 1, 1, "at least one \"voice\"" },
        { "voice a\n  play p*0\n", 2, 8, "repeat count" },
        { "speed 3\n", 1, 1, "expected tempo" },
    };

    [Theory]
    [MemberData(nameof(EffectFaults))]
    public void Faults_in_a_sound_effect_name_their_line_and_column(string text, int line, int column, string message)
    {
        var fault = Assert.Throws<AssetFormatException>(() => SoundEffectClip.Parse("Bad", text));
        Assert.Equal((line, column), (fault.Line, fault.Column));
        Assert.Contains(message, fault.Message, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(TuneFaults))]
    public void Faults_in_a_tune_name_their_line_and_column(string text, int line, int column, string message)
    {
        var fault = Assert.Throws<AssetFormatException>(() => MusicClip.Parse("Bad", text));
        Assert.Equal((line, column), (fault.Line, fault.Column));
        Assert.Contains(message, fault.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("sine", 440)]
    [InlineData("square", 220)]
    [InlineData("triangle", 880)]
    [InlineData("saw", 110)]
    public void An_effect_sounds_at_its_frequency_for_its_envelope(string wave, double hz)
    {
        // Sustain 1 with no decay keeps the level flat after the attack, so the held stretch has a
        // steady amplitude to measure.
        var clip = SoundEffectClip.Parse("Tone", $"""
            volume 0.5
            part
              wave {wave}
              freq {hz}
              attack 0.01
              decay 0
              sustain 1
              hold 0.49
              release 0.1
            """);
        // Attack 0.01, decay 0, hold 0.49 and release 0.1 add up to 0.6 s.
        Assert.Equal(0.6, clip.Length, 3);
        // Rising zero crossings over the held half second count the periods.
        var held = clip.ToFloats().AsSpan(AudioClip.SampleRate / 100, AudioClip.SampleRate / 2);
        var crossings = 0;
        for (var i = 1; i < held.Length; i++)
        {
            // Pairing a strict "less than" with "at least" counts a period once even when a sample
            // lands exactly on zero.
            if (held[i - 1] < 0 && held[i] >= 0)
                crossings++;
        }
        // Half a second holds hz / 2 periods, so 440 Hz must give 218 to 222 crossings; the slack
        // of 2 covers periods cut at the window's edges.
        Assert.InRange(crossings, hz / 2 - 2, hz / 2 + 2);
        Assert.InRange(clip.ToFloats().Max(), 0.45f, 0.56f);
    }

    [Fact]
    public void Parts_layer_after_their_delay_and_a_glide_ends_at_its_end_frequency()
    {
        // The first part lasts 0.001 + 0.3 + 0.01 = 0.311 s and the second starts at 0.5 s, which
        // leaves a gap to test between them.
        var clip = SoundEffectClip.Parse("Two", """
            volume 0.5
            part
              wave sine
              freq 200 -> 800
              slide 0.1
              attack 0.001
              decay 0
              sustain 1
              hold 0.3
              release 0.01
            part
              delay 0.5
              wave sine
              freq 300
              hold 0.1
            """);
        // The second part's delay and hold alone reach 0.6 s; the envelope values it leaves out
        // add the rest.
        Assert.True(clip.Length > 0.6);
        // Covers 0.33 s to 0.48 s, inside the gap, where samples must be exactly zero.
        var quiet = clip.ToFloats().AsSpan((int)(0.33 * AudioClip.SampleRate), (int)(0.15 * AudioClip.SampleRate));
        Assert.All(quiet.ToArray(), s => Assert.Equal(0f, s));
        // Starts at 0.15 s, after the 0.1 s slide is over, so the pitch is already constant at 800
        // Hz.
        var glided = clip.ToFloats().AsSpan((int)(0.15 * AudioClip.SampleRate), AudioClip.SampleRate / 10);
        var crossings = 0;
        for (var i = 1; i < glided.Length; i++)
        {
            if (glided[i - 1] < 0 && glided[i] >= 0)
                crossings++;
        }
        // 800 Hz over a tenth of a second is 80 periods.
        Assert.InRange(crossings, 78, 82);
        Assert.True(clip.ToFloats().AsSpan((int)(0.52 * AudioClip.SampleRate), 2000).ToArray().Max() > 0.1f);
    }

    [Fact]
    public void A_tune_is_one_loop_long_and_a_note_ringing_past_the_end_continues_at_its_start()
    {
        var clip = MusicClip.Parse("Wrap", """
            tempo 120           # half a second a beat
            beats 4
            volume 0.5
            pattern tail
              notes r:3 A4
            voice a
              wave sine
              attack 0.01
              release 0.4
              gate 1
              play tail
            """);
        // Four beats of half a second make 2 s. The ringing release must not lengthen the clip, or
        // the loop would drift off its beat.
        Assert.Equal(2 * AudioClip.SampleRate, clip.FrameCount);
        Assert.Equal(4, clip.Beats);
        // The last note's release is heard over the first 0.4 s of the loop, then silence until beat 3.
        Assert.True(clip.ToFloats().AsSpan(0, AudioClip.SampleRate / 10).ToArray().Max() > 0.05f);
        // From 0.5 s to 1 s: the wrapped release has ended at 0.4 s and the note itself starts
        // only at beat 3, which is 1.5 s.
        Assert.All(clip.ToFloats().AsSpan(AudioClip.SampleRate / 2, AudioClip.SampleRate / 2).ToArray(), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Chords_repeats_and_lengths_place_notes_on_their_beats()
    {
        var tune = Trickora.Host.Audio.Synthesis.TuneParser.Parse("""
            voice pad
              length 2
              notes C4+E4+G4 r:0.5 A4:1.5
            pattern p
              notes C5:0.5 D5:0.5
            voice lead
              play p*4
            """);
        // No "beats" line is given, so the length comes from the voices: the pad takes 2 + 0.5 +
        // 1.5 beats and the lead plays a one-beat pattern four times.
        Assert.Equal(4, tune.LoopBeats);
        var pad = tune.Voices[0].Notes;
        // A chord becomes three notes on the same beat. The rest yields no note but still moves
        // time on, which puts A4 at 2 + 0.5.
        Assert.Equal([0, 0, 0, 2.5], pad.Select(n => n.Beat));
        Assert.Equal(261.63, pad[0].Hz, 2);
        Assert.Equal(440, pad[3].Hz, 6);
        Assert.Equal(8, tune.Voices[1].Notes.Count);
        // The fourth repeat starts at beat 3, and D5 comes half a beat into it.
        Assert.Equal(3.5, tune.Voices[1].Notes[^1].Beat);
    }

    [Theory]
    [InlineData("sounds/Jump", typeof(SoundEffectClip), "sounds", ".sfx", "Jump")]
    [InlineData("music/Theme", typeof(MusicClip), "music", ".tune", "Theme")]
    public void A_clip_name_picks_its_kind_by_folder(string qualified, Type kind, string folder, string extension, string name)
    {
        Assert.True(AudioClipAssets.TryResolve(qualified, out var foundKind, out var asset, out var foundName));
        Assert.Equal((kind, folder, extension, name), (foundKind, asset.Folder, asset.Extension, foundName));
    }

    /// <summary>
    /// The rows are a name with no folder, a folder that holds no clips, and a clip folder with no
    /// name after it.
    /// </summary>
    [Theory]
    [InlineData("Jump")]
    [InlineData("pictures/Jump")]
    [InlineData("sounds/")]
    public void A_clip_name_without_a_clip_folder_is_refused(string qualified)
    {
        Assert.False(AudioClipAssets.TryResolve(qualified, out _, out _, out _));
        // Assert.Throws wants this exact type, so a bad name must not surface as a format fault of
        // the text.
        Assert.Throws<ArgumentException>(() => AudioClipAssets.Parse(qualified, "part\n"));
    }

    [Fact]
    public void Mixer_group_files_give_a_volume_and_faults_are_located()
    {
        Assert.Equal(0.8f, AudioMixerGroup.Parse("Music", "# music a little under the effects\nvolume 0.8\n").Volume);
        var fault = Assert.Throws<AssetFormatException>(() => AudioMixerGroup.Parse("Music", "volume 0.8\nloud 1\n"));
        // The comment line above passes without a fault, while the unknown key "loud" is located
        // at its own start.
        Assert.Equal((2, 1), (fault.Line, fault.Column));
    }
}
