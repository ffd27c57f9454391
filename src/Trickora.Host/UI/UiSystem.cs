using System.Diagnostics.CodeAnalysis;
using Trickora.Host.Core;
using Trickora.Host.Input;
using Trickora.Host.Rendering;

namespace Trickora.Host.UI;

/// <summary>
/// The on-screen UI: lays out the boxes of every canvas once a frame, follows the fingers (the
/// touches, or the mouse pointer when there are none) over sticks and buttons, moves alpha fades
/// on, and appends the UI to the draw list after the cameras. On-screen sticks and buttons feed
/// the input state at the start of the frame; button presses run their bindings in the pointer
/// phase, after the physics steps.
/// </summary>
public sealed class UiSystem : IGameSystem
{
    private readonly GameHost _game;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _canvasOrder = new();
    private readonly List<UiElement> _elements = new();
    // The pictures that may be panels (images that are not buttons), in the elements' order.
    private readonly List<Image> _panelImages = new();
    // The buttons, in the elements' order: the keys choose among them.
    private readonly List<Button> _buttons = new();
    private long _joined;
    // The elements of the kinds that may take presses, in the elements' order: the rest never do.
    private readonly List<UiElement> _pressable = new();
    private readonly List<Graphic> _fading = new();
    private readonly List<Finger> _fingers = new();
    private readonly List<(int Finger, UiElement Element)> _claims = new();
    private readonly List<Button> _clicks = new();
    private readonly List<OnScreenStick> _sticks = new();
    private readonly MenuNavigator _navigator = new();
    private readonly BindingInvoker _invoker;
    private readonly Func<System.Numerics.Vector2, bool> _isOverBlockingPanel;
    // What the hover and the keys' choices are worked out from, besides the pointer, the keys and
    // the screen: counts of changes to the elements and canvases (joining, leaving, switched on or
    // off, shown or hidden, their boxes, colours and press settings, the keys' focus) and of
    // moves of the objects that carry boxes. The UI is laid out in screen pixels only, so the
    // cameras and the world under them are no part of it.
    private readonly ChangeCount _moves = new();
    private long _changes;
    private long _canvasChanges;
    private long _canvasesOrderedAt = -1;
    // What the last frame's pass saw; while all of it still holds, the hover and the choices stand.
    private long _seenChanges = -1;
    private long _seenMoves = -1;
    private long _seenLayoutChanges = -1;
    private int _seenWidth = -1;
    private int _seenHeight = -1;
    private System.Numerics.Vector2 _hoverPointer;

    public UiSystem(GameHost game)
    {
        _game = game;
        _invoker = new BindingInvoker(game);
        _isOverBlockingPanel = IsOverBlockingPanel;
    }

    /// <summary>Counts layout passes; boxes computed in an older pass are computed again.</summary>
    internal long LayoutFrame { get; private set; }

    public IReadOnlyList<UiElement> Elements => _elements;

    /// <summary>
    /// The on-screen stick and buttons are for fingers: they stand hidden from the moment keys
    /// or a pad play until a finger (a touch, or the mouse) goes down on one of them again,
    /// which they still take while hidden. Kept for the whole run, across scenes.
    /// </summary>
    public bool OnScreenControlsHidden { get; private set; }

    internal void ShowOnScreenControls() => OnScreenControlsHidden = false;

    /// <summary>The button the keys or a pad have chosen, drawn with a ring; null while the pointer leads.</summary>
    public Button? FocusedButton => _navigator.Focused;

    /// <summary>Gives the keys' focus to a button (kept when it is among the choices on the next frame).</summary>
    public void Focus(Button button)
    {
        _navigator.Focus(button);
        NoteChanged();
    }

    /// <summary>The interactable button under the pointer this frame, drawn lighter.</summary>
    public Button? HoveredButton { get; private set; }

    /// <summary>A finger went down on a button that is not interactable, or the keys pressed one, so the game can say why.</summary>
    public event Action<Button>? LockedButtonPressed;

    /// <summary>A button's press ran (by pointer, key or pad), for the click sound of the window.</summary>
    public event Action<Button>? ButtonPressed;

    internal void InvalidateLayout() => LayoutFrame++;

    /// <summary>Counts changes of the canvases that every box is laid out under (their settings, one joining or leaving); a box's own settings count on the box.</summary>
    internal long LayoutChanges { get; private set; }

    internal void NoteLayoutChanged()
    {
        LayoutChanges++;
        _changes++;
    }

    /// <summary>Something the hover or the keys' choices depend on changed (see the fields above).</summary>
    internal void NoteChanged() => _changes++;

