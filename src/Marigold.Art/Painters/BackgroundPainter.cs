/*
 * Turns a small table of scene records into SpriteDefinitions whose callbacks draw full-screen
 * backgrounds on a Skia canvas. Paint works from back to front: sky, stars, moon, peaks, three
 * ridges, banners, garlands, candles and finally a vignette, so the order of the calls decides
 * what covers what. A scene's feature flags choose which helpers run. One ArtRandom is created per
 * painting and handed on by ref, so the helpers continue a single sequence; adding, removing or
 * reordering a draw changes the look of whatever is drawn after it.
 */
using SkiaSharp;

namespace Marigold.Art.Painters;

/// <summary>
/// The ten table backgrounds "bk1" … "bk10": festive night scenes of 1366 × 768 units, each
/// a different mix of sky, hills, village, papel-picado banners, marigold garlands and candles.
/// The middle is kept calm because the table's cards lie there.
/// </summary>
internal static class BackgroundPainter
{
    /// <summary>
    /// Scenes mix fractions of this size with fixed offsets such as candle positions and banner
    /// drops, so a different size would shift the composition rather than just scale it.
    /// </summary>
    public const float Width = 1366, Height = 768;

    /// <summary>
    /// Values are powers of two so that a scene can combine them with | and Paint can test them one
    /// by one with HasFlag.
    /// </summary>
    [Flags]
    private enum Feature { None = 0, Village = 1, Banners = 2, Garlands = 4, Candles = 8, Moon = 16, Church = 32, Cacti = 64, Peaks = 128 }

    /// <summary>
    /// HillHeight is the far ridge's mean line as a fraction of the height measured from the top,
    /// so a larger value means lower hills: 0.55 gives 0.55 × 768 = 422.4. Seed selects the random
    /// sequence behind the scene's stars, ridge shapes and varied sizes.
    /// </summary>
    private sealed record Scene(SKColor SkyTop, SKColor SkyBottom, SKColor Hill, float HillHeight, Feature Features, int Seed);

    /// <summary>
    /// The position sets the sprite name: index 0 becomes "bk1". Inserting or reordering entries
    /// therefore renames backgrounds, while the look stays tied to the record and its Seed.
    /// </summary>
    private static readonly Scene[] Scenes =
    [
        new(Palette.NightDeep, Palette.NightLight, new SKColor(0x3A, 0x1C, 0x5C), 0.55f, Feature.Banners | Feature.Candles | Feature.Moon | Feature.Village, 1),
        new(new SKColor(0x0C, 0x1A, 0x3A), new SKColor(0x2E, 0x5E, 0x8A), new SKColor(0x1A, 0x3A, 0x5A), 0.6f, Feature.Garlands | Feature.Moon | Feature.Church | Feature.Village, 2),
        new(new SKColor(0x2A, 0x08, 0x30), new SKColor(0x9A, 0x2A, 0x6A), new SKColor(0x4A, 0x14, 0x44), 0.5f, Feature.Banners | Feature.Garlands | Feature.Candles, 3),
        new(new SKColor(0x06, 0x20, 0x28), new SKColor(0x1A, 0x7A, 0x80), new SKColor(0x0E, 0x44, 0x4A), 0.58f, Feature.Moon | Feature.Cacti | Feature.Candles, 4),
        new(new SKColor(0x1A, 0x0A, 0x2A), new SKColor(0xC8, 0x5A, 0x30), new SKColor(0x3A, 0x18, 0x30), 0.52f, Feature.Village | Feature.Church | Feature.Banners, 5),
        new(Palette.NightDeep, new SKColor(0x5A, 0x2A, 0x8A), new SKColor(0x2A, 0x14, 0x4A), 0.62f, Feature.Garlands | Feature.Candles | Feature.Moon | Feature.Cacti, 6),
        new(new SKColor(0x10, 0x06, 0x20), new SKColor(0x6A, 0x1A, 0x5A), new SKColor(0x2E, 0x0E, 0x38), 0.56f, Feature.Banners | Feature.Village | Feature.Moon, 7),
        new(new SKColor(0x08, 0x14, 0x30), new SKColor(0x3A, 0x3A, 0x8A), new SKColor(0x16, 0x1E, 0x4A), 0.5f, Feature.Church | Feature.Garlands | Feature.Banners | Feature.Candles, 8),
        new(new SKColor(0x20, 0x0A, 0x1A), new SKColor(0xE0, 0x7A, 0x2A), new SKColor(0x44, 0x1A, 0x2A), 0.6f, Feature.Village | Feature.Cacti | Feature.Garlands, 9),
        new(new SKColor(0x04, 0x04, 0x18), new SKColor(0x2A, 0x1A, 0x5A), new SKColor(0x18, 0x0E, 0x36), 0.54f, Feature.Moon | Feature.Banners | Feature.Garlands | Feature.Candles | Feature.Village | Feature.Church, 10),
    ];

