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
    // What the box was last worked out from: its own transform's version (its scale, and its
    // place in the hierarchy, which moves it), the parent box's revision, the count of canvas
    // changes and the screen's size. While all still hold, working it out again gives the same
    // box, so a layout pass takes it as it is; each new box gets a new revision for the boxes below.
    private int _basisVersion = -1;
    private long _basisParent = -1;
    private long _basisChanges = -1;
    private int _basisWidth = -1;
    private int _basisHeight = -1;
    private long _revision;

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

    /// <summary>Computes the box once per layout pass, parents first; only a box whose basis changed is worked out again.</summary>
    internal void Resolve(long frame)
    {
        if (_resolvedFrame == frame)
            return;
        _resolvedFrame = frame;
        var screen = Game.Render.Screen;
        var parent = ParentRect();
        parent?.Resolve(frame);
        var version = Object.Transform.Version;
        var parentRevision = parent?._revision ?? -1;
        var changes = Game.Ui.LayoutChanges;
        if (_basisVersion == version && _basisParent == parentRevision && _basisChanges == changes
            && _basisWidth == screen.Width && _basisHeight == screen.Height)
            return;
        (_basisVersion, _basisParent, _basisChanges, _basisWidth, _basisHeight) = (version, parentRevision, changes, screen.Width, screen.Height);
        _revision++;
        Rect parentRect;
        if (parent is not null)
        {
            parentRect = parent._screenRect;
            _scale = parent._scale;
        }
        else
        {
            parentRect = new Rect(0, 0, screen.Width, screen.Height);
            _scale = Game.Ui.CanvasOf(Object)?.ScaleFor(screen.Width, screen.Height) ?? 1f;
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
        // This box is worked out afresh at the next look, and the boxes below it follow its new
        // revision; the rest keep theirs.
        _resolvedFrame = -1;
        _basisVersion = -1;
        if (Object is not null)
        {
            Object.Game.Ui.NoteChanged();
            Object.Game.Ui.InvalidateLayout();
        }
    }

    protected internal override void OnAttached()
    {
        // The UI learns of moves of this object (its scale, a new parent) through its own count.
        Object.Transform.MoveWatch = Game.Ui.Moves;
        Game.Ui.NoteChanged();
    }

    protected internal override void OnDetached()
    {
        if (Object.GetComponent<RectTransform>() is null)
            Object.Transform.MoveWatch = null;
        Game.Ui.NoteChanged();
    }

    protected internal override void OnCopied(Component original)
    {
        // The copy sits elsewhere: its box is worked out afresh.
        _basisVersion = -1;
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
