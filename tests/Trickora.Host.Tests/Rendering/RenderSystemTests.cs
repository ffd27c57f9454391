/*
 * Checks the draw list that the render system builds: the order of cameras, sprites and UI, the
 * corners, colours and texture coordinates of quads, and that a steady frame allocates no memory.
 * A test starts a game from a scene, changes components, then runs a frame before it reads
 * DrawList, since the list shows the state at the last draw. Commands carry the component they
 * came from in Source, and the helpers use it to name commands or to find the quad of one
 * renderer.
 */
using Trickora.Host.UI;

namespace Trickora.Host.Tests.Rendering;

public sealed class RenderSystemTests
{
    /// <summary>Scene: two cameras (the overlay drawn later by depth), sprites in mixed orders and depths, a canvas.</summary>
    private static IReadOnlyList<SceneObject> Layered(GameHost game)
    {
        // Overlay comes before Main in the scene, so only its greater depth can make it draw
        // second.
        var overlay = WindowTestGame.Camera(game, "Overlay", new Vector3(0, 0, -10));
        var overlayCamera = overlay.GetComponent<Camera>()!;
        overlayCamera.Depth = 5;
        overlayCamera.Rect = new Rect(0.75f, 0.75f, 0.5f, 0.5f);
        // The mask has just bit 3 set, so this camera shows layer 3 and of the sprites only
        // Marker.
        overlayCamera.CullingMask = 1 << 3;
        var main = WindowTestGame.Camera(game, "Main", new Vector3(0, 0, -10), 5, RenderSystem.MainCameraTag);
        var front = WindowTestGame.SpriteObject(game, "Front", new Vector3(0, 0, 0), order: 2);
        // The camera looks from z -10 towards greater z, so z 5 is farther than NearBack's z 1 and
        // is drawn first within order 0.
        var farBack = WindowTestGame.SpriteObject(game, "FarBack", new Vector3(1, 0, 5), order: 0);
        var nearBack = WindowTestGame.SpriteObject(game, "NearBack", new Vector3(2, 0, 1), order: 0);
        // Order -1 would put this sprite first in the list if inactive objects were drawn.
        var hidden = WindowTestGame.SpriteObject(game, "Hidden", new Vector3(0, 0, 0), order: -1);
        hidden.SetActive(false);
        // The main camera sees 10 units to either side, half height 5 at an aspect of 2, so x 100
        // is far out of view.
        var offscreen = WindowTestGame.SpriteObject(game, "Offscreen", new Vector3(100, 0, 0));
        var marker = WindowTestGame.SpriteObject(game, "Marker", new Vector3(0, 0, 0), order: 9);
        marker.Layer = 3;
        var canvas = WindowTestGame.Canvas(game);
        WindowTestGame.Element<Image>(canvas, "Bar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        return [overlay, main, front, farBack, nearBack, hidden, offscreen, marker, canvas];
    }

    [Fact]
    public void Cameras_draw_in_depth_order_sprites_by_order_then_farther_first_then_the_ui()
    {
        using var game = WindowTestGame.Start(Layered, 1000, 500);
        game.RunFrames();

        var drawn = game.Render.DrawList.AsSpan().ToArray().Select(Describe).ToList();
        // Marker appears twice because both cameras show its layer. Bar follows the last "end", as
        // the canvas is drawn outside the viewports.
        Assert.Equal(
        [
            "clear",
            "view Main", "FarBack", "NearBack", "Front", "Marker", "end",
            "view Overlay", "Marker", "end",
            "Bar",
        ], drawn);
        var overlayView = game.Render.DrawList.AsSpan().ToArray().First(c => c.Kind == DrawKind.BeginViewport && ((Camera)c.Source!).Object.Name == "Overlay");
        // 0.75..1.25 is cut at the edge: the upper-right 250×125 pixels.
        Assert.Equal(new Rect(750, 0, 250, 125), overlayView.Clip);
    }

    /// <summary>Scene: many sprites on few orders and depths, so most of them tie with others.</summary>
    private static IReadOnlyList<SceneObject> Crowd(GameHost game)
    {
        // The fixed seed gives the same crowd on every run of a given runtime, so a failure can be
        // repeated.
        var random = new Random(19);
        var objects = new List<SceneObject> { WindowTestGame.Camera(game, "Main", new Vector3(0, 0, -10)) };
        for (var i = 0; i < 400; i++)
        {
            // Four depths and five orders make 20 combinations for 400 sprites, so ties are
            // certain. Next leaves out its upper bound: the orders run from -2 to 2, and x and y
            // from -3 to 3, within the camera's view.
            var depth = random.Next(4) * 0.5f;
            objects.Add(WindowTestGame.SpriteObject(game, "S" + i, new Vector3(random.Next(-3, 4), random.Next(-3, 4), depth), order: random.Next(-2, 3)));
        }
        return objects;
    }

    [Fact]
    public void Crowds_draw_by_order_then_farther_first_and_ties_in_joining_order_also_after_changes()
    {
        using var game = WindowTestGame.Start(Crowd, 1000, 500);
        // The list is in joining order, which ExpectedOrder needs to settle ties.
        var renderers = Enumerable.Range(0, 400).Select(i => WindowTestGame.Get<SpriteRenderer>(game, "S" + i)).ToList();
        game.RunFrames();
        Assert.Equal(ExpectedOrder(renderers), DrawnSprites(game));

        // Move some sprites between orders and depths, hide a few: the order follows at once.
        for (var i = 0; i < 400; i += 7)
        {
            // Negating swaps orders such as -2 and 2 but leaves 0 alone; the depth step on the
            // next line still moves those sprites.
            renderers[i].SortingOrder = -renderers[i].SortingOrder;
            renderers[i].Transform.Position += new Vector3(0, 0, 0.5f);
        }
        for (var i = 3; i < 400; i += 50)
            renderers[i].Object.SetActive(false);
        game.RunFrames();
        // Where keeps the joining order, so ties among the sprites still shown are settled as
        // before.
        Assert.Equal(ExpectedOrder(renderers.Where(r => r.Object.ActiveInHierarchy)), DrawnSprites(game));
    }

    // A stable sort of the joining order: by sorting order, then greater z first.
    private static List<string> ExpectedOrder(IEnumerable<SpriteRenderer> joined) =>
        joined.OrderBy(r => r.SortingOrder).ThenByDescending(r => r.Transform.Position.Z).Select(r => r.Object.Name).ToList();

    /// <summary>
    /// Works for scenes without a canvas: UI quads would be listed among the sprites.
    /// </summary>
    private static List<string> DrawnSprites(GameHost game) =>
        game.Render.DrawList.AsSpan().ToArray().Where(c => c.Kind == DrawKind.Quad).Select(c => ((Component)c.Source!).Object.Name).ToList();

    private static string Describe(DrawCommand c) => c.Kind switch
    {
        DrawKind.ClearScreen => "clear",
        DrawKind.BeginViewport => "view " + ((Camera)c.Source!).Object.Name,
        DrawKind.EndViewport => "end",
        _ => ((Component)c.Source!).Object.Name,
    };

    /// <summary>Scene: one camera and one sprite of a known size, 2×1 world units on a 1000×500 screen.</summary>
    private static IReadOnlyList<SceneObject> OneSprite(GameHost game)
    {
        // A frame of 2×1 pixels at one pixel per unit measures 2×1 units, and pivot (0, 0) puts
        // its lower-left corner on the object's position.
        var sprite = new Sprite("strip", [new SpriteFrame("a", 2, 1, [Color.White, Color.Black])], pixelsPerUnit: 1, pivot: new Vector2(0, 0));
        return [WindowTestGame.Camera(game, "Main", new Vector3(0, 0, -10)), WindowTestGame.SpriteObject(game, "Strip", new Vector3(1, 1, 0), sprite: sprite)];
    }

    [Fact]
    public void A_sprite_quad_sits_at_its_pivot_and_mirrors_with_its_object()
    {
        using var game = WindowTestGame.Start(OneSprite, 1000, 500);
        var strip = WindowTestGame.Get<SpriteRenderer>(game, "Strip");
        game.RunFrames();
        var quad = QuadOf(game, strip);
        // 50 px per unit: bottom-left at world (1, 1) is pixel (550, 200) from the top-left.
        Assert.Equal(new Vector2(550, 200), quad.P0);
        // Two units wide is 100 pixels, so x goes from 550 to 650; one unit high is 50, so y goes
        // from 200 up to 150.
        Assert.Equal(new Vector2(650, 200), quad.P1);
        Assert.Equal(new Vector2(650, 150), quad.P2);

        // The half turn is about the pivot: P0 stays in place and P1 moves from 100 pixels right
        // of it to 100 pixels left.
        strip.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        game.RunFrames();
        quad = QuadOf(game, strip);
        Assert.Equal(new Vector2(550, 200), quad.P0);
        Assert.Equal(new Vector2(450, 200), quad.P1);
    }

    [Fact]
    public void Flips_swap_texture_coordinates_and_tiling_repeats_the_frame_over_the_size()
    {
        using var game = WindowTestGame.Start(OneSprite, 1000, 500);
        var strip = WindowTestGame.Get<SpriteRenderer>(game, "Strip");
        strip.FlipX = true;
        strip.Size = new Vector2(6, 2);
        strip.Tiled = true;
        strip.Color = new Color(1, 0.5f, 1, 0.5f);
        strip.MaterialColor = new Color(0.5f, 1, 1, 0.5f);
        game.RunFrames();

        var quad = QuadOf(game, strip);
        // A size of 6×2 holds the 2×1 frame three times across and twice up. FlipX swaps the ends
        // of U, so it runs from 3 to 0.
        Assert.Equal((3f, 0f, 0f, 2f), (quad.U0, quad.V0, quad.U1, quad.V1));
        Assert.Equal(new Vector2(850, 200), quad.P1);
        // The two colours are multiplied channel by channel; alpha is 0.5 × 0.5 = 0.25.
        Assert.Equal(new Color(0.5f, 0.5f, 1, 0.25f), quad.Color);

        strip.Tiled = false;
        strip.FlipX = false;
        strip.FlipY = true;
        game.RunFrames();
        quad = QuadOf(game, strip);
        // Without tiling the frame is stretched once over the size, so the coordinates return to 0
        // and 1, with V swapped by FlipY.
        Assert.Equal((0f, 1f, 1f, 0f), (quad.U0, quad.V0, quad.U1, quad.V1));
    }

    [Fact]
    public void Frames_are_chosen_by_index_or_by_name()
    {
        var sprite = Sprite.Parse("two", "color a #fff\ncolor b #000\nframe up\na\nframe down\nb\n");
        using var game = WindowTestGame.Start(g => [WindowTestGame.Camera(g, "Main", new Vector3(0, 0, -10)), WindowTestGame.SpriteObject(g, "S", Vector3.Zero, sprite: sprite)]);
        var renderer = WindowTestGame.Get<SpriteRenderer>(game, "S");

        renderer.FrameName = "down";
        game.RunFrames();
        Assert.Equal(1, renderer.Frame);
        Assert.Same(sprite.GetFrame("down"), QuadOf(game, renderer).Frame);

        // The other direction: setting the index must change the name as well, here with no frame
        // run in between.
        renderer.Frame = 0;
        Assert.Equal("up", renderer.FrameName);
    }

    [Fact]
    public void Drawing_a_steady_frame_allocates_nothing()
    {
        using var game = WindowTestGame.Start(Layered, 1000, 500);
        // These frames let one-time work, such as growing buffers, happen before the count starts.
        game.RunFrames(3);

        // The count is for this thread alone, so tests running on other threads do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            // Input reading and drawing are called directly, which keeps the rest of a frame's
            // work out of the measurement.
            game.Ui.ReadInput();
            game.Render.Draw();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Single throws unless there is exactly one match, so the renderer must be in view of just one
    /// camera.
    /// </summary>
    private static DrawCommand QuadOf(GameHost game, SpriteRenderer renderer) =>
        game.Render.DrawList.AsSpan().ToArray().Single(c => c.Kind == DrawKind.Quad && c.Source == renderer);
}
