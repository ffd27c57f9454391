namespace Trickora.Game.Tests.Flow;

/// <summary>The arrows walk the real main menu to the button a player sees that way.</summary>
public sealed class MenuArrowsTests : IDisposable
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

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
        Press(game, Key.Space);
        game.Step(2);
        Press(game, Key.Down);
        Assert.Equal("Play Button", game.Game.Ui.FocusedButton?.Object.Name);

        foreach (var arrow in arrows)
            Press(game, arrow);

        Assert.Equal(expected, game.Game.Ui.FocusedButton?.Object.Name);
    }

    /// <summary>One frame held, one released, as the window reads the keyboard.</summary>
    private static void Press(HeadlessGame game, Key key)
    {
        var keys = new bool[KeyCount];
        keys[(int)key] = true;
        DeviceMapping.Apply(game.Game.Input, keys, GamepadState.None);
        game.Step();
        DeviceMapping.Apply(game.Game.Input, new bool[KeyCount], GamepadState.None);
        game.Step();
    }
}
