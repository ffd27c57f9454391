/*
 * Plays level 14 with the hero hovered in and out of a door whose stay is counted in frames, 60 to
 * the second. The tests read that count from the outside, through the lit lamps, the door's
 * animator flags, the log of sounds and the active scene index. The preferences object is created
 * by the test and handed to the game, so the saved progress can be read after the level has
 * changed.
 */
using Trickora.Game.Levels;

namespace Trickora.Game.Tests.Levels;

public sealed class TimedDoorTests
{
    private static readonly Vector2 InDoor = new(7.5f, -1.9f);
    private static readonly Vector2 OutOfDoor = new(5, -1.9f);

    /// <summary>How many of the seven lamps over the door are lit: the stay's count as a player sees it.</summary>
    private static int LampsLit(HeadlessGame game) =>
        Enumerable.Range(1, 7).Count(i => game.Get<SpriteRenderer>($"Lamp {i}").FrameName == "on");

    /// <summary>
    /// The first stay is 200 + 214 = 414 frames, or 6.9 s, just short of the seven that pass the
    /// level. The second is checked at 400 frames (6.67 s) and again at 430 (7.17 s). Had the first
    /// stay's time been kept, the level would already have changed about 0.1 s into the second.
    /// </summary>
    [Fact]
    public void Leaving_at_six_point_nine_seconds_closes_the_door_puts_its_lamps_out_and_the_next_stay_counts_seven_seconds_afresh()
    {
        var prefs = new MemoryPreferences();
        using var game = ContentGame.StartLevel(14, prefs);
        var level = game.Scenes.ActiveBuildIndex;
        var door = game.Get<Animator>("Door");
        game.Hover("Player", InDoor);
        game.Step(200);
        Assert.Equal(3, LampsLit(game));
        game.Step(214);
        Assert.True(door.GetBool("OpenG"));
        Assert.Equal(["Coin", "Door"], game.Sounds());
        Assert.Equal(7, LampsLit(game));

        game.Hover("Player", OutOfDoor);
        game.Step(2);
        Assert.True(door.GetBool("CloseG"));
        Assert.False(door.GetBool("OpenG"));
        Assert.Equal(["Coin", "Door", "Door"], game.Sounds());
        Assert.True(game.Get<leveltrigger14>("Slow Door").doorsound);
        game.Step(60);
        Assert.Equal(level, game.Scenes.ActiveBuildIndex);
        Assert.Equal("Closed", door.GetCurrentStateName());
        Assert.Equal(0, LampsLit(game));

        game.Hover("Player", InDoor);
        game.Step(400);
        Assert.Equal(["Coin", "Door", "Door", "Coin", "Door"], game.Sounds());
        Assert.Equal(level, game.Scenes.ActiveBuildIndex);
        game.Step(30);
        Assert.Equal(level + 1, game.Scenes.ActiveBuildIndex);
        Assert.Equal(level + 1, prefs.GetInt(LevelProgress.LevelAtKey));
    }

    /// <summary>
    /// The saved 30 has to lie above level + 1, otherwise an overwrite and a kept value could not
    /// be told apart.
    /// </summary>
    [Fact]
    public void Passing_does_not_lower_a_progress_that_is_further_already()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(LevelProgress.LevelAtKey, 30);
        using var game = ContentGame.StartLevel(14, prefs);
        var level = game.Scenes.ActiveBuildIndex;
        game.Hover("Player", InDoor);
        game.Step(7 * 60 + 10);
        Assert.Equal(level + 1, game.Scenes.ActiveBuildIndex);
        Assert.Equal(30, prefs.GetInt(LevelProgress.LevelAtKey));
    }
}
