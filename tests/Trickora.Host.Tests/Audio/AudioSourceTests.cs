/*
 * Drives audio sources through a headless game and checks what reaches the recording output: its
 * event list, the captured samples and the mixer's voice positions. Each test builds its own game,
 * calls a source or the game's audio service, then steps frames of a sixtieth of a second so that
 * sound is produced. To measure only what follows an action, a test notes Captured.Count first and
 * passes it to PeakSince. Positions are in seconds of the clip, so they also depend on pitch.
 */
using Trickora.Host.Audio;

namespace Trickora.Host.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// Scene 0 holds the speaker and the music, and scene 1 is empty so that a test can load away
    /// from the first. A test passes its own group when it needs to change the volume later;
    /// otherwise the group halves the music.
    /// </summary>
    private static AudioTestGame SpeakerGame(AudioMixerGroup? group = null)
    {
        group ??= new AudioMixerGroup("Music", 0.5f);
        return new AudioTestGame(game => AudioScenes.SpeakerAndMusic(game, group), AudioScenes.Empty);
    }

    [Fact]
    public void Playing_twice_in_quick_succession_restarts_the_one_source_instead_of_layering_copies()
    {
        using var t = SpeakerGame();
        var speaker = t.Find<AudioSource>("Speaker");
        speaker.Play();
        t.Step(3);
        var start = t.Output.Captured.Count;
        t.Step(3);
        var singlePeak = t.PeakSince(start);

        // Only 6 frames, 0.1 s, of the 0.25 s beep have gone by, so this call meets a voice that
        // is still sounding.
        speaker.Play();
        t.Step();
        speaker.Play();
        start = t.Output.Captured.Count;
        t.Step(3);

        var plays = t.Events(AudioOutputEventKind.Played).ToList();
        Assert.Equal(3, plays.Count);
        // One voice number for the three plays shows that the source reuses its voice.
        Assert.Single(plays.Select(p => p.Voice).Distinct());
        // Two layered copies of the beep would reach about twice the level of one.
        Assert.InRange(t.PeakSince(start), singlePeak * 0.9f, singlePeak * 1.1f);
        // Three frames after the last Play is 0.05 s; a voice that had not restarted would stand
        // near 0.17 s.
        Assert.InRange(t.Output.Mixer.PositionOf(plays[0].Voice), 0.04, 0.06);
    }

    [Fact]
    public void Global_pause_silences_everything_holds_positions_and_resumes_where_it_stood()
    {
        using var t = SpeakerGame();
        var speaker = t.Find<AudioSource>("Speaker");
        var music = t.Find<AudioSource>("Music");
        music.Play();
        speaker.Play();
        t.Step(6);
        // The speaker was played after the music, so the last Played event carries the beep's
        // voice.
        var voice = t.Events(AudioOutputEventKind.Played).Last().Voice;
        var heldAt = t.Output.Mixer.PositionOf(voice);

        t.Game.Audio.Paused = true;
        var pausedFrom = t.Output.Captured.Count;
        // A full second is four times the beep's length, so a position that kept moving would have
        // run off the end.
        t.Step(60);
        Assert.Equal(0f, t.PeakSince(pausedFrom));
        // A held source still counts as playing; game code that waits for a sound to finish keeps
        // waiting through a pause.
        Assert.True(speaker.IsPlaying);
        Assert.True(music.IsPlaying);
        Assert.Equal(heldAt, t.Output.Mixer.PositionOf(voice));

        t.Game.Audio.Paused = false;
        var resumedFrom = t.Output.Captured.Count;
        t.Step(3);
        Assert.True(t.PeakSince(resumedFrom) > 0.1f);
        Assert.InRange(t.Output.Mixer.PositionOf(voice), heldAt + 0.045, heldAt + 0.055);
        // Events for the whole output carry a negative voice number, which separates them from
        // those of single voices.
        Assert.Equal([AudioOutputEventKind.PausedAll, AudioOutputEventKind.ResumedAll],
            t.Output.Events.Where(e => e.Voice < 0).Select(e => e.Kind));
    }

    [Fact]
    public void Suspend_and_mute_hold_audio_independently_and_sound_returns_only_when_both_are_off()
    {
        using var t = SpeakerGame();
        t.Find<AudioSource>("Music").Play();
        var audio = t.Game.Audio;

        // The two holds overlap, and the first is lifted while the second still stands, so the
        // output must stay silent.
        audio.Paused = true;
        audio.Suspended = true;
        audio.Paused = false;
        var from = t.Output.Captured.Count;
        t.Step(10);
        Assert.Equal(0f, t.PeakSince(from));

        audio.Suspended = false;
        from = t.Output.Captured.Count;
        t.Step(10);
        Assert.True(t.PeakSince(from) > 0.1f);
        // The output hears only the change between held and not held: two overlapping holds give
        // one pause and one resume.
        Assert.Single(t.Events(AudioOutputEventKind.PausedAll));
        Assert.Single(t.Events(AudioOutputEventKind.ResumedAll));
    }

    /// <summary>
    /// Stands in as the owner of the hold, and has nothing to do during held frames.
    /// </summary>
    private sealed class Overlay : Trickora.Host.Services.IModalOverlay
    {
        public void HeldFrame(float realSeconds)
        {
        }
    }

    [Theory]
    // Muted by the player, or in the background, before the overlay opens.
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void An_overlay_holds_the_game_sound_but_not_its_cues_and_gives_back_the_hold_the_player_left(bool muted, bool background)
    {
        using var t = SpeakerGame();
        var audio = t.Game.Audio;
        t.Find<AudioSource>("Music").Play();
        t.Step(3);
        var musicVoice = t.Events(AudioOutputEventKind.Played).Last().Voice;
        audio.Paused = muted;
        audio.Suspended = background;
        var overlay = new Overlay();

        // The player's own holds are set before this, so the overlay comes on top of them and must
        // not overwrite them.
        t.Game.Hold.Hold(overlay);
        var musicAt = t.Output.Mixer.PositionOf(musicVoice);
        // Taken before the cue is played, so that its samples fall inside the measured stretch.
        var from = t.Output.Captured.Count;
        audio.PlayCue(TestClips.Beep(), 1f);
        t.Step(3);
        Assert.Equal(musicAt, t.Output.Mixer.PositionOf(musicVoice));
        if (muted || background)
            Assert.Equal(0f, t.PeakSince(from));
        else
            Assert.True(t.PeakSince(from) > 0.1f, "the click over the overlay is heard");

        t.Game.Hold.Release(overlay);
        Assert.False(audio.Covered);
        // Releasing the overlay returns to the earlier state: the mixer stays paused if muted or
        // in the background, and runs otherwise.
        Assert.Equal(muted || background, t.Output.Mixer.Paused);
        audio.Paused = false;
        audio.Suspended = false;
        t.Step(3);
        Assert.True(t.Output.Mixer.PositionOf(musicVoice) > musicAt, "the music goes on once nothing holds it");
    }

    [Fact]
    public void A_clip_that_does_not_loop_ends_after_its_length_and_a_looping_one_goes_on()
    {
        using var t = SpeakerGame();
        var speaker = t.Find<AudioSource>("Speaker");
        var music = t.Find<AudioSource>("Music");
        speaker.Play();
        music.Play();
        t.Step(14); // 0.233 s of a 0.25 s beep
        Assert.True(speaker.IsPlaying);
        // 16 frames make 0.267 s, just past the end of the beep.
        t.Step(2);
        Assert.False(speaker.IsPlaying);
        t.Step(120);
        Assert.True(music.IsPlaying);
        // A clip that runs out sends no Stopped event; that event marks a stop that was asked for.
        Assert.Empty(t.Events(AudioOutputEventKind.Stopped));
    }

    [Fact]
    public void Volume_pitch_and_group_reach_the_output_at_play_and_while_playing()
    {
        var group = new AudioMixerGroup("Music", 0.5f);
        using var t = SpeakerGame(group);
        var music = t.Find<AudioSource>("Music");
        music.Volume = 0.8f;
        music.Pitch = 1.25f;
        music.Play();
        var played = Assert.Single(t.Events(AudioOutputEventKind.Played));
        // The output receives the source's volume times the group's, 0.8 × 0.5 = 0.4, while pitch
        // passes through unchanged.
        Assert.Equal(("Loop", 0.4f, 1.25f, true), (played.Clip, played.Volume, played.Pitch, played.Loop));

        music.Volume = 0.2f;
        // A change on the source reaches the output at once, with no step in between: 0.2 × 0.5 =
        // 0.1.
        Assert.Equal(0.1f, t.Events(AudioOutputEventKind.VolumeSet).Last().Volume, 5);
        // Some frames go by first: the group's change must still be noticed after the sound settled.
        t.Step(3);
        group.Volume = 1f;
        // The group's change is looked for only after a frame has run, unlike a change on the
        // source itself.
        t.Step();
        Assert.Equal(0.2f, t.Events(AudioOutputEventKind.VolumeSet).Last().Volume, 5);
        music.Pitch = 0.5f;
        Assert.Equal(0.5f, t.Events(AudioOutputEventKind.PitchSet).Last().Pitch);

        // Pitch is playback speed: at half speed half as much of the clip goes by.
        var before = t.Output.Mixer.PositionOf(played.Voice);
        t.Step(30);
        // 30 frames are 0.5 s of real time, and at pitch 0.5 they cover 0.25 s of the clip.
        Assert.InRange(t.Output.Mixer.PositionOf(played.Voice) - before, 0.245, 0.255);
    }

    [Fact]
    public void Sources_stop_with_their_object_when_hidden_destroyed_or_unloaded()
    {
        using var t = SpeakerGame();
        var speaker = t.Find<AudioSource>("Speaker");
        var music = t.Find<AudioSource>("Music");
        music.Play();
        speaker.Play();

        // Hiding the object stops its sound immediately, whereas the destroyed object is checked
        // after a step.
        speaker.Object.SetActive(false);
        Assert.False(speaker.IsPlaying);
        t.Game.Scenes.Destroy(music.Object);
        t.Step();
        Assert.False(music.IsPlaying);
        Assert.Equal(2, t.Events(AudioOutputEventKind.Stopped).Count());

        // Playing on a hidden object is refused with a warning that names the object, and the
        // output gets no second Played event for the beep.
        speaker.Play();
        Assert.Contains(t.Lines.Warnings, w => w.Contains("Speaker", StringComparison.Ordinal));
        Assert.Single(t.Events(AudioOutputEventKind.Played), e => e.Clip == "Beep");
    }

    [Fact]
    public void Loading_the_next_scene_silences_the_old_one_and_a_kept_object_plays_on()
    {
        using var t = SpeakerGame();
        var speaker = t.Find<AudioSource>("Speaker");
        var music = t.Find<AudioSource>("Music");
        // Taken out of the root first, because the next line keeps the music's parent with
        // everything under it and would otherwise keep the speaker too.
        speaker.Object.SetParent(null);
        t.Game.Scenes.KeepAcrossLoads(music.Object.Parent!);
        speaker.Play();
        music.Play();
        t.Game.Scenes.Load(1);
        t.Step(2);
        Assert.False(speaker.IsPlaying);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_with_the_scene_and_copies_get_a_voice_of_their_own()
    {
        using var t = new AudioTestGame(AudioScenes.PlayOnAwake);
        var jingle = t.Find<AudioSource>("Jingle");
        Assert.True(jingle.IsPlaying);

        // The copy takes over PlayOnAwake and so starts by itself, without a step.
        var copy = t.Game.Scenes.Copy(jingle.Object, null, null).GetComponent<AudioSource>()!;
        Assert.True(copy.IsPlaying);
        var voices = t.Events(AudioOutputEventKind.Played).Select(e => e.Voice).ToList();
        Assert.Equal(2, voices.Distinct().Count());

        // Stopping the first source must leave the copy sounding, which would fail if both shared
        // a voice.
        jingle.Stop();
        Assert.False(jingle.IsPlaying);
        Assert.True(copy.IsPlaying);
    }
}
