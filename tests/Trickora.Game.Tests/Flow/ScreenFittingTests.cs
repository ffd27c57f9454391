/*
 * Checks how the stored ratio setting places camera views, on small scenes built in code and on
 * the ScreenFitting functions directly. Game registers the scene builders and stores the ratio,
 * Start creates a scene by index, and the layout components then set their cameras' rectangles.
 * Rectangles are fractions of the screen with Y counted from the bottom. A scene takes the setting
 * when it is created, so a change shows in another scene only after that one is loaded.
 */
namespace Trickora.Game.Tests.Flow;

public sealed class ScreenFittingTests
{
    /// <summary>
    /// Shared instances, because the tests compare the button's picture by reference.
    /// </summary>
    private static readonly Sprite Res16 = SceneKit.Picture("res16");
    private static readonly Sprite Res18 = SceneKit.Picture("res18");
    /// <summary>
    /// The view is shifted up without being shortened, so its top lies at 1.112, beyond the screen
    /// edge.
    /// </summary>
    private static readonly Rect Raised = new(0, 0.112f, 1, 1);

    /// <summary>
    /// The builders run when their scene is created and return its root objects; each load
    /// therefore gets new cameras and components.
    /// </summary>
    private static IReadOnlyList<SceneObject> Options(GameHost game)
    {
        var camera = SceneKit.Camera(game);
        var canvas = SceneKit.Canvas(game);
        var layout = canvas.AddComponent<ResStatic>();
        (layout.gcam, layout.butt, layout.res16, layout.res18) = (camera, SceneKit.Button(game, canvas, "Layout Button"), Res16, Res18);
        return [camera.Object, canvas];
    }

    private static IReadOnlyList<SceneObject> Level(GameHost game)
    {
        var camera = SceneKit.Camera(game);
        camera.Object.AddComponent<resCamChange>().gcam = camera;
        return [camera.Object];
    }

    /// <summary>
    /// The cameras are assigned in order, gcam1 to gcam8, because the grid test derives each cell
    /// from that order.
    /// </summary>
    private static IReadOnlyList<SceneObject> EightViews(GameHost game)
    {
        var cameras = Enumerable.Range(1, 8).Select(i => SceneKit.Camera(game, $"Camera {i}")).ToArray();
        var grid = cameras[0].Object.AddComponent<rescamchange35>();
        (grid.gcam1, grid.gcam2, grid.gcam3, grid.gcam4) = (cameras[0], cameras[1], cameras[2], cameras[3]);
        (grid.gcam5, grid.gcam6, grid.gcam7, grid.gcam8) = (cameras[4], cameras[5], cameras[6], cameras[7]);
        return [.. cameras.Select(c => c.Object)];
    }

    private static IReadOnlyList<SceneObject> Letterboxed(GameHost game)
    {
        var camera = SceneKit.Camera(game);
        camera.Object.AddComponent<letterbox>();
        return [camera.Object];
    }

    /// <summary>
    /// The order here fixes the build indices: 0 Options, 1 Level, 2 Eight, 3 Letterbox. A null
    /// ratio leaves the key absent. The game is returned unstarted so that a test can still set the
    /// screen size first.
    /// </summary>
    private static TestGame Game(int? ratio)
    {
        var run = new TestGame(("Options", Options), ("Level", Level), ("Eight", EightViews), ("Letterbox", Letterboxed));
        if (ratio is { } value)
            run.Prefs.SetInt(LevelProgress.RatioKey, value);
        return run;
    }

