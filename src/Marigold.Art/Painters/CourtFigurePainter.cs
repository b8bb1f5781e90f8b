/*
 * Paints a court card's picture in a fixed space of 46 by 94 units, which the canvas transform
 * stretches to the caller's frame. Paint picks the colours, then runs the same half-figure twice,
 * upright and turned by 180 degrees, each time clipped to one half. Figure layers hair, robe,
 * face, headwear and held item from back to front, so the order of its calls decides what covers
 * what. Rank 13 is the king and 12 the queen; any other rank takes the jack's branches. The
 * helpers share the outline paint that Figure owns and disposes.
 */
using SkiaSharp;

namespace Marigold.Art.Painters;

/// <summary>
/// Jack, queen and king: a half-length figure with headwear, face, robe and the thing they
/// hold, painted in the top half of the frame and turned about the centre for the bottom half.
/// </summary>
internal static class CourtFigurePainter
{
    /// <summary>
    /// Half is 47 and Cx is 23, so coordinates below are read against a fold at y 47 and a centre
    /// line at x 23.
    /// </summary>
    private const float FrameW = 46, FrameH = 94, Half = FrameH / 2, Cx = FrameW / 2;

    public static void Paint(SKCanvas canvas, SKRect frame, CardFaces.Face face, CardStyle style)
    {
        // C, D, H and S give 0 to 3. The queen of hearts gets (2 + 12) % 4 = 2 for the robe and 3
        // for the trim colour, and jack, queen and king of one suit land on three different robe
        // entries. Robes must hold at least four colours.
        int suit = "CDHS".IndexOf(face.Suit);
        SKColor robe = style.Robes[(suit + face.Rank) % 4];
        SKColor second = style.Robes[(suit + face.Rank + 1) % 4];
        SKColor ink = style.Ink(face.Suit);

        canvas.Save();
        canvas.Translate(frame.Left, frame.Top);
        // Scaling comes after the move, so frame.Left and frame.Top stay in the caller's units.
        // The two factors are independent, so a frame that isn't 46:94 stretches the figure.
        canvas.Scale(frame.Width / FrameW, frame.Height / FrameH);
        using var fill = new SKPaint { IsAntialias = true, Color = style.FrameFill };
        canvas.DrawRect(0, 0, FrameW, FrameH, fill);
        for (int half = 0; half < 2; half++)
        {
            canvas.Save();
            if (half == 1) canvas.RotateDegrees(180, Cx, Half);
            // The clip is set after the turn and therefore turns with it: the second pass is
            // confined to the lower half. It also cuts whatever the figure draws past the fold or
            // above the top edge.
            canvas.ClipRect(new SKRect(0, 0, FrameW, Half));
            Figure(canvas, face.Rank, robe, second, style);
            // Drawn after the figure so that the halberd or hair can't cover it. The point 6, 7
            // becomes 40, 87 in the turned pass.
            SuitShapes.Draw(canvas, face.Suit, 6, 7, 8.5f, ink);
            canvas.Restore();
        }
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.9f, Color = ink };
        // The border waits until both halves have restored their clip; its stroke is centred on
        // the edge, so 0.45 units lie outside the frame and would otherwise be cut.
        canvas.DrawRect(0, 0, FrameW, FrameH, line);
        line.StrokeWidth = 0.6f;
        line.Color = style.Festive ? Palette.Marigold : ink.WithAlpha(0.6f);
        // Covers the seam where the two clipped halves meet.
        canvas.DrawLine(0, Half, FrameW, Half, line);
        canvas.Restore();
    }

    /// <summary>
    /// One fill paint is recoloured from step to step, so a step moved elsewhere must bring its
    /// colour assignment with it.
    /// </summary>
    private static void Figure(SKCanvas canvas, int rank, SKColor robe, SKColor second, CardStyle style)
    {
        using var p = new SKPaint { IsAntialias = true };
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.6f, Color = Palette.Ink.WithAlpha(0.75f) };

        // Long hair falls behind the queen's shoulders; the jack's is short.
        p.Color = style.Hair;
        if (rank == 12) canvas.DrawRoundRect(new SKRoundRect(new SKRect(Cx - 10, 10, Cx + 10, 33), 8), p);
        else canvas.DrawOval(Cx, 16, 8.6f, 8.4f, p);

        // Robe from the neck to the fold, a band of trim down the front.
        using (var body = SKPath.ParseSvgPathData(
                   $"M{Cx - 5},26 Q{Cx - 16},27 {Cx - 18},32 L{Cx - 20},{Half + 1} L{Cx + 20},{Half + 1} L{Cx + 18},32 Q{Cx + 16},27 {Cx + 5},26 Z"))
        {
            // The hem lies at Half + 1 = 48, one unit past the fold, so the clip removes its
            // outline and the robe runs on into the turned half.
            p.Color = robe;
            canvas.DrawPath(body, p);
            canvas.DrawPath(body, outline);
        }
        p.Color = second;
        canvas.DrawRect(Cx - 3.5f, 27, 7, Half - 26, p);
        p.Color = style.Trim;
        // Gives buttons at y 31, 36, 41 and 46; the last one, of radius 1.1, just reaches the
        // fold.
        for (float y = 31; y < Half; y += 5) canvas.DrawCircle(Cx, y, 1.1f, p);
        using (var collar = SKPath.ParseSvgPathData($"M{Cx - 8},27 Q{Cx},34 {Cx + 8},27 L{Cx + 6},25.5 Q{Cx},30 {Cx - 6},25.5 Z"))
            canvas.DrawPath(collar, p);
        // Sleeve folds suggested by two lighter strokes.
        using var fold = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.8f, Color = SKColors.White.WithAlpha(0.35f) };
        canvas.DrawLine(Cx - 12, 32, Cx - 13, Half, fold);
        canvas.DrawLine(Cx + 12, 32, Cx + 13, Half, fold);

        // Neck and face.
        p.Color = Palette.SkinShade;
        // The neck spans y 21 to 27 and the face reaches down to 24, so the face must follow to
        // hide the neck's upper end.
        canvas.DrawRect(Cx - 2.5f, 21, 5, 6, p);
        p.Color = Palette.Skin;
        canvas.DrawOval(Cx, 17, 6.2f, 7, p);
        canvas.DrawOval(Cx, 17, 6.2f, 7, outline);
        if (rank == 13)
        {
            p.Color = style.Beard;
            // The beard goes over the face but before the mouth: its upper edge is at y 21 in the
            // middle, while the mouth reaches 21.2 and has to stay visible.
            using var beard = SKPath.ParseSvgPathData($"M{Cx - 6},17 Q{Cx - 6},27 {Cx},28 Q{Cx + 6},27 {Cx + 6},17 Q{Cx + 3},22 {Cx},21 Q{Cx - 3},22 {Cx - 6},17 Z");
            canvas.DrawPath(beard, p);
            canvas.DrawPath(beard, outline);
        }
        p.Color = Palette.Ink;
        canvas.DrawCircle(Cx - 2.4f, 16, 0.85f, p);
        canvas.DrawCircle(Cx + 2.4f, 16, 0.85f, p);
        p.Color = Palette.MagentaLight.WithAlpha(0.45f);
        canvas.DrawCircle(Cx - 3.6f, 19, 1.4f, p);
        canvas.DrawCircle(Cx + 3.6f, 19, 1.4f, p);
        using var mouth = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.7f, Color = Palette.SuitRed, StrokeCap = SKStrokeCap.Round };
        // Skia measures angles clockwise from the right, so 20 to 160 degrees passes through the
        // bottom of the oval and gives a smile.
        canvas.DrawArc(new SKRect(Cx - 2, 18.2f, Cx + 2, 21.2f), 20, 140, false, mouth);

        Headwear(canvas, rank, robe, second, style, outline);
        Held(canvas, rank, style, outline);
    }

    private static void Headwear(SKCanvas canvas, int rank, SKColor robe, SKColor second, CardStyle style, SKPaint outline)
    {
        using var p = new SKPaint { IsAntialias = true, Color = Palette.Gold };
        switch (rank)
        {
            case 13:
                // The base at y 11.5 overlaps the face, whose top is at 10, so no gap shows
                // between crown and head.
                using (var crown = SKPath.ParseSvgPathData($"M{Cx - 7},11.5 L{Cx - 8},3 L{Cx - 4},7 L{Cx},1 L{Cx + 4},7 L{Cx + 8},3 L{Cx + 7},11.5 Z"))
                {
                    canvas.DrawPath(crown, p);
                    canvas.DrawPath(crown, outline);
                }
                p.Color = Palette.SuitRed;
                canvas.DrawCircle(Cx, 8.5f, 1.3f, p);
                p.Color = Palette.Turquoise;
                canvas.DrawCircle(Cx - 4.5f, 9.5f, 0.9f, p);
                canvas.DrawCircle(Cx + 4.5f, 9.5f, 0.9f, p);
                break;
            case 12:
                using (var tiara = SKPath.ParseSvgPathData($"M{Cx - 6.5},11 Q{Cx},4 {Cx + 6.5},11 L{Cx + 5},12 Q{Cx},8 {Cx - 5},12 Z"))
                {
                    canvas.DrawPath(tiara, p);
                    canvas.DrawPath(tiara, outline);
                }
                // The outer beads sit at y 6.8 and the middle one at 5.4, following the tiara's
                // arch.
                for (int i = -1; i <= 1; i++) canvas.DrawCircle(Cx + i * 3.5f, 6.8f - (i == 0 ? 1.4f : 0), 1.1f, p);
                if (style.Festive) FlowerPainter.Marigold(canvas, Cx + 7.5f, 11, 3.6f, Palette.Marigold, Palette.MarigoldDeep);
                else
                {
                    p.Color = Palette.SuitRed;
                    // The red stone of radius 0.9 lies on the middle bead of 1.1, leaving a thin
                    // gold rim.
                    canvas.DrawCircle(Cx, 5.4f, 0.9f, p);
                }
                break;
            default:
                // The cap swaps the robe's two colours: the crown of it takes the trim colour and
                // the band the robe colour.
                p.Color = second;
                canvas.DrawOval(Cx + 1, 9, 9, 3.8f, p);
                canvas.DrawOval(Cx + 1, 9, 9, 3.8f, outline);
                p.Color = robe;
                canvas.DrawRect(Cx - 6, 9.5f, 12, 2.2f, p);
                // The feather's tip is at y -1, above the frame, where the clip set in Paint trims
                // it.
                using (var feather = SKPath.ParseSvgPathData($"M{Cx + 6},8 C{Cx + 12},1 {Cx + 17},2 {Cx + 19},-1 C{Cx + 17},5 {Cx + 12},7 {Cx + 7},9.5 Z"))
                {
                    p.Color = style.Festive ? Palette.Turquoise : Palette.Paper;
                    canvas.DrawPath(feather, p);
                    canvas.DrawPath(feather, outline);
                }
                break;
        }
    }

    /// <summary>King: sceptre; queen: a flower; jack: a halberd.</summary>
    private static void Held(SKCanvas canvas, int rank, CardStyle style, SKPaint outline)
    {
        using var shaft = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, StrokeCap = SKStrokeCap.Round };
        using var p = new SKPaint { IsAntialias = true };
        switch (rank)
        {
            case 13:
                shaft.Color = Palette.GoldDeep;
                // The shaft stops at y 19, inside the orb that spans 14.9 to 20.1, so its round
                // end is hidden.
                canvas.DrawLine(Cx + 15, Half, Cx + 15, 19, shaft);
                p.Color = Palette.Gold;
                canvas.DrawCircle(Cx + 15, 17.5f, 2.6f, p);
                canvas.DrawCircle(Cx + 15, 17.5f, 2.6f, outline);
                p.Color = Palette.SuitRed;
                canvas.DrawRect(Cx + 14.4f, 13, 1.2f, 3.2f, p);
                Hand(canvas, Cx + 15, 36, outline);
                break;
            case 12:
                shaft.Color = Palette.Leaf;
                shaft.StrokeWidth = 1;
                canvas.DrawLine(Cx - 13, Half, Cx - 13, 27, shaft);
                p.Color = Palette.Leaf;
                canvas.DrawOval(Cx - 15.5f, 33, 2.4f, 1.1f, p);
                SKColor bloom = style.Festive ? Palette.Marigold : Palette.SuitRed;
                FlowerPainter.Marigold(canvas, Cx - 13, 25, 5, bloom, Palette.Mix(bloom, Palette.MarigoldDeep, 0.5f));
                Hand(canvas, Cx - 13, 37, outline);
                break;
            default:
                shaft.Color = Palette.Root;
                canvas.DrawLine(Cx - 15, Half, Cx - 15, 12, shaft);
                // The blade's straight edge runs along x 8, the middle of the shaft, and covers
                // the shaft's right half.
                using (var blade = SKPath.ParseSvgPathData($"M{Cx - 15},8 L{Cx - 13},13 L{Cx - 9},15 L{Cx - 9},21 L{Cx - 15},19 Z"))
                {
                    p.Color = Palette.Steel;
                    canvas.DrawPath(blade, p);
                    canvas.DrawPath(blade, outline);
                }
                Hand(canvas, Cx - 15, 35, outline);
                break;
        }
    }

    /// <summary>
    /// Called last in each branch so that the hand, 4.6 units across, closes over the shaft or
    /// stem.
    /// </summary>
    private static void Hand(SKCanvas canvas, float x, float y, SKPaint outline)
    {
        using var p = new SKPaint { IsAntialias = true, Color = Palette.Skin };
        canvas.DrawCircle(x, y, 2.3f, p);
        canvas.DrawCircle(x, y, 2.3f, outline);
    }
}
