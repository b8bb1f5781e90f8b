/*
 * Paints petals from the outside in on the caller's canvas, so that each smaller ring covers the
 * middle of the one before and a disc closes the centre.
 */
using SkiaSharp;

namespace Marigold.Art.Painters;

/// <summary>The marigold bloom that decorates cards, garlands and frames.</summary>
internal static class FlowerPainter
{
    /// <summary>A round ruffled bloom of three petal rings around a darker heart.</summary>
    public static void Marigold(SKCanvas canvas, float cx, float cy, float radius, SKColor outer, SKColor inner)
    {
        using var paint = new SKPaint { IsAntialias = true };
        for (int ring = 0; ring < 3; ring++)
        {
            // The rings have 1, 0.72 and 0.44 of the radius, with 14, 11 and 8 petals.
            float r = radius * (1 - ring * 0.28f);
            int petals = 14 - ring * 3;
            paint.Color = Palette.Mix(outer, inner, ring / 2f);
            for (int i = 0; i < petals; i++)
            {
                float a = (i + ring * 0.5f) * 2 * MathF.PI / petals;
                // A petal centred 0.62r out with half-length 0.42r ends at 1.04r, so a bloom
                // spills 4% past the radius asked for.
                float px = cx + MathF.Cos(a) * r * 0.62f, py = cy + MathF.Sin(a) * r * 0.62f;
                canvas.Save();
                canvas.RotateRadians(a, px, py);
                canvas.DrawOval(px, py, r * 0.42f, r * 0.26f, paint);
                canvas.Restore();
            }
        }
        paint.Color = Palette.MarigoldDeep;
        canvas.DrawCircle(cx, cy, radius * 0.22f, paint);
    }
}
