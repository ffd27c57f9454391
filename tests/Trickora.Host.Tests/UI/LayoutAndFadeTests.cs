/*
 * Checks where boxes land on the screen, how a slider fills, and how a picture fades, all on one
 * shared scene built by Layout. The tests start a game at a chosen screen size, run frames, and
 * read ScreenRect or the draw list. Rectangles are measured from the bottom-left corner, and the
 * scale is the screen height divided by 1080 unless a test changes the canvas. The last test
 * compares a layout that has been at rest with a fresh one given the same change.
 */
using Trickora.Host.Tests.Rendering;
using Trickora.Host.UI;

namespace Trickora.Host.Tests.UI;

public sealed class LayoutAndFadeTests
{
    /// <summary>Scene: a canvas with a corner label, a full-screen cover and a child inside a panel.</summary>
    private static IReadOnlyList<SceneObject> Layout(GameHost game)
    {
        var canvas = WindowTestGame.Canvas(game);
        var label = WindowTestGame.Element<Text>(canvas, "Label", new Vector2(0, 1), new Vector2(150, -50), new Vector2(300, 100));
        label.Value = "Level 1";
        label.FontSize = 60;
        // A size of zero between the anchors (0, 0) and (1, 1) makes the box exactly as large as
        // the canvas.
        var cover = WindowTestGame.Element<Image>(canvas, "Cover", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        cover.RectTransform.AnchorMax = Vector2.One;
        cover.Color = Color.Black;
        var panel = WindowTestGame.Element<Panel>(canvas, "Panel", new Vector2(1, 0), new Vector2(-200, 200), new Vector2(400, 400));
        // The bar is placed relative to the panel, not the canvas, so its box also shows whether
        // changes to a parent reach the child.
        var child = WindowTestGame.Element<Slider>(panel.Object, "Bar", new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(200, 40));
        child.Value = 0.25f;
        return [canvas];
    }

    /// <summary>
    /// The 2400×1080 row has a wider shape than the canvas, so it tells scaling by height (1) from
    /// scaling by width (1.25). At 1280×720 the scale is 2/3 and the label is 200 by 66.67 pixels.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(2400, 1080)]
    public void Boxes_follow_anchors_and_scale_with_the_screen_height(int width, int height)
    {
        using var game = WindowTestGame.Start(Layout, width, height);
        game.RunFrames();
        var s = height / 1080f;

        AssertRect(new Rect(0, height - 100 * s, 300 * s, 100 * s), WindowTestGame.Get<RectTransform>(game, "Label").ScreenRect);
        AssertRect(new Rect(0, 0, width, height), WindowTestGame.Get<RectTransform>(game, "Cover").ScreenRect);
        AssertRect(new Rect(width - 400 * s, 0, 400 * s, 400 * s), WindowTestGame.Get<RectTransform>(game, "Panel").ScreenRect);
        // The bar's centre is the panel's, 200 units from the right edge, so half its width of 200
        // puts its left edge at 300. Its bottom is 50 - 20 = 30.
        AssertRect(new Rect(width - 300 * s, 30 * s, 200 * s, 40 * s), WindowTestGame.Get<RectTransform>(game, "Bar").ScreenRect);
        var text = game.Render.DrawList.AsSpan().ToArray().Single(c => c.Kind == DrawKind.Text);
        Assert.Equal(60 * s, text.FontSize, 3);
        Assert.Equal("Level 1", text.Text);
    }

    [Fact]
    public void Setting_a_screen_position_moves_the_pivot_there()
    {
        using var game = WindowTestGame.Start(Layout, 1280, 720);
        var rect = WindowTestGame.Get<RectTransform>(game, "Label");

        rect.Position = new Vector2(400, 300);

        // Read back without running a frame, so position and box must be up to date at once. The
        // label is 200 by 66.67 pixels here and its pivot is its middle, hence the left edge at
        // 300 and the bottom at 266.67.
        Assert.Equal(new Vector2(400, 300), rect.Position);
        AssertRect(new Rect(300, 300 - 100f / 3, 200, 200f / 3), rect.ScreenRect);
    }

    [Fact]
    public void The_slider_fills_its_bar_to_its_value()
    {
        using var game = WindowTestGame.Start(Layout, 1920, 1080);
        var slider = WindowTestGame.Get<Slider>(game, "Bar");
        // A value above the range is cut to 1.
        slider.Value = 2;
        game.RunFrames();
        Assert.Equal(1, slider.Value);

        slider.Value = 0.5f;
        game.RunFrames();
        var quads = game.Render.DrawList.AsSpan().ToArray().Where(c => c.Source == slider).ToList();
        Assert.Equal(2, quads.Count);
        // The second quad is the fill. The scale is 1 at this size, so the inner width is 200 less
        // the border on both sides, and half of it is filled.
        Assert.Equal((200 - 2 * slider.Border) * 0.5f, quads[1].P1.X - quads[1].P0.X, 3);
    }

    /// <summary>
    /// A fade of one second is half done after 30 frames. With the time scale at 0, only the fade
    /// that ignores it moves; the other keeps an alpha of 1.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0.5)]
    [InlineData(true, 1, 0.5)]
    [InlineData(false, 0, 1)]
    [InlineData(true, 0, 0.5)]
    public void Cross_fades_run_in_game_time_or_real_time(bool ignoreTimeScale, float timeScale, float alphaAfterHalf)
    {
        using var game = WindowTestGame.Start(Layout, 1280, 720);
        var cover = WindowTestGame.Get<Image>(game, "Cover");
        game.Time.TimeScale = timeScale;

        cover.CrossFadeAlpha(0, 1, ignoreTimeScale);
        game.RunFrames(30);
        Assert.Equal(alphaAfterHalf, cover.FadeAlpha, 3);
        // 70 frames in all, past the end of the fade, so the alpha must also stop at 0. A cover
        // faded to 0 adds nothing to the draw list.
        game.RunFrames(40);

        var expectedEnd = alphaAfterHalf == 1 ? 1 : 0;
        Assert.Equal(expectedEnd, cover.FadeAlpha, 3);
        var drawn = game.Render.DrawList.AsSpan().ToArray().Where(c => c.Source == cover).ToList();
        Assert.Equal(expectedEnd == 0 ? 0 : 1, drawn.Count);
    }

    /// <summary>Changes a box depends on, made to a layout that has stood still for some frames.</summary>
    private static readonly Dictionary<string, Action<GameHost>> LayoutChanges = new()
    {
        ["panel scaled by its transform"] = g => WindowTestGame.Get<RectTransform>(g, "Panel").Object.Transform.LocalScale = new Vector3(2, 0.5f, 1),
        ["panel moved under the label"] = g => WindowTestGame.Get<RectTransform>(g, "Panel").Object.SetParent(WindowTestGame.Get<RectTransform>(g, "Label").Object, keepWorldPosition: false),
        ["panel resized"] = g => WindowTestGame.Get<RectTransform>(g, "Panel").Size = new Vector2(800, 100),
        ["canvas matched to the width"] = g => WindowTestGame.Get<Canvas>(g, "Canvas").MatchHeight = 0,
        ["canvas given another reference"] = g => WindowTestGame.Get<Canvas>(g, "Canvas").ReferenceHeight = 540,
        ["screen resized"] = g => g.Render.Screen.SetSize(1000, 1000),
    };

    /// <summary>
    /// Tests get the names and look the action up, so a new entry in the dictionary becomes a test
    /// case by itself.
    /// </summary>
    public static TheoryData<string> LayoutChangeNames() => new(LayoutChanges.Keys);

    [Theory]
    [MemberData(nameof(LayoutChangeNames))]
    public void A_layout_at_rest_takes_a_change_on_the_next_frame_as_a_fresh_layout_would(string change)
    {
        // At 2400×1080 matching the width gives another scale than matching the height; on a 16:9
        // screen that change would leave the bar where it was.
        using var settled = WindowTestGame.Start(Layout, 2400, 1080);
        settled.RunFrames(5);
        var before = WindowTestGame.Get<RectTransform>(settled, "Bar").ScreenRect;
        LayoutChanges[change](settled);
        settled.RunFrames(2);

        using var fresh = WindowTestGame.Start(Layout, 2400, 1080);
        LayoutChanges[change](fresh);
        fresh.RunFrames();

        var expected = WindowTestGame.Get<RectTransform>(fresh, "Bar").ScreenRect;
        // Guards the comparison below: a change that did not move the bar would pass even if the
        // settled layout ignored it.
        Assert.NotEqual(before, expected);
        AssertRect(expected, WindowTestGame.Get<RectTransform>(settled, "Bar").ScreenRect);
    }

    /// <summary>
    /// Two decimals are enough to see a misplaced box and leave room for float rounding at scales
    /// such as 2/3.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
