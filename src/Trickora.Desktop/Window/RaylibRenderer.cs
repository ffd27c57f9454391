using System.Numerics;
using Raylib_cs;
using Trickora.Host.Files;
using Trickora.Host.Rendering;
using Trickora.Host.Services.Sharing;
using HostColor = Trickora.Host.Core.Color;
using RlColor = Raylib_cs.Color;

namespace Trickora.Desktop.Window;

/// <summary>
/// Draws the host's draw list with raylib. Each frame's list is kept and drawn straight into the
/// window's back buffer, in the view's place; only a capture draws it again into an off-screen
/// picture of the screen's size and reads that back. Sprite frames become textures the first
/// time they are drawn, with point filtering so pixel art stays crisp.
/// </summary>
internal sealed unsafe class RaylibRenderer : IRenderBackend, IScreenCapture, IScreenPictureSource, IDisposable
{
    private const int RlQuads = 0x0007;

    private readonly Dictionary<int, Texture2D> _textures = new();
    private readonly TextRenderer _text;
    // The off-screen picture for captures, and whether it shows the kept frame yet.
    private RenderTexture2D _target;
    private bool _targetShowsFrame;
    private Texture2D _white;

    // The screen size the kept frame was made for.
    private int _frameWidth;
    private int _frameHeight;

    // The last frame's drawing, to tell a still frame from a new one without drawing it again.
    private DrawCommand[] _drawn = new DrawCommand[256];
    private int _drawnCount;
    // Where drawing the kept frame starts: everything before an opaque panel over the whole screen is hidden by it.
    private int _firstShown;

    public RaylibRenderer(TextRenderer text)
    {
        _text = text;
        // Mirrored objects (a half turn about y, negative scale) turn their quads' winding around.
        Rlgl.DisableBackfaceCulling();
        var image = Raylib.GenImageColor(1, 1, RlColor.White);
        _white = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    public bool HasFrame { get; private set; }

    /// <summary>False when the last <see cref="Render"/> had exactly what the frame before did, so the picture stands.</summary>
    public bool FrameChanged { get; private set; }

    /// <summary>Keeps the frame's list; nothing is drawn until the window shows it.</summary>
    public void Render(DrawList list, Screen screen)
    {
        var commands = list.AsSpan();
        FrameChanged = !HasFrame || screen.Width != _frameWidth || screen.Height != _frameHeight || !SameAsDrawn(commands);
        if (!FrameChanged)
            return;
        Remember(commands);
        (_frameWidth, _frameHeight) = (screen.Width, screen.Height);
        _firstShown = OpaqueCover.FirstShown(commands, screen.Width, screen.Height);
        _targetShowsFrame = false;
        HasFrame = true;
    }

    private bool SameAsDrawn(ReadOnlySpan<DrawCommand> commands)
    {
        if (commands.Length != _drawnCount)
            return false;
        for (var i = 0; i < commands.Length; i++)
        {
            if (!SameDrawing(commands[i], _drawn[i]))
                return false;
        }
        return true;
    }

    // Everything that changes the pixels; what an entry was made for does not.
    private static bool SameDrawing(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && a.Color == b.Color && a.Clip == b.Clip && ReferenceEquals(a.Frame, b.Frame)
        && a.P0 == b.P0 && a.P1 == b.P1 && a.P2 == b.P2 && a.P3 == b.P3
        && a.U0 == b.U0 && a.V0 == b.V0 && a.U1 == b.U1 && a.V1 == b.V1
        && string.Equals(a.Text, b.Text, StringComparison.Ordinal) && a.FontSize == b.FontSize && a.Alignment == b.Alignment;

    private void Remember(ReadOnlySpan<DrawCommand> commands)
    {
        if (commands.Length > _drawn.Length)
            _drawn = new DrawCommand[Math.Max(commands.Length, _drawn.Length * 2)];
        else
            Array.Clear(_drawn, commands.Length, _drawnCount > commands.Length ? _drawnCount - commands.Length : 0);
        commands.CopyTo(_drawn);
        for (var i = 0; i < commands.Length; i++)
            _drawn[i].Source = null;
        _drawnCount = commands.Length;
    }

    /// <summary>
    /// Draws the kept frame into whatever raylib draws to now, its screen's top-left at
    /// (<paramref name="x"/>, <paramref name="y"/>), scaled by (<paramref name="scaleX"/>, <paramref name="scaleY"/>).
    /// </summary>
    private void DrawKept(float x, float y, float scaleX, float scaleY)
    {
        var placement = new Placement(x, y, scaleX, scaleY, new Rect(0, 0, _frameWidth, _frameHeight));
        var moved = x != 0 || y != 0 || scaleX != 1 || scaleY != 1;
        if (moved)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PushMatrix();
            Rlgl.Translatef(x, y, 0);
            Rlgl.Scalef(scaleX, scaleY, 1);
        }
        // Nothing lands outside the view: in the window that is where the bars are.
        placement.ScissorTo(placement.Screen);
        for (var i = _firstShown; i < _drawnCount; i++)
            Execute(_drawn[i], placement);
        Raylib.EndScissorMode();
        if (moved)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
        }
    }