    /// <summary>
    /// Four decimals absorb float rounding and the shortened numbers in the rows, such as 0.0556
    /// for 1/18.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Width, actual.Width, 4);
        Assert.Equal(expected.Height, actual.Height, 4);
    }

    [Fact]
    public void The_layout_switch_at_ratio_absent_toggles_16_then_18()
    {
        using var run = Game(null).Start(0);
        var layout = run.One<ResStatic>();
        Assert.Same(Res18, layout.butt.Sprite);
        Assert.Equal(Rect.Unit, layout.gcam.Rect);

        layout.Reschange();
        Assert.Equal(16, run.Prefs.GetInt(LevelProgress.RatioKey));
        Assert.Same(Res16, layout.butt.Sprite);
        Assert.Equal(Raised, layout.gcam.Rect);

        layout.Reschange();
        Assert.Equal(18, run.Prefs.GetInt(LevelProgress.RatioKey));
        Assert.Same(Res18, layout.butt.Sprite);
        Assert.Equal(Rect.Unit, layout.gcam.Rect);
    }

    /// <summary>
    /// Only 16 raises the view; an absent key and an unknown value such as 9 both fall back to the
    /// full screen.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(16, true)]
    [InlineData(18, false)]
    [InlineData(9, false)]
    public void Cameras_take_the_stored_layout_when_their_scene_is_created(int? ratio, bool raised)
    {
        using var run = Game(ratio).Start(0);
        Assert.Same(raised ? Res16 : Res18, run.One<ResStatic>().butt.Sprite);
        Assert.Equal(raised ? Raised : Rect.Unit, run.One<ResStatic>().gcam.Rect);
        run.Game.Scenes.Load(1);
        run.Step();
        Assert.Equal(raised ? Raised : Rect.Unit, run.One<resCamChange>().gcam.Rect);
    }

    [Fact]
    public void A_layout_change_reaches_a_level_the_next_time_it_is_created()
    {
        using var run = Game(null).Start(0);
        // The level does not exist yet, so the change can reach it only through the stored
        // preference.
        run.One<ResStatic>().Reschange();
        run.Game.Scenes.Load(1);
        run.Step();
        Assert.Equal(Raised, run.One<resCamChange>().gcam.Rect);
    }

    /// <summary>
    /// Ratio 16 lifts both rows by 0.056, half the 0.112 of the single view, because each row is
    /// half as high.
    /// </summary>
    [Theory]
    [InlineData(16, 0.556f, 0.056f)]
    [InlineData(null, 0.5f, 0f)]
    [InlineData(18, 0.5f, 0f)]
    public void The_eight_views_form_four_columns_by_two_rows(int? ratio, float upperY, float lowerY)
    {
        using var run = Game(ratio).Start(2);
        var grid = run.One<rescamchange35>();
        Camera[] cameras = [grid.gcam1, grid.gcam2, grid.gcam3, grid.gcam4, grid.gcam5, grid.gcam6, grid.gcam7, grid.gcam8];
        // Cells fill from the upper left: i = 5 gives column 5 % 4 = 1, so X is 0.25, and lies in
        // the lower row.
        for (var i = 0; i < 8; i++)
            AssertRect(new Rect(0.25f * (i % 4), i < 4 ? upperY : lowerY, 0.25f, 0.5f), cameras[i].Rect);
    }

    /// <summary>
    /// A screen narrower than 2:1 loses height: 1920/1080 is 1.778, so the height is 1.778 / 2 =
    /// 0.8889 and Y is half the rest, 0.0556. A wider one loses width: 2400/1080 is 2.222, giving 2
    /// / 2.222 = 0.9 and X = 0.05.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0, 0.0556f, 1, 0.8889f)]
    [InlineData(2400, 1080, 0.05f, 0, 0.9f, 1)]
    [InlineData(2160, 1080, 0, 0, 1, 1)]
    [InlineData(1080, 1920, 0, 0.359375f, 1, 0.28125f)]
    public void Letterbox_fits_the_view_to_two_by_one(int width, int height, float x, float y, float w, float h)
    {
        using var run = Game(null);
        // The size must be set before Start, since the component reads it only then.
        run.Game.Render.Screen.SetSize(width, height);
        run.Start(3);
        var camera = run.One<letterbox>().GetComponent<Camera>()!;
        AssertRect(new Rect(x, y, w, h), camera.Rect);
        // Read once on start: a later resize is not followed.
        run.Game.Render.Screen.SetSize(1000, 1000);
        run.Step();
        AssertRect(new Rect(x, y, w, h), camera.Rect);
    }

    /// <summary>
    /// Cameras count from 0 here, while the component's fields count from 1. Ratio 0 gives the same
    /// cells as 18.
    /// </summary>
    [Theory]
    [InlineData(0, 16, 0, 0.556f)]
    [InlineData(1, 16, 0.25f, 0.556f)]
    [InlineData(2, 16, 0.5f, 0.556f)]
    [InlineData(3, 16, 0.75f, 0.556f)]
    [InlineData(4, 16, 0, 0.056f)]
    [InlineData(5, 16, 0.25f, 0.056f)]
    [InlineData(6, 16, 0.5f, 0.056f)]
    [InlineData(7, 16, 0.75f, 0.056f)]
    [InlineData(0, 18, 0, 0.5f)]
    [InlineData(1, 18, 0.25f, 0.5f)]
    [InlineData(2, 0, 0.5f, 0.5f)]
    [InlineData(3, 18, 0.75f, 0.5f)]
    [InlineData(4, 18, 0, 0)]
    [InlineData(5, 0, 0.25f, 0)]
    [InlineData(6, 18, 0.5f, 0)]
    [InlineData(7, 18, 0.75f, 0)]
    public void Eight_view_grid_places_each_camera(int camera, int ratio, float x, float y) =>
        AssertRect(new Rect(x, y, 0.25f, 0.5f), ScreenFitting.EightViewGrid(camera, ratio));

    /// <summary>
    /// The valid range is 0 to 7, so these are the nearest values outside it on both sides.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    public void The_eight_view_grid_has_no_ninth_view(int camera) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ScreenFitting.EightViewGrid(camera, ScreenFitting.SixteenByNine));

    [Theory]
    [InlineData(16, 0.112f)]
    [InlineData(18, 0)]
    [InlineData(0, 0)]
    public void Main_view_follows_the_ratio_setting(int ratio, float y) =>
        AssertRect(new Rect(0, y, 1, 1), ScreenFitting.MainViewport(ratio));
}