    /// <summary>The canvases' order may have changed: one joined or left, was switched, or took another sorting order.</summary>
    internal void NoteCanvasesChanged()
    {
        _canvasChanges++;
        _changes++;
    }

    /// <summary>The count the transforms of objects with boxes bump when they move.</summary>
    internal ChangeCount Moves => _moves;

    internal void Register(Canvas canvas)
    {
        NoteLayoutChanged();
        NoteCanvasesChanged();
        _canvases.Add(canvas);
        // Elements that joined before their canvas find it now.
        foreach (var element in _elements)
            element.Canvas ??= CanvasOf(element.Object);
    }

    internal void Unregister(Canvas canvas)
    {
        NoteLayoutChanged();
        NoteCanvasesChanged();
        _canvases.Remove(canvas);
        canvas.OrderIndex = -1;
        foreach (var element in _elements)
        {
            if (element.Canvas == canvas)
                element.Canvas = null;
        }
    }

    internal void Register(UiElement element)
    {
        element.Canvas = CanvasOf(element.Object);
        element.JoinOrder = _joined++;
        _elements.Add(element);
        if (element is Button button)
            _buttons.Add(button);
        if (element is OnScreenStick stick)
            _sticks.Add(stick);
        if (element is Image image and not Button)
            _panelImages.Add(image);
        if (element is Image or OnScreenButton or OnScreenStick)
            _pressable.Add(element);
        NoteChanged();
        InvalidateLayout();
    }

    internal void Unregister(UiElement element)
    {
        NoteChanged();
        element.OnFingerLost();
        _elements.Remove(element);
        if (element is Button leaving)
            _buttons.Remove(leaving);
        if (element is OnScreenStick stick)
            _sticks.Remove(stick);
        if (element is Image image and not Button)
            _panelImages.Remove(image);
        if (element is Image or OnScreenButton or OnScreenStick)
            _pressable.Remove(element);
        if (element is Graphic graphic)
            _fading.Remove(graphic);
        if (element is Button button)
            _clicks.Remove(button);
        _claims.RemoveAll(c => c.Element == element);
    }

    internal void StartFade(Graphic graphic)
    {
        if (!_fading.Contains(graphic))
            _fading.Add(graphic);
    }

    internal void QueueClick(Button button) => _clicks.Add(button);

    internal void Invoke(ButtonBinding binding) => _invoker.Invoke(binding);

