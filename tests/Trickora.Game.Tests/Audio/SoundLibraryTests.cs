/*
 * Exercises the effect and music libraries inside running levels, observing them through the
 * recorded output events and the state of their sources. AddLibrary and Entry build extra
 * libraries with known tables, and PlayedCount counts the starts of one clip. The current
 * libraries are static and the event list grows from the level's start, so a test either clears
 * the list first or includes the opening Theme in its count.
 */
using Trickora.Game.Audio;
using Trickora.Host.Audio;
using Trickora.Host.Timing;

namespace Trickora.Game.Tests.Audio;

/// <summary>The sound libraries on the real levels: lookup by exact name, one source per entry, the singletons.</summary>
public sealed class SoundLibraryTests
{
    /// <summary>
    /// Counts from the start of the level or from the last Clear, whichever is later.
    /// </summary>
    private static int PlayedCount(LevelGame level, string clip) =>
        level.Audio.Events.Count(e => e.Kind == AudioOutputEventKind.Played && e.Clip == clip);

    /// <summary>A library made at run time from a template, so its table is set before its on create.</summary>
    private static T AddLibrary<T>(LevelGame level, string name, params Sound[] sounds) where T : SoundLibrary, new()
    {
        var template = new SceneObject(level.Game, name);
        var library = template.AddComponent<T>();
        library.sounds = sounds;
        // Returns the copy's component, not the template's, so callers examine the library that
        // was set up in the scene.
        return level.Game.Scenes.Copy(template).GetComponent<T>()!;
    }

    /// <summary>
    /// Zero variance keeps volume and pitch fixed, so the entries differ just in the name and clip
    /// given.
    /// </summary>
    private static Sound Entry(string name, AudioClip clip) =>
        new() { name = name, clip = clip, volumeVariance = 0, pitchVariance = 0 };

    [Fact]
    public void A_name_missing_from_the_table_is_logged_and_plays_nothing()
    {
        using var level = LevelGame.Start("Level 1");
        // Drops the sounds of the level's opening, which would otherwise break the check that
        // nothing was played.
        level.Audio.Clear();
        AudioManager.Current!.Play("Foo");
        level.Step();
        Assert.Equal(["Sound: Foo not found!"], level.Headless.Log.Warnings);
        Assert.DoesNotContain(level.Audio.Events, e => e.Kind == AudioOutputEventKind.Played);
    }

    [Fact]
    public void Only_the_first_of_two_entries_with_one_name_is_played_or_stopped()
    {
        using var level = LevelGame.Start("Level 1");
        var effects = AudioManager.Current!;
        var coin = effects.sounds.First(s => s.name == "Coin").clip;
        var door = effects.sounds.First(s => s.name == "Door").clip;
        // The entries share a name but hold different clips, so the recorded events show which of
        // them was used.
        var library = AddLibrary<AudioManager3>(level, "Twins", Entry("Twin", coin), Entry("Twin", door));
        level.Audio.Clear();
        library.Play("Twin");
        level.Step();
        Assert.True(library.sounds[0].source.IsPlaying);
        Assert.False(library.sounds[1].source.IsPlaying);
        Assert.Equal(1, PlayedCount(level, "Coin"));
        Assert.Equal(0, PlayedCount(level, "Door"));
    }

    [Fact]
    public void Playing_an_entry_twice_restarts_its_one_source()
    {
        using var level = LevelGame.Start("Level 1");
        level.Audio.Clear();
        AudioManager.Current!.Play("Coin");
        level.Step();
        AudioManager.Current!.Play("Coin");
        level.Step();
        // Both events must carry the same voice, which shows that the second play reused the
        // source instead of adding another one on top.
        var plays = level.Audio.Events.Where(e => e.Kind == AudioOutputEventKind.Played && e.Clip == "Coin").ToList();
        Assert.Equal(2, plays.Count);
        Assert.Equal(plays[0].Voice, plays[1].Voice);
        // Restarted from the beginning: one frame into the clip, not two.
        Assert.InRange(level.Audio.Mixer.PositionOf(plays[0].Voice), 0, 1.5 * FixedFrame.Seconds);
    }

