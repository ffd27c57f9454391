using Raylib_cs;

namespace Trickora.Desktop.Window;

/// <summary>
/// A TrueType font's glyphs rasterised and packed into one atlas picture, all on the CPU, so that
/// it can be done on a worker while the window opens; only turning the atlas into a texture is
/// left for the window's thread. The packing is raylib's own (LoadFontEx's), so text looks the same.
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    // The glyphs raylib's LoadFontEx makes when given no list: printable ASCII, 32 to 126.
    private const int GlyphCount = 95;
    // LoadFontEx's room around each glyph in the atlas, so that bilinear filtering does not bleed.
    private const int GlyphPadding = 4;
    private const long MaxFontBytes = 32 << 20;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private FontRaster(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int size)
    {
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        Size = size;
    }

    public int Size { get; }

    /// <summary>Rasterises the first of <paramref name="candidates"/> that exists and reads, at <paramref name="size"/> pixels; null when none does.</summary>
    public static FontRaster? Load(IEnumerable<string> candidates, int size)
    {
        foreach (var path in candidates)
        {
            if (TryLoad(path, size) is { } raster)
                return raster;
        }
        return null;
    }

    private static FontRaster? TryLoad(string path, int size)
    {
        byte[] data;
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists || file.Length is 0 or > MaxFontBytes)
                return null;
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
            glyphs = Raylib.LoadFontData(bytes, data.Length, size, null, GlyphCount, FontType.Default);
        if (glyphs == null)
            return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, GlyphCount, size, GlyphPadding, 0);
        // Text is drawn from the atlas alone; the glyphs' own pictures are not needed any more.
        for (var i = 0; i < GlyphCount; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, GlyphCount);
            Raylib.UnloadImage(atlas);
            Raylib.MemFree(recs);
            return null;
        }
        return new FontRaster(glyphs, recs, atlas, size);
    }

    /// <summary>
    /// The font with its atlas as a texture, on the thread that owns the window; the font then owns
    /// the glyphs (UnloadFont frees them) and this raster holds nothing more.
    /// </summary>
    public Font ToFont()
    {
        ObjectDisposedException.ThrowIf(_glyphs == null, this);
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = GlyphCount,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        _glyphs = null;
        _recs = null;
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        return font;
    }

    public void Dispose()
    {
        if (_glyphs == null)
            return;
        Raylib.UnloadFontData(_glyphs, GlyphCount);
        Raylib.MemFree(_recs);
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        _atlas = default;
    }
}
