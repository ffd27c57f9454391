namespace Trickora.Game.Tests.Flow;

/// <summary>The arrows walk the real main menu to the button a player sees that way.</summary>
public sealed class MenuArrowsTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    [Theory]
    // The row of two under the wide Play button, and Quit under that row, are each one step away.
    [InlineData(new[] { Key.Down }, "Options Button")]
    [InlineData(new[] { Key.Down, Key.Down }, "Quit Button")]
    [InlineData(new[] { Key.Down, Key.Right }, "Credits Button")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Down }, "Quit Button")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Up }, "Options Button")]
    [InlineData(new[] { Key.Down, Key.Up }, "Play Button")]
    public void From_Play_each_arrow_reaches_the_neighbour_drawn_that_way(Key[] arrows, string expected)
    {
        using var game = ContentGame.Open("Main Menu");
        game.Step(3);
        game.Tap(Key.Space);
        game.Step(2);
        game.Tap(Key.Down);
        Assert.Equal("Play Button", game.Game.Ui.FocusedButton?.Object.Name);

        foreach (var arrow in arrows)
            game.Tap(arrow);

        Assert.Equal(expected, game.Game.Ui.FocusedButton?.Object.Name);
    }
}