    [SuppressMessage("Performance", "CA1822", Justification = "Asked of the UI system like its other look-ups")]
    internal Canvas? CanvasOf(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var canvas = o.GetComponent<Canvas>();
            if (canvas is not null)
                return canvas;
        }
        return null;
    }

    public void ReadInput()
    {
        // Boxes are looked at again only after something they are worked out from changed (a box
        // whose own settings change asks for that itself); the hover and the choices after any change.
        var changed = TakeChanges(out var layoutMayHaveChanged);
        if (layoutMayHaveChanged)
            InvalidateLayout();
        _game.Input.TrackPointerPress(_isOverBlockingPanel);
        CollectFingers();
        // Only the elements' finger handlers (and whoever hears of a locked button) can change
        // the UI before the hover is looked for; with no finger and no claim, none of them runs.
        var fingerWork = _fingers.Count > 0 || _claims.Count > 0;
        if (fingerWork)
        {
            FollowClaimedFingers();
            ClaimNewFingers();
        }
        if (_game.Input.KeysOrPadInUse && _claims.Count == 0)
            OnScreenControlsHidden = true;
        // A press above may have run code that changed the UI: the hover and the choices follow
        // now, the boxes (as ever) on the next frame, which still sees the change.
        FollowPointerAndKeys(changed || (fingerWork && HasChanges()));
        foreach (var stick in _sticks)
        {
            if (stick.IsShown)
                stick.Publish();
        }
    }

    public void DispatchPointer()
    {
        // Run the clicks of this frame; a binding may itself hide or destroy buttons.
        for (var i = 0; i < _clicks.Count; i++)
        {
            var button = _clicks[i];
            if (button.IsShown && button.Interactable)
                ButtonPressed?.Invoke(button);
            button.Press();
        }
        _clicks.Clear();
    }

    public void Advance(float scaledSeconds, float unscaledSeconds)
    {
        for (var i = _fading.Count - 1; i >= 0; i--)
        {
            if (!_fading[i].AdvanceFade(scaledSeconds, unscaledSeconds))
                _fading.RemoveAt(i);
        }
    }

    internal void AppendDraw(DrawList list, Screen screen)
    {
        OrderCanvases();
        foreach (var canvas in _canvasOrder)
        {
            foreach (var element in _elements)
            {
                if (element.Canvas == canvas && element.IsShown)
                    element.AppendDraw(list, screen);
            }
        }
    }

    /// <summary>The frame's fingers: the touches, or the mouse pointer as one finger when there are no touches.</summary>
    private void CollectFingers()
    {
        _fingers.Clear();
        var input = _game.Input;
        var screen = _game.Render.Screen;
        if (input.TouchCount > 0)
        {
            for (var i = 0; i < input.TouchCount; i++)
            {
                var touch = input.GetTouch(i);
                var at = screen.FromTopLeft(touch.Position);
                _fingers.Add(new Finger(touch.FingerId, at.X, at.Y, touch.Phase));
            }
            return;
        }
        // Most frames the pointer is neither down nor going up or down: no finger.
        if (!input.RawPointerPressed && !input.RawPointerReleased && !input.RawPointerHeld)
            return;
        var pointer = screen.FromTopLeft(input.PointerPosition);
        var (x, y) = (pointer.X, pointer.Y);
        if (input.RawPointerPressed && input.RawPointerReleased && !input.RawPointerHeld)
        {
            // Down and up between two frames: a whole click.
            _fingers.Add(new Finger(Finger.PointerId, x, y, TouchPhase.Began));
            _fingers.Add(new Finger(Finger.PointerId, x, y, TouchPhase.Ended));
        }
        else if (input.RawPointerPressed)
            _fingers.Add(new Finger(Finger.PointerId, x, y, TouchPhase.Began));
        else if (input.RawPointerReleased)
            _fingers.Add(new Finger(Finger.PointerId, x, y, TouchPhase.Ended));
        else if (input.RawPointerHeld)
            _fingers.Add(new Finger(Finger.PointerId, x, y, TouchPhase.Moved));
    }

    private void FollowClaimedFingers()
    {
        for (var c = _claims.Count - 1; c >= 0; c--)
        {
            var (id, element) = _claims[c];
            var index = FindFinger(id, beganOnly: false);
            if (index < 0 || !element.IsShown)
            {
                _claims.RemoveAt(c);
                element.OnFingerLost();
                continue;
            }
            // A finger that went down again this frame ended its old press unseen; the new press is claimed below.
            if (_fingers[index].IsDown)
            {
                _claims.RemoveAt(c);
                element.OnFingerLost();
                continue;
            }
            var last = LastOf(id);
            element.OnFingerUpdate(_fingers[last]);
            if (_fingers[last].IsUp)
                _claims.RemoveAt(c);
        }
    }

    private void ClaimNewFingers()
    {
        for (var i = 0; i < _fingers.Count; i++)
        {
            var finger = _fingers[i];
            if (!finger.IsDown || IsClaimed(finger.Id))
                continue;
            var element = TopmostAt(finger.X, finger.Y);
            if (element is Button { Interactable: false } locked)
                LockedButtonPressed?.Invoke(locked);
            if (element is null || !element.OnFingerDown(finger))
                continue;
            var up = FindUpAfter(finger.Id, i);
            if (up >= 0)
                element.OnFingerUpdate(_fingers[up]);
            else
                _claims.Add((finger.Id, element));
        }
    }

    /// <summary>Whether a point (pixels from the top left) lies on a shown picture that blocks presses.</summary>
    public bool IsOverBlockingPanel(System.Numerics.Vector2 pointer)
    {
        var at = _game.Render.Screen.FromTopLeft(pointer);
        for (var i = 0; i < _elements.Count; i++)
        {
            if (_elements[i] is Image { BlocksPresses: true } image && image.IsShown && image.HitTest(at.X, at.Y))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Whether anything the hover and the choices are worked out from changed since the last
    /// frame's look (the counts of changes and moves, the screen's size).
    /// </summary>
    private bool HasChanges()
    {
        var screen = _game.Render.Screen;
        return _seenChanges != _changes || _seenMoves != _moves.Value || _seenWidth != screen.Width || _seenHeight != screen.Height;
    }

    /// <summary>
    /// Like <see cref="HasChanges"/>, and marks it all seen; <paramref name="layoutMayHaveChanged"/>
    /// tells whether the boxed objects moved, the canvases' settings or the screen's size changed.
    /// A change of the canvases' settings counts as a change too, so with no change the layout
    /// stands as well.
    /// </summary>
    private bool TakeChanges(out bool layoutMayHaveChanged)
    {
        layoutMayHaveChanged = false;
        if (!HasChanges())
            return false;
        var screen = _game.Render.Screen;
        layoutMayHaveChanged = _seenMoves != _moves.Value || _seenLayoutChanges != LayoutChanges || _seenWidth != screen.Width || _seenHeight != screen.Height;
        (_seenChanges, _seenMoves, _seenLayoutChanges, _seenWidth, _seenHeight) = (_changes, _moves.Value, LayoutChanges, screen.Width, screen.Height);
        return true;
    }

    /// <summary>
    /// Hover under the pointer; the keys' focus, and the press of Enter or Space on it. While the
    /// UI is as it was (<paramref name="changed"/> false), the hover is looked for again only when
    /// the pointer moved and the choices stand; the focus moves only on a key or a press.
    /// </summary>
    private void FollowPointerAndKeys(bool changed)
    {
        var input = _game.Input;
        var screen = _game.Render.Screen;
        if (changed || input.PointerPosition != _hoverPointer)
        {
            _hoverPointer = input.PointerPosition;
            var pointer = screen.FromTopLeft(input.PointerPosition);
            HoveredButton = TopmostAt(pointer.X, pointer.Y) is Button { Interactable: true } hovered ? hovered : null;
        }
        if (changed)
        {
            OrderCanvases();
            _navigator.ScreenMiddle = new System.Numerics.Vector2(screen.Width * 0.5f, screen.Height * 0.5f);
            _navigator.CollectChoices(_buttons, _panelImages, _canvasOrder, PlayedWithStick());
        }
        if ((changed || MenuNavigator.HearsInput(input)) && _navigator.Update(input) is { } pressed)
        {
            if (pressed.Interactable)
                QueueClick(pressed);
            else
                LockedButtonPressed?.Invoke(pressed);
        }
        // Under a menu that stops time, a jump pressed now would wait and fire on resuming.
        if (_game.Time.TimeScale == 0)
            input.TakeMenuPresses();
    }

    /// <summary>Whether the scene is played with an on-screen stick, or under a canvas the keys play.</summary>
    private bool PlayedWithStick()
    {
        var playedWithStick = false;
        foreach (var stick in _sticks)
            playedWithStick |= stick.IsShown;
        foreach (var canvas in _canvasOrder)
            playedWithStick |= canvas.KeysPlay && canvas.IsActiveAndEnabled;
        return playedWithStick;
    }

    /// <summary>The element that takes a press at the point: on the highest canvas, the last drawn.</summary>
    private UiElement? TopmostAt(float x, float y)
    {
        OrderCanvases();
        UiElement? found = null;
        var foundCanvas = -1;
        // Nothing can lie over an element found on the highest canvas.
        var highest = _canvasOrder.Count - 1;
        for (var i = _pressable.Count - 1; i >= 0 && foundCanvas < highest; i--)
        {
            var element = _pressable[i];
            var canvas = element.Canvas?.OrderIndex ?? -1;
            if (canvas > foundCanvas && element.TakesPresses && element.IsShown && element.HitTest(x, y))
                (found, foundCanvas) = (element, canvas);
        }
        return found;
    }

    /// <summary>The active canvases from the lowest to the highest; each learns its place (-1 while off). Kept until they change.</summary>
    private void OrderCanvases()
    {
        if (_canvasesOrderedAt == _canvasChanges)
            return;
        _canvasesOrderedAt = _canvasChanges;
        _canvasOrder.Clear();
        foreach (var canvas in _canvases)
        {
            canvas.OrderIndex = -1;
            if (!canvas.IsActiveAndEnabled)
                continue;
            var at = _canvasOrder.Count;
            while (at > 0 && _canvasOrder[at - 1].SortingOrder > canvas.SortingOrder)
                at--;
            _canvasOrder.Insert(at, canvas);
        }
        for (var i = 0; i < _canvasOrder.Count; i++)
            _canvasOrder[i].OrderIndex = i;
    }

    private int FindFinger(int id, bool beganOnly)
    {
        for (var i = 0; i < _fingers.Count; i++)
        {
            if (_fingers[i].Id == id && (!beganOnly || _fingers[i].IsDown))
                return i;
        }
        return -1;
    }

    private int LastOf(int id)
    {
        var last = -1;
        for (var i = 0; i < _fingers.Count; i++)
        {
            if (_fingers[i].Id == id)
                last = i;
        }
        return last;
    }

    private int FindUpAfter(int id, int index)
    {
        for (var i = index + 1; i < _fingers.Count; i++)
        {
            if (_fingers[i].Id == id && _fingers[i].IsUp)
                return i;
        }
        return -1;
    }

    /// <summary>True while an on-screen control (stick, button) follows the finger with this id.</summary>
    public bool HoldsFinger(int id) => IsClaimed(id);

    private bool IsClaimed(int id)
    {
        foreach (var claim in _claims)
        {
            if (claim.Finger == id)
                return true;
        }
        return false;
    }
}
