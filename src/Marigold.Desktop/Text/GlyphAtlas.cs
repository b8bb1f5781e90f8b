using SkiaSharp;

namespace Marigold.Desktop.Text;

/// <summary>
/// Glyphs rasterized at the pixel size they are shown at, packed on shelves into square pages of
/// premultiplied white (the tint gives the colour). The rows of a page that gained glyphs are
/// marked dirty for upload, so only they go to the GPU. When every page is full the atlas starts over; glyphs still in use come back
/// on the next lookup.
/// </summary>
public sealed class GlyphAtlas
{
    /// <summary>Largest glyph side kept; bigger text is drawn from a glyph of this size, scaled.</summary>
    public const int MaxPixelSize = 256;

    private const int Padding = 1;
    private readonly Dictionary<GlyphKey, GlyphImage> _glyphs = new();
    private readonly List<byte[]> _pages = new();
    private readonly Dictionary<int, DirtyRows> _dirty = new();
    private int _x = Padding, _y = Padding, _shelf;

    public GlyphAtlas(int pageSize = 1024, int maxPages = 4)
    {
        PageSize = pageSize;
        MaxPages = maxPages;
    }

    public int PageSize { get; }

    public int MaxPages { get; }

    /// <summary>RGBA8 premultiplied pixels of each page, <see cref="PageSize"/> square.</summary>
    public IReadOnlyList<byte[]> Pages => _pages;

    /// <summary>Rises every time the atlas starts over (uploaded textures then need a full refresh).</summary>
    public int Generation { get; private set; }

    /// <summary>The rows of each page changed since the last <see cref="TakeDirty"/>, by page.</summary>
    public IReadOnlyList<DirtyRows> TakeDirty()
    {
        DirtyRows[] dirty = [.. _dirty.Values.OrderBy(d => d.Page)];
        _dirty.Clear();
        return dirty;
    }

    /// <summary>The image of a glyph, rasterizing it when first asked for.</summary>
    public GlyphImage Get(in GlyphKey key)
    {
        if (_glyphs.TryGetValue(key, out GlyphImage image)) return image;
        image = Rasterize(key);
        _glyphs[key] = image;
        return image;
    }

    private GlyphImage Rasterize(in GlyphKey key)
    {
        using var font = FontFaces.MeasuringFont(key.Face, key.PixelSize);
        using SKPath? path = font.GetGlyphPath(key.Glyph);
        if (path == null || path.IsEmpty) return default;
        float outline = key.OutlineQuarters / 4f;
        float bold = key.FakeBold ? key.PixelSize / 28f : 0;
        float grow = outline + bold / 2 + Padding;
        SKRect b = path.Bounds;
        int ox = (int)MathF.Floor(b.Left - grow), oy = (int)MathF.Floor(b.Top - grow);
        int w = (int)MathF.Ceiling(b.Right + grow) - ox, h = (int)MathF.Ceiling(b.Bottom + grow) - oy;
        if (w > PageSize - 2 * Padding || h > PageSize - 2 * Padding) return default;

        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Alpha8, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White })
        {
            canvas.Translate(-ox, -oy);
            float stroke = 2 * outline + bold;
            if (stroke > 0)
            {
                paint.Style = SKPaintStyle.StrokeAndFill;
                paint.StrokeWidth = stroke;
                paint.StrokeJoin = SKStrokeJoin.Round;
            }
            canvas.DrawPath(path, paint);
        }

        var (page, x, y) = Place(w, h);
        byte[] pixels = _pages[page];
        ReadOnlySpan<byte> alpha = bitmap.GetPixelSpan();
        int stride = bitmap.RowBytes;
        for (int row = 0; row < h; row++)
            for (int col = 0; col < w; col++)
            {
                byte a = alpha[row * stride + col];
                int at = ((y + row) * PageSize + x + col) * 4;
                pixels[at] = pixels[at + 1] = pixels[at + 2] = pixels[at + 3] = a;
            }
        MarkDirty(page, y, y + h);
        return new GlyphImage(page, x, y, w, h, ox, oy);
    }

    private (int Page, int X, int Y) Place(int w, int h)
    {
        if (_pages.Count == 0) _pages.Add(new byte[PageSize * PageSize * 4]);
        if (_x + w + Padding > PageSize)
        {
            _x = Padding;
            _y += _shelf + Padding;
            _shelf = 0;
        }
        if (_y + h + Padding > PageSize)
        {
            if (_pages.Count == MaxPages) StartOver();
            else _pages.Add(new byte[PageSize * PageSize * 4]);
            _x = _y = Padding;
            _shelf = 0;
        }
        var spot = (_pages.Count - 1, _x, _y);
        _x += w + Padding;
        _shelf = Math.Max(_shelf, h);
        return spot;
    }

    private void StartOver()
    {
        _glyphs.Clear();
        foreach (byte[] page in _pages) Array.Clear(page);
        _pages.RemoveRange(1, _pages.Count - 1);
        _dirty.Clear();
        MarkDirty(0, 0, PageSize);
        Generation++;
    }

    private void MarkDirty(int page, int top, int bottom) =>
        _dirty[page] = _dirty.TryGetValue(page, out DirtyRows d) ? new DirtyRows(page, Math.Min(d.Top, top), Math.Max(d.Bottom, bottom)) : new DirtyRows(page, top, bottom);
}
