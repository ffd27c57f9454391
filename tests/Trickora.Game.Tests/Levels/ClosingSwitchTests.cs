/*
 * Moves the hero onto level 40's door or lever and checks what follows over game time. The door
 * test waits two seconds to show that saving is not followed by a scene change. The lever test
 * notes the time of the touch, then steps frame by frame and records how long after it the closing
 * scene appears, the level content goes and the next level loads.
 */
using Trickora.Host.Timelines;
using Trickora.Host.Timing;

namespace Trickora.Game.Tests.Levels;

/// <summary>Level 40: the door that only saves, and the lever whose closing scene carries on to the next level.</summary>
public sealed class ClosingSwitchTests
{
    private static readonly Vector2 AtTheLever = new(-2.5f, 0.55f);

    [Fact]
    public void The_door_records_the_level_as_finished_and_leaves_the_hero_in_it()
    {
        var prefs = new MemoryPreferences();
        using var game = ContentGame.StartLevel(40, prefs);
        var level = game.Scenes.ActiveBuildIndex;
        game.Hover("Player", new Vector2(7.5f, -1.9f));
        game.Step(120);
        Assert.Equal(level, game.Scenes.ActiveBuildIndex);
        Assert.Equal(level + 1, prefs.GetInt(LevelProgress.LevelAtKey));
        Assert.NotNull(game.Find("BG Music"));
    }

    [Fact]
    public void Pulling_the_lever_swaps_the_captions_and_silences_the_music_then_the_scene_runs_from_two_seconds_the_level_goes_at_eleven_and_the_next_loads_at_twelve()
    {
        using var game = ContentGame.StartLevel(40);
        var level = game.Scenes.ActiveBuildIndex;
        Assert.Null(game.Find("Closing Scene"));
        Assert.True(game.Object("Warning").ActiveSelf);
        Assert.Null(game.Find("Oh No"));

        game.Hover("Player", AtTheLever);
        game.StepUntil(() => game.Find("Warning") is null, maxFrames: 10);
        // The caption's disappearance marks the touch, and the delays below are measured from this
        // moment.
        var touchedAt = game.Game.Time.Now;
        game.Step();
        Assert.True(game.Object("Oh No").ActiveSelf);
        Assert.Null(game.Find("BG Music"));
        Assert.Equal("Pulled", game.Get<Animator>("Lever Arm").GetCurrentStateName());
        // The hero leaves the lever, so the sequence has to run on without further contact.
        game.Hover("Player", new Vector2(-6, -1.9f));

        double? sceneShownAt = null, contentGoneAt = null, loadedAt = null;
        // The cap is 13 seconds of frames, one more than the load should take.
        for (var frame = 0; frame < 60 * 13 && loadedAt is null; frame++)
        {
            game.Step();
            var since = game.Game.Time.Now - touchedAt;
            // The scene change is tested first: once the next level is active, a missing Level
            // Content says nothing about when this level removed it.
            if (game.Scenes.ActiveBuildIndex != level)
                loadedAt = since;
            else if (sceneShownAt is null && game.Find("Closing Scene") is { } scene)
            {
                sceneShownAt = since;
                Assert.True(scene.GetComponent<Timeline>()!.IsPlaying);
            }
            else if (contentGoneAt is null && game.Find("Level Content") is null)
                contentGoneAt = since;
        }

        // An event can only be seen on a whole frame, so each window allows one and a half frames
        // of lateness and none of earliness. An event that never came leaves null, and reading its
        // Value fails the test.
        Assert.InRange(sceneShownAt!.Value, 2.0, 2.0 + 1.5 * FixedFrame.Seconds);
        Assert.InRange(contentGoneAt!.Value, 11.0, 11.0 + 1.5 * FixedFrame.Seconds);
        Assert.InRange(loadedAt!.Value, 12.0, 12.0 + 1.5 * FixedFrame.Seconds);
        Assert.Equal("Level 41", game.Scenes.ActiveSceneName);
    }
}
