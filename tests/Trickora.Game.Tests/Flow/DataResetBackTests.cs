/*
 * Opens the erase confirmation with a click, then goes back twice, by Escape or by the pad. The
 * first press must close only the panel and the second must lead to the main menu at build index
 * 0. Stored progress is checked after both.
 */
namespace Trickora.Game.Tests.Flow;

/// <summary>The options screen's erase confirmation opened by the pointer: Escape and the pad's B close it before they leave the screen.</summary>
public sealed class DataResetBackTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    private static readonly GamepadState PadB = new(Vector2.Zero, South: false, West: false, Start: false, East: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_closes_the_open_confirmation_first_and_only_then_leaves_the_options(bool byPad)
    {
        var prefs = new MemoryPreferences();
        // A stored value makes an accidental erase visible: the reads below fall back to 0, not
        // 30, once the key is gone.
        prefs.SetInt(LevelProgress.LevelAtKey, 30);
        using var game = ContentGame.Open("Options", prefs);
        game.Step(3);
        var options = game.Scenes.ActiveBuildIndex;
        game.ClickOn("Reset Button");
        game.Step();
        Assert.True(game.Shown("Delete Panel"));

        Back(game, byPad);
        game.Step(5);

        Assert.False(game.Shown("Delete Panel"));
        Assert.Equal(options, game.Scenes.ActiveBuildIndex);
        Assert.Equal(30, prefs.GetInt(LevelProgress.LevelAtKey, 0));

        // The same input now finds no open panel, so it acts on the screen itself.
        Back(game, byPad);
        game.Step(5);
        Assert.Equal(0, game.Scenes.ActiveBuildIndex);
        Assert.Equal(30, prefs.GetInt(LevelProgress.LevelAtKey, 0));
    }

    private static void Back(HeadlessGame game, bool byPad)
    {
        if (byPad)
            game.Tap(PadB);
        else
            game.Tap(Key.Escape);
    }
}
