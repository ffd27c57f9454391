/*
 * Touches the two signs of level 30 by hovering the hero onto them, and walks into the EXIT with
 * the stick held. Captions and touch triggers are followed by object name: a swap shows as one
 * name no longer found and another one found.
 */
namespace Trickora.Game.Tests.Levels;

/// <summary>Level 30: the signs change once touched; the EXIT quits the game.</summary>
public sealed class TruthSignTests
{
    /// <summary>
    /// Two frames are enough here for the trigger to be gone as well as the caption swapped; the
    /// truth sign's trigger outlives the same two frames.
    /// </summary>
    [Fact]
    public void The_warning_sign_changes_its_caption_once_and_removes_its_trigger_at_once_leaving_the_captions()
    {
        using var game = ContentGame.StartLevel(30);
        Assert.NotNull(game.Find("Sign Says Exit"));
        Assert.Null(game.Find("Sign Warns"));

        game.Hover("Player", new Vector2(2, -1.9f));
        game.Step(2);
        Assert.Null(game.Find("Sign Says Exit"));
        Assert.NotNull(game.Find("Sign Warns"));
        Assert.Null(game.Find("Warning Touch"));
    }

    /// <summary>
    /// The untouched second rules out a caption that changes by itself with time. After the touch,
    /// the trigger is still found at two frames and must be gone 0.15 s later, while the caption
    /// object stays.
    /// </summary>
    [Fact]
    public void The_truth_sign_keeps_its_caption_until_touched_then_brings_out_the_way_up_and_goes_a_moment_later()
    {
        using var game = ContentGame.StartLevel(30);
        Assert.NotNull(game.Find("Sign Says Nothing"));
        Assert.Null(game.Find("The Way Up"));
        game.StepSeconds(1);
        Assert.NotNull(game.Find("Sign Says Nothing"));

        game.Hover("Player", new Vector2(-8, -1.9f));
        game.Step(2);
        Assert.Null(game.Find("Sign Says Nothing"));
        Assert.NotNull(game.Find("The Way Up"));
        Assert.NotNull(game.Find("Truth Touch"));
        game.StepSeconds(0.15);
        Assert.Null(game.Find("Truth Touch"));
        Assert.NotNull(game.Find("Truth Caption"));
    }

    /// <summary>
    /// The scene index is still 31 when the quit is requested, so the EXIT loads no next level, and
    /// the progress key is absent rather than zero.
    /// </summary>
    [Fact]
    public void Walking_into_the_EXIT_quits_the_game_and_records_nothing()
    {
        var prefs = new MemoryPreferences();
        using var game = ContentGame.StartLevel(30, prefs);
        game.SetAxis("Horizontal", 1);
        game.StepUntil(() => game.Scenes.QuitRequested, 300);
        Assert.Equal(31, game.Scenes.ActiveBuildIndex);
        Assert.False(prefs.HasKey(LevelProgress.LevelAtKey));
    }
}