    // Where the screen's pixels land in the target: vertices go through raylib's matrix, scissor boxes through this.
    private readonly record struct Placement(float X, float Y, float ScaleX, float ScaleY, Rect Screen)
    {
        public void ScissorTo(Rect box) => Raylib.BeginScissorMode(
            (int)MathF.Round(X + box.X * ScaleX), (int)MathF.Round(Y + box.Y * ScaleY),
            (int)MathF.Round(box.Width * ScaleX), (int)MathF.Round(box.Height * ScaleY));
    }

    private void Execute(in DrawCommand command, Placement placement)
    {
        switch (command.Kind)
        {
            case DrawKind.ClearScreen:
                placement.ScissorTo(placement.Screen);
                Raylib.ClearBackground(ToRaylib(command.Color));
                break;
            case DrawKind.BeginViewport:
                placement.ScissorTo(command.Clip);
                ClearViewport(command.Clip, command.Color);
                break;
            case DrawKind.EndViewport:
                placement.ScissorTo(placement.Screen);
                break;
            case DrawKind.Quad:
                DrawQuad(command);
                break;
            case DrawKind.Text:
                _text.Draw(command.Text!, command.Clip, command.FontSize, command.Alignment, ToRaylib(command.Color));
                break;
        }
    }

    /// <summary>
    /// An opaque background is a clear, which the scissor limits to the viewport: far cheaper than
    /// filling it with a blended rectangle. A see-through one still blends over what lies below.
    /// </summary>
    private static void ClearViewport(Rect clip, HostColor color)
    {
        if (color.A >= 1f)
            Raylib.ClearBackground(ToRaylib(color));
        else
            Raylib.DrawRectangleRec(new Rectangle(clip.X, clip.Y, clip.Width, clip.Height), ToRaylib(color));
    }

