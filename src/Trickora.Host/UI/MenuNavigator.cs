using System.Numerics;
using Trickora.Host.Input;
using Trickora.Host.Rendering;

namespace Trickora.Host.UI;

/// <summary>
/// Drives the buttons of a menu without a pointer: the arrows move the focus to the nearest
/// button that way, Tab (Shift+Tab back) goes through them in reading order, Enter or Space
/// presses the focused one (a pad's cross and lower face button arrive as those keys); on a
/// locked button that press tells the game why it is locked, as a click on it does. While a
/// panel that takes presses is open, only the buttons drawn over it are offered. In a scene that is played with the on-screen stick
/// the keys belong to the hero, so the focus is only offered while such a panel is open.
/// </summary>
internal sealed class MenuNavigator
{
    // Buttons this faint are hit areas, not something a player sees to choose.
    private const float FaintestChoice = 0.05f;

    private readonly List<Button> _choices = new();
    private Button? _focused;
    // Where the focused button stood when last offered, for the button that takes its place when
    // it leaves the screen (a level select page turned by its arrow: the next page's arrow).
    private Vector2 _focusedCentre;
    private bool _overPanel;

    public Button? Focused => _focused is { IsShown: true } && _choices.Contains(_focused) ? _focused : null;

    /// <summary>Puts the focus on a button, as the keys would (for a panel that hid it a moment).</summary>
    public void Focus(Button button) => _focused = button;

    /// <summary>
    /// Whether this frame's input may move the focus or press: an arrow, Tab, Enter or Space went
    /// down, or the pointer did. Without it, and with the choices as they were, an update changes nothing.
    /// </summary>
    public static bool HearsInput(InputState input) =>
        input.RawPointerPressed
        || (input.MayHaveKeyDown && HearsKeys(input));

