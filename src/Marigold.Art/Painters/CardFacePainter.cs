/*
 * Builds one sprite for each pairing of a card style with a face; the callbacks paint when a
 * canvas arrives. Paint lays down the paper and any festive border, draws the corner index twice,
 * then branches on rank: 1 goes to Ace, 2 to 10 read their pip positions from a table indexed by
 * rank, and higher ranks go to CourtFigurePainter. Positions are fixed numbers for a card of 80 by
 * 112 units, so they don't follow a change to CardShape's size.
 */
using SkiaSharp;

namespace Marigold.Art.Painters;

/// <summary>Card fronts of both collections: corner indices, pip layouts, aces and courts.</summary>
internal static class CardFacePainter
{
    // Pip centres as (column, row): columns 0..2 left to right, rows 0..1 top to bottom of the pip field.
    private static readonly (int Col, float Row)[][] Pips =
    [
        [],
        [(1, 0.5f)],
        [(1, 0), (1, 1)],
        [(1, 0), (1, 0.5f), (1, 1)],
        [(0, 0), (2, 0), (0, 1), (2, 1)],
        [(0, 0), (2, 0), (1, 0.5f), (0, 1), (2, 1)],
        [(0, 0), (2, 0), (0, 0.5f), (2, 0.5f), (0, 1), (2, 1)],
        [(0, 0), (2, 0), (1, 0.25f), (0, 0.5f), (2, 0.5f), (0, 1), (2, 1)],
        [(0, 0), (2, 0), (1, 0.25f), (0, 0.5f), (2, 0.5f), (1, 0.75f), (0, 1), (2, 1)],
        [(0, 0), (2, 0), (0, 1 / 3f), (2, 1 / 3f), (1, 0.5f), (0, 2 / 3f), (2, 2 / 3f), (0, 1), (2, 1)],
        [(0, 0), (2, 0), (1, 1 / 6f), (0, 1 / 3f), (2, 1 / 3f), (0, 2 / 3f), (2, 2 / 3f), (1, 5 / 6f), (0, 1), (2, 1)],
    ];

    /// <summary>
    /// The columns are centred on 40 and the pip rows, 22 to 90, on 56. Those are half the card's
    /// width and height, which keeps the layout symmetric.
    /// </summary>
    private static readonly float[] Columns = [28.5f, 40, 51.5f];
    private const float PipTop = 22, PipBottom = 90;

    /// <summary>The frame of a court picture, between the two index columns.</summary>
    public static readonly SKRect CourtFrame = new(17, 9, 63, 103);

    public static IEnumerable<SpriteDefinition> Sprites() =>
        from style in CardStyle.All
        from face in CardFaces.All
        select new SpriteDefinition(style.Collection + "/" + face.Name, CardShape.Width, CardShape.Height,
            (canvas, w, h) => Paint(canvas, face, style));

    private static void Paint(SKCanvas canvas, CardFaces.Face face, CardStyle style)
    {
        CardShape.Paper(canvas, CardShape.Width, CardShape.Height, style.Paper, style.Edge);
        if (style.Festive) FestiveBorder(canvas);
        SKColor ink = style.Ink(face.Suit);
        Index(canvas, face, style, ink);
        canvas.Save();
        // A half turn about the card's centre carries the index from (8.8, 12) to (71.2, 100),
        // upside down, so Index needs no second layout.
        canvas.RotateDegrees(180, CardShape.Width / 2, CardShape.Height / 2);
        Index(canvas, face, style, ink);
        canvas.Restore();

        if (face.Rank == 1) Ace(canvas, face, style, ink);
        else if (face.Rank <= 10)
        {
            // Nine and ten stack four pips in a side column, about 22.7 apart instead of 34, so
            // their signs are smaller.
            float size = face.Rank >= 9 ? 14.5f : 16f;
            // Row 1/3 lands at 22 + 68 / 3, about 44.7. A pip in the exact middle (0.5) stays
            // upright because the test is strictly greater.
            foreach (var (col, row) in Pips[face.Rank])
                SuitShapes.Draw(canvas, face.Suit, Columns[col], PipTop + (PipBottom - PipTop) * row, size, ink, upsideDown: row > 0.5f);
        }
        else CourtFigurePainter.Paint(canvas, CourtFrame, face, style);
    }

    /// <summary>Rank over a small suit sign in the top-left corner; big enough to read on a 60-pixel card.</summary>
    private static void Index(SKCanvas canvas, CardFaces.Face face, CardStyle style, SKColor ink)
    {
        float size = face.Index.Length > 1 ? 15.5f : 18f;
        canvas.Save();
        // Squeezes a longer index to 80% of its width about x = 8.8, so its centre stays over the
        // suit sign.
        if (face.Index.Length > 1) canvas.Scale(0.8f, 1, 8.8f, 0);
        ArtFonts.DrawCentered(canvas, face.Index, 8.8f, 12, style.IndexFace, size, ink);
        canvas.Restore();
        SuitShapes.Draw(canvas, face.Suit, 8.8f, 27, 10.5f, ink);
    }

    private static void Ace(SKCanvas canvas, CardFaces.Face face, CardStyle style, SKColor ink)
    {
        const float cx = CardShape.Width / 2, cy = CardShape.Height / 2;
        if (style.Festive)
        {
            FlowerPainter.Marigold(canvas, cx, cy, 27, Palette.MarigoldLight.WithAlpha(0.85f), Palette.Marigold.WithAlpha(0.9f));
            using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.2f, Color = Palette.Magenta };
            canvas.DrawCircle(cx, cy, 29, ring);
        }
        else if (face.Suit == 'S')
        {
            // The ace of spades carries the maker's ornament, as tradition wants.
            using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.8f, Color = ink };
            canvas.DrawOval(cx, cy + 1, 25, 31, ring);
            for (int i = 0; i < 12; i++)
            {
                // Twelve steps of 30 degrees, placed with the ring's own centre and radii so the
                // diamonds sit on its line: i = 3 gives (40, 88).
                float a = i * MathF.PI / 6;
                SuitShapes.Draw(canvas, 'D', cx + 25 * MathF.Cos(a), cy + 1 + 31 * MathF.Sin(a), 4, ink);
            }
        }
        // Drawn last, so the sign lies over the flower or the ring.
        SuitShapes.Draw(canvas, face.Suit, cx, cy, face.Suit == 'S' && !style.Festive ? 40 : 34, ink);
    }

    /// <summary>A marigold line inside the edge with small magenta diamonds: the festive deck's frame.</summary>
    private static void FestiveBorder(SKCanvas canvas)
    {
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1f, Color = Palette.Marigold };
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(2.4f, 2.4f, CardShape.Width - 2.4f, CardShape.Height - 2.4f), 5.5f), line);
        foreach (var (x, y) in new[] { (40f, 2.4f), (40f, CardShape.Height - 2.4f), (2.4f, 56f), (CardShape.Width - 2.4f, 56f) })
            SuitShapes.Draw(canvas, 'D', x, y, 5, Palette.Magenta);
    }
}
