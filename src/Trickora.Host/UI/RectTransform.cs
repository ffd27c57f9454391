using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.Rendering;

namespace Trickora.Host.UI;

/// <summary>
/// The box of a UI element, placed in its parent's box (or the canvas's whole screen): anchors are
/// fractions of the parent box, the pivot a fraction of this box; the anchored position moves the
/// pivot away from the anchor point and <see cref="Size"/> is added to the span between the two
/// anchors, in reference units. The object's local scale grows or shrinks the box about its pivot.
/// </summary>
[SceneComponent]
public sealed class RectTransform : Component
{
    private long _resolvedFrame = -1;
    private Rect _screenRect;
    private Vector2 _anchorPointMin;
    private Vector2 _anchorPointMax;
    private float _scale = 1;
    private RectTransform? _parent;
    private SceneObject? _parentObject;
    private bool _parentLooked;
    // What the box was last worked out from: the counts of transform moves and of layout changes,
    // and the screen's size, as of the oldest box above it. While all still hold, working it out
    // again gives the same box, so a layout pass takes it as it is.
    private long _basisMoves = -1;
    private long _basisChanges = -1;
    private int _basisWidth = -1;
    private int _basisHeight = -1;

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _size = new(100, 100);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    /// <summary>Both anchors at one point of the parent box.</summary>
    public Vector2 Anchor
    {
        get => AnchorMin;
        set
        {
            AnchorMin = value;
            AnchorMax = value;
        }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Change(ref _anchoredPosition, value);
    }

    public Vector2 Size
    {
        get => _size;
        set => Change(ref _size, value);
    }

    /// <summary>The box in screen pixels, bottom-left origin, as of the current layout.</summary>
    public Rect ScreenRect
    {
        get
        {
            Resolve(Game.Ui.LayoutFrame);
            return _screenRect;
        }
    }

    /// <summary>Screen pixels per reference unit of this element's canvas.</summary>
    public float Scale
    {
        get
        {
            Resolve(Game.Ui.LayoutFrame);
            return _scale;
        }
    }

    /// <summary>The pivot's place in screen pixels (bottom-left origin); setting it moves the anchored position.</summary>
    public Vector2 Position
    {
        get
        {
            Resolve(Game.Ui.LayoutFrame);
            return Vector2.Lerp(_anchorPointMin, _anchorPointMax, Pivot) + AnchoredPosition * _scale;
        }
        set
        {
            Resolve(Game.Ui.LayoutFrame);
            AnchoredPosition = (value - Vector2.Lerp(_anchorPointMin, _anchorPointMax, Pivot)) / _scale;
        }
    }

    /// <summary>Computes the box once per layout pass; parents first.</summary>
    internal void Resolve(long frame)
    {
        if (_resolvedFrame == frame)
            return;
        _resolvedFrame = frame;
        var screen = Game.Render.Screen;
        var moves = Game.TransformMoves;
        var changes = Game.Ui.LayoutChanges;
        if (_basisMoves == moves && _basisChanges == changes && _basisWidth == screen.Width && _basisHeight == screen.Height)
            return;
        var parent = ParentRect();
        Rect parentRect;
        if (parent is not null)
        {
            parent.Resolve(frame);
            parentRect = parent._screenRect;
            _scale = parent._scale;
            // A parent box worked out earlier in this pass may be older than what moved since.
            _basisMoves = Math.Min(parent._basisMoves, moves);
            _basisChanges = Math.Min(parent._basisChanges, changes);
            (_basisWidth, _basisHeight) = (parent._basisWidth, parent._basisHeight);
        }
        else
        {
            parentRect = new Rect(0, 0, screen.Width, screen.Height);
            _scale = Game.Ui.CanvasOf(Object)?.ScaleFor(screen.Width, screen.Height) ?? 1f;
            (_basisMoves, _basisChanges, _basisWidth, _basisHeight) = (moves, changes, screen.Width, screen.Height);
        }
        var origin = new Vector2(parentRect.X, parentRect.Y);
        var span = new Vector2(parentRect.Width, parentRect.Height);
        _anchorPointMin = origin + span * AnchorMin;
        _anchorPointMax = origin + span * AnchorMax;
        var local = Object.Transform.LocalScale;
        var size = (_anchorPointMax - _anchorPointMin + Size * _scale) * new Vector2(local.X, local.Y);
        var pivotPoint = Vector2.Lerp(_anchorPointMin, _anchorPointMax, Pivot) + AnchoredPosition * _scale;
        _screenRect = new Rect(pivotPoint.X - size.X * Pivot.X, pivotPoint.Y - size.Y * Pivot.Y, size.X, size.Y);
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        field = value;
        // Boxes below this one depend on it: a new layout pass for everyone is cheap and simple.
        _resolvedFrame = -1;
        if (Object is not null)
        {
            Object.Game.Ui.NoteLayoutChanged();
            Object.Game.Ui.InvalidateLayout();
        }
    }

    protected internal override void OnCopied(Component original)
    {
        // The copy sits elsewhere: its box is worked out afresh.
        _basisMoves = -1;
    }

    private RectTransform? ParentRect()
    {
        if (!_parentLooked || _parentObject != Object.Parent)
        {
            _parentObject = Object.Parent;
            _parent = _parentObject?.GetComponent<RectTransform>();
            _parentLooked = true;
        }
        return _parent;
    }
}
