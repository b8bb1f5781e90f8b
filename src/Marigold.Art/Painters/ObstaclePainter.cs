/*
 * Supplies the sprite definitions for the obstacles laid over a card and for the flame frames.
 * Sprites pairs a name and a size with a delegate; the drawing code runs when that delegate is
 * called with a canvas, width and height. Rock and Lock each serve two sprites through an extra
 * argument, and Fire serves its whole run of frames through a phase. The painters keep no state
 * between calls, and their random shapes start from constants. Many coordinates are literals laid
 * out for the 80 × 112 card, so a new card size means revisiting them.
 */
using SkiaSharp;

namespace Marigold.Art.Painters;

/// <summary>
/// The obstacle pictures that lie over a table card (card-sized, 80 × 112) and the fire
/// frames "fire_00" … "fire_07" that burn on a card.
/// </summary>
internal static class ObstaclePainter
{
    /// <summary>
    /// Sets both how many fire sprites exist and how finely the loop is cut: eight frames give
    /// phases 0, 0.125 up to 0.875. Phase 1 is left out because it would repeat frame 0.
    /// </summary>
    public const int FireFrames = 8;

    public static IEnumerable<SpriteDefinition> Sprites()
    {
        yield return Over("water", Water);
        yield return Over("root", Root);
        yield return Over("rock_2", (c, w, h) => Rock(c, w, h, 2));
        yield return Over("rock_1", (c, w, h) => Rock(c, w, h, 1));
        yield return Over("lock", (c, w, h) => Lock(c, w, h, false));
        yield return Over("lock_open", (c, w, h) => Lock(c, w, h, true));
        yield return Over("ice", Ice);
        for (int i = 0; i < FireFrames; i++)
        {
            // Declared inside the loop so that each delegate captures its own phase. The loop
            // variable i is shared by the iterations, so a delegate that captured it and ran after
            // the loop would see 8.
            float phase = i / (float)FireFrames;
            yield return new SpriteDefinition($"fire_{i:00}", 60, 80, (c, w, h) => Fire(c, w, h, phase));
        }
    }

    private static SpriteDefinition Over(string name, SpritePaint paint) => new(name, CardShape.Width, CardShape.Height, paint);

