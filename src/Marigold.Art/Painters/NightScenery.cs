using SkiaSharp;

namespace Marigold.Art.Painters;

/// <summary>Pieces of the festive night several pictures share: the moon, village houses, candles, marigold garlands and the hilltop chapel.</summary>
internal static class NightScenery
{
    /// <summary>A full moon of radius <paramref name="r"/> with its halo and two craters.</summary>
    public static void Moon(SKCanvas c, float x, float y, float r)
    {
        Shapes.Glow(c, x, y, r * 3.04f, Palette.Cream.WithAlpha(0.35f));
        using var p = new SKPaint { IsAntialias = true, Color = Palette.Cream };
        c.DrawCircle(x, y, r, p);
        p.Color = new SKColor(0xE6, 0xD8, 0xB8);
        c.DrawCircle(x - r * 0.3f, y + r * 0.22f, r * 0.17f, p);
        c.DrawCircle(x + r * 0.35f, y - r * 0.26f, r * 0.11f, p);
    }

    /// <summary>Stars scattered over the band from the top down to <paramref name="band"/>, fading out towards <paramref name="fade"/>.</summary>
    public static void Stars(SKCanvas c, float w, float band, float fade, int count, float largest, ref ArtRandom rnd)
    {
        using var p = new SKPaint { IsAntialias = true };
        for (int i = 0; i < count; i++)
        {
            float y = rnd.Range(0, band);
            p.Color = SKColors.White.WithAlpha(rnd.Range(0.3f, 1f) * (1 - y / fade));
            c.DrawCircle(rnd.Range(0, w), y, rnd.Range(0.6f, largest), p);
        }
    }

    /// <summary>A house standing on <paramref name="y"/> with a red roof, two lit windows and a door.</summary>
    public static void House(SKCanvas c, float x, float y, float width, float height, SKColor wall)
    {
        using var p = new SKPaint { IsAntialias = true, Color = Palette.Mix(wall, Palette.Night, 0.45f) };
        c.DrawRect(x, y - height, width, height, p);
        p.Color = Palette.Mix(Palette.SuitRed, Palette.Night, 0.4f);
        using var roof = SKPath.ParseSvgPathData($"M{x - width * 0.07f},{y - height} L{x + width / 2},{y - height - width * 0.3f} L{x + width * 1.07f},{y - height} Z");
        c.DrawPath(roof, p);
        float pane = width * 0.15f;
        for (int k = 0; k < 2; k++)
        {
            float wx = x + width * (0.2f + k * 0.42f), wy = y - height * 0.68f;
            Shapes.Glow(c, wx + pane / 2, wy + pane * 0.55f, pane * 1.7f, Palette.Marigold.WithAlpha(0.55f));
            p.Color = Palette.MarigoldLight;
            c.DrawRect(wx, wy, pane, pane * 1.1f, p);
        }
        p.Color = Palette.Mix(Palette.Root, Palette.Night, 0.3f);
        c.DrawRect(x + width * 0.42f, y - height * 0.4f, pane * 1.1f, height * 0.4f, p);
    }

    /// <summary>A lit candle standing on <paramref name="y"/>.</summary>
    public static void Candle(SKCanvas c, float x, float y, float height)
    {
        using var p = new SKPaint { IsAntialias = true };
        Shapes.Glow(c, x, y - height - 6, height * 2.2f, Palette.Marigold.WithAlpha(0.4f));
        p.Color = Palette.Cream;
        c.DrawRoundRect(x - height * 0.22f, y - height, height * 0.44f, height, 2, 2, p);
        p.Color = Palette.Marigold;
        c.DrawOval(x, y - height - height * 0.3f, height * 0.16f, height * 0.3f, p);
    }

    /// <summary>Marigold blooms strung along a hanging curve.</summary>
    public static void Garland(SKCanvas c, float x0, float y0, float x1, float y1, float sag)
    {
        using var rope = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(0x3A, 0x6A, 0x20) };
        SKPoint At(float t) => new(x0 + (x1 - x0) * t, y0 + (y1 - y0) * t + sag * 4 * t * (1 - t));
        using var path = new SKPath();
        path.MoveTo(At(0));
        for (int i = 1; i <= 30; i++) path.LineTo(At(i / 30f));
        c.DrawPath(path, rope);
        for (int i = 0; i <= 22; i++)
        {
            var pt = At(i / 22f);
            bool deep = i % 3 == 0;
            FlowerPainter.Marigold(c, pt.X, pt.Y, deep ? 13 : 11, deep ? Palette.MarigoldDeep : Palette.Marigold, Palette.MarigoldLight);
        }
    }

    /// <summary>The little chapel on the summit, its door on <paramref name="baseY"/>, its windows lit.</summary>
    public static void Chapel(SKCanvas c, float cx, float baseY, float scale)
    {
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(0x1C, 0x10, 0x34) };
        c.Save();
        c.Translate(cx, baseY);
        c.Scale(scale);
        c.DrawRect(-50, -80, 100, 80, p);
        using (var roof = SKPath.ParseSvgPathData("M-60,-80 L0,-124 L60,-80 Z")) c.DrawPath(roof, p);
        c.DrawRect(-15, -170, 30, 60, p);
        using (var spire = SKPath.ParseSvgPathData("M-20,-170 L0,-198 L20,-170 Z")) c.DrawPath(spire, p);
        Shapes.Glow(c, 0, -40, 70, Palette.Marigold.WithAlpha(0.5f));
        p.Color = Palette.MarigoldLight;
        c.DrawRect(-2, -220, 4, 22, p);
        c.DrawRect(-8, -212, 16, 4, p);
        c.DrawCircle(0, -140, 6, p);
        using (var door = SKPath.ParseSvgPathData("M-14,0 L-14,-26 Q0,-44 14,-26 L14,0 Z")) c.DrawPath(door, p);
        c.Restore();
    }
}
