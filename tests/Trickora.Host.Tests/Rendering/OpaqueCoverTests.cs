/*
 * Checks OpaqueCover.FirstShown, which gives the index of the first draw command that still
 * matters, 0 meaning that nothing may be skipped. Frame puts four scene commands, at indices 0 to
 * 3, before the panels under test, so the first panel has index 4. The Frames table covers upright
 * quads drawn after the viewport; the last test builds by hand a turned quad and one inside a
 * viewport.
 */
namespace Trickora.Host.Tests.Rendering;

/// <summary>Only a panel that truly hides everything before it lets a renderer skip what it hides.</summary>
public sealed class OpaqueCoverTests
{
    private const int Width = 200;
    private const int Height = 100;

    /// <summary>
    /// (x0, y0) is the upper-left corner and (x1, y1) the lower-right, because y counts down.
    /// </summary>
    private static DrawCommand Quad(float x0, float y0, float x1, float y1, float alpha = 1f, SpriteFrame? frame = null) => new()
    {
        Kind = DrawKind.Quad,
        Color = new Color(0.2f, 0.4f, 0.6f, alpha),
        Frame = frame,
        // Bottom-left, bottom-right, top-right, top-left, y down.
        P0 = new Vector2(x0, y1),
        P1 = new Vector2(x1, y1),
        P2 = new Vector2(x1, y0),
        P3 = new Vector2(x0, y0),
    };

    private static DrawCommand[] Frame(params DrawCommand[] tail) =>
    [
        new() { Kind = DrawKind.ClearScreen },
        new() { Kind = DrawKind.BeginViewport, Clip = new Rect(0, 0, Width, Height) },
        Quad(10, 10, 50, 50),
        new() { Kind = DrawKind.EndViewport },
        .. tail,
    ];

    /// <summary>
    /// Each row holds a label, the commands and the expected index. In "the last of two" the panels
    /// sit at 4, 5 and 6, and the last one hides the earlier full panel too, so 6 is right. Alpha
    /// 0.999 must count as opaque and 0.9 must not.
    /// </summary>
    public static TheoryData<string, DrawCommand[], int> Frames => new()
    {
        { "a panel over the whole screen", Frame(Quad(0, 0, Width, Height), Quad(5, 5, 20, 20)), 4 },
        { "reaching past the edges", Frame(Quad(-3, -2, Width + 4, Height + 1)), 4 },
        { "the last of two", Frame(Quad(0, 0, Width, Height), Quad(1, 1, 2, 2), Quad(0, 0, Width, Height)), 6 },
        { "nearly opaque, drawn as opaque", Frame(Quad(0, 0, Width, Height, alpha: 0.999f)), 4 },
        { "see-through", Frame(Quad(0, 0, Width, Height, alpha: 0.9f)), 0 },
        { "a pixel short of the right edge", Frame(Quad(0, 0, Width - 1, Height)), 0 },
        { "a pixel below the top", Frame(Quad(0, 1, Width, Height)), 0 },
        { "a picture, which may have holes", Frame(Quad(0, 0, Width, Height, frame: new SpriteFrame("plain", 1, 1, [Color.White]))), 0 },
        { "nothing over the scene", Frame(Quad(5, 5, 20, 20)), 0 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void The_first_shown_command_is_the_last_full_opaque_panel(string what, DrawCommand[] commands, int first)
    {
        // The label is passed as the failure message, so a failing row can be told by name.
        Assert.True(first == OpaqueCover.FirstShown(commands, Width, Height), what);
    }

    [Fact]
    public void A_turned_quad_or_one_inside_a_viewport_hides_nothing()
    {
        // A diamond whose bounding box holds the screen leaves the corners open.
        var diamond = new DrawCommand
        {
            Kind = DrawKind.Quad,
            Color = Color.White,
            P0 = new Vector2(Width / 2f, Height * 2f),
            P1 = new Vector2(Width * 2f, Height / 2f),
            P2 = new Vector2(Width / 2f, -Height),
            P3 = new Vector2(-Width, Height / 2f),
        };
        // The box around the diamond runs from (-200, -100) to (400, 200) and holds the screen, so
        // a test of bounds alone would answer 4 here.
        Assert.Equal(0, OpaqueCover.FirstShown(Frame(diamond), Width, Height));
        // A camera's sky sprite is cut to its viewport, which may be smaller than the screen.
        DrawCommand[] sky =
        [
            new() { Kind = DrawKind.ClearScreen },
            new() { Kind = DrawKind.BeginViewport, Clip = new Rect(0, 0, Width / 2f, Height) },
            Quad(0, 0, Width, Height),
            new() { Kind = DrawKind.EndViewport },
        ];
        // The quad at index 2 spans the screen by its corners, but the clip is only 100 of the 200
        // pixels wide.
        Assert.Equal(0, OpaqueCover.FirstShown(sky, Width, Height));
    }
}
