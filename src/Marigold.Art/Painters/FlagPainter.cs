/*
 * Builds one sprite definition per flag, splitting the work between a pattern painter and a common
 * finish. Plain striped flags come from a table and go through Bands, while the others have their
 * own painter, two of which start from Bands as well. Flag wraps each pattern: it clips to a
 * rounded rectangle, runs the painter, lays the shine over it, lifts the clip and strokes the rim.
 * Pattern painters can therefore fill right to the edges and leave corners and border to Flag.
 */
using SkiaSharp;

namespace Marigold.Art.Painters;

/// <summary>The language chooser's flags, 120 × 80, each with a thin dark rim and a soft shine.</summary>
internal static class FlagPainter
{
    /// <summary>
    /// These colours must stay above Tricolours: static fields initialise in textual order, and the
    /// table would otherwise copy empty, transparent colours.
    /// </summary>
    private static readonly SKColor Red = new(0xD2, 0x10, 0x34), Blue = new(0x0A, 0x3D, 0x91), White = SKColors.White;
    private static readonly SKColor Green = new(0x00, 0x8C, 0x45), Yellow = new(0xFF, 0xCE, 0x00), Black = new(0x10, 0x10, 0x10);

    // flags of three bands: name, vertical bands or horizontal, colours
    private static readonly (string Name, bool Vertical, SKColor[] Bands)[] Tricolours =
    [
        ("France", true, [Blue, White, Red]),
        ("Italy", true, [Green, White, Red]),
        ("Germany", false, [Black, Red, Yellow]),
        ("Netherlands", false, [new SKColor(0xAE, 0x1C, 0x28), White, new SKColor(0x21, 0x46, 0x8B)]),
        ("Russia", false, [White, new SKColor(0x00, 0x39, 0xA6), new SKColor(0xD5, 0x2B, 0x1E)]),
        ("Poland", false, [White, new SKColor(0xDC, 0x14, 0x3C)]),
    ];

    public static IEnumerable<SpriteDefinition> Sprites()
    {
        // Band count comes from the array's length, so a two-colour flag such as Poland needs no
        // special case.
        foreach (var (name, vertical, bands) in Tricolours)
            yield return Flag(name, (c, w, h) => Bands(c, w, h, vertical, bands));
        yield return Flag("Spain", Spain);
        yield return Flag("Usa", Usa);
        yield return Flag("Brazil", Brazil);
        yield return Flag("Japan", Japan);
        yield return Flag("Czech-Republic", Czech);
    }

    private static SpriteDefinition Flag(string name, SpritePaint paint) => new(name, 120, 80, (c, w, h) =>
    {
        var rect = new SKRoundRect(new SKRect(1, 1, w - 1, h - 1), 6);
        c.Save();
        // The clip also bounds Clear, so painters that use it leave the corners outside the
        // rounding untouched.
        c.ClipRoundRect(rect, antialias: true);
        paint(c, w, h);
        using var shine = new SKPaint { IsAntialias = true };
        // White at the top fades to clear halfway down, then to a faint black at the bottom.
        shine.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [SKColors.White.WithAlpha(0.25f), SKColors.Transparent, SKColors.Black.WithAlpha(0.15f)], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, w, h, shine);
        // The clip has to go before the rim is drawn, or the outer half of its stroke would be cut
        // off. The rectangle is inset by 1, so the 2-unit stroke just fits the sprite.
        c.Restore();
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = Palette.NightDeep };
        c.DrawRoundRect(rect, rim);
    });

    private static void Bands(SKCanvas c, float w, float h, bool vertical, SKColor[] bands)
    {
        using var p = new SKPaint();
        for (int i = 0; i < bands.Length; i++)
        {
            p.Color = bands[i];
            // Each band runs 1 unit too far so that no seam shows at fractional borders, such as
            // 26.67 for three bands in 80. The next band paints over the excess and the clip trims
            // the last one.
            if (vertical) c.DrawRect(w * i / bands.Length, 0, w / bands.Length + 1, h, p);
            else c.DrawRect(0, h * i / bands.Length, w, h / bands.Length + 1, p);
        }
    }

    private static void Spain(SKCanvas c, float w, float h)
    {
        // Listing yellow twice makes the middle band double height: 20, 40 and 20 of 80.
        Bands(c, w, h, false, [Red, Yellow, Yellow, Red]);
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(0xAD, 0x15, 0x19) };
        c.DrawRoundRect(w * 0.22f, h * 0.36f, w * 0.12f, h * 0.28f, 3, 3, p);
    }

    private static void Usa(SKCanvas c, float w, float h)
    {
        using var p = new SKPaint { IsAntialias = true };
        for (int i = 0; i < 13; i++)
        {
            // Even indexes are red, so with 13 stripes both the top and the bottom one are red.
            p.Color = i % 2 == 0 ? new SKColor(0xB2, 0x22, 0x34) : White;
            c.DrawRect(0, h * i / 13, w, h / 13 + 1, p);
        }
        p.Color = new SKColor(0x3C, 0x3B, 0x6E);
        // Seven stripes high, so the blue field ends exactly on a stripe border.
        c.DrawRect(0, 0, w * 0.42f, h * 7 / 13, p);
        p.Color = White;
        // Thirty dots in a plain grid: at width 120 the columns run from 4.2 to 46.2, leaving
        // equal margins in the 50.4-wide field.
        for (int row = 0; row < 5; row++)
            for (int col = 0; col < 6; col++)
                c.DrawCircle(w * 0.035f + col * w * 0.07f, h * 0.05f + row * h * 0.1f, 1.6f, p);
    }

    private static void Brazil(SKCanvas c, float w, float h)
    {
        c.Clear(Green);
        using var p = new SKPaint { IsAntialias = true, Color = Yellow };
        using var diamond = SKPath.ParseSvgPathData($"M{w / 2},{h * 0.1f} L{w * 0.92f},{h / 2} L{w / 2},{h * 0.9f} L{w * 0.08f},{h / 2} Z");
        c.DrawPath(diamond, p);
        p.Color = new SKColor(0x00, 0x27, 0x76);
        c.DrawCircle(w / 2, h / 2, h * 0.22f, p);
        p.Color = White;
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = 3;
        // Angles run clockwise from the right, so 210 plus a sweep of 120 passes over the top of
        // the oval. Passing false leaves the arc open, without lines to its centre.
        c.DrawArc(new SKRect(w / 2 - h * 0.3f, h * 0.42f, w / 2 + h * 0.3f, h * 1.0f), 210, 120, false, p);
    }

    private static void Japan(SKCanvas c, float w, float h)
    {
        c.Clear(White);
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(0xBC, 0x00, 0x2D) };
        // The radius depends on height alone, giving a disc three fifths of the flag's height.
        c.DrawCircle(w / 2, h / 2, h * 0.3f, p);
    }

    private static void Czech(SKCanvas c, float w, float h)
    {
        Bands(c, w, h, false, [White, new SKColor(0xD7, 0x14, 0x1A)]);
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(0x11, 0x45, 0x7E) };
        // The wedge's tip lies at the flag's centre, on the border of the two bands, so it must be
        // painted after them.
        using var wedge = SKPath.ParseSvgPathData($"M0,0 L{w / 2},{h / 2} L0,{h} Z");
        c.DrawPath(wedge, p);
    }
}