    private void DrawQuad(in DrawCommand quad)
    {
        var texture = quad.Frame is null ? _white : TextureFor(quad.Frame);
        var color = ToRaylib(quad.Color);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Counter-clockwise on screen (y down): top-left, bottom-left, bottom-right, top-right.
        Vertex(quad.P3, quad.U0, quad.V0);
        Vertex(quad.P0, quad.U0, quad.V1);
        Vertex(quad.P1, quad.U1, quad.V1);
        Vertex(quad.P2, quad.U1, quad.V0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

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
            var image = new Image
            {
                Data = data,
                Width = frame.Width,
                Height = frame.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // Point filtering keeps pixel art crisp at any size, and it never blends across the
        // picture's edge, so a tiled floor may repeat it. A smooth picture is filtered and held
        // at its edge: repeating would blend its far side into its near one, a seam along the border.
        Raylib.SetTextureFilter(texture, frame.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(texture, frame.Smooth ? TextureWrap.Clamp : TextureWrap.Repeat);
        _textures[frame.Id] = texture;
        return texture;
    }

    /// <summary>Draws the kept frame into the off-screen picture, once per frame and only when a capture asks.</summary>
    private void EnsureCaptured()
    {
        if (_target.Id == 0 || _target.Texture.Width != _frameWidth || _target.Texture.Height != _frameHeight)
        {
            if (_target.Id != 0)
                Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(_frameWidth, _frameHeight);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
            _targetShowsFrame = false;
        }
        if (_targetShowsFrame)
            return;
        Raylib.BeginTextureMode(_target);
        DrawKept(0, 0, 1, 1);
        Raylib.EndTextureMode();
        _targetShowsFrame = true;
    }

    /// <summary>Draws the kept frame into the window's back buffer in the view's place, scaled if the window's size changed since.</summary>
    public void Present(WindowFit fit)
    {
        if (!HasFrame)
            return;
        DrawKept(fit.X, fit.Y, fit.Width / (float)_frameWidth, fit.Height / (float)_frameHeight);
    }

    public bool CaptureToPng(string path)
    {
        try
        {
            WritePng(path);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Writes the last frame to <paramref name="path"/> as PNG. The picture is encoded in memory
    /// and written through a fresh file of its own beside the target, which then replaces the
    /// target only when that is absent or a regular file: a device, a FIFO, a folder or a
    /// planted link at the path is left as it is. Throws an IOException saying why otherwise.
    /// </summary>
    public void WritePng(string path)
    {
        if (!HasFrame)
            throw new IOException("no frame was drawn");
        var png = EncodePng();
        GuardedFile.WriteReplacing(path, png);
    }

    /// <summary>As <see cref="WritePng(string)"/>, the whole window as it shows: the view between its bars.</summary>
    public void WritePng(string path, int windowWidth, int windowHeight, WindowFit fit)
    {
        if (!HasFrame)
            throw new IOException("no frame was drawn");
        var png = EncodePng(window: (windowWidth, windowHeight, fit));
        GuardedFile.WriteReplacing(path, png);
    }

    /// <summary>The last frame as PNG bytes and as RGB pixels, for sharing.</summary>
    public ScreenPicture? TakePicture()
    {
        if (!HasFrame)
            return null;
        byte[]? rgb = null;
        var png = EncodePng(image => rgb = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 3).ToArray());
        return new ScreenPicture(_target.Texture.Width, _target.Texture.Height, png, rgb!);
    }

    private byte[] EncodePng(Action<Image>? pixels = null, (int Width, int Height, WindowFit Fit)? window = null)
    {
        EnsureCaptured();
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            Raylib.ImageFlipVertical(&image);
            if (window is { } w && (w.Width != image.Width || w.Height != image.Height))
                image = OnWindow(image, w.Width, w.Height, w.Fit);
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8);
            pixels?.Invoke(image);
            var size = 0;
            var type = ".png"u8;
            byte* data;
            fixed (byte* typeBytes = type)
            {
                // The literal has no terminating zero in its span, but UTF-8 literals are stored with one.
                data = Raylib.ExportImageToMemory(image, (sbyte*)typeBytes, &size);
            }
            if (data == null || size <= 0)
                throw new IOException("the picture could not be encoded as PNG");
            try
            {
                return new ReadOnlySpan<byte>(data, size).ToArray();
            }
            finally
            {
                Raylib.MemFree(data);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The view's picture placed on a black picture of the window's size; frees the view's.</summary>
    private static Image OnWindow(Image view, int width, int height, WindowFit fit)
    {
        var whole = Raylib.GenImageColor(width, height, RlColor.Black);
        Raylib.ImageDraw(&whole, view, new Rectangle(0, 0, view.Width, view.Height),
            new Rectangle(fit.X, fit.Y, fit.Width, fit.Height), RlColor.White);
        Raylib.UnloadImage(view);
        return whole;
    }

    private static RlColor ToRaylib(HostColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0, 255);

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            Raylib.UnloadTexture(texture);
        _textures.Clear();
        Raylib.UnloadTexture(_white);
        if (_target.Id != 0)
            Raylib.UnloadRenderTexture(_target);
    }
}