    private static bool HearsKeys(InputState input) =>
        input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right)
        || input.GetKeyDown(Key.Tab) || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space);

    /// <summary>
    /// After the fingers, on the choices as last collected: moves the focus and returns the button
    /// that Enter or Space pressed, if any.
    /// </summary>
    public Button? Update(InputState input)
    {
        if (_choices.Count == 0)
        {
            _focused = null;
            return null;
        }
        if (_focused is not null && !_choices.Contains(_focused))
            _focused = MovedOffScreen(_focused) ? NearestTo(_focusedCentre) : null;
        if (_focused is not null)
            _focusedCentre = Centre(_focused);
        // A press of the pointer takes over from the keys; the focus shows again on the next key.
        if (input.RawPointerPressed)
            _focused = null;
        var direction = input.GetKeyDown(Key.Up) ? Vector2.UnitY
            : input.GetKeyDown(Key.Down) ? -Vector2.UnitY
            : input.GetKeyDown(Key.Left) ? -Vector2.UnitX
            : input.GetKeyDown(Key.Right) ? Vector2.UnitX
            : Vector2.Zero;
        if (input.GetKeyDown(Key.Tab))
        {
            var back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            _focused = Step(back ? -1 : 1);
        }
        else if (direction != Vector2.Zero)
            _focused = _focused is null ? (_overPanel ? FirstUsable() : Central()) : Nearest(_focused, direction) ?? _focused;
        else if (_focused is not null && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)))
            return _focused;
        return null;
    }

    /// <summary>The buttons the keys may choose, collected again whenever the UI changed.</summary>
    /// <param name="buttons">Every button of the UI, in the order they joined it (the order they are drawn in on a canvas).</param>
    public void CollectChoices(List<Button> buttons, List<Image> panelImages, List<Canvas> canvasOrder, bool playedWithStick)
    {
        _choices.Clear();
        // The topmost open panel that takes presses covers everything drawn before it: then only
        // the buttons over it are offered. Without one, every button is, unless the hero plays.
        var (panel, panelCanvas) = TopmostPanel(panelImages);
        _overPanel = panel is not null;
        if (panel is null && playedWithStick)
            return;
        Rect? bounds = panel?.RectTransform.ScreenRect;
        for (var c = Math.Max(0, panelCanvas); c < canvasOrder.Count; c++)
        {
            var canvas = canvasOrder[c];
            var after = c == panelCanvas ? panel!.JoinOrder : long.MinValue;
            for (var i = 0; i < buttons.Count; i++)
            {
                // A locked button can take the focus too, so that a press on it can say why it is locked.
                var button = buttons[i];
                if (button.Canvas != canvas || button.JoinOrder <= after || !button.IsShown
                    || button.DrawnColor.A < FaintestChoice)
                    continue;
                var rect = button.RectTransform.ScreenRect;
                if (rect.Width <= 0 || rect.Height <= 0 || !OnScreen(rect))
                    continue;
                if (c == panelCanvas && bounds is { } b && !b.Contains(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f))
                    continue;
                _choices.Add(button);
            }
        }
    }

    /// <summary>
    /// Whether the button's middle lies on the screen: the level select keeps its other pages
    /// beside the one shown, and the keys must not walk onto (and press) a button no one sees.
    /// </summary>
    private bool OnScreen(Rect rect)
    {
        var x = rect.X + rect.Width * 0.5f;
        var y = rect.Y + rect.Height * 0.5f;
        return x >= 0 && y >= 0 && x <= ScreenMiddle.X * 2 && y <= ScreenMiddle.Y * 2;
    }

    private bool MovedOffScreen(Button button) => button is { IsShown: true } && !OnScreen(button.RectTransform.ScreenRect);

    private Button NearestTo(Vector2 place)
    {
        var best = _choices[0];
        var bestDistance = float.MaxValue;
        foreach (var button in _choices)
        {
            var distance = Vector2.DistanceSquared(Centre(button), place);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = button;
            }
        }
        return best;
    }

    /// <summary>
    /// The topmost open panel that takes presses: on the highest canvas (its place in the canvas
    /// order) the last drawn. The panel and its canvas's place, or null and -1.
    /// </summary>
    private static (Image? Panel, int Canvas) TopmostPanel(List<Image> panelImages)
    {
        Image? panel = null;
        var panelCanvas = -1;
        for (var i = panelImages.Count - 1; i >= 0; i--)
        {
            var image = panelImages[i];
            var canvas = image.Canvas?.OrderIndex ?? -1;
            if (canvas > panelCanvas && image is { BlocksPresses: true, IsShown: true })
                (panel, panelCanvas) = (image, canvas);
        }
        return (panel, panelCanvas);
    }

    /// <summary>Where the keys start: the usable button nearest the middle of the screen, the larger the nearer (a menu's Play).</summary>
    private Button Central()
    {
        var best = _choices[0];
        var bestScore = float.MaxValue;
        var middle = ScreenMiddle;
        var anyUsable = _choices.Exists(b => b.Interactable);
        foreach (var button in _choices)
        {
            if (anyUsable && !button.Interactable)
                continue;
            var rect = button.RectTransform.ScreenRect;
            var score = Vector2.Distance(Centre(button), middle) / MathF.Sqrt(Math.Max(1, rect.Width * rect.Height));
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }
        return best;
    }

    /// <summary>Where the keys start over an open panel: its first usable button in reading order (a pause menu's Resume).</summary>
    private Button FirstUsable()
    {
        var order = ReadingOrder();
        return order.Find(b => b.Interactable) ?? order[0];
    }

    /// <summary>The middle of the screen, set by the UI before each update.</summary>
    public Vector2 ScreenMiddle { get; set; }

    private Button Step(int by)
    {
        var order = ReadingOrder();
        if (_focused is null)
            return by > 0 ? order[0] : order[^1];
        var at = order.IndexOf(_focused);
        return order[((at + by) % order.Count + order.Count) % order.Count];
    }

    /// <summary>Top row first, left to right within a row (rows by the buttons' centres, half a button apart).</summary>
    private List<Button> ReadingOrder()
    {
        var order = new List<Button>(_choices);
        order.Sort((a, b) =>
        {
            var ca = Centre(a);
            var cb = Centre(b);
            var rowGap = Math.Min(a.RectTransform.ScreenRect.Height, b.RectTransform.ScreenRect.Height) * 0.5f;
            if (Math.Abs(ca.Y - cb.Y) > rowGap)
                return cb.Y.CompareTo(ca.Y);
            return ca.X.CompareTo(cb.X);
        });
        return order;
    }

    /// <summary>
    /// The button nearest the way the arrow points: distance along it counts once, the gap off to
    /// the side twice. The gap runs between the buttons' edges, so a wide button straight below a
    /// narrower pair (or a pair below a wide one) counts as in line, not as far off to the side.
    /// Buttons wholly past the focused one's edge come first; only when there are none does one
    /// that overlaps it that way count, by its centre.
    /// </summary>
    private Button? Nearest(Button from, Vector2 direction) =>
        Nearest(from, direction, whollyPast: true) ?? Nearest(from, direction, whollyPast: false);

    private Button? Nearest(Button from, Vector2 direction, bool whollyPast)
    {
        var origin = Centre(from);
        var fromRect = from.RectTransform.ScreenRect;
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var button in _choices)
        {
            if (button == from)
                continue;
            var rect = button.RectTransform.ScreenRect;
            var along = Vector2.Dot(Centre(button) - origin, direction);
            if (along <= 1f || (whollyPast && AlongGap(fromRect, rect, direction) < 0))
                continue;
            var score = along + 2 * SideGap(fromRect, rect, direction);
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }
        return best;
    }

    /// <summary>How far the second rectangle's near edge stands past the first's far edge the arrow's way (negative when they overlap).</summary>
    private static float AlongGap(Rect from, Rect to, Vector2 direction) => direction switch
    {
        { X: > 0 } => to.X - (from.X + from.Width),
        { X: < 0 } => from.X - (to.X + to.Width),
        { Y: > 0 } => to.Y - (from.Y + from.Height),
        _ => from.Y - (to.Y + to.Height),
    };

    /// <summary>How far apart two rectangles stand across the arrow's way (0 when they overlap there).</summary>
    private static float SideGap(Rect from, Rect to, Vector2 direction)
    {
        var vertical = direction.X == 0;
        var (fromLow, fromHigh) = vertical ? (from.X, from.X + from.Width) : (from.Y, from.Y + from.Height);
        var (toLow, toHigh) = vertical ? (to.X, to.X + to.Width) : (to.Y, to.Y + to.Height);
        return Math.Max(0, Math.Max(toLow - fromHigh, fromLow - toHigh));
    }

    private static Vector2 Centre(Button button)
    {
        var rect = button.RectTransform.ScreenRect;
        return new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
    }
}
