using System.Numerics;
using System.Text;
using Raylib_cs;
using Trickora.Host.UI;
using HostRect = Trickora.Host.Rendering.Rect;
using RlColor = Raylib_cs.Color;

namespace Trickora.Desktop.Window;

/// <summary>
/// Draws UI text with a bold sans-serif font when the system has one (DejaVu Sans Bold), else
/// with raylib's built-in pixel font, with a soft shadow so labels read over any background.
/// Strings are turned into UTF-8 once and kept, so a steady frame allocates nothing.
/// </summary>
internal sealed unsafe class TextRenderer : IDisposable
{
    private const int LoadedSize = 96;
    private const int MaxCachedStrings = 512;

    private static readonly string[] FontCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
    ];

    private readonly Dictionary<string, byte[]> _utf8 = new(StringComparer.Ordinal);
    private readonly Font _font;
    private readonly bool _ownsFont;
    private readonly float _spacingPerSize;

    /// <summary>Rasterises the system font now, on this thread.</summary>
    public TextRenderer()
        : this(FontRaster.Load(FontCandidates, LoadedSize))
    {
    }

    /// <summary>Uses a font rasterised beforehand (see <see cref="RasteriseFont"/>), or raylib's own when there is none.</summary>
    public TextRenderer(FontRaster? raster)
    {
        if (raster is not null)
        {
            using (raster)
            {
                var font = raster.ToFont();
                if (font.Texture.Id != 0)
                {
                    Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                    _font = font;
                    _ownsFont = true;
                    _spacingPerSize = 0.02f;
                    return;
                }
                Raylib.UnloadFont(font);
            }
        }
        _font = Raylib.GetFontDefault();
        _spacingPerSize = 0.1f;
    }

    /// <summary>
    /// Rasterises the system font on a worker: tens of glyphs at a large size take a few
    /// milliseconds that the window's opening can hide. The window's thread then only uploads it.
    /// </summary>
    public static Task<FontRaster?> RasteriseFont() => Task.Run(() => FontRaster.Load(FontCandidates, LoadedSize));

    public void Draw(string text, HostRect box, float size, TextAlignment alignment, RlColor color)
    {
        var bytes = Utf8(text);
        fixed (byte* data = bytes)
        {
            var spacing = size * _spacingPerSize;
            var measured = Raylib.MeasureTextEx(_font, (sbyte*)data, size, spacing);
            var at = Place(box, measured, alignment);
            var shadowOffset = MathF.Max(1, size * 0.05f);
            var shadow = new RlColor((byte)20, (byte)22, (byte)35, (byte)(color.A * 0.55f));
            Raylib.DrawTextEx(_font, (sbyte*)data, at + new Vector2(shadowOffset, shadowOffset), size, spacing, shadow);
            Raylib.DrawTextEx(_font, (sbyte*)data, at, size, spacing, color);
        }
    }

    private static Vector2 Place(HostRect box, Vector2 measured, TextAlignment alignment)
    {
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var x = column switch
        {
            0 => box.X,
            1 => box.X + (box.Width - measured.X) * 0.5f,
            _ => box.X + box.Width - measured.X,
        };
        var y = row switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - measured.Y) * 0.5f,
            _ => box.Y + box.Height - measured.Y,
        };
        return new Vector2(MathF.Round(x), MathF.Round(y));
    }

    private byte[] Utf8(string text)
    {
        if (_utf8.TryGetValue(text, out var bytes))
            return bytes;
        if (_utf8.Count >= MaxCachedStrings)
            _utf8.Clear();
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        _utf8[text] = bytes;
        return bytes;
    }

    public void Dispose()
    {
        if (_ownsFont)
            Raylib.UnloadFont(_font);
    }
}
