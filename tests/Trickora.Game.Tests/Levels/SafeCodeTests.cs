using Trickora.Game.Levels;

namespace Trickora.Game.Tests.Levels;

/// <summary>Level 36's safe and its keypad, pressed key by key as a player presses them.</summary>
public sealed class SafeCodeTests
{
    private const int Level = 36;
    private static readonly Vector2 AtTheSafe = new(6.6f, -1.9f);
    private static readonly Vector2 AwayFromTheSafe = new(2, -1.9f);

    private static HeadlessGame StartAtTheSafe()
    {
        var game = ContentGame.StartLevel(Level);
        game.Hover("Player", AtTheSafe);
        game.Step(2);
        Assert.True(game.Object("Code Panel").ActiveSelf, "the keypad did not come up at the safe");
        return game;
    }

    private static void Type(HeadlessGame game, string keys)
    {
        foreach (var key in keys)
            game.Press("Key " + key);
    }

    private static bool SafeIsOpen(HeadlessGame game) =>
        game.Find("Open Safe") is not null && game.Find("Closed Safe") is null;

    [Fact]
    public void The_code_on_the_clouds_opens_the_safe_for_good_and_the_signal_drops_half_a_second_later()
    {
        using var game = StartAtTheSafe();
        Type(game, "7391");
        game.Step();
        Assert.True(SafeIsOpen(game));
        Assert.Null(game.Find("Code Panel"));
        Assert.True(Playerneardoor.isSafeOpened);
        game.StepSeconds(0.6);
        Assert.False(Playerneardoor.isSafeOpened);
        Assert.True(SafeIsOpen(game));
        Assert.Equal("", game.One<CodeKhol>().Entry);
    }

    [Theory]
    // Three wrong keys: the first key of the code completes the wrong entry, which clears.
    [InlineData("123" + "7391", false)]
    // Typed again from the empty entry that the cleared one left, the code opens it.
    [InlineData("123" + "7" + "7391", true)]
    [InlineData("1234", false)]
    [InlineData("739", false)]
    [InlineData("7390", false)]
    public void Only_the_whole_code_from_an_empty_entry_opens_the_safe(string keys, bool opens)
    {
        using var game = StartAtTheSafe();
        Type(game, keys);
        game.Step(2);
        Assert.Equal(opens, SafeIsOpen(game));
        Assert.Equal(opens, game.Find("Code Panel") is null);
    }

    [Fact]
    public void Too_short_an_entry_stays_on_the_display_and_leaving_the_safe_keeps_it_for_later()
    {
        using var game = StartAtTheSafe();
        Type(game, "73");
        game.Step();
        Assert.Equal("73", game.Get<Text>("Digits").Value);
        game.Hover("Player", AwayFromTheSafe);
        game.Step(2);
        Assert.Null(game.Find("Code Panel"));

        game.Hover("Player", AtTheSafe);
        game.Step(2);
        Assert.Equal("73", game.Get<Text>("Digits").Value);
        Type(game, "91");
        game.Step();
        Assert.True(SafeIsOpen(game));
    }

    [Theory]
    // The code typed just before the level goes again.
    [InlineData("7391")]
    // A code shorter than an entry keeps the keypad signalling every frame until the level goes.
    [InlineData("73")]
    public void A_safe_opened_just_before_the_level_is_left_is_closed_in_the_next_one(string code)
    {
        using var game = StartAtTheSafe();
        game.One<CodeKhol>().aslicode = code;
        Type(game, code);
        Assert.True(Playerneardoor.isSafeOpened);
        Assert.True(game.Scenes.LoadNow($"Level {Level}"));
        game.Step(30);
        Assert.False(SafeIsOpen(game));
        Assert.False(Playerneardoor.isSafeOpened);

        game.Hover("Player", AtTheSafe);
        game.Step(2);
        Assert.True(game.Object("Code Panel").ActiveSelf);
    }

    [Fact]
    public void Clicks_on_the_keys_type_and_clicks_on_the_board_between_them_are_taken_by_the_board()
    {
        using var game = StartAtTheSafe();
        void Click(Vector2 world)
        {
            var screen = game.PointerAt(world);
            game.PointerDown(screen);
            game.Step();
            game.PointerUp(screen);
            game.Step();
        }

        // Key 7, then the board between keys 1 and 2, under the display and beside key 3.
        Click(new Vector2(-2.0f, -1.5f));
        Assert.Equal("7", game.One<CodeKhol>().Entry);
        foreach (var gap in new[] { new Vector2(-1.6f, 0.1f), new Vector2(-1.2f, 0.75f), new Vector2(0.05f, 0.1f) })
        {
            Assert.True(game.Game.Ui.IsOverBlockingPanel(game.PointerAt(gap)), $"the board does not cover {gap}");
            Click(gap);
        }
        Assert.Equal("7", game.One<CodeKhol>().Entry);
        Click(new Vector2(-1.2f, 0.1f));
        Assert.Equal("72", game.One<CodeKhol>().Entry);
    }
}
