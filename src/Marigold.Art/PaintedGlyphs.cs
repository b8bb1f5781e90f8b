using SkiaSharp;

namespace Marigold.Art;

/// <summary>
/// Letters the game paints itself, for a machine without a usable font: every card's corner
/// rank (A, 2 … 10, the courts' letters in each language) and the few signs on icons. Each is
/// a stroke path on a 9 × 14 box, the height of a capital.
/// </summary>
internal static class PaintedGlyphs
{
    private const float Width = 9f, CapHeight = 14f, Gap = 1.6f, StrokeWidth = 2.3f;

    private static readonly Dictionary<char, SKPath> Paths = new Dictionary<char, string>
    {
        ['A'] = "M0.5 14 L4.5 0 L8.5 14 M2 9 L7 9",
        ['0'] = "M4.5 0 C9 0 9 14 4.5 14 C0 14 0 0 4.5 0 Z",
        ['1'] = "M1.5 3 L5 0 L5 14 M1.5 14 L8.5 14",
        ['2'] = "M1 3.5 C1 -0.5 8.5 -0.5 8.5 3.5 C8.5 7 1 10 0.5 14 L8.5 14",
        ['3'] = "M1 1.5 C4 -1 8.5 0.5 8.5 3.5 C8.5 6 6.5 7 4 7 C7 7 9 8.5 9 10.5 C9 14.5 3 15 0.5 12.5",
        ['4'] = "M6.5 14 L6.5 0 L0.5 10 L9 10",
        ['5'] = "M8.5 0 L1.5 0 L1 6 C4 4.5 8.8 5.5 8.8 9.5 C8.8 14 3 15 0.5 12.5",
        ['6'] = "M7.5 1 C3 -1 0.5 3 0.5 8.5 C0.5 12 2 14 4.7 14 C7.5 14 8.8 12 8.8 9.5 C8.8 7 7 5.5 4.7 5.5 C2.5 5.5 1 7 0.5 8.5",
        ['7'] = "M0.5 0 L8.5 0 L3.5 14",
        ['8'] = "M4.5 7 C1 7 1 0 4.5 0 C8 0 8 7 4.5 7 C0.5 7 0.5 14 4.5 14 C8.5 14 8.5 7 4.5 7 Z",
        ['9'] = "M1.5 13 C6 15 8.5 11 8.5 5.5 C8.5 2 7 0 4.3 0 C1.5 0 0.2 2 0.2 4.5 C0.2 7 2 8.5 4.3 8.5 C6.5 8.5 8 7 8.5 5.5",
        ['J'] = "M7 0 L7 10 C7 14.5 1 14.5 0.5 10.5",
        ['Q'] = "M4.5 0 C9 0 9 14 4.5 14 C0 14 0 0 4.5 0 Z M5.5 10 L9 14.5",
        ['K'] = "M1 0 L1 14 M8.5 0 L1 8.5 M3.5 6 L8.5 14",
        ['B'] = "M1 0 L1 14 L5 14 C9.5 14 9.5 7 5 7 L1 7 M1 0 L4.5 0 C8.5 0 8.5 7 4.5 7",
        ['D'] = "M1 0 L1 14 L3.5 14 C10 14 10 0 3.5 0 Z",
        ['V'] = "M0.5 0 L4.5 14 L8.5 0",
        ['R'] = "M1 14 L1 0 L4.5 0 C8.5 0 8.5 7 4.5 7 L1 7 M4.5 7 L8.5 14",
        ['H'] = "M1 0 L1 14 M8 0 L8 14 M1 7 L8 7",
        ['+'] = "M4.5 3 L4.5 11 M0.5 7 L8.5 7",
        ['?'] = "M1 3.5 C1 -1 8.5 -1 8.5 3.5 C8.5 6.5 4.5 7 4.5 10 M4.5 13.2 L4.5 13.8",
    }.ToDictionary(g => g.Key, g => SKPath.ParseSvgPathData(g.Value));

    /// <summary>True when every character of the text has a painted glyph.</summary>
    public static bool CanPaint(string text) => text.Length > 0 && text.All(Paths.ContainsKey);

    /// <summary>Paints the text centred on (x, y), y the middle of the capitals, at the cap height a font of <paramref name="size"/> has.</summary>
    public static void DrawCentered(SKCanvas canvas, string text, float x, float y, float size, SKColor color, SKColor? outline = null, float outlineWidth = 0)
    {
        float scale = size * 0.73f / CapHeight;
        float width = text.Length * Width + (text.Length - 1) * Gap;
        canvas.Save();
        canvas.Translate(x - width * scale / 2, y - CapHeight * scale / 2);
        canvas.Scale(scale);
        if (outline is SKColor dark) Stroke(canvas, text, dark, StrokeWidth + outlineWidth / scale);
        Stroke(canvas, text, color, StrokeWidth);
        canvas.Restore();
    }

    private static void Stroke(SKCanvas canvas, string text, SKColor color, float width)
    {
        using var paint = new SKPaint { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        canvas.Save();
        foreach (char c in text)
        {
            canvas.DrawPath(Paths[c], paint);
            canvas.Translate(Width + Gap, 0);
        }
        canvas.Restore();
    }
}