    private static void Water(SKCanvas c, float w, float h)
    {
        c.Save();
        CardShape.Clip(c, w, h);
        using var p = new SKPaint { IsAntialias = true };
        // The gradient starts at 35% of the height, above the wave line at 45%, so the water
        // already has some colour at its surface and grows denser towards the bottom edge.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, h * 0.35f), new SKPoint(0, h),
            [Palette.Water.WithAlpha(0.35f), Palette.Water.WithAlpha(0.75f)], SKShaderTileMode.Clamp);
        using var wave = new SKPath();
        wave.MoveTo(0, h * 0.45f);
        // Four curves of a quarter width each, with control points 6 units above and below the
        // line in turn. A quadratic curve goes halfway to its control point, so crests and troughs
        // are 3 units high.
        for (int i = 0; i < 4; i++)
            wave.QuadTo(w * (i + 0.5f) / 4, h * 0.45f + (i % 2 == 0 ? -6 : 6), w * (i + 1) / 4, h * 0.45f);
        wave.LineTo(w, h);
        wave.LineTo(0, h);
        wave.Close();
        c.DrawPath(wave, p);
        p.Shader = null;
        using var crest = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.2f, Color = SKColors.White.WithAlpha(0.8f), StrokeCap = SKStrokeCap.Round };
        for (int row = 0; row < 3; row++)
        {
            float y = h * (0.6f + row * 0.13f);
            c.DrawArc(new SKRect(10 + row * 8, y - 4, 30 + row * 8, y + 4), 200, 140, false, crest);
            c.DrawArc(new SKRect(44 - row * 6, y + 2, 64 - row * 6, y + 10), 200, 140, false, crest);
        }
        c.Restore();
        // Drawn after Restore has lifted the card clip, so the drops are not cut by the card's
        // outline.
        foreach (var (x, y, s) in new[] { (20f, 24f, 13f), (58f, 32f, 10f), (38f, 12f, 8f) })
            Drop(c, x, y, s);
    }

    private static void Drop(SKCanvas c, float x, float y, float size)
    {
        // The tip is at y - size. The arc joins two points 1.4 × size apart with a radius of 0.7 ×
        // size, which makes it an exact half circle whose lowest point is y + 1.05 × size. For
        // size 13 at y 24 the drop runs from 11 to about 37.7.
        using var path = SKPath.ParseSvgPathData($"M{x},{y - size} C{x + size * 0.2f},{y - size * 0.5f} {x + size * 0.7f},{y} {x + size * 0.7f},{y + size * 0.35f} A{size * 0.7f},{size * 0.7f} 0 1 1 {x - size * 0.7f},{y + size * 0.35f} C{x - size * 0.7f},{y} {x - size * 0.2f},{y - size * 0.5f} {x},{y - size} Z");
        using var p = new SKPaint { IsAntialias = true, Color = Palette.Water };
        c.DrawPath(path, p);
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = 1.2f;
        p.Color = new SKColor(0x12, 0x50, 0x90);
        c.DrawPath(path, p);
        Shapes.Glow(c, x - size * 0.25f, y + size * 0.1f, size * 0.3f, SKColors.White.WithAlpha(0.9f));
    }

    private static void Root(SKCanvas c, float w, float h)
    {
        using var vine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = Palette.Root };
        string[] strands =
        [
            $"M-2,{h * 0.9f} C20,{h * 0.7f} 10,{h * 0.45f} 34,{h * 0.35f} S 70,{h * 0.1f} {w + 2},{h * 0.05f}",
            $"M{w + 2},{h * 0.85f} C60,{h * 0.75f} 66,{h * 0.5f} 44,{h * 0.48f} S 8,{h * 0.3f} -2,{h * 0.12f}",
            $"M10,{h + 2} C24,{h * 0.8f} 50,{h * 0.8f} {w - 6},{h + 2}",
        ];
        // The strands get thinner in turn: 6.5, 5.3 and 4.1. Each is stroked dark and 1.6 wider
        // first, then in its own colour, leaving a 0.8 edge on both sides. Finishing one strand
        // before the next lets later ones cross over earlier ones.
        foreach (var (d, width) in strands.Select((s, i) => (s, 6.5f - i * 1.2f)))
        {
            using var path = SKPath.ParseSvgPathData(d);
            vine.StrokeWidth = width + 1.6f;
            vine.Color = new SKColor(0x3A, 0x22, 0x10);
            c.DrawPath(path, vine);
            vine.StrokeWidth = width;
            vine.Color = Palette.Root;
            c.DrawPath(path, vine);
        }
        using var leaf = new SKPaint { IsAntialias = true, Color = Palette.Leaf };
        // Started from a constant, so the leaf angles do not depend on anything passed to the
        // method.
        var rnd = new ArtRandom(7);
        foreach (var (x, y) in new[] { (14f, 80f), (32f, 40f), (58f, 18f), (62f, 70f), (24f, 56f), (46f, 96f), (70f, 44f), (8f, 22f) })
        {
            c.Save();
            // Turns about the listed point, not the leaf's middle: the oval is centred 4 units
            // away, so that point lies near one end and the leaf sticks out from it.
            c.RotateDegrees(rnd.Range(0, 360), x, y);
            c.DrawOval(x + 4, y, 5.5f, 2.6f, leaf);
            c.Restore();
        }
    }

    private static void Rock(SKCanvas c, float w, float h, int strength)
    {
        // Strength 2 gets radius 36 and other values get 27. With the largest factor below, 1.05,
        // the big stone reaches 37.8 sideways, still inside the 40 units from centre to card edge.
        float cx = w / 2, cy = h * 0.55f, r = strength == 2 ? 36 : 27;
        using var boulder = new SKPath();
        var rnd = new ArtRandom(strength * 31);
        for (int i = 0; i < 9; i++)
        {
            // Nine corners 40° apart, each pushed in or out by its own random factor. Angles only
            // increase, so the outline goes round once without crossing itself.
            float a = i * 2 * MathF.PI / 9;
            float rr = r * rnd.Range(0.82f, 1.05f);
            var pt = new SKPoint(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr * 1.05f);
            if (i == 0) boulder.MoveTo(pt); else boulder.LineTo(pt);
        }
        boulder.Close();
        Shapes.GradientPath(c, boulder, new SKPoint(cx - r, cy - r), new SKPoint(cx + r, cy + r),
            [Palette.Mix(Palette.Rock, SKColors.White, 0.3f), Palette.RockDark], new SKColor(0x38, 0x30, 0x2C), 2, 6);
        using var crack = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, Color = new SKColor(0x38, 0x30, 0x2C), StrokeJoin = SKStrokeJoin.Round };
        c.DrawPath(SKPath.ParseSvgPathData($"M{cx - r * 0.6f},{cy - r * 0.2f} L{cx - r * 0.2f},{cy} L{cx - r * 0.3f},{cy + r * 0.4f}"), crack);
        if (strength == 1)
        {
            // One blow taken: a deep split through the stone.
            crack.StrokeWidth = 2.4f;
            c.DrawPath(SKPath.ParseSvgPathData($"M{cx + r * 0.1f},{cy - r * 0.95f} L{cx},{cy - r * 0.3f} L{cx + r * 0.35f},{cy + r * 0.1f} L{cx + r * 0.1f},{cy + r * 0.9f}"), crack);
        }
        Shapes.Glow(c, cx - r * 0.35f, cy - r * 0.4f, r * 0.35f, SKColors.White.WithAlpha(0.35f));
    }

    private static void Lock(SKCanvas c, float w, float h, bool open)
    {
        // Chains across the card behind the padlock.
        using var chain = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.6f, Color = Palette.SteelDark };
        foreach (float dir in new[] { 1f, -1f })
            for (int i = 0; i < 9; i++)
            {
                // Runs from 0 to 1 over nine links. One chain goes from 12% down to 88% of the
                // height and the other the opposite way, so they cross at i = 4, the centre of the
                // card.
                float t = i / 8f;
                float x = t * w, y = dir > 0 ? h * (0.12f + t * 0.76f) : h * (0.88f - t * 0.76f);
                c.Save();
                c.RotateDegrees(dir * 54, x, y);
                c.DrawOval(x, y, 5.5f, 3, chain);
                c.Restore();
            }
        float cx = w / 2, cy = h * 0.56f;
        using var shackle = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Palette.Steel };
        float lift = open ? 9 : 0;
        c.Save();
        // The pivot is the foot of the right leg, which therefore stays where it is while the arch
        // leans to the left.
        if (open) c.RotateDegrees(-25, cx + 12, cy - 8);
        c.DrawArc(new SKRect(cx - 12, cy - 30 - lift, cx + 12, cy - 6 - lift), 180, 180, false, shackle);
        // Lift raises the top of the leg but not its foot at cy - 8, so an open shackle has legs 9
        // units longer. The feet end 2 units below the body's top edge, and the body, painted
        // afterwards, hides them.
        c.DrawLine(cx - 12, cy - 18 - lift, cx - 12, cy - 8, shackle);
        c.DrawLine(cx + 12, cy - 18 - lift, cx + 12, cy - 8, shackle);
        c.Restore();
        Shapes.Panel(c, new SKRect(cx - 20, cy - 10, cx + 20, cy + 22), 6, Palette.Gold, Palette.GoldDeep, new SKColor(0x7A, 0x4A, 0x08), 2);
        // The arc spans 7 units with radius 4.5 and takes the larger part of the circle, giving a
        // round hole above a foot that widens to 8 units.
        using var hole = SKPath.ParseSvgPathData($"M{cx - 3.5f},{cy + 4} A4.5,4.5 0 1 1 {cx + 3.5f},{cy + 4} L{cx + 4},{cy + 14} L{cx - 4},{cy + 14} Z");
        using var ink = new SKPaint { IsAntialias = true, Color = Palette.Ink };
        c.DrawPath(hole, ink);
    }

    private static void Ice(SKCanvas c, float w, float h)
    {
        c.Save();
        CardShape.Clip(c, w, h);
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, h),
            [Palette.Ice.WithAlpha(0.8f), new SKColor(0x7C, 0xC8, 0xF0).WithAlpha(0.6f), Palette.Ice.WithAlpha(0.75f)], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, w, h, p);
        // A shader takes the place of the paint's colour, so it has to go before the white glints
        // below can show.
        p.Shader = null;
        using var facet = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.3f, Color = SKColors.White.WithAlpha(0.85f) };
        c.DrawPath(SKPath.ParseSvgPathData($"M0,30 L24,44 L18,70 L0,80 M24,44 L52,36 L80,50 M52,36 L60,8 M18,70 L50,82 L80,72 M50,82 L44,{h}"), facet);
        p.Color = SKColors.White.WithAlpha(0.55f);
        c.DrawPath(SKPath.ParseSvgPathData("M6,6 L30,6 L8,34 Z"), p);
        c.DrawPath(SKPath.ParseSvgPathData("M58,60 L72,58 L62,74 Z"), p);
        c.Restore();
        // Stroked after the clip is lifted and inset by 1.5, so its 2.5-wide line stays 0.25
        // inside the sprite's edge.
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = new SKColor(0xE8, 0xFA, 0xFF) };
        c.DrawRoundRect(new SKRoundRect(new SKRect(1.5f, 1.5f, w - 1.5f, h - 1.5f), CardShape.Radius), rim);
    }

    /// <summary>One frame of the looping flame: three tongues that sway with the phase.</summary>
    private static void Fire(SKCanvas c, float w, float h, float phase)
    {
        // One full swing per loop, while the flicker below makes two. Both return to their
        // starting value at phase 1, so the last frame leads into the first without a jump.
        float sway = MathF.Sin(phase * 2 * MathF.PI);
        float flick = MathF.Cos(phase * 4 * MathF.PI);
        Shapes.Glow(c, w / 2, h * 0.7f, w * 0.5f, Palette.Marigold.WithAlpha(0.5f));
        (SKColor Color, float Scale)[] layers = [(Palette.SuitRed, 1f), (Palette.Marigold, 0.72f), (Palette.MarigoldLight, 0.45f)];
        // Ordered from largest to smallest because each layer is painted over the one before;
        // reversed, the red flame would cover the other two.
        foreach (var (color, s) in layers)
        {
            // Height of the flame's tip, where a smaller y is higher. At h = 80 the outer layer's
            // tip moves between 1.6 (flick 1) and 11.2 (flick -1).
            float tip = h * (1 - s * (0.92f + 0.06f * flick));
            float half = w * 0.42f * s;
            float baseY = h * 0.95f;
            using var flame = SKPath.ParseSvgPathData(
                $"M{w / 2 - half},{baseY} C{w / 2 - half * 1.3f},{baseY - half * 1.6f} {w / 2 - half * 0.2f + sway * 6},{tip + h * 0.2f * s} {w / 2 + sway * 8 * s},{tip} " +
                $"C{w / 2 + half * 0.5f + sway * 4},{tip + h * 0.25f * s} {w / 2 + half * 1.3f},{baseY - half * 1.4f} {w / 2 + half},{baseY} Z");
            using var p = new SKPaint { IsAntialias = true, Color = color };
            c.DrawPath(flame, p);
        }
    }
}
