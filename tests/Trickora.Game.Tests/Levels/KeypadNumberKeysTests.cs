using Trickora.Game.Levels;

namespace Trickora.Game.Tests.Levels;

/// <summary>The keypads on screen (level 36's safe, the main menu's special code) typed on the keyboard's number row.</summary>
public sealed class KeypadNumberKeysTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    private static void TypeOnKeyboard(HeadlessGame game, string digits)
    {
        foreach (var digit in digits)
            game.Tap(Key.Digit0 + (digit - '0'));
    }

    [Theory]
    [InlineData("7391", true)]
    [InlineData("7390", false)]
    // A wrong entry clears at four keys, then the code opens it, as with the keypad's own keys.
    [InlineData("1237391", false)]
    [InlineData("12377391", true)]
    public void Number_keys_type_on_the_safe_keypad_while_the_hero_stands_at_the_safe(string digits, bool opens)
    {
        using var game = ContentGame.StartLevel(36);
        game.Hover("Player", new Vector2(6.6f, -1.9f));
        game.Step(2);
        Assert.True(game.Object("Code Panel").ActiveSelf);

        TypeOnKeyboard(game, digits);
        game.Step(2);

        Assert.Equal(opens, game.Find("Open Safe") is not null && game.Find("Closed Safe") is null);
    }

    [Fact]
    public void Number_keys_do_nothing_to_the_safe_away_from_it()
    {
        using var game = ContentGame.StartLevel(36);
        game.Hover("Player", new Vector2(2, -1.9f));
        game.Step(2);

        TypeOnKeyboard(game, "73");
        game.Hover("Player", new Vector2(6.6f, -1.9f));
        game.Step(2);

        Assert.Equal("", game.One<CodeKhol>().Entry);
    }

    [Fact]
    public void Number_keys_type_the_special_level_code_on_the_main_menu()
    {
        using var game = ContentGame.Start(0);
        game.Press("Comic Button");
        game.Press("Code Button");

        TypeOnKeyboard(game, "427");
        game.Step();

        Assert.True(SpecialLevelCode.speciallevel);
    }
}
