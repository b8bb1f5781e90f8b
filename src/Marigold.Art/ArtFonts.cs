using SkiaSharp;

namespace Marigold.Art;

/// <summary>The faces the pictures letter with: DejaVu when installed, else the system default.</summary>
internal static class ArtFonts
{
    public static readonly SKTypeface SansBold = Match("DejaVu Sans", SKFontStyle.Bold);
    public static readonly SKTypeface SerifBold = Match("DejaVu Serif", SKFontStyle.Bold);
    public static readonly SKTypeface CondensedBold = Match("DejaVu Sans Condensed", SKFontStyle.Bold);

    private static SKTypeface Match(string family, SKFontStyle style) =>
        SKFontManager.Default.MatchFamily(family, style)
        ?? SKFontManager.Default.MatchFamily("DejaVu Sans", style)
        ?? SKTypeface.Default;

    /// <summary>Draws <paramref name="text"/> centred on (x, y), the y being the middle of capital letters.</summary>
    public static void DrawCentered(SKCanvas canvas, string text, float x, float y, SKTypeface face, float size, SKColor color)
    {
        using var font = new SKFont(face, size) { Subpixel = true, Edging = SKFontEdging.Antialias };
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        font.MeasureText("H", out SKRect cap);
        canvas.DrawText(text, x, y - cap.MidY, SKTextAlign.Center, font, paint);
    }

    /// <summary>Like <see cref="DrawCentered"/> with a dark outline, for labels over pictures.</summary>
    public static void DrawOutlined(SKCanvas canvas, string text, float x, float y, SKTypeface face, float size, SKColor fill, SKColor outline, float outlineWidth)
    {
        using var font = new SKFont(face, size) { Subpixel = true, Edging = SKFontEdging.Antialias };
        font.MeasureText("H", out SKRect cap);
        using var stroke = new SKPaint { Color = outline, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outlineWidth, StrokeJoin = SKStrokeJoin.Round };
        using var paint = new SKPaint { Color = fill, IsAntialias = true };
        canvas.DrawText(text, x, y - cap.MidY, SKTextAlign.Center, font, stroke);
        canvas.DrawText(text, x, y - cap.MidY, SKTextAlign.Center, font, paint);
    }
}
