/*
 * Follows level 48 from its quiet start through the chain of timed events that touching the cactus
 * sets off. Songs are read through SongOf, which takes the audio source of the first sound on a
 * named object, and most other events by whether an object can be found. The timing test touches
 * once, then watches every frame for eleven seconds, noting when each event is first seen, and
 * compares those times with the schedule afterwards.
 */
using Trickora.Game.Audio;
using Trickora.Host.Audio;
using Trickora.Host.Timing;

namespace Trickora.Game.Tests.Levels;

/// <summary>Level 48: the cactus pops the balloon, and the door comes with the sad song.</summary>
public sealed class SadSongTests
{
    private static readonly Vector2 AtTheCactus = new(-8.3f, -1.9f);

    private static AudioSource SongOf(HeadlessGame game, string name) =>
        game.Object(name).GetComponent<AudioManager3>()!.sounds[0].source;

    [Fact]
    public void The_run_music_is_gone_and_only_the_happy_song_and_the_birds_play_before_the_touch()
    {
        using var game = ContentGame.StartLevel(48);
        game.Step(30);
        Assert.Null(game.Find("BG Music"));
        Assert.True(SongOf(game, "Happy Song").IsPlaying);
        Assert.True(SongOf(game, "Birdsong").IsPlaying);
        Assert.Null(game.Find("Sad Song"));
        Assert.Null(game.Find("Door"));
        Assert.True(game.Object("Balloon").ActiveSelf);
        Assert.Null(game.Find("Rain Cloud"));
    }

    [Fact]
    public void The_touch_swaps_the_looks_at_once_the_pop_comes_at_0_1_s_the_sad_song_and_its_door_at_2_1_s_and_the_happy_song_lasts_until_7_s()
    {
        using var game = ContentGame.StartLevel(48);
        var happy = SongOf(game, "Happy Song");
        game.Hover("Player", AtTheCactus);
        game.StepUntil(() => game.Find("Rain Cloud") is not null, maxFrames: 10);
        // Zero for the times below: the clock in the frame where the touch is first seen to have
        // worked, not when the hero was placed.
        var touchedAt = game.Game.Time.Now;
        Assert.Null(game.Find("Balloon"));
        Assert.True(game.Object("Sad Caption").ActiveSelf);
        // The hero walks off, so the rest of the sequence has to run without the cactus being
        // touched.
        game.Hover("Player", new Vector2(-3, -1.9f));

        double? popAt = null, sadAt = null, happyGoneAt = null, switchGoneAt = null;
        var happyVolumes = new List<float>();
        // 660 frames are eleven seconds, one more than the last event at 10 s needs.
        for (var frame = 0; frame < 60 * 11; frame++)
        {
            game.Step();
            var since = game.Game.Time.Now - touchedAt;
            // Once a time is set, ??= keeps it, so each variable holds the first frame its
            // condition was met and stays null until then.
            popAt ??= game.Find("Balloon Pop") is not null ? since : null;
            sadAt ??= game.Find("Sad Song") is not null ? since : null;
            happyGoneAt ??= game.Find("Happy Song") is null ? since : null;
            switchGoneAt ??= game.Find("Cactus Touch") is null ? since : null;
            // Samples past the two-second fade, so the last value is the faded one. The object
            // lives until 7 s, so its source can still be read.
            if (happyGoneAt is null && since < 2.5)
                happyVolumes.Add(happy.Volume);
            // The song starts on the first frame after its object is shown.
            if (sadAt is not null && since > sadAt + 0.5 * FixedFrame.Seconds && since < sadAt + 0.1)
            {
                Assert.True(SongOf(game, "Sad Song").IsPlaying);
                Assert.NotNull(game.Find("Door"));
            }
        }

        // An event shows on the first frame at or after its due time; one and a half frames of
        // slack allow for that, giving 0.1 to 0.125 s at 60 frames a second.
        Assert.InRange(popAt!.Value, 0.1, 0.1 + 1.5 * FixedFrame.Seconds);
        Assert.InRange(sadAt!.Value, 2.1, 2.1 + 1.5 * FixedFrame.Seconds);
        Assert.InRange(happyGoneAt!.Value, 7.0, 7.0 + 1.5 * FixedFrame.Seconds);
        Assert.InRange(switchGoneAt!.Value, 10.0, 10.0 + 1.5 * FixedFrame.Seconds);
        Assert.Null(game.Find("Birdsong"));
        // The happy song fades out over its first two seconds; the sad one fades in to its full level.
        Assert.True(happyVolumes[0] > 0.4f && happyVolumes[^1] < 0.05f, $"the happy song went {happyVolumes[0]} to {happyVolumes[^1]}");
        // Compares each sample with the next. Equal neighbours pass, since the volume stays level
        // once the fade is over.
        Assert.True(happyVolumes.Zip(happyVolumes.Skip(1)).All(p => p.Second <= p.First));
        Assert.Equal(0.5f, SongOf(game, "Sad Song").Volume, 3);
        Assert.True(game.Object("Door").FindChild("Exit")!.ActiveSelf);
    }
}
