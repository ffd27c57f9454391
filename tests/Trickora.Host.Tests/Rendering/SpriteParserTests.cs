/*
 * Checks Sprite.Parse, which turns a text of settings, palette lines and rows of characters into a
 * sprite with named frames. The tests cover a full text, the defaults, faults with their line and
 * column, and line ends and indents. They work on strings without starting a game, except the
 * last, which parses the sprite files in the content folder.
 */
namespace Trickora.Host.Tests.Rendering;

public sealed class SpriteParserTests
{
    /// <summary>
    /// Both frames are 4 wide and 3 high. On the palette lines a # opens the colour value, and a
    /// later one after a space opens a comment.
    /// </summary>
    private const string TwoFrames = """
        # a walking blob
        ppu 8             # pixels per world unit
        pivot 0.5 0       # feet on the position
        color . #00000000 # clear
        color k #1a1c2c
        color r #f00
        frame idle
        .kk.
        krrk
        .kk.
        frame run1
        k..k
        .rr.
        k..k
        """;

    [Fact]
    public void Reads_settings_palette_and_named_frames_top_row_first()
    {
        var sprite = Sprite.Parse("blob", TwoFrames);

        Assert.Equal(8, sprite.PixelsPerUnit);
        Assert.Equal(new Vector2(0.5f, 0), sprite.Pivot);
        Assert.Equal((4, 3), (sprite.Width, sprite.Height));
        // The size in world units is pixels over ppu: 4 / 8 = 0.5 and 3 / 8 = 0.375.
        Assert.Equal(new Vector2(0.5f, 0.375f), sprite.NaturalSize);
        Assert.Equal(["idle", "run1"], sprite.Frames.Select(f => f.Name));
        Assert.Equal(1, sprite.IndexOf("run1"));
        Assert.Equal(-1, sprite.IndexOf("jump"));
        var idle = sprite.GetFrame("idle")!;
        Assert.Equal(Color.Clear, idle.GetPixel(0, 0));
        Assert.True(Color.TryParseHex("#1a1c2c", out var ink));
        Assert.Equal(ink, idle.GetPixel(1, 0));
        Assert.Equal(new Color(1, 0, 0), idle.GetPixel(1, 1));
        // Index 3 is past the two frames and must still give run1 instead of failing.
        Assert.Same(sprite.GetFrame(1), sprite.GetFrame(3));
        // Four bytes per pixel and four pixels per row put pixel (1, 1) at (1 × 4 + 1) × 4 = 20,
        // which is a red r.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, sprite.GetFrame(1).ToRgba32()[20..24]);
    }

    [Fact]
    public void Rows_without_a_frame_line_are_one_frame_called_default_with_default_settings()
    {
        var sprite = Sprite.Parse("dot", "color x #fff\nxx\nxx\n");

        Assert.Equal(Sprite.DefaultPixelsPerUnit, sprite.PixelsPerUnit);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal("default", Assert.Single(sprite.Frames).Name);
        Assert.Equal((2, 2), (sprite.Width, sprite.Height));
    }

    /// <summary>
    /// Lines and columns count from 1. A row that is too short is reported just past its end
    /// (column 3 for "xx" under "xxx"), one too long at its first extra character (column 4). A
    /// frame without rows is reported at its own frame line.
    /// </summary>
    [Theory]
    [InlineData("color x #fff\nxx\nxy\n", 3, 2, "not in the palette")]
    [InlineData("color x #fff\nxxx\nxx\n", 3, 3, "2 wide")]
    [InlineData("color x #fff\nxxx\nxxxx\n", 3, 4, "4 wide")]
    [InlineData("color x #ggg\nxx\n", 1, 9, "not a colour")]
    [InlineData("color x fff\nxx\n", 1, 9, "not a colour")]
    [InlineData("color xy #fff\nxx\n", 1, 7, "one character")]
    [InlineData("color x #fff\ncolor x #000\nxx\n", 2, 7, "twice")]
    [InlineData("color x #fff\nframe a\nxx\nframe b\nxx\nxx\n", 4, 1, "rows high")]
    [InlineData("color x #fff\nframe a\nxx\nframe b\nxxx\n", 5, 3, "2 wide")]
    [InlineData("color x #fff\nframe a\nframe b\nxx\n", 2, 1, "no rows")]
    [InlineData("color x #fff\nframe a\nxx\nframe a\nxx\n", 4, 7, "twice")]
    [InlineData("color x #fff\nxx\nframe a\nxx\n", 2, 1, "before the first frame")]
    [InlineData("ppu -2\ncolor x #fff\nxx\n", 1, 5, "positive")]
    [InlineData("pivot 0.5\ncolor x #fff\nxx\n", 1, 10, "two numbers")]
    [InlineData("color x #fff\n# only a comment\n", 2, 1, "no rows")]
    [InlineData("color x #fff\nxx stray\n", 2, 4, "no spaces")]
    public void Faults_are_reported_at_their_line_and_column(string text, int line, int column, string message)
    {
        var error = Assert.Throws<AssetFormatException>(() => Sprite.Parse("bad", text));

        Assert.Equal((line, column), (error.Line, error.Column));
        // Only a part of the message is compared, so its wording may change around that part.
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Windows_line_ends_and_indented_rows_are_read_like_plain_ones()
    {
        // Neither the \r nor the two leading spaces may count as pixels, or the rows would be
        // wider than 2.
        var sprite = Sprite.Parse("crlf", "color x #fff\r\ncolor . #00000000\r\n  x.\r\n  .x\r\n");

        Assert.Equal((2, 2), (sprite.Width, sprite.Height));
        Assert.Equal(Color.White, sprite.GetFrame(0).GetPixel(1, 1));
    }

    [Fact]
    public void The_window_test_sprites_in_content_parse()
    {
        var folder = Path.Combine(Repository.ContentFolder(), "sprites", "ui-test");
        var files = Directory.GetFiles(folder, "*.sprite");
        // Without this check an empty folder would let the loop pass without parsing anything.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            // A fault in a file makes Parse throw here, which fails the test before the frame
            // count is looked at.
            var sprite = Sprite.Parse(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file));
            Assert.True(sprite.FrameCount >= 1, file);
        }
    }
}
