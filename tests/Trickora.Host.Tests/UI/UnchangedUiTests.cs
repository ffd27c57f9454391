/*
 * Checks that the UI's skipping of work never shows, by running the same scene in two games. A
 * Probe starts the menu, rests the pointer over Left, focuses Right and lets the frames settle;
 * the twin probe also tells the UI before each frame that its canvases changed. Change then
 * applies one named change, and Seen sums up hover, focus and presses as one text to compare. The
 * remaining tests cover changes made by a handler in the middle of a frame, and boxes read between
 * frames.
 */
using Trickora.Host.Input;
using Trickora.Host.Tests.Rendering;
using Trickora.Host.UI;

namespace Trickora.Host.Tests.UI;

/// <summary>
/// The UI looks for the hover, collects the keys' choices and lays its boxes out again only
/// after something they depend on changed. Each case changes one such thing in a small menu and
/// checks the next frames against a twin game that is made to look at everything every frame.
/// </summary>
public sealed class UnchangedUiTests
{
    // On a 1280×720 screen the 1920×1080 canvases scale by 2/3. The pointer rests at (-480, 0)
    // reference units from the middle: inside Left (-550..-250 across) and inside Under (on the
    // canvas below, -600..-300 across, -25..125 up), which it falls to when Left is not there.
    private static readonly Vector2 OverLeft = new(320, 360);
    /// <summary>
    /// 267 pixels right of the middle is about 400 reference units, the centre of Right.
    /// </summary>
    private static readonly Vector2 OverRight = new(907, 360);