    // the front end's backdrops: the peaks the game is named after behind the village
    private static readonly (string Name, Scene Scene)[] Backdrops =
    [
        ("menu_bk", new(Palette.NightDeep, new SKColor(0x7A, 0x2A, 0x6A), new SKColor(0x32, 0x16, 0x52), 0.7f, Feature.Peaks | Feature.Moon | Feature.Garlands | Feature.Candles | Feature.Village | Feature.Church, 11)),
        ("credits_bk", new(new SKColor(0x08, 0x04, 0x1C), new SKColor(0x3A, 0x1A, 0x6A), new SKColor(0x1C, 0x0E, 0x3A), 0.74f, Feature.Peaks | Feature.Moon | Feature.Candles, 12)),
    ];

    /// <summary>
    /// Select and Concat are lazy, so definitions are built on enumeration, and nothing is painted
    /// until a definition's callback is invoked with a canvas.
    /// </summary>
    public static IEnumerable<SpriteDefinition> Sprites() =>
        Scenes.Select((scene, i) => new SpriteDefinition("bk" + (i + 1), Width, Height, (c, w, h) => Paint(c, w, h, scene)))
            .Concat(Backdrops.Select(b => new SpriteDefinition(b.Name, Width, Height, (c, w, h) => Paint(c, w, h, b.Scene))));

