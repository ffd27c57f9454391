using Trickora.Host.Core;

namespace Trickora.Host.UI;

/// <summary>
/// The root of a screen-space UI laid out for a reference resolution and scaled with the window.
/// With <see cref="MatchHeight"/> 1 the scale follows the screen's height only, so a 16:9 layout
/// keeps its size on a wider screen and gains room at the sides.
/// </summary>
[SceneComponent]
public sealed class Canvas : Component
{
    private float _referenceWidth = 1920;
    private float _referenceHeight = 1080;
    private float _matchHeight = 1;
    private int _sortingOrder;
    private bool _keysPlay;

    public float ReferenceWidth
    {
        get => _referenceWidth;
        set => Change(ref _referenceWidth, value);
    }

    public float ReferenceHeight
    {
        get => _referenceHeight;
        set => Change(ref _referenceHeight, value);
    }

    /// <summary>0 follows the width, 1 the height, between them a blend (in log scale).</summary>
    public float MatchHeight
    {
        get => _matchHeight;
        set => Change(ref _matchHeight, value);
    }

    /// <summary>Higher orders draw over lower ones and take presses first.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value)
                return;
            _sortingOrder = value;
            if (IsAttached)
                Game.Ui.NoteCanvasesChanged();
        }
    }

    /// <summary>
    /// The keys steer the play under this canvas though no on-screen stick is drawn (a maze leaned
    /// with the tilt keys): as in a level played with the stick, the menu focus keeps off its
    /// buttons unless a panel is open, so an arrow and Space never land on Skip by accident.
    /// </summary>
    public bool KeysPlay
    {
        get => _keysPlay;
        set
        {
            if (_keysPlay == value)
                return;
            _keysPlay = value;
            if (IsAttached)
                Game.Ui.NoteChanged();
        }
    }

    /// <summary>Its place among the active canvases at the UI's last ordering, lowest first; -1 while off.</summary>
    internal int OrderIndex { get; set; } = -1;

    /// <summary>Screen pixels per reference unit.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        // Every box of the canvas asks every frame; the answer only changes with the window or the settings.
        var key = new ScaleKey(screenWidth, screenHeight, ReferenceWidth, ReferenceHeight, MatchHeight);
        if (key == _scaleKey)
            return _scale;
        var logWidth = MathF.Log2(screenWidth / ReferenceWidth);
        var logHeight = MathF.Log2(screenHeight / ReferenceHeight);
        _scale = MathF.Pow(2, logWidth + (logHeight - logWidth) * Math.Clamp(MatchHeight, 0, 1));
        _scaleKey = key;
        return _scale;
    }

    private ScaleKey? _scaleKey;
    private float _scale;

    private readonly record struct ScaleKey(int Width, int Height, float ReferenceWidth, float ReferenceHeight, float MatchHeight);

    // The boxes under the canvas are scaled by these settings: a change lays them out anew.
    private void Change(ref float field, float value)
    {
        field = value;
        if (IsAttached)
            Game.Ui.NoteLayoutChanged();
    }

    protected internal override void OnAttached() => Game.Ui.Register(this);

    protected internal override void OnDetached() => Game.Ui.Unregister(this);

    // Only active, switched-on canvases are ordered and show their elements.
    protected internal override void OnActiveChanged(bool active) => Game.Ui.NoteCanvasesChanged();

    protected internal override void OnEnabledChanged() => Game.Ui.NoteCanvasesChanged();
}
