using SkiaSharp;

namespace Marigold.Art;

/// <summary>
/// The faces the pictures letter with: DejaVu when installed, else the system default. Text a
/// face cannot draw (no font on the machine at all) is painted from the game's own glyphs.
/// </summary>
public static class ArtFonts
{
    internal static readonly SKTypeface SansBold = Match("DejaVu Sans", SKFontStyle.Bold);
    internal static readonly SKTypeface SerifBold = Match("DejaVu Serif", SKFontStyle.Bold);
    internal static readonly SKTypeface CondensedBold = Match("DejaVu Sans Condensed", SKFontStyle.Bold);

    private static SKTypeface Match(string family, SKFontStyle style) =>
        SKFontManager.Default.MatchFamily(family, style)
        ?? SKFontManager.Default.MatchFamily("DejaVu Sans", style)
        ?? SKTypeface.Default;

    /// <summary>False when the machine has no font that draws plain letters: card ranks are then painted.</summary>
    public static bool Usable => Draws(SansBold, "A");

    private static bool Draws(SKTypeface face, string text) => text.All(c => face.ContainsGlyph(c));

    /// <summary>Draws <paramref name="text"/> centred on (x, y), the y being the middle of capital letters.</summary>
    internal static void DrawCentered(SKCanvas canvas, string text, float x, float y, SKTypeface face, float size, SKColor color)
    {
        if (!Draws(face, text) && PaintedGlyphs.CanPaint(text))
        {
            PaintedGlyphs.DrawCentered(canvas, text, x, y, size, color);
            return;
        }
        using var font = new SKFont(face, size) { Subpixel = true, Edging = SKFontEdging.Antialias };
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        font.MeasureText("H", out SKRect cap);
        canvas.DrawText(text, x, y - cap.MidY, SKTextAlign.Center, font, paint);
    }

    /// <summary>Like <see cref="DrawCentered"/> with a dark outline, for labels over pictures.</summary>
    internal static void DrawOutlined(SKCanvas canvas, string text, float x, float y, SKTypeface face, float size, SKColor fill, SKColor outline, float outlineWidth)
    {
        if (!Draws(face, text) && PaintedGlyphs.CanPaint(text))
        {
            PaintedGlyphs.DrawCentered(canvas, text, x, y, size, fill, outline, outlineWidth);
            return;
        }
        using var font = new SKFont(face, size) { Subpixel = true, Edging = SKFontEdging.Antialias };
        font.MeasureText("H", out SKRect cap);
        using var stroke = new SKPaint { Color = outline, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outlineWidth, StrokeJoin = SKStrokeJoin.Round };
        using var paint = new SKPaint { Color = fill, IsAntialias = true };
        canvas.DrawText(text, x, y - cap.MidY, SKTextAlign.Center, font, stroke);
        canvas.DrawText(text, x, y - cap.MidY, SKTextAlign.Center, font, paint);
    }
}