    /// <summary>Scene: a lower canvas with one button, and a canvas with a group of two buttons and a cover drawn over them.</summary>
    private static IReadOnlyList<SceneObject> Menu(GameHost game)
    {
        var below = WindowTestGame.Canvas(game);
        // Both canvases come from the same helper, so this one is renamed to let tests find each
        // by its own name.
        below.Name = "Below";
        below.GetComponent<Canvas>()!.SortingOrder = -1;
        WindowTestGame.Element<Button>(below, "Under", new Vector2(0.5f, 0.5f), new Vector2(-450, 50), new Vector2(300, 150));
        var canvas = WindowTestGame.Canvas(game);
        var group = new SceneObject(game, "Group");
        group.SetParent(canvas, keepWorldPosition: false);
        group.AddComponent<RectTransform>().Size = new Vector2(1920, 1080);
        WindowTestGame.Element<Button>(group, "Left", new Vector2(0.5f, 0.5f), new Vector2(-400, 0), new Vector2(300, 150));
        WindowTestGame.Element<Button>(group, "Right", new Vector2(0.5f, 0.5f), new Vector2(400, 0), new Vector2(300, 150));
        var cover = WindowTestGame.Element<Image>(canvas, "Cover", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        cover.RectTransform.AnchorMax = Vector2.One;
        cover.Color = new Color(0, 0, 0, 0.5f);
        // A box over Left that a button may join later.
        var spare = new SceneObject(game, "Spare");
        spare.SetParent(canvas, keepWorldPosition: false);
        var box = spare.AddComponent<RectTransform>();
        (box.AnchoredPosition, box.Size) = (new Vector2(-400, 0), new Vector2(300, 150));
        return [below, canvas];
    }

    private sealed class Probe : IDisposable
    {
        /// <summary>
        /// The order matters: the listener is added before any input, and the pointer and focus are
        /// set before the frames run. Three frames let the UI come to rest, so a later change meets
        /// a UI with nothing left to do.
        /// </summary>
        public Probe(bool looksEveryFrame)
        {
            Game = WindowTestGame.Start(Menu);
            LooksEveryFrame = looksEveryFrame;
            Game.Ui.ButtonPressed += b => Pressed.Add(b.Name);
            Game.Input.SetPointer(false, OverLeft);
            Game.Ui.Focus(Get<Button>("Right"));
            Step(3);
        }

        public GameHost Game { get; }

        public bool LooksEveryFrame { get; }

        public List<string> Pressed { get; } = new();

        public T Get<T>(string name) where T : class => WindowTestGame.Get<T>(Game, name);

        public void Step(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                // As if every count the UI compares had moved on since the last frame.
                if (LooksEveryFrame)
                    Game.Ui.NoteCanvasesChanged();
                Game.RunFrames();
            }
        }

        /// <summary>
        /// Written as hover/focus/presses. At rest it reads "Left/Right/", with nothing after the
        /// last slash because no button was pressed.
        /// </summary>
        public string Seen() =>
            $"{Game.Ui.HoveredButton?.Name ?? "none"}/{Game.Ui.FocusedButton?.Name ?? "none"}/{string.Join(",", Pressed)}";

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// The names are the keys of the test rows, and a name without a case throws rather than
    /// passing as no change. Lookups happen when a case runs, so they find the live objects of the
    /// given probe.
    /// </summary>
    private static void Change(Probe probe, string change)
    {
        var game = probe.Game;
        Button Button(string name) => probe.Get<Button>(name);
        RectTransform Box(string name) => probe.Get<RectTransform>(name);
        switch (change)
        {
            case "nothing": break;
            case "pointer over Right": game.Input.SetPointer(false, OverRight); break;
            // Left keeps taking the pointer, so the hover becomes none and does not fall through
            // to Under.
            case "Left not interactable": Button("Left").Interactable = false; break;
            case "Left hidden": Button("Left").Object.SetActive(false); break;
            case "Left switched off": Button("Left").Enabled = false; break;
            // Left shrinks to 30 units around -400, so the pointer at -480 is outside it.
            case "Left scaled down": Button("Left").Transform.LocalScale = new Vector3(0.1f, 0.1f, 1); break;
            case "Left moved": Box("Left").AnchoredPosition = new Vector2(-400, 300); break;
            // The offset of -400 now counts from Right's centre at 400, which puts Left in the
            // middle of the screen, away from the pointer.
            case "Left put under Right": Button("Left").Object.SetParent(Button("Right").Object, keepWorldPosition: false); break;
            case "Left destroyed": game.Scenes.Destroy(Button("Left").Object); break;
            // Destroys the component alone; the object and its box stay, unlike in the case above.
            case "Left's button removed": game.Scenes.Destroy(Button("Left")); break;
            case "group moved": Box("Group").AnchoredPosition = new Vector2(0, 400); break;
            case "Right hidden": Button("Right").Object.SetActive(false); break;
            case "Right faint": Button("Right").Color = new Color(1, 1, 1, 0.01f); break;
            case "Right faded out": Button("Right").CrossFadeAlpha(0, 0, ignoreTimeScale: false); break;
            // Right's left edge lands at pixel 1873 of 1280. Here the focus passes to Left, while
            // hiding or fading Right leaves none.
            case "Right off screen": Box("Right").AnchoredPosition = new Vector2(2000, 0); break;
            // The pointer keeps its pixels, but the middle moves to (960, 540) and the scale
            // becomes 1. It is then 640 units left of the middle, outside both Left and Under.
            case "screen resized": game.Render.Screen.SetSize(1920, 1080); break;
            // The upper canvas scales by 4/3, so the pointer is at -240 units there, just past
            // Left's edge at -250. The lower canvas keeps its scale, so Under is still hit.
            case "canvas reference": probe.Get<Canvas>("Canvas").ReferenceHeight = 540; break;
            case "canvas switched off": probe.Get<Canvas>("Canvas").Enabled = false; break;
            case "canvas keys play": probe.Get<Canvas>("Canvas").KeysPlay = true; break;
            case "below raised": probe.Get<Canvas>("Below").SortingOrder = 5; break;
            case "cover blocks": probe.Get<Image>("Cover").BlocksPresses = true; break;
            // Covers exactly Left's box and is added last, so it lies on top and takes the hover.
            case "button added":
                var added = game.CreateObject("Added");
                added.SetParent(probe.Get<Canvas>("Canvas").Object, keepWorldPosition: false);
                var box = added.AddComponent<RectTransform>();
                (box.AnchoredPosition, box.Size) = (new Vector2(-400, 0), new Vector2(300, 150));
                added.AddComponent<Button>();
                break;
            // Unlike the case above, no object or box is new; a component joining an existing box
            // must be noticed by itself.
            case "button on the spare box": probe.Get<RectTransform>("Spare").Object.AddComponent<Button>(); break;
            case "arrow left": game.Input.SetKey(Key.Left, true); break;
            case "enter": game.Input.SetKey(Key.Enter, true); break;
            case "click": game.Input.SetPointer(true, OverLeft); break;
            default: throw new ArgumentException(change);
        }
    }

    /// <summary>
    /// Rows give hover, focus and presses after the change. The fixed text matters beside the twin:
    /// if both games were wrong in the same way, comparing them alone would pass.
    /// </summary>
    [Theory]
    [InlineData("nothing", "Left/Right/")]
    [InlineData("pointer over Right", "Right/Right/")]
    [InlineData("Left not interactable", "none/Right/")]
    [InlineData("Left hidden", "Under/Right/")]
    [InlineData("Left switched off", "Under/Right/")]
    [InlineData("Left scaled down", "Under/Right/")]
    [InlineData("Left moved", "Under/Right/")]
    [InlineData("Left put under Right", "Under/Right/")]
    [InlineData("Left destroyed", "Under/Right/")]
    [InlineData("Left's button removed", "Under/Right/")]
    [InlineData("group moved", "Under/Right/")]
    [InlineData("Right hidden", "Left/none/")]
    [InlineData("Right faint", "Left/none/")]
    [InlineData("Right faded out", "Left/none/")]
    [InlineData("Right off screen", "Left/Left/")]
    [InlineData("screen resized", "none/Right/")]
    [InlineData("canvas reference", "Under/Right/")]
    [InlineData("canvas switched off", "Under/none/")]
    [InlineData("canvas keys play", "Left/none/")]
    [InlineData("below raised", "Under/Right/")]
    [InlineData("cover blocks", "none/none/")]
    [InlineData("button added", "Added/Right/")]
    [InlineData("button on the spare box", "Spare/Right/")]
    [InlineData("arrow left", "Left/Left/")]
    [InlineData("enter", "Left/Right/Right")]
    [InlineData("click", "Left/none/Left")]
    public void A_change_shows_on_the_next_frames_as_if_the_ui_looked_at_everything(string change, string seen)
    {
        using var quiet = new Probe(looksEveryFrame: false);
        using var full = new Probe(looksEveryFrame: true);

        foreach (var probe in (Probe[])[quiet, full])
        {
            Change(probe, change);
            // The change gets its own frame before the keys and pointer are let go; releasing
            // first would wipe out the arrow, enter and click cases.
            probe.Step();
            // A key or a press lasts one frame; the frame after it is quiet again.
            probe.Game.Input.SetKey(Key.Left, false);
            probe.Game.Input.SetKey(Key.Enter, false);
            probe.Game.Input.SetPointer(false, probe.Game.Input.PointerPosition);
            probe.Step(2);
        }

        Assert.Equal(seen, quiet.Seen());
        Assert.Equal(full.Seen(), quiet.Seen());
    }

    [Fact]
    public void A_box_that_a_press_scaled_while_the_ui_read_the_fingers_is_laid_out_anew_on_the_next_frame()
    {
        using var probe = new Probe(looksEveryFrame: false);
        // The press looks at Left's box, then the handler shrinks it in the same frame.
        probe.Get<Button>("Left").Interactable = false;
        // Left is not interactable, so the press is reported here and not as a normal press.
        probe.Game.Ui.LockedButtonPressed += locked => locked.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);

        probe.Game.Input.SetPointer(true, OverLeft);
        probe.Step();
        probe.Game.Input.SetPointer(false, OverLeft);
        probe.Step(2);

        // Left is 300 units, or 200 pixels, wide; halved it is 100. A result of 200 would mean
        // that the box measured before the handler ran was kept.
        Assert.Equal(100, probe.Get<RectTransform>("Left").ScreenRect.Width, 3);
    }

