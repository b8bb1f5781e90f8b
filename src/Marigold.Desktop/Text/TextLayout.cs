using System.Globalization;
using System.Text;
using Marigold.Engine;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using SkiaSharp;

namespace Marigold.Desktop.Text;

/// <summary>
/// A label set into lines: tags applied, lines wrapped at the label's width (at spaces, between
/// the characters of Japanese (see <see cref="LineBreaks"/>), or anywhere in a word longer than
/// a line), each line aligned inside the label's rectangle and the block centred on it vertically. Positions are in the label's local units.
/// </summary>
public sealed class TextLayout
{
    private TextLayout(List<PlacedGlyph> glyphs, float fontSize, int lines, float lineHeight, float width, float underlineOffset, float underlineThickness)
    {
        Glyphs = glyphs;
        FontSize = fontSize;
        LineCount = lines;
        LineHeight = lineHeight;
        Width = width;
        UnderlineOffset = underlineOffset;
        UnderlineThickness = underlineThickness;
    }

    public IReadOnlyList<PlacedGlyph> Glyphs { get; }

    /// <summary>The glyph height the text is set at: the label's own, or smaller when it had to shrink to fit.</summary>
    public float FontSize { get; }

    /// <summary>Width of the widest line.</summary>
    public float Width { get; }

    /// <summary>Height of all the lines.</summary>
    public float Height => LineCount * LineHeight;

    /// <summary>
    /// At least 1, even for empty text; blank lines count too.
    /// </summary>
    public int LineCount { get; }

    public float LineHeight { get; }

    /// <summary>Distance of the underline's centre below the baseline.</summary>
    public float UnderlineOffset { get; }

    public float UnderlineThickness { get; }

    private readonly record struct Item(Rune Rune, SKTypeface Face, ushort Glyph, bool FakeBold, float Advance, Color4? Color, bool Underline, int Index)
    {
        public bool IsSpace => Rune.IsWhiteSpace(Rune);
    }

    /// <summary>
    /// Sets the text at the label's size, or, when it does not fit the box and the label may
    /// shrink, at the largest size in steps of 5 % down to its smallest that fits (the smallest
    /// when none does).
    /// </summary>
    public static TextLayout Build(FontFaces faces, in TextLayoutKey key)
    {
        float size = key.FontSize > 0 ? key.FontSize : 1;
        var layout = BuildAt(faces, key, size);
        float smallest = size * Math.Clamp(key.MinScale, 0.1f, 1f);
        while (!layout.Fits(key) && layout.FontSize > smallest)
            layout = BuildAt(faces, key, Math.Max(smallest, layout.FontSize * 0.95f));
        return layout;
    }

    /// <summary>True when the text stays inside the label's box: its width on one line, its height when it wraps (a side of 0 holds anything).</summary>
    public bool Fits(in TextLayoutKey key) =>
        key.Wrap ? key.Size.Y <= 0 || Height <= key.Size.Y + 0.5f : key.Size.X <= 0 || Width <= key.Size.X + 0.5f;

    private static TextLayout BuildAt(FontFaces faces, in TextLayoutKey key, float size)
    {
        SKTypeface primary = faces.Primary(key.Bold);
        using var font = FontFaces.MeasuringFont(primary, size);
        SKFontMetrics m = font.Metrics;
        float ascent = -m.Ascent, descent = m.Descent;
        float lineHeight = ascent + descent + Math.Max(0, m.Leading);

        var lines = SplitLines(faces, key, size);
        var glyphs = new List<PlacedGlyph>();
        float width = key.Size.X, height = key.Size.Y, widest = 0;
        float left = -key.Pivot.X * width;
        float middle = -key.Pivot.Y * height + height / 2;
        float top = middle + lines.Count * lineHeight / 2;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            int end = line.Count;
            while (end > 0 && line[end - 1].IsSpace) end--;
            float lineWidth = 0;
            for (int i = 0; i < end; i++) lineWidth += line[i].Advance;
            widest = Math.Max(widest, lineWidth);
            float x = key.Align switch
            {
                TextAlign.Left => left,
                TextAlign.Right => left + width - lineWidth,
                _ => left + (width - lineWidth) / 2,
            };
            float baseline = top - l * lineHeight - (lineHeight - ascent - descent) / 2 - ascent;
            foreach (var item in line.Take(end))
            {
                glyphs.Add(new PlacedGlyph(item.Face, item.Glyph, item.FakeBold, x, baseline, item.Advance, item.Color, item.Underline, item.Index));
                x += item.Advance;
            }
        }
        float thickness = m.UnderlineThickness is > 0 and float t ? t : size * 0.06f;
        float offset = m.UnderlinePosition is float p ? p : size * 0.1f;
        return new TextLayout(glyphs, size, lines.Count, lineHeight, widest, offset + thickness / 2, thickness);
    }

    private static List<List<Item>> SplitLines(FontFaces faces, in TextLayoutKey key, float size)
    {
        float wrapAt = key.Wrap && key.Size.X > 0 ? key.Size.X : float.PositiveInfinity;
        var lines = new List<List<Item>> { new() };
        float lineWidth = 0;
        int index = 0;
        foreach (RichTextRun run in RichText.Parse(key.Text))
        {
            bool bold = key.Bold || run.Bold;
            Color4? color = ParseColor(run.Color);
            foreach (Rune rune in run.Text.EnumerateRunes())
            {
                int at = index;
                index += rune.Utf16SequenceLength;
                if (rune.Value == '\n')
                {
                    lines.Add(new());
                    lineWidth = 0;
                    continue;
                }
                if (rune.Value == '\r' || Rune.GetUnicodeCategory(rune) == UnicodeCategory.Control) continue;
                SKTypeface face = faces.For(rune, bold);
                ushort glyph = face.GetGlyph(rune.Value);
                var item = new Item(rune, face, glyph, FontFaces.NeedsFakeBold(face, bold), faces.Advance(face, glyph) * size, color, run.Underline, at);
                var line = lines[^1];
                if (!item.IsSpace && lineWidth + item.Advance > wrapAt && line.Count > 0)
                {
                    int cut = BreakPoint(line, item);
                    var carried = line.GetRange(cut, line.Count - cut);
                    line.RemoveRange(cut, line.Count - cut);
                    line = carried;
                    lines.Add(line);
                    lineWidth = carried.Sum(i => i.Advance);
                }
                if (item.IsSpace && line.Count == 0 && lines.Count > 1) continue; // a wrapped line does not start with a space
                line.Add(item);
                lineWidth += item.Advance;
            }
        }
        return lines;
    }

    // where the full line breaks for the item that does not fit: after its last space, else
    // between two characters of a script without spaces (Japanese), else before the item (a
    // word longer than the line)
    private static int BreakPoint(List<Item> line, in Item next)
    {
        for (int at = line.Count; at > 0; at--)
        {
            Rune after = at < line.Count ? line[at].Rune : next.Rune;
            if (line[at - 1].IsSpace || LineBreaks.CanBreakBetween(line[at - 1].Rune, after)) return at;
        }
        return line.Count;
    }

    /// <summary>
    /// A malformed colour yields null like a missing one, so the text falls back to the node's
    /// colour.
    /// </summary>
    private static Color4? ParseColor(string? hex)
    {
        if (hex == null) return null;
        try
        {
            return Color4.FromHex(hex);
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
