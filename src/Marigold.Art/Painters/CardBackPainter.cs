/*
 * Builds sprite definitions for the patterned card backs from one table of colours and motifs, and
 * appends a blank paper card. Nothing is painted at that point: each definition holds a callback
 * that runs Back or CardShape.Paper once it is given a canvas. Back works from the bottom layer
 * up: paper, field gradient, lattice, dots, medallion and motif, clipped to an inset panel whose
 * rim is stroked last. Later layers hide earlier ones, so the order of the drawing calls is part
 * of the design.
 */
using SkiaSharp;

namespace Marigold.Art.Painters;

/// <summary>The three card backs the player chooses from, and the blank "plaincard".</summary>
internal static class CardBackPainter
{
    private enum Motif { Flower, Sun, Stars }

    private static readonly (string Name, SKColor Field, SKColor Line, SKColor Accent, Motif Motif)[] Backs =
    [
        ("backcard01", Palette.Magenta, Palette.MagentaLight, Palette.Marigold, Motif.Flower),
        ("backcard02", Palette.TurquoiseDeep, Palette.Turquoise, Palette.MarigoldLight, Motif.Sun),
        ("backcard03", Palette.Night, Palette.NightLight, Palette.Gold, Motif.Stars),
    ];

    public static IEnumerable<SpriteDefinition> Sprites() =>
        Backs.Select(b => new SpriteDefinition(b.Name, CardShape.Width, CardShape.Height,
                (canvas, w, h) => Back(canvas, w, h, b.Field, b.Line, b.Accent, b.Motif)))
            .Append(new SpriteDefinition("plaincard", CardShape.Width, CardShape.Height,
                (canvas, w, h) => CardShape.Paper(canvas, w, h, Palette.Paper, new SKColor(0x9A, 0x92, 0x88))));

    private static void Back(SKCanvas canvas, float w, float h, SKColor field, SKColor line, SKColor accent, Motif motif)
    {
        CardShape.Paper(canvas, w, h, Palette.Paper, new SKColor(0x9A, 0x92, 0x88));
        var inner = new SKRoundRect(new SKRect(4.5f, 4.5f, w - 4.5f, h - 4.5f), 4.5f);
        // The clip holds until the Restore near the end. The rim is stroked after that, since half
        // its width lies outside the panel and would be cut off.
        canvas.Save();
        canvas.ClipRoundRect(inner, antialias: true);
        using var p = new SKPaint { IsAntialias = true };
        // On an 80 by 112 card the radius is 78.4 and the corners lie about 68.8 from the centre,
        // so the darkest tone is not quite reached.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h / 2), h * 0.7f,
            [Palette.Mix(field, SKColors.White, 0.15f), Palette.Mix(field, SKColors.Black, 0.25f)], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, w, h, p);
        // A shader takes the place of the paint's colour, so it must go before p is reused for the
        // dots.
        p.Shader = null;

        // A diamond lattice with dots at the crossings, like a printed back.
        using var lattice = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.7f, Color = line.WithAlpha(0.7f) };
        // A line shifts sideways by h on its way down, so the starts run from -h to w + h to reach
        // both lower corners.
        for (float d = -h; d < w + h; d += 9)
        {
            canvas.DrawLine(d, 0, d + h, h, lattice);
            canvas.DrawLine(d, 0, d - h, h, lattice);
        }
        p.Color = accent.WithAlpha(0.8f);
        // Row y = 9 gives 9 / 9 % 2 = 1 and starts at x = 4.5; row 18 starts at 0 again.
        for (float y = 0; y < h + 9; y += 9)
            for (float x = (y / 9 % 2) * 4.5f; x < w + 9; x += 9)
                canvas.DrawCircle(x, y + 4.5f, 0.8f, p);

        // The medallion in the middle.
        p.Color = Palette.Mix(field, SKColors.Black, 0.35f);
        canvas.DrawCircle(w / 2, h / 2, 21, p);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, Color = accent };
        canvas.DrawCircle(w / 2, h / 2, 21, ring);
        switch (motif)
        {
            case Motif.Flower:
                FlowerPainter.Marigold(canvas, w / 2, h / 2, 17, Palette.MarigoldLight, Palette.Marigold);
                break;
            case Motif.Sun:
                p.Color = accent;
                for (int i = 0; i < 12; i++)
                {
                    canvas.Save();
                    canvas.RotateDegrees(i * 30, w / 2, h / 2);
                    using var ray = SKPath.ParseSvgPathData($"M{w / 2 - 3},{h / 2 - 9} L{w / 2},{h / 2 - 18} L{w / 2 + 3},{h / 2 - 9} Z");
                    canvas.DrawPath(ray, p);
                    canvas.Restore();
                }
                canvas.DrawCircle(w / 2, h / 2, 9, p);
                p.Color = Palette.MarigoldDeep;
                canvas.DrawCircle(w / 2 - 3, h / 2 - 1.5f, 1.3f, p);
                canvas.DrawCircle(w / 2 + 3, h / 2 - 1.5f, 1.3f, p);
                using (var smile = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1, Color = Palette.MarigoldDeep })
                    canvas.DrawArc(new SKRect(w / 2 - 4, h / 2 - 1, w / 2 + 4, h / 2 + 4.5f), 20, 140, false, smile);
                break;
            case Motif.Stars:
                p.Color = accent;
                canvas.DrawCircle(w / 2 + 2, h / 2 - 2, 11, p);
                // Same mix as the medallion, so this disc bites a crescent out of the accent one;
                // change both together.
                p.Color = Palette.Mix(field, SKColors.Black, 0.35f);
                canvas.DrawCircle(w / 2 + 7, h / 2 - 5, 10, p);
                foreach (var (x, y, r) in new[] { (-9f, 8f, 3.5f), (6f, 11f, 2.5f), (-4f, -11f, 2f), (11f, 4f, 1.6f) })
                    Shapes.Star(canvas, w / 2 + x, h / 2 + y, r, r * 0.45f, 5, accent);
                break;
        }
        canvas.Restore();
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1, Color = accent };
        canvas.DrawRoundRect(inner, edge);
    }
}
