using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.UI;

namespace Trickora.Host.Rendering;

/// <summary>
/// One entry of the draw list. Positions are screen pixels from the top-left corner (the way a
/// window draws), already transformed: the backend only copies them to the GPU.
/// </summary>
[SuppressMessage("Design", "CA1051", Justification = "Written and read for every sprite of every frame: plain fields, no accessors")]
public struct DrawCommand
{
    public DrawKind Kind;

    /// <summary>Tint of a quad, colour of a text or a fill.</summary>
    public Color Color;

    /// <summary>Viewport or text box in pixels from the top-left: X, Y is the top-left corner.</summary>
    public Rect Clip;

    /// <summary>The picture of a quad; null draws the quad in plain <see cref="Color"/>.</summary>
    public SpriteFrame? Frame;

    /// <summary>Quad corners: the picture's bottom-left, bottom-right, top-right and top-left.</summary>
    public Vector2 P0, P1, P2, P3;

    /// <summary>Texture coordinates at P3 (U0, V0) and P1 (U1, V1); V runs down the picture; beyond 0..1 repeats it.</summary>
    public float U0, V0, U1, V1;

    public string? Text;

    /// <summary>Text height in pixels.</summary>
    public float FontSize;

    public TextAlignment Alignment;

    /// <summary>What the entry was made for (a sprite renderer, a UI element, a camera), for tests and tools.</summary>
    public object? Source;
}
