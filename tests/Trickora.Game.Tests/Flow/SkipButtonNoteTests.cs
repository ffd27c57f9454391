/*
 * Opens real levels and clicks their skip button, once where it leads nowhere and once where it
 * loads the next level. In the special level the click must bring up a note for a limited time and
 * leave scene and progress untouched; elsewhere it must move on with the note's label still empty.
 */
namespace Trickora.Game.Tests.Flow;

/// <summary>The skip button of the special level, which leads nowhere: greyed, and a press says why instead of nothing.</summary>
public sealed class SkipButtonNoteTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// The note component sits on the "Level Skip" object and not on the button that is clicked.
    /// </summary>
    private static Text NoteText(HeadlessGame game) => game.Find("Level Skip")!.GetComponent<LockedButtonNote>()!.label;

    [Fact]
    public void In_the_special_level_a_skip_press_stays_and_shows_why_for_a_few_seconds()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(LevelProgress.LevelAtKey, 20);
        using var game = ContentGame.Open(LevelReplays.SpecialLevelScene, prefs);
        game.Step();
        Assert.Equal(NewLevel.InertBuildIndex, game.Scenes.ActiveBuildIndex);
        Assert.False(game.Get<Button>("Skip Button").Interactable);
        Assert.False(game.Shown("Skip Note"));

        game.ClickOn("Skip Button");
        game.Step();

        Assert.True(game.Shown("Skip Note"));
        Assert.Equal("There is nothing to skip to from here.", NoteText(game).Value);
        Assert.Equal(NewLevel.InertBuildIndex, game.Scenes.ActiveBuildIndex);
        // The unchanged build index alone would miss a load that was requested but not yet carried
        // out.
        Assert.False(game.Scenes.LoadRequested);
        Assert.Equal(20, prefs.GetInt(LevelProgress.LevelAtKey, 0));
        // The extra 0.2 s keeps the check clear of the exact frame in which the note disappears.
        game.StepSeconds(LockedButtonNote.ShowSeconds + 0.2);
        Assert.False(game.Shown("Skip Note"));
    }

    [Fact]
    public void In_an_ordinary_level_the_skip_button_leaves_without_a_note()
    {
        using var game = ContentGame.Open("Level 8");
        game.Step();
        var level = game.Scenes.ActiveBuildIndex;
        Assert.True(game.Get<Button>("Skip Button").Interactable);

        game.ClickOn("Skip Button");
        game.Step(2);

        Assert.Equal(level + 1, game.Scenes.ActiveBuildIndex);
        Assert.Equal("", NoteText(game).Value);
    }
}
