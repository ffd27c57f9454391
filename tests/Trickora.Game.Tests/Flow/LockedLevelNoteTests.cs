using Trickora.Game.Flow;
using Trickora.Game.Tests.Support;
using Trickora.Host.UI;

namespace Trickora.Game.Tests.Flow;

public sealed class LockedLevelNoteTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    [Theory]
    [InlineData(2, 0, "Level 2 opens when you finish level 1")]
    [InlineData(9, 0, "Level 9 is locked: finish level 1 to go on")]
    [InlineData(13, 10, "Level 13 is locked: finish level 11 to go on")]
    [InlineData(11, 9, "Level 11 opens when you finish level 10")]
    [InlineData(70, 65, "Levels 66 to 75 open once you reach the end of level 65")]
    public void The_note_names_the_level_to_finish(int level, int finished, string note)
    {
        Assert.Equal(note, LockedLevelNote.Reason(level, finished));
    }

    [Fact]
    public void A_press_on_a_locked_level_says_why_for_a_few_seconds_and_opens_nothing()
    {
        using var game = ContentGame.Open("Main Menu 1");
        game.Step(2);
        Assert.False(game.Shown("Locked Note"));

        game.ClickOn("Level 3");
        game.Step();

        Assert.True(game.Shown("Locked Note"));
        var label = game.Game.Objects.Single(o => o.Name == "Label" && o.Parent?.Name == "Locked Note").GetComponent<Text>()!;
        Assert.Equal("Level 3 is locked: finish level 1 to go on", label.Value);
        Assert.Equal(1, game.Scenes.ActiveBuildIndex);
        game.StepSeconds(LockedLevelNote.ShowSeconds + 0.2);
        Assert.False(game.Shown("Locked Note"));
    }
}