    private static void Paint(SKCanvas c, float w, float h, Scene s)
    {
        var rnd = new ArtRandom(s.Seed * 977);
        using var p = new SKPaint { IsAntialias = true };
        // The gradient ends at 80% of the height; Clamp continues SkyBottom from there down to the
        // lower edge.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h * 0.8f), [s.SkyTop, s.SkyBottom], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, w, h, p);
        // A shader takes the place of the paint's colour, so it must be cleared before the stars
        // can use p.Color.
        p.Shader = null;

        for (int i = 0; i < 220; i++)
        {
            float x = rnd.Range(0, w), y = rnd.Range(0, h * 0.6f), a = rnd.Range(0.3f, 1f);
            // Stars fade towards the horizon. At y = 0 the factor is 1; at the lower limit of 0.6h
            // it is 1 - 0.6 / 0.7, about 0.14. Dividing by 0.7h rather than 0.6h keeps the alpha
            // above zero over the whole range.
            p.Color = SKColors.White.WithAlpha(a * (1 - y / (h * 0.7f)));
            c.DrawCircle(x, y, rnd.Range(0.6f, 1.8f), p);
        }
        for (int i = 0; i < 10; i++)
            Shapes.Star(c, rnd.Range(0, w), rnd.Range(0, h * 0.45f), rnd.Range(4, 8), 1.2f, 4, Palette.Ice.WithAlpha(0.8f));

        if (s.Features.HasFlag(Feature.Moon))
        {
            // Keeps the moon in the upper right, with x from about 847 to 1202. These two draws
            // happen only with the flag set, so toggling Moon also changes the ridges and what
            // follows.
            float mx = w * rnd.Range(0.62f, 0.88f), my = h * rnd.Range(0.12f, 0.22f);
            NightScenery.Moon(c, mx, my, 46);
        }

        // Must come before the ridges, which then cover the lower slopes.
        if (s.Features.HasFlag(Feature.Peaks)) Peaks(c, w, h, ref rnd);

        // Three ridges, far to near, each a little darker.
        for (int layer = 0; layer < 3; layer++)
        {
            // Ridges sit 0.12h, about 92 units, apart. With HillHeight 0.55 the mean lines are
            // 422, 515 and 607.
            float baseY = h * (s.HillHeight + layer * 0.12f);
            SKColor color = Palette.Mix(s.Hill, Palette.NightDeep, layer * 0.3f);
            using var ridge = new SKPath();
            ridge.MoveTo(0, h);
            float phase = rnd.Range(0, MathF.Tau), wave = rnd.Range(1.2f, 2.4f);
            for (int x = 0; x <= 64; x++)
            {
                float fx = x / 64f * w;
                // Sums a broad wave of 1.2 to 2.4 cycles and a smaller one of fixed frequency, so
                // the outline strays at most 40 + 18 = 58 units from baseY. Canvas y grows
                // downwards, hence a positive sine raises the hill.
                ridge.LineTo(fx, baseY - 40 * MathF.Sin(phase + fx / w * MathF.Tau * wave) - 18 * MathF.Sin(phase * 2 + fx / w * 17));
            }
            ridge.LineTo(w, h);
            ridge.Close();
            p.Color = color;
            c.DrawPath(ridge, p);
            // Drawn inside the loop, right after its own ridge, so that nearer ridges can overlap
            // the houses' bases. The same holds for the cacti on the middle ridge.
            if (layer == 0 && s.Features.HasFlag(Feature.Village)) Village(c, w, baseY, ref rnd, color, s.Features.HasFlag(Feature.Church));
            if (layer == 1 && s.Features.HasFlag(Feature.Cacti)) Cacti(c, w, baseY, ref rnd, Palette.Mix(color, SKColors.Black, 0.2f));
        }

        if (s.Features.HasFlag(Feature.Banners))
        {
            // The second banner is painted over this one, hangs higher and starts two colours
            // further on, so the two rows don't match flag for flag.
            Banner(c, w, 30, 110, ref rnd, 0);
            Banner(c, w, 8, 60, ref rnd, 2);
        }
        if (s.Features.HasFlag(Feature.Garlands))
        {
            // The outer ends lie 20 units beyond the canvas edges, so the garlands seem to come in
            // from outside.
            NightScenery.Garland(c, -20, 150, w * 0.36f, 40, 70);
            NightScenery.Garland(c, w * 0.64f, 40, w + 20, 150, 70);
        }
        if (s.Features.HasFlag(Feature.Candles)) Candles(c, w, h, ref rnd);

        // A soft vignette pulls the eye to the table.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h / 2), w * 0.7f,
            [SKColors.Transparent, SKColors.Transparent, Palette.NightDeep.WithAlpha(0.6f)], [0, 0.6f, 1], SKShaderTileMode.Clamp);
        // The tint starts at 60% of the radius, 0.6 × 956 = 574 units from the centre. The middle
        // of the top edge, 384 away, stays untouched; a corner, 784 away, gets an alpha of about
        // 0.33.
        c.DrawRect(0, 0, w, h, p);
    }

    /// <summary>
    /// Builds two rows of seven houses, starting at 4% and 72% of the width, which leaves the
    /// centre open. Houses stand on the ridge's mean line baseY, not on its wavy outline.
    /// </summary>
    private static void Village(SKCanvas c, float w, float baseY, ref ArtRandom rnd, SKColor hill, bool church)
    {
        using var p = new SKPaint { IsAntialias = true };
        SKColor wall = Palette.Mix(hill, SKColors.Black, 0.35f);
        foreach (float start in new[] { w * 0.04f, w * 0.72f })
        {
            float x = start;
            for (int i = 0; i < 7; i++)
            {
                // The wall runs from y to y + hh + 30, which is baseY + 42 whatever the height, so
                // the foot reaches below the mean line.
                float hw = rnd.Range(34, 60), hh = rnd.Range(30, 54), y = baseY + 12 - hh;
                p.Color = wall;
                c.DrawRect(x, y, hw, hh + 30, p);
                using var roof = SKPath.ParseSvgPathData($"M{x - 5},{y} L{x + hw / 2},{y - hh * 0.45f} L{x + hw + 5},{y} Z");
                p.Color = Palette.Mix(wall, Palette.Magenta, 0.2f);
                c.DrawPath(roof, p);
                // The draw is taken for dark houses too, so changing the 0.8 threshold lights or
                // darkens windows without altering house sizes or gaps.
                if (rnd.Next() < 0.8f)
                {
                    float wx = x + hw * 0.3f, wy = y + hh * 0.3f;
                    Shapes.Glow(c, wx + 5, wy + 6, 16, Palette.Marigold.WithAlpha(0.45f));
                    p.Color = Palette.MarigoldLight;
                    c.DrawRect(wx, wy, 10, 12, p);
                }
                x += hw + rnd.Range(4, 14);
            }
        }
        // The church uses no random draws, so switching it on or off leaves the rest of the scene
        // unchanged. It is painted over the right-hand row of houses.
        if (!church) return;
        float cx = w * 0.82f, top = baseY - 150;
        p.Color = wall;
        c.DrawRect(cx - 26, top, 52, 170, p);
        using var spire = SKPath.ParseSvgPathData($"M{cx - 30},{top} L{cx},{top - 60} L{cx + 30},{top} Z");
        c.DrawPath(spire, p);
        p.Color = Palette.MarigoldLight;
        c.DrawRect(cx - 2, top - 86, 4, 28, p);
        c.DrawRect(cx - 10, top - 78, 20, 4, p);
        Shapes.Glow(c, cx, top + 40, 30, Palette.Marigold.WithAlpha(0.5f));
        // Uses the MarigoldLight still set on p from the cross, over the glow just drawn.
        c.DrawOval(cx, top + 40, 10, 14, p);
    }

    /// <summary>
    /// Draws two cacti near each side as thick round-capped strokes. Arm positions are fractions of
    /// the random height: at 100 units the left arm leaves the trunk at 45 and ends at 80, the
    /// right one at 60 and 90.
    /// </summary>
    private static void Cacti(SKCanvas c, float w, float baseY, ref ArtRandom rnd, SKColor color)
    {
        using var p = new SKPaint { IsAntialias = true, Color = color, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke };
        foreach (float x in new[] { w * 0.06f, w * 0.15f, w * 0.9f, w * 0.96f })
        {
            float hgt = rnd.Range(70, 120), y = baseY + 30;
            p.StrokeWidth = 18;
            c.DrawLine(x, y, x, y - hgt, p);
            p.StrokeWidth = 11;
            c.DrawPath(SKPath.ParseSvgPathData($"M{x},{y - hgt * 0.45f} L{x - 24},{y - hgt * 0.45f} L{x - 24},{y - hgt * 0.8f}"), p);
            c.DrawPath(SKPath.ParseSvgPathData($"M{x},{y - hgt * 0.6f} L{x + 22},{y - hgt * 0.6f} L{x + 22},{y - hgt * 0.9f}"), p);
        }
    }

    /// <summary>A string of papel-picado flags: cut tissue squares in the festive colours.</summary>
    private static void Banner(SKCanvas c, float w, float top, float sag, ref ArtRandom rnd, int colourShift)
    {
        SKColor[] colours = [Palette.Magenta, Palette.Turquoise, Palette.Marigold, new SKColor(0x8A, 0xD0, 0x3A), Palette.MagentaLight];
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = Palette.Cream.WithAlpha(0.7f) };
        // A parabola for the rope: 4t(1 - t) is 0 at both ends and 1 in the middle. With top 30
        // and sag 110 it gives 30 at the edges, 112.5 at a quarter and 140 at the centre. Flags
        // use the same function, so they hang exactly on the rope.
        float Y(float x) => top + sag * 4 * (x / w) * (1 - x / w);
        using var rope = new SKPath();
        rope.MoveTo(0, Y(0));
        for (int i = 1; i <= 40; i++) rope.LineTo(w * i / 40, Y(w * i / 40));
        c.DrawPath(rope, line);
        using var p = new SKPaint { IsAntialias = true };
        // Clear erases pixels instead of painting them, so it may only be used inside the flag's
        // own layer.
        using var cut = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        int count = 18;
        for (int i = 0; i < count; i++)
        {
            float x = w * (i + 0.5f) / count, y = Y(x), fw = 46, fh = 56;
            // The separate layer confines the cut-outs to this flag; without it they would erase
            // the sky and hills as well. Restore merges the layer and also undoes the rotation, so
            // the tilt doesn't build up from flag to flag.
            c.SaveLayer();
            c.RotateDegrees(rnd.Range(-5, 5), x, y);
            // The modulo wraps the five colours round the 18 flags; a shift of 2 starts with
            // Marigold.
            p.Color = colours[(i + colourShift) % colours.Length].WithAlpha(0.92f);
            using var flag = SKPath.ParseSvgPathData($"M{x - fw / 2},{y} L{x + fw / 2},{y} L{x + fw / 2},{y + fh} L{x + fw / 4},{y + fh - 6} L{x},{y + fh} L{x - fw / 4},{y + fh - 6} L{x - fw / 2},{y + fh} Z");
            c.DrawPath(flag, p);
            // The cut-outs: a flower in the middle and a row of small diamonds.
            for (int k = 0; k < 6; k++)
            {
                float a = k * MathF.Tau / 6;
                c.DrawCircle(x + MathF.Cos(a) * 8, y + 26 + MathF.Sin(a) * 8, 4, cut);
            }
            c.DrawCircle(x, y + 26, 3, cut);
            for (int k = -1; k <= 1; k++)
            {
                using var d = SKPath.ParseSvgPathData($"M{x + k * 12},{y + 5} L{x + k * 12 + 3},{y + 9} L{x + k * 12},{y + 13} L{x + k * 12 - 3},{y + 9} Z");
                c.DrawPath(d, cut);
            }
            c.Restore();
        }
    }

    /// <summary>Three tall peaks behind the hills, their western faces lit marigold by the candles below.</summary>
    private static void Peaks(SKCanvas c, float w, float h, ref ArtRandom rnd)
    {
        (float X, float Top, float Half)[] peaks = [(w * 0.22f, h * 0.30f, w * 0.22f), (w * 0.78f, h * 0.26f, w * 0.24f), (w * 0.5f, h * 0.16f, w * 0.28f)];
        using var p = new SKPaint { IsAntialias = true };
        // The middle peak is last in the array, so it overlaps the two at the sides.
        foreach (var (x, top, half) in peaks)
        {
            float foot = h * 0.8f;
            using var mountain = new SKPath();
            mountain.MoveTo(x - half, foot);
            int steps = 9;
            for (int i = 1; i < steps; i++)
            {
                float t = i / (float)steps;
                float px = x - half + 2 * half * t;
                // Abs(2t - 1) is 1 at the feet and 0 at the centre, giving two straight slopes.
                // The jitter has the opposite weight: for i = 2, t = 0.22, the slope factor is
                // 0.56 and the jitter at most 14 × 0.44, about 6 units.
                float py = top + (foot - top) * Math.Abs(2 * t - 1) + rnd.Range(-14f, 14f) * (1 - Math.Abs(2 * t - 1));
                // Integer division makes this vertex 4, which is pinned to top so the jitter can't
                // change the peak's height. Its random draw has still been used up.
                mountain.LineTo(px, i == steps / 2 ? top : py);
            }
            mountain.LineTo(x + half, foot);
            mountain.Close();
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, foot), [Palette.NightLight, Palette.Night], SKShaderTileMode.Clamp);
            c.DrawPath(mountain, p);
            // the lit face: from the summit down the left side
            using var face = new SKPath();
            face.MoveTo(x, top);
            face.LineTo(x - half * 0.55f, top + (foot - top) * 0.55f);
            face.LineTo(x - half * 0.2f, top + (foot - top) * 0.62f);
            face.Close();
            // Fades to zero alpha at the foot, so the light weakens down the slope.
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, foot), [Palette.MarigoldLight.WithAlpha(0.55f), Palette.Magenta.WithAlpha(0f)], SKShaderTileMode.Clamp);
            c.DrawPath(face, p);
            // a cap of snow catching the moon
            using var cap = new SKPath();
            cap.MoveTo(x, top);
            cap.LineTo(x - half * 0.16f, top + (foot - top) * 0.16f);
            cap.LineTo(x - half * 0.05f, top + (foot - top) * 0.12f);
            cap.LineTo(x + half * 0.04f, top + (foot - top) * 0.17f);
            cap.LineTo(x + half * 0.16f, top + (foot - top) * 0.16f);
            cap.Close();
            // Without this the snow would be filled with the face's gradient instead of Cream.
            p.Shader = null;
            p.Color = Palette.Cream.WithAlpha(0.9f);
            c.DrawPath(cap, p);
        }
    }

    private static void Candles(SKCanvas c, float w, float h, ref ArtRandom rnd)
    {
        using var p = new SKPaint { IsAntialias = true };
        foreach (float x in new[] { 40f, 84f, 120f, 160f, w - 160, w - 120, w - 84, w - 40 })
        {
            // The body is ch + 20 tall, so it ends exactly at the lower edge: with ch = 80, top is
            // 668 and 668 + 100 = 768.
            float ch = rnd.Range(50, 110), cw = rnd.Range(18, 26), top = h - 20 - ch;
            Shapes.Glow(c, x, top - 14, 60, Palette.Marigold.WithAlpha(0.35f));
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(x - cw / 2, 0), new SKPoint(x + cw / 2, 0),
                [Palette.Cream, new SKColor(0xE0, 0xC8, 0xA0)], SKShaderTileMode.Clamp);
            c.DrawRoundRect(x - cw / 2, top, cw, ch + 20, 3, 3, p);
            // Cleared so that the wick and flame take their solid colours; the next candle sets a
            // new gradient for its own position.
            p.Shader = null;
            p.Color = Palette.Ink;
            c.DrawRect(x - 1, top - 6, 2, 6, p);
            using var flame = SKPath.ParseSvgPathData($"M{x},{top - 26} C{x + 7},{top - 14} {x + 6},{top - 4} {x},{top - 4} C{x - 6},{top - 4} {x - 7},{top - 14} {x},{top - 26} Z");
            p.Color = Palette.Marigold;
            c.DrawPath(flame, p);
            // Comes after the flame to give it a bright core, unlike the wide glow above, which
            // must lie behind the candle.
            Shapes.Glow(c, x, top - 10, 5, Palette.Paper);
        }
        // One flower on each side, 30 units inward from the innermost candle.
        FlowerPainter.Marigold(c, 190, h - 24, 18, Palette.Marigold, Palette.MarigoldDeep);
        FlowerPainter.Marigold(c, w - 190, h - 24, 18, Palette.Marigold, Palette.MarigoldDeep);
    }
}