    [Fact]
    public void Volume_and_pitch_vary_within_the_entry_spread_and_not_at_all_without_one()
    {
        using var level = LevelGame.Start("Level 1");
        var coin = AudioManager.Current!.sounds.First(s => s.name == "Coin");
        var volumes = new HashSet<float>();
        // The limits are 0.75 and 1 give or take 5 percent: 0.75 * 0.95 = 0.7125 and 0.75 * 1.05 =
        // 0.7875. Volume and pitch are read right after Play, with no frame in between.
        for (var i = 0; i < 50; i++)
        {
            AudioManager.Current!.Play("Coin");
            Assert.InRange(coin.source.Volume, 0.7125f, 0.7875f);
            Assert.InRange(coin.source.Pitch, 0.95f, 1.05f);
            volumes.Add(coin.source.Volume);
        }
        // The set keeps distinct values, so a fixed volume would leave a count of 1 after the 50
        // plays.
        Assert.True(volumes.Count > 10, "the volume did not vary");

        // Theme has no spread, so its source must match the entry exactly, without a tolerance.
        var theme = AudioManager1.Current!.sounds.First(s => s.name == "Theme");
        AudioManager1.Current!.Play("Theme");
        Assert.Equal(theme.volume, theme.source.Volume);
        Assert.Equal(theme.pitch, theme.source.Pitch);
    }

    [Fact]
    public void A_second_effect_library_in_the_scene_removes_itself()
    {
        using var level = LevelGame.Start("Level 1");
        var first = AudioManager.Current;
        // Its table is empty, as the test is about which library survives. The step lets the
        // removal take effect before it is checked.
        var second = AddLibrary<AudioManager>(level, "Second Effects");
        level.Step();
        Assert.Same(first, AudioManager.instance);
        Assert.True(second.Object.IsDestroyed);
    }

    [Fact]
    public void The_music_library_lives_across_loads_and_a_later_one_is_never_heard()
    {
        using var level = LevelGame.Start("Level 1");
        var music = AudioManager1.Current!;
        // The list was not cleared, so this 1 is the theme started by Level 1 itself and the base
        // for the 2 expected after the load.
        Assert.Equal(1, PlayedCount(level, "Theme"));
        level.Game.Scenes.Load("Level 2");
        level.Step(3);
        Assert.Equal("Level 2", level.Game.Scenes.ActiveSceneName);
        Assert.Same(music, AudioManager1.Current);
        // Checks the whole scene set and not just Current, so a second library that lingers unused
        // would fail here.
        Assert.Single(level.Game.Scenes.AllComponents<AudioManager1>());
        // Level 2's music cue starts the levels' theme again, on the library that lived on.
        Assert.Equal(2, PlayedCount(level, "Theme"));
        Assert.True(music.sounds[0].source.IsPlaying);
    }

    [Fact]
    public void After_the_music_object_is_destroyed_the_next_scene_starts_Theme_again()
    {
        using var level = LevelGame.Start("Level 1");
        // Destroys the object that would otherwise live across the load, so Level 2 has to supply
        // a new library. After the step, Current must read null and not still refer to the
        // destroyed one.
        level.Game.Scenes.Destroy(level.Headless.Find("BG Music")!);
        level.Step();
        Assert.Null(AudioManager1.Current);
        level.Game.Scenes.Load("Level 2");
        level.Step(2);
        Assert.NotNull(AudioManager1.Current);
        // One start comes from Level 1 and one from the new library; the recording belongs to the
        // running level game, so it spans both.
        Assert.Equal(2, PlayedCount(level, "Theme"));
        Assert.True(AudioManager1.Current!.sounds[0].source.IsPlaying);
    }
}
