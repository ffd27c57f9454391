using System.Numerics;
using Raylib_cs;
using Trickora.Host.Rendering;

namespace Trickora.Bench.Window;

/// <summary>
/// The frame-time baseline: the quads of one game frame, with their textures, drawn by plain
/// raylib straight to the window's back buffer, as a hand-written raylib game would draw them.
/// </summary>
internal sealed unsafe class BareQuadDrawer : IDisposable
{
    private const int RlQuads = 0x0007;

    private readonly List<(Texture2D Texture, DrawCommand Quad)> _quads = new();
    private readonly Dictionary<int, Texture2D> _textures = new();
    private readonly Texture2D _white;

    public BareQuadDrawer(DrawList list)
    {
        var image = Raylib.GenImageColor(1, 1, Color.White);
        _white = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        foreach (var command in list.AsSpan())
        {
            if (command.Kind == DrawKind.Quad)
                _quads.Add((command.Frame is null ? _white : TextureFor(command.Frame), command with { Source = null }));
        }
    }

    public int QuadCount => _quads.Count;

    public void Draw()
    {
        foreach (var (texture, quad) in _quads)
        {
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(RlQuads);
            Rlgl.Color4ub(Byte(quad.Color.R), Byte(quad.Color.G), Byte(quad.Color.B), Byte(quad.Color.A));
            Vertex(quad.P3, quad.U0, quad.V0);
            Vertex(quad.P0, quad.U0, quad.V1);
            Vertex(quad.P1, quad.U1, quad.V1);
            Vertex(quad.P2, quad.U1, quad.V0);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0, 255);

    private static void Vertex(Vector2 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    private Texture2D TextureFor(SpriteFrame frame)
    {
        if (_textures.TryGetValue(frame.Id, out var texture))
            return texture;
        var pixels = frame.ToRgba32();
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = frame.Width, Height = frame.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, frame.Width > 64 ? TextureFilter.Bilinear : TextureFilter.Point);
        _textures[frame.Id] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            Raylib.UnloadTexture(texture);
        Raylib.UnloadTexture(_white);
    }
}
