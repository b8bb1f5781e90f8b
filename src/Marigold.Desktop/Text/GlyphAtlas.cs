using SkiaSharp;

namespace Marigold.Desktop.Text;

/// <summary>
/// Glyphs rasterized at the pixel size they are shown at, packed on shelves into square pages that
/// live on the GPU only: each glyph painted is handed out once (<see cref="TakePainted"/>) to go up
/// to its page, and the page's other pixels are never needed on this side. When every page is full
/// the atlas starts over; glyphs still in use come back on the next lookup.
/// </summary>
public sealed class GlyphAtlas
{
    /// <summary>Largest glyph side kept; bigger text is drawn from a glyph of this size, scaled.</summary>
    public const int MaxPixelSize = 256;

    private const int Padding = 1;
    private readonly Dictionary<GlyphKey, GlyphImage> _glyphs = new();
    private readonly List<PaintedGlyph> _painted = new();
    private int _x = Padding, _y = Padding, _shelf;

    public GlyphAtlas(int pageSize = 1024, int maxPages = 4)
    {
        PageSize = pageSize;
        MaxPages = maxPages;
    }

    public int PageSize { get; }

    public int MaxPages { get; }

    /// <summary>Pages in use, each <see cref="PageSize"/> square.</summary>
    public int PageCount { get; private set; }

    /// <summary>Rises every time the atlas starts over: glyphs looked up before that point at other pixels now.</summary>
    public int Generation { get; private set; }

    /// <summary>The glyphs painted since the last call, in the order they were painted.</summary>
    public IReadOnlyList<PaintedGlyph> TakePainted()
    {
        PaintedGlyph[] painted = [.. _painted];
        _painted.Clear();
        return painted;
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
        ReadOnlySpan<byte> alpha = bitmap.GetPixelSpan();
        int stride = bitmap.RowBytes, ringed = w + 2 * Padding;
        var pixels = new byte[ringed * (h + 2 * Padding) * 2];
        for (int row = 0; row < h; row++)
            for (int col = 0; col < w; col++)
            {
                int at = ((row + Padding) * ringed + col + Padding) * 2;
                pixels[at] = pixels[at + 1] = alpha[row * stride + col];
            }
        _painted.Add(new PaintedGlyph(page, x - Padding, y - Padding, ringed, h + 2 * Padding, pixels));
        return new GlyphImage(page, x, y, w, h, ox, oy);
    }

    private (int Page, int X, int Y) Place(int w, int h)
    {
        if (PageCount == 0) PageCount = 1;
        if (_x + w + Padding > PageSize)
        {
            _x = Padding;
            _y += _shelf + Padding;
            _shelf = 0;
        }
        if (_y + h + Padding > PageSize)
        {
            if (PageCount == MaxPages) StartOver();
            else PageCount++;
            _x = _y = Padding;
            _shelf = 0;
        }
        var spot = (PageCount - 1, _x, _y);
        _x += w + Padding;
        _shelf = Math.Max(_shelf, h);
        return spot;
    }

    private void StartOver()
    {
        _glyphs.Clear();
        _painted.Clear();
        PageCount = 1;
        Generation++;
    }
}