    [Fact]
    public void A_press_whose_handler_hides_the_button_under_the_pointer_moves_the_hover_in_the_same_frame()
    {
        using var quiet = new Probe(looksEveryFrame: false);
        using var full = new Probe(looksEveryFrame: true);
        var seen = new List<string>();
        foreach (var probe in (Probe[])[quiet, full])
        {
            probe.Get<Button>("Left").Interactable = false;
            probe.Step();
            // Heard while the UI reads the fingers, before it looks for the hover.
            probe.Game.Ui.LockedButtonPressed += locked => locked.Object.SetActive(false);
            probe.Game.Input.SetPointer(true, OverLeft);
            // One frame only: with another one the hover would have a second chance to catch up,
            // and the test would miss a late change.
            probe.Step();
            seen.Add(probe.Seen());
        }

        // Under takes the hover, the press has dropped the focus, and a locked button adds nothing
        // to the list of presses.
        Assert.Equal("Under/none/", seen[0]);
        Assert.Equal(seen[1], seen[0]);
    }

    [Fact]
    public void Boxes_below_a_moved_box_follow_it_and_boxes_beside_it_keep_theirs()
    {
        using var probe = new Probe(looksEveryFrame: false);
        var left = probe.Get<RectTransform>("Left").ScreenRect;
        var right = probe.Get<RectTransform>("Right").ScreenRect;

        probe.Get<RectTransform>("Group").AnchoredPosition = new Vector2(0, 300);
        // 300 units at 2/3 are 200 pixels. Left is read before a frame runs and Right after one,
        // so both ways of bringing a box up to date are tried.
        Assert.Equal(left.Y + 200, probe.Get<RectTransform>("Left").ScreenRect.Y, 3);
        probe.Step();
        Assert.Equal(right.Y + 200, probe.Get<RectTransform>("Right").ScreenRect.Y, 3);

        // Left grows to 400 pixels; Right shares its parent but does not depend on it, so its
        // place and width must stay.
        probe.Get<RectTransform>("Left").Size = new Vector2(600, 150);
        Assert.Equal(400, probe.Get<RectTransform>("Left").ScreenRect.Width, 3);
        Assert.Equal(right.X, probe.Get<RectTransform>("Right").ScreenRect.X, 3);
        Assert.Equal(200, probe.Get<RectTransform>("Right").ScreenRect.Width, 3);
    }
}
