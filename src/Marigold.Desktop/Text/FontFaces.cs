using System.Text;
using SkiaSharp;

namespace Marigold.Desktop.Text;

/// <summary>
/// The system faces labels are set in: DejaVu Sans when installed, and for any character it
/// lacks (Japanese, say) whichever installed face the font manager finds for that character.
/// </summary>
public sealed class FontFaces
{
    /// <summary>Family tried first; it covers Latin, Greek and Cyrillic.</summary>
    public const string Family = "DejaVu Sans";

    private readonly SKFontManager _manager = SKFontManager.Default;
    private readonly SKTypeface _regular;
    private readonly SKTypeface _bold;
    private readonly Dictionary<(int, bool), SKTypeface> _byCharacter = new();
    private readonly Dictionary<(SKTypeface, ushort), float> _advance = new();
    private readonly Dictionary<string, bool> _drawable = new(StringComparer.Ordinal);

    public FontFaces()
    {
        _regular = Match(SKFontStyle.Normal);
        _bold = Match(SKFontStyle.Bold);
    }

    private SKTypeface Match(SKFontStyle style) =>
        _manager.MatchFamily(Family, style) ?? SKTypeface.FromFamilyName(null, style) ?? SKTypeface.Default;

    public SKTypeface Primary(bool bold) => bold ? _bold : _regular;

    /// <summary>The face that draws <paramref name="codepoint"/>: the primary one when it has it, else a system fallback.</summary>
    public SKTypeface For(Rune codepoint, bool bold)
    {
        SKTypeface primary = Primary(bold);
        if (primary.ContainsGlyph(codepoint.Value)) return primary;
        var key = (codepoint.Value, bold);
        if (!_byCharacter.TryGetValue(key, out SKTypeface? face))
        {
            face = _manager.MatchCharacter(Family, bold ? SKFontStyle.Bold : SKFontStyle.Normal, null, codepoint.Value) ?? primary;
            _byCharacter[key] = face;
        }
        return face;
    }

    /// <summary>True when some installed face draws each character of the text (spaces and controls need none).</summary>
    public bool CanDraw(string text)
    {
        if (_drawable.TryGetValue(text, out bool can)) return can;
        can = true;
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (Rune.IsWhiteSpace(rune) || Rune.IsControl(rune)) continue;
            if (!For(rune, false).ContainsGlyph(rune.Value)) { can = false; break; }
        }
        _drawable[text] = can;
        return can;
    }

    /// <summary>True when the face has no bold weight of its own and must be thickened.</summary>
    public static bool NeedsFakeBold(SKTypeface face, bool bold) => bold && face.FontWeight < (int)SKFontStyleWeight.SemiBold;

    /// <summary>Advance of a glyph in ems (metrics are linear: no hinting).</summary>
    public float Advance(SKTypeface face, ushort glyph)
    {
        if (_advance.TryGetValue((face, glyph), out float em)) return em;
        using var font = MeasuringFont(face, 64);
        em = font.GetGlyphWidths([glyph])[0] / 64f;
        _advance[(face, glyph)] = em;
        return em;
    }

    /// <summary>A font of this face for measuring and outlines: linear metrics, no hinting.</summary>
    public static SKFont MeasuringFont(SKTypeface face, float size) =>
        new(face, size) { LinearMetrics = true, Hinting = SKFontHinting.None, Subpixel = true, Edging = SKFontEdging.Antialias };
}
