/*
 * Uploads a captured frame's pictures as textures once, on construction, then replays its quads
 * through rlgl's immediate mode on each Draw. The textures belong to the window's graphics
 * context, so the window must be open before construction and stay open until Dispose has run.
 * Quads name their picture by index, so the texture array keeps the order of the frame's picture
 * list.
 */
using System.Numerics;
using Raylib_cs;

namespace Trickora.Bench.Window;

/// <summary>
/// The window baselines: the quads of one game frame, with their textures, drawn by plain raylib
/// straight to the window's back buffer, as a hand-written raylib game would draw them; its lines
/// of text, when asked, in raylib's own font.
/// </summary>
internal sealed unsafe class BareQuadDrawer : IDisposable
{
    private const int RlQuads = 0x0007;

    private readonly FrameQuads _frame;
    private readonly bool _withText;
    private readonly Texture2D[] _textures;
    /// <summary>
    /// One white pixel for quads without a picture (index −1): multiplied by the vertex colour, it
    /// leaves that colour unchanged.
    /// </summary>
    private readonly Texture2D _white;

    public BareQuadDrawer(FrameQuads frame, bool withText)
    {
        _frame = frame;
        _withText = withText;
        var image = Raylib.GenImageColor(1, 1, Color.White);
        _white = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        _textures = frame.Pictures.Select(Upload).ToArray();
    }

    public int QuadCount => _frame.Quads.Count;

    public void Draw()
    {
        foreach (var quad in _frame.Quads)
        {
            Rlgl.SetTexture(quad.Picture < 0 ? _white.Id : _textures[quad.Picture].Id);
            Rlgl.Begin(RlQuads);
            // Red sits in the top byte and alpha in the lowest, so 0xFF8000FF becomes 255, 128, 0,
            // 255.
            Rlgl.Color4ub((byte)(quad.Rgba >> 24), (byte)(quad.Rgba >> 16), (byte)(quad.Rgba >> 8), (byte)quad.Rgba);
            // The corners go top-left, bottom-left, bottom-right, top-right, so V0 belongs to the
            // top edge and V1 to the bottom; reversing the winding would let back-face culling
            // drop the quad.
            Vertex(quad.P3, quad.U0, quad.V0);
            Vertex(quad.P0, quad.U0, quad.V1);
            Vertex(quad.P1, quad.U1, quad.V1);
            Vertex(quad.P2, quad.U1, quad.V0);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        if (!_withText)
            return;
        foreach (var line in _frame.Texts)
            Raylib.DrawText(line.Text, (int)line.X, (int)line.Y, (int)line.Size, new Color((byte)(line.Rgba >> 24), (byte)(line.Rgba >> 16), (byte)(line.Rgba >> 8), (byte)line.Rgba));
    }

    private static void Vertex(Vector2 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    private static Texture2D Upload(FrameQuads.Picture picture)
    {
        Texture2D texture;
        // The array is pinned only for the upload. The image borrows that managed memory, so it
        // must not go to UnloadImage, which would free it.
        fixed (byte* data = picture.Rgba)
        {
            var image = new Image { Data = data, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, picture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures)
            Raylib.UnloadTexture(texture);
        Raylib.UnloadTexture(_white);
    }
}
