using System.Numerics;
using Trickora.Host.Animation;
using Trickora.Host.Core;

namespace Trickora.Host.Rendering;

/// <summary>
/// Draws one frame of a sprite at its object, turned, scaled and mirrored with the object.
/// The drawn colour is the picture's times <see cref="Color"/> times <see cref="MaterialColor"/>.
/// </summary>
[SceneComponent]
public sealed class SpriteRenderer : Component, IAnimatableColor, IAnimatableSpriteFrame
{
    private Sprite? _sprite;
    private int _frame;
    private string? _wantedFrameName;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            if (_wantedFrameName is not null)
                ApplyFrameName(_wantedFrameName);
        }
    }

    /// <summary>Index of the frame shown; wraps around the sprite's frame count.</summary>
    public int Frame
    {
        get => _frame;
        set
        {
            _frame = value;
            _wantedFrameName = null;
        }
    }

    /// <summary>Name of the frame shown. Setting a name the sprite lacks keeps the frame (and keeps the name for a later sprite).</summary>
    public string? FrameName
    {
        get => _sprite is null ? _wantedFrameName : _sprite.GetFrame(_frame).Name;
        set
        {
            _wantedFrameName = value;
            if (value is not null)
                ApplyFrameName(value);
        }
    }

    /// <summary>Tint, with alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The material's colour, multiplied in after the tint; fades often work on its alpha.</summary>
    public Color MaterialColor { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Lower orders draw first; within one order, farther (greater z) draws first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Size in world units before the object's scale; zero takes the sprite's natural size.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Repeat the frame to fill <see cref="Size"/> instead of stretching it (floors, walls).</summary>
    public bool Tiled { get; set; }

    /// <summary>Size in world units before the object's scale.</summary>
    public Vector2 DrawSize
    {
        get
        {
            if (_sprite is null)
                return Size;
            var natural = _sprite.NaturalSize;
            return new Vector2(Size.X > 0 ? Size.X : natural.X, Size.Y > 0 ? Size.Y : natural.Y);
        }
    }

    public bool IsVisible => _sprite is not null && IsActiveAndEnabled;

    /// <summary>The four corners in the world: bottom-left, bottom-right, top-right, top-left of the picture.</summary>
    public void GetWorldCorners(out Vector3 bottomLeft, out Vector3 bottomRight, out Vector3 topRight, out Vector3 topLeft)
    {
        var size = DrawSize;
        var pivot = _sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        var x0 = -pivot.X * size.X;
        var y0 = -pivot.Y * size.Y;
        var x1 = x0 + size.X;
        var y1 = y0 + size.Y;
        var world = Transform.WorldMatrix;
        bottomLeft = Vector3.Transform(new Vector3(x0, y0, 0), world);
        bottomRight = Vector3.Transform(new Vector3(x1, y0, 0), world);
        topRight = Vector3.Transform(new Vector3(x1, y1, 0), world);
        topLeft = Vector3.Transform(new Vector3(x0, y1, 0), world);
    }

    /// <summary>Texture coordinates, with flips and tiling applied.</summary>
    internal void GetTextureCoordinates(out float u0, out float v0, out float u1, out float v1)
    {
        u0 = 0;
        v0 = 0;
        u1 = 1;
        v1 = 1;
        if (Tiled && _sprite is not null)
        {
            var natural = _sprite.NaturalSize;
            var size = DrawSize;
            u1 = size.X / natural.X;
            v1 = size.Y / natural.Y;
        }
        if (FlipX)
            (u0, u1) = (u1, u0);
        if (FlipY)
            (v0, v1) = (v1, v0);
    }

    /// <summary>Shows the named frame; false when the sprite has no frame of that name.</summary>
    public bool TrySetFrame(string name)
    {
        // One search: what setting the frame name would do, with the index already found.
        if (_sprite?.IndexOf(name) is not (>= 0 and var index))
            return false;
        _wantedFrameName = name;
        _frame = index;
        return true;
    }

    private void ApplyFrameName(string name)
    {
        var index = _sprite?.IndexOf(name) ?? -1;
        if (index >= 0)
            _frame = index;
    }

    protected internal override void OnAttached() => Game.Render.Register(this);

    protected internal override void OnDetached() => Game.Render.Unregister(this);
}
