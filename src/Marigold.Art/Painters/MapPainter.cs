/*
 * Paints the map's regions and the small sprites that go with them: markers, trail petal, banners
 * and book. Sprites pairs each name and size with a painting delegate. Region does the most work:
 * it fills the ground from GroundAt, lays details over it and calls a helper for each Scenery flag
 * its chapter has in Chapters. One ArtRandom is made per region and handed by ref through the
 * helpers, so adding, dropping or reordering a draw changes what the later ones get. Within each
 * painter, call order is stacking order.
 */
using SkiaSharp;

namespace Marigold.Art.Painters;

/// <summary>
/// The map: a night hillside in ten regions "map_01" … "map_10" of 1366 × 640, stacked from the
/// village at the foot (chapter 1) to the chapel on the summit (chapter 10). The ground's colour
/// runs on without a seam from one region to the next; the middle, where the tombstones wind
/// up, stays calm and the chapter's own scenery fills the sides. Also the tombstones in every
/// state, their mound and glow, the trail petals, the chapter banners and the book button.
/// </summary>
internal static class MapPainter
{
    public const float Width = 1366, RegionHeight = 640;
    /// <summary>
    /// Sets both the number of map sprites and, through MapHeight, the altitude at which the ground
    /// colours end. Chapters needs an entry for each region, or Region's lookup runs off the end of
    /// the array.
    /// </summary>
    private const int Regions = 10;
    private const float MapHeight = RegionHeight * Regions;

    /// <summary>
    /// Each value is its own power of two, so kinds can be joined with | and tested one by one with
    /// HasFlag. A new kind needs the next free power, 4096.
    /// </summary>
    [Flags]
    private enum Scenery
    {
        None = 0, Houses = 1, Gate = 2, Candles = 4, Stalls = 8, Banners = 16, Trees = 32, Cacti = 64, River = 128, Pines = 256,
        Steps = 512, Summit = 1024, Fountain = 2048,
    }

    /// <summary>
    /// Read at index chapter − 1, so the order of the rows is the order up the hill. The order of
    /// flags within a row has no effect; Region decides what is painted first.
    /// </summary>
    private static readonly Scenery[] Chapters =
    [
        Scenery.Houses | Scenery.Gate | Scenery.Candles,
        Scenery.Candles | Scenery.Houses,
        Scenery.Stalls | Scenery.Candles,
        Scenery.Banners | Scenery.Fountain | Scenery.Houses,
        Scenery.Trees | Scenery.Candles,
        Scenery.Cacti,
        Scenery.River | Scenery.Trees,
        Scenery.Pines | Scenery.Candles,
        Scenery.Steps | Scenery.Pines,
        Scenery.Summit | Scenery.Candles,
    ];

    // ground colours up the hill: warm village earth, teal meadows, blue heights, violet summit
    private static readonly (float At, SKColor Color)[] Ground =
    [
        (0f, new SKColor(0x5A, 0x2A, 0x5C)), (0.2f, new SKColor(0x62, 0x2E, 0x66)), (0.4f, new SKColor(0x2A, 0x5A, 0x66)),
        (0.55f, new SKColor(0x6A, 0x50, 0x42)), (0.7f, new SKColor(0x2A, 0x4E, 0x62)), (0.85f, new SKColor(0x2A, 0x36, 0x6A)),
        (1f, new SKColor(0x3E, 0x24, 0x6E)),
    ];

    /// <summary>
    /// Name is the two-digit ending of the sprite's name, as in "chapter_banner01". This list is
    /// walked by itself and does not follow Regions, so a new chapter needs a row here too.
    /// </summary>
    private static readonly (string Name, SKColor Ribbon, SKColor Edge)[] BannerColours =
    [
        ("01", Palette.Magenta, Palette.Marigold), ("02", Palette.MarigoldDeep, Palette.Cream), ("03", Palette.TurquoiseDeep, Palette.MagentaLight),
        ("04", Palette.Magenta, Palette.Turquoise), ("05", new SKColor(0x3C, 0x8A, 0x3A), Palette.MarigoldLight), ("06", new SKColor(0xB8, 0x5A, 0x20), Palette.Cream),
        ("07", new SKColor(0x2A, 0x6A, 0xA8), Palette.Ice), ("08", Palette.NightLight, Palette.Marigold), ("09", new SKColor(0x4A, 0x4A, 0x8A), Palette.Ice),
        ("10", Palette.GoldDeep, Palette.Paper),
    ];

    public static IEnumerable<SpriteDefinition> Sprites()
    {
        for (int i = 0; i < Regions; i++)
        {
            // A copy made on each pass, because the delegates would all share the loop's i. One
            // that ran after the loop had ended would see i as 10, and Region would then look for
            // an eleventh chapter.
            int chapter = i + 1;
            yield return new SpriteDefinition($"map_{chapter:00}", Width, RegionHeight, (c, w, h) => Region(c, w, h, chapter));
        }
        foreach (var (name, ribbon, edge) in BannerColours)
            yield return new SpriteDefinition("chapter_banner" + name, 520, 104, (c, w, h) => Banner(c, w, h, ribbon, edge));
        yield return new SpriteDefinition("lapide", 78, 96, (c, w, h) => Tombstone(c, w, h));
        yield return new SpriteDefinition("lapide_broken", 96, 96, Broken);
        yield return new SpriteDefinition("lapide_mound", 120, 40, Mound);
        yield return new SpriteDefinition("lapide_glow", 160, 160, (c, w, h) =>
        {
            Shapes.Glow(c, w / 2, h / 2, w / 2, Palette.MarigoldLight.WithAlpha(0.75f));
            Shapes.Glow(c, w / 2, h / 2, w * 0.3f, Palette.Paper.WithAlpha(0.5f));
        });
        yield return new SpriteDefinition("map_trail", 18, 12, Petal);
        yield return new SpriteDefinition("map_book", 120, 120, BookButton);
        yield return new SpriteDefinition("book_eye", 90, 90, (c, w, h) =>
        {
            Shapes.Glow(c, w / 2, h / 2, w / 2, Palette.Turquoise.WithAlpha(0.8f));
            Shapes.Star(c, w / 2, h / 2, w * 0.32f, w * 0.06f, 4, Palette.Paper.WithAlpha(0.9f));
        });
        yield return new SpriteDefinition("book_potion", 34, 48, Potion);
        yield return new SpriteDefinition("book_open", 900, 560, OpenBook);
    }

    // ---- the regions -----------------------------------------------------------------------

    private static SKColor GroundAt(float altitude)
    {
        // Turns a height on the whole map into 0 to 1; the clamp gives heights beyond either end
        // the colour of that end. For the middle of chapter 3, 1280 + 320 = 1600 of 6400 gives t =
        // 0.25.
        float t = Math.Clamp(altitude / MapHeight, 0, 1);
        // Finds the first stop at or above t and mixes it with the one before. With t = 0.25 that
        // is the stop at 0.4, and the share is (0.25 − 0.2) / (0.4 − 0.2) = 0.25. The stops must
        // rise strictly from 0 to 1: out of order they would pick the wrong pair, and two equal
        // ones could divide by zero.
        for (int i = 1; i < Ground.Length; i++)
            if (t <= Ground[i].At)
                return Palette.Mix(Ground[i - 1].Color, Ground[i].Color, (t - Ground[i - 1].At) / (Ground[i].At - Ground[i - 1].At));
        return Ground[^1].Color;
    }

    private static void Region(SKCanvas c, float w, float h, int chapter)
    {
        // The region's foot as a height on the whole map: 0 for chapter 1, 5760 for chapter 10.
        // Since y runs down while altitude runs up, the gradient starts at bottom + h. Neighbours
        // ask for the same altitude where they meet (640 for chapter 1's top and chapter 2's foot)
        // and so get the same colour, which holds only while h equals RegionHeight.
        float bottom = (chapter - 1) * RegionHeight;
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
            [GroundAt(bottom + h), GroundAt(bottom + h / 2), GroundAt(bottom)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, w, h, p);
        p.Shader = null;

        // The seed depends on the chapter alone, so no two regions start from the same one. In a
        // call such as Tuft below, the arguments take their numbers first, from left to right, and
        // the helper then carries on from there.
        var rnd = new ArtRandom(chapter * 7919);
        Scenery scenery = Chapters[chapter - 1];
        if (scenery.HasFlag(Scenery.Summit)) Sky(c, w, ref rnd);

        // moonlit patches and the hill's terraces, drawn across the seam-free middle
        for (int i = 0; i < 5; i++)
            Shapes.Glow(c, rnd.Range(0, w), rnd.Range(60, h - 60), rnd.Range(140, 260), Palette.NightLight.WithAlpha(0.22f));
        Terraces(c, w, h, ref rnd, GroundAt(bottom + h / 2));
        // Goes in after the terraces, whose lines it covers, and before the tufts, pebbles and
        // flowers, which may lie on top of the water.
        if (scenery.HasFlag(Scenery.River)) River(c, w, h);

        for (int i = 0; i < 70; i++) Tuft(c, rnd.Range(0, w), rnd.Range(8, h - 8), ref rnd, GroundAt(bottom + h / 2));
        // A pebble's radius is at most 7 and its centre keeps 8 away from the top and bottom, so
        // none is cut in half where two regions meet.
        for (int i = 0; i < 26; i++) Pebble(c, rnd.Range(0, w), rnd.Range(8, h - 8), ref rnd);
        for (int i = 0; i < 22; i++)
        {
            // Picks a side first and then a place within 250 of that edge, which leaves the middle
            // free of flowers. The candles further down do the same within 220.
            float x = rnd.Next() < 0.5f ? rnd.Range(10, 250) : rnd.Range(w - 250, w - 10);
            FlowerPainter.Marigold(c, x, rnd.Range(14, h - 14), rnd.Range(6, 11), rnd.Next() < 0.5f ? Palette.Marigold : Palette.MarigoldDeep, Palette.MarigoldLight);
        }

        // the sides carry the chapter's scenery; the left and right halves mirror each other's kind
        foreach (bool left in new[] { true, false })
        {
            // The helpers place things at edge + inward * distance, so one formula serves both
            // sides: a distance of 50 gives x = 50 on the left and 1316 on the right of a region
            // 1366 wide. The random numbers run on between the sides, so the right is no mirror
            // image of the left.
            float edge = left ? 0 : w;
            float inward = left ? 1 : -1;
            if (scenery.HasFlag(Scenery.Houses)) Houses(c, edge, inward, h, ref rnd);
            if (scenery.HasFlag(Scenery.Trees)) Trees(c, edge, inward, h, ref rnd);
            if (scenery.HasFlag(Scenery.Pines)) Pines(c, edge, inward, h, ref rnd);
            if (scenery.HasFlag(Scenery.Cacti)) Cacti(c, edge, inward, h, ref rnd);
            if (scenery.HasFlag(Scenery.Stalls)) Stalls(c, edge, inward, h, ref rnd);
            if (scenery.HasFlag(Scenery.Steps)) Rocks(c, edge, inward, h, ref rnd);
        }
        if (scenery.HasFlag(Scenery.Steps)) Steps(c, w, h);
        if (scenery.HasFlag(Scenery.Banners)) { PapelPicado(c, w, 70, ref rnd); PapelPicado(c, w, 420, ref rnd); }
        if (scenery.HasFlag(Scenery.Fountain)) { Fountain(c, 120, 330); Fountain(c, w - 120, 200); }
        if (scenery.HasFlag(Scenery.Gate)) Gate(c, w, h);
        if (scenery.HasFlag(Scenery.Summit)) NightScenery.Chapel(c, 170, 330, 1.2f);
        if (scenery.HasFlag(Scenery.Candles))
            for (int i = 0; i < 16; i++)
            {
                float x = rnd.Next() < 0.5f ? rnd.Range(20, 220) : rnd.Range(w - 220, w - 20);
                NightScenery.Candle(c, x, rnd.Range(40, h - 10), rnd.Range(14, 26));
            }

        // fireflies over everything
        for (int i = 0; i < 30; i++)
        {
            float x = rnd.Range(0, w), y = rnd.Range(0, h);
            Shapes.Glow(c, x, y, rnd.Range(4, 9), Palette.MarigoldLight.WithAlpha(rnd.Range(0.3f, 0.8f)));
        }
    }

    private static void Sky(SKCanvas c, float w, ref ArtRandom rnd)
    {
        const float skyEnd = 300;
        using var p = new SKPaint { IsAntialias = true };
        // The last stop is the ground's own colour at that height with no opacity, so the sky
        // melts into the gradient already painted. MapHeight − skyEnd is the altitude of y = 300
        // in the top region only, so this helper fits no other chapter.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, skyEnd),
            [Palette.NightDeep, new SKColor(0x3A, 0x1E, 0x66), GroundAt(MapHeight - skyEnd).WithAlpha(0)], [0, 0.7f, 1], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, w, skyEnd, p);
        // A shader takes the place of the paint's colour, so it has to go before the ridges below
        // can be filled with theirs.
        p.Shader = null;
        NightScenery.Stars(c, w, skyEnd * 0.8f, skyEnd, 120, 1.8f, ref rnd);
        for (int i = 0; i < 8; i++) Shapes.Star(c, rnd.Range(0, w), rnd.Range(10, 180), rnd.Range(4, 8), 1.2f, 4, Palette.Ice.WithAlpha(0.8f));
        NightScenery.Moon(c, w * 0.8f, 90, 50);
        // the far ridges under the moon
        for (int layer = 0; layer < 2; layer++)
        {
            // Each ridge is a closed shape: up from y = 340, along 49 points of two added waves,
            // and back down. The waves reach at most 36 + 14 = 50 from baseY, so the far ridge
            // stays within 160 to 260 and the near one within 210 to 310, both above the closing
            // line. The near one is painted second and overlaps the far one.
            using var ridge = new SKPath();
            float baseY = 210 + layer * 50;
            ridge.MoveTo(0, skyEnd + 40);
            for (int x = 0; x <= 48; x++)
            {
                float fx = x / 48f * w;
                ridge.LineTo(fx, baseY - 36 * MathF.Sin(fx / w * MathF.Tau * (1.3f + layer) + layer) - 14 * MathF.Sin(fx / 37f));
            }
            ridge.LineTo(w, skyEnd + 40);
            ridge.Close();
            p.Color = Palette.Mix(new SKColor(0x2A, 0x16, 0x4E), Palette.NightDeep, 0.5f - layer * 0.3f);
            c.DrawPath(ridge, p);
        }
    }

    private static void Terraces(SKCanvas c, float w, float h, ref ArtRandom rnd, SKColor ground)
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Palette.Mix(ground, SKColors.Black, 0.25f).WithAlpha(0.6f) };
        for (int i = 0; i < 4; i++)
        {
            // Spreads four lines evenly with a little play: in a region 640 high they centre near
            // 77, 237, 397 and 557, each moved by up to 20. The random phase keeps their waves
            // from running in step.
            float y = h * (0.12f + i * 0.25f) + rnd.Range(-20, 20), phase = rnd.Range(0, MathF.Tau);
            using var path = new SKPath();
            path.MoveTo(0, y);
            for (int x = 1; x <= 40; x++) path.LineTo(w * x / 40, y + 16 * MathF.Sin(phase + x * 0.35f));
            c.DrawPath(path, p);
        }
    }

    private static void River(SKCanvas c, float w, float h)
    {
        using var path = new SKPath();
        // Starts and ends 20 outside the picture, so the round caps of the stroke never show and
        // the water seems to run on past both sides. BezierY repeats the heights used here, so the
        // two must be changed together.
        path.MoveTo(-20, h * 0.62f);
        path.CubicTo(w * 0.3f, h * 0.45f, w * 0.6f, h * 0.8f, w + 20, h * 0.58f);
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        // The same curve is stroked three times, widest first. The 62 wide water over the 90 wide
        // bank leaves 14 of the darker colour showing on each side, and the dashed line comes last
        // as a glint on the surface.
        p.StrokeWidth = 90;
        p.Color = new SKColor(0x14, 0x3A, 0x66);
        c.DrawPath(path, p);
        p.StrokeWidth = 62;
        p.Color = new SKColor(0x22, 0x5E, 0x9A);
        c.DrawPath(path, p);
        p.StrokeWidth = 4;
        p.Color = Palette.Ice.WithAlpha(0.5f);
        p.PathEffect = SKPathEffect.CreateDash([30, 40], 0);
        c.DrawPath(path, p);
        p.PathEffect = null;
        // two little wooden bridges where the path crosses
        foreach (float x in new[] { w * 0.36f, w * 0.7f })
        {
            // Sets the bridge on the river by using x / w as the curve's parameter. That is an
            // approximation, which works because the control points lie at 0.3 w and 0.6 w, close
            // to even thirds. With h = 640 the bridges land at about y = 376 and y = 418.
            float y = BezierY(x / w, h);
            using var plank = new SKPaint { IsAntialias = true, Color = Palette.Root };
            c.DrawRoundRect(x - 70, y - 22, 140, 44, 8, 8, plank);
            plank.Color = new SKColor(0x8A, 0x5A, 0x2E);
            for (int k = 0; k < 7; k++) c.DrawRect(x - 66 + k * 19, y - 20, 14, 40, plank);
        }
        for (int i = 0; i < 6; i++) Shapes.Glow(c, w * (0.1f + i * 0.16f), h * 0.6f, 120, Palette.Ice.WithAlpha(0.12f));
    }

    private static float BezierY(float t, float h)
    {
        // The cubic Bézier formula for y alone, with the river's four heights 0.62, 0.45, 0.8 and
        // 0.58 of h as its points. t = 0 gives the left end and t = 1 the right.
        float u = 1 - t;
        return u * u * u * h * 0.62f + 3 * u * u * t * h * 0.45f + 3 * u * t * t * h * 0.8f + t * t * t * h * 0.58f;
    }

    private static void Tuft(SKCanvas c, float x, float y, ref ArtRandom rnd, SKColor ground)
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, StrokeCap = SKStrokeCap.Round,
            Color = Palette.Mix(ground, Palette.Leaf, 0.45f) };
        // Five blades share one root and fan out, their tips about 3 apart with up to 1 of play.
        for (int k = -2; k <= 2; k++) c.DrawLine(x, y, x + k * 3 + rnd.Range(-1, 1), y - rnd.Range(6, 12), p);
    }

    private static void Pebble(SKCanvas c, float x, float y, ref ArtRandom rnd)
    {
        using var p = new SKPaint { IsAntialias = true, Color = Palette.RockDark.WithAlpha(0.8f) };
        float r = rnd.Range(3, 7);
        c.DrawOval(x, y, r * 1.4f, r, p);
        p.Color = Palette.Rock.WithAlpha(0.7f);
        c.DrawOval(x - r * 0.3f, y - r * 0.3f, r * 0.8f, r * 0.5f, p);
    }

    private static void Houses(SKCanvas c, float edge, float inward, float h, ref ArtRandom rnd)
    {
        SKColor[] walls = [new(0xE8, 0x8A, 0x5A), new(0xF2, 0xC2, 0x6A), new(0x5A, 0xB8, 0xB0), new(0xD8, 0x6A, 0x9A)];
        float y = h - 40;
        for (int i = 0; i < 4; i++, y -= rnd.Range(120, 160))
        {
            // x is the left side of the house, so on the right half the width is taken off as
            // well. With hw = 100 and a distance of 30, the right-hand house starts at 1366 − 30 −
            // 100 = 1236 and ends 30 from the edge, like its fellow on the left.
            float hw = rnd.Range(90, 130), x = edge + inward * rnd.Range(20, 70) - (inward < 0 ? hw : 0);
            NightScenery.House(c, x, y, hw, rnd.Range(60, 80), walls[i % walls.Length]);
        }
    }

    private static void Trees(SKCanvas c, float edge, float inward, float h, ref ArtRandom rnd)
    {
        using var p = new SKPaint { IsAntialias = true };
        // Climbs from the foot in random steps, so the number of trees varies: in a region 640
        // high it is five to seven a side. Each pass takes its numbers before the step is drawn,
        // so a change to one tree moves those above it.
        for (float y = h - 20; y > 40; y -= rnd.Range(90, 130))
        {
            float x = edge + inward * rnd.Range(50, 190), r = rnd.Range(34, 52);
            p.Color = Palette.Root;
            c.DrawRect(x - 6, y - r, 12, r, p);
            p.Color = Palette.Mix(Palette.Leaf, Palette.Night, 0.55f);
            // The crown reaches down to y − 0.6 r while the trunk goes up to y − r, so painting
            // the crown second hides the trunk's top and leaves no gap.
            c.DrawCircle(x, y - r * 1.6f, r, p);
            p.Color = Palette.Mix(Palette.Leaf, Palette.Night, 0.35f);
            c.DrawCircle(x - r * 0.3f, y - r * 1.8f, r * 0.6f, p);
            for (int k = 0; k < 3; k++)
            {
                // The offsets of 0.7 r and 0.5 r put a lantern at most about 0.86 r from the
                // crown's centre, so its middle is within the leaves.
                float lx = x + rnd.Range(-r * 0.7f, r * 0.7f), ly = y - r * 1.6f + rnd.Range(-r * 0.5f, r * 0.5f);
                Shapes.Glow(c, lx, ly, 12, Palette.Marigold.WithAlpha(0.7f));
                p.Color = k % 2 == 0 ? Palette.Magenta : Palette.Marigold;
                c.DrawCircle(lx, ly, 4, p);
            }
        }
    }

    private static void Pines(SKCanvas c, float edge, float inward, float h, ref ArtRandom rnd)
    {
        using var p = new SKPaint { IsAntialias = true };
        for (float y = h - 10; y > 60; y -= rnd.Range(70, 110))
        {
            float x = edge + inward * rnd.Range(40, 200), s = rnd.Range(40, 64);
            p.Color = Palette.Mix(new SKColor(0x1E, 0x5A, 0x4A), Palette.NightDeep, rnd.Range(0.3f, 0.6f));
            for (int k = 0; k < 3; k++)
            {
                // Three triangles, each higher and narrower than the last. For s = 50 their tips
                // are 55, 82.5 and 110 above y, their bases 20, 47.5 and 75 above it, and their
                // half widths 30, 23 and 16. Each base thus hangs 7.5 below the tip under it,
                // which makes the tiers read as one tree.
                float top = y - s * (1.1f + k * 0.55f), half = s * (0.6f - k * 0.14f);
                using var tier = SKPath.ParseSvgPathData($"M{x - half},{top + s * 0.7f} L{x},{top} L{x + half},{top + s * 0.7f} Z");
                c.DrawPath(tier, p);
            }
            p.Color = Palette.Root;
            // The trunk's top at 0.45 s runs just past the lowest tier's base at 0.4 s, so the two
            // join.
            c.DrawRect(x - 4, y - s * 0.45f, 8, s * 0.45f, p);
        }
    }

    private static void Cacti(SKCanvas c, float edge, float inward, float h, ref ArtRandom rnd)
    {
        using var p = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke, Color = new SKColor(0x2E, 0x6A, 0x3A) };
        for (float y = h - 20; y > 50; y -= rnd.Range(90, 130))
        {
            float x = edge + inward * rnd.Range(50, 200), tall = rnd.Range(60, 100);
            p.StrokeWidth = 18;
            c.DrawLine(x, y, x, y - tall, p);
            p.StrokeWidth = 11;
            // Each arm goes sideways and then up, the left one lower than the right. With tall =
            // 80 the left leaves the stem 36 above the ground and ends at 64, while the right
            // leaves at 48 and ends at 72.
            c.DrawPath(SKPath.ParseSvgPathData($"M{x},{y - tall * 0.45f} L{x - 22},{y - tall * 0.45f} L{x - 22},{y - tall * 0.8f}"), p);
            c.DrawPath(SKPath.ParseSvgPathData($"M{x},{y - tall * 0.6f} L{x + 20},{y - tall * 0.6f} L{x + 20},{y - tall * 0.9f}"), p);
            FlowerPainter.Marigold(c, x, y - tall - 4, 7, Palette.MagentaLight, Palette.Gold);
            // Comes after the stem on purpose of its place in the stack: the 18 wide stroke has a
            // round cap reaching 9 below y, and the sand laid over it softens the foot.
            using var sand = new SKPaint { IsAntialias = true, Color = new SKColor(0xC8, 0x9A, 0x60).WithAlpha(0.35f) };
            c.DrawOval(x, y + 4, 40, 10, sand);
        }
    }

    private static void Stalls(SKCanvas c, float edge, float inward, float h, ref ArtRandom rnd)
    {
        SKColor[] awnings = [Palette.Magenta, Palette.Turquoise, Palette.Marigold];
        using var p = new SKPaint { IsAntialias = true };
        int i = 0;
        // A stall is 120 high and the step at least 130, so stalls on one side cannot overlap. i
        // counts them to change the awning's colour from one to the next.
        for (float y = h - 30; y > 90; y -= rnd.Range(130, 160), i++)
        {
            float sw = 130, x = edge + inward * 30 - (inward < 0 ? sw : 0);
            p.Color = Palette.Mix(Palette.Root, Palette.Night, 0.3f);
            c.DrawRect(x, y - 50, sw, 50, p);
            c.DrawRect(x + 4, y - 110, 6, 60, p);
            c.DrawRect(x + sw - 10, y - 110, 6, 60, p);
            for (int k = 0; k < 5; k++)
            {
                p.Color = k % 2 == 0 ? awnings[i % awnings.Length] : Palette.Paper;
                // One of five stripes, each 26 wide, with its lower edge bowed down into a
                // scallop. The control point at y − 86 pulls the curve only halfway, to y − 91.
                using var stripe = SKPath.ParseSvgPathData($"M{x + k * sw / 5},{y - 120} L{x + (k + 1) * sw / 5},{y - 120} L{x + (k + 1) * sw / 5},{y - 96} Q{x + (k + 0.5f) * sw / 5},{y - 86} {x + k * sw / 5},{y - 96} Z");
                c.DrawPath(stripe, p);
            }
            // sugar skulls for sale
            for (int k = 0; k < 4; k++)
            {
                // The skulls have a radius of 10 and centre 62 above y, so they end 2 above the
                // counter's top at y − 50. Their centres at 20, 50, 80 and 110 fit the width of
                // 130.
                float sx = x + 20 + k * 30, sy = y - 62;
                p.Color = Palette.Paper;
                c.DrawCircle(sx, sy, 10, p);
                p.Color = awnings[(i + k) % awnings.Length];
                c.DrawCircle(sx - 4, sy - 1, 3, p);
                c.DrawCircle(sx + 4, sy - 1, 3, p);
            }
        }
    }

    private static void Rocks(SKCanvas c, float edge, float inward, float h, ref ArtRandom rnd)
    {
        using var p = new SKPaint { IsAntialias = true };
        for (float y = h - 20; y > 40; y -= rnd.Range(60, 100))
        {
            float x = edge + inward * rnd.Range(30, 220), r = rnd.Range(22, 40);
            p.Color = Palette.Mix(Palette.RockDark, Palette.Night, 0.4f);
            c.DrawOval(x, y, r * 1.3f, r, p);
            p.Color = Palette.Mix(Palette.Rock, Palette.Night, 0.35f);
            c.DrawOval(x - r * 0.3f, y - r * 0.35f, r * 0.7f, r * 0.45f, p);
        }
    }

    private static void Steps(SKCanvas c, float w, float h)
    {
        using var p = new SKPaint { IsAntialias = true };
        foreach (float x in new[] { 260f, w - 260 })
            for (int k = 0; k < 9; k++)
            {
                // Nine slabs a side, from y = 600 up to y = 72 in a region 640 high. No random
                // numbers are used, so both stairs are alike.
                float y = h - 40 - k * 66;
                p.Color = Palette.Mix(Palette.Rock, Palette.NightLight, 0.5f).WithAlpha(0.8f);
                c.DrawRoundRect(x - 44, y - 14, 88, 26, 6, 6, p);
                p.Color = Palette.Ice.WithAlpha(0.25f);
                c.DrawRoundRect(x - 40, y - 13, 80, 6, 3, 3, p);
            }
    }

    private static void PapelPicado(SKCanvas c, float w, float top, ref ArtRandom rnd)
    {
        SKColor[] colours = [Palette.Magenta, Palette.Turquoise, Palette.Marigold, new(0x8A, 0xD0, 0x3A), Palette.MagentaLight];
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = Palette.Cream.WithAlpha(0.7f) };
        foreach (var (x0, x1) in new[] { (0f, 260f), (w - 260, w) })
        {
            c.DrawLine(x0, top, x1, top + 30, line);
            using var p = new SKPaint { IsAntialias = true };
            for (int i = 0; i < 6; i++)
            {
                // Takes the middle of each sixth of the string for x and the same share of its 30
                // drop for y, so the flags hang from the line. The first is at 1/12: about 21.7
                // along and 2.5 down. Flags are 32 wide and about 43 apart, which keeps them clear
                // of each other.
                float x = x0 + (x1 - x0) * (i + 0.5f) / 6, y = top + 30 * (i + 0.5f) / 6;
                // The random shift is added to i, and the remainder brings the sum back into the
                // array whatever it comes to. Two neighbours may get the same colour.
                p.Color = colours[(i + (int)rnd.Range(0, 5)) % colours.Length].WithAlpha(0.9f);
                using var flag = SKPath.ParseSvgPathData($"M{x - 16},{y} L{x + 16},{y} L{x + 16},{y + 38} L{x},{y + 32} L{x - 16},{y + 38} Z");
                c.DrawPath(flag, p);
            }
        }
    }

    private static void Fountain(SKCanvas c, float x, float y)
    {
        using var p = new SKPaint { IsAntialias = true, Color = Palette.Mix(Palette.Rock, Palette.Night, 0.3f) };
        c.DrawOval(x, y, 70, 26, p);
        p.Color = new SKColor(0x22, 0x5E, 0x9A);
        c.DrawOval(x, y - 4, 58, 18, p);
        p.Color = Palette.Mix(Palette.Rock, Palette.Night, 0.2f);
        // Stands in the basin because it is painted after the water and ends at the water's
        // middle, y − 4.
        c.DrawRect(x - 8, y - 60, 16, 56, p);
        Shapes.Glow(c, x, y - 66, 36, Palette.Ice.WithAlpha(0.55f));
    }

    private static void Gate(SKCanvas c, float w, float h)
    {
        // an arch of marigolds over the path's start, at the foot of the hill
        float cx = w / 2 + 300, baseY = h - 6, span = 120;
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = Palette.Root };
        using var arch = new SKPath();
        arch.MoveTo(cx - span, baseY);
        arch.LineTo(cx - span, baseY - 80);
        // The curve passes halfway between its ends and its control point, so the arch's crown is
        // 125 above the base and not 170.
        arch.QuadTo(cx, baseY - 170, cx + span, baseY - 80);
        arch.LineTo(cx + span, baseY);
        c.DrawPath(arch, p);
        using var measure = new SKPathMeasure(arch);
        // Walks along the arch by its length, so the flowers are 14 apart on the posts and the
        // curve alike. d / 14 is the flower's number, and numbers 0, 3, 6 and so on get the deeper
        // colour. A distance with no position is passed over.
        for (float d = 0; d < measure.Length; d += 14)
            if (measure.GetPosition(d, out var pt))
                FlowerPainter.Marigold(c, pt.X, pt.Y, 9, (int)(d / 14) % 3 == 0 ? Palette.MarigoldDeep : Palette.Marigold, Palette.MarigoldLight);
    }

    // ---- markers, banners and the book -------------------------------------------------------

    private static SKPath TombstonePath(float w, float h) =>
        SKPath.ParseSvgPathData($"M{w * 0.1f},{h} L{w * 0.1f},{h * 0.38f} C{w * 0.1f},{h * 0.08f} {w * 0.9f},{h * 0.08f} {w * 0.9f},{h * 0.38f} L{w * 0.9f},{h} Z");

    private static void Tombstone(SKCanvas c, float w, float h)
    {
        // The outline is a slab from 0.1 w to 0.9 w with a rounded head. Its control points are at
        // 0.08 h, but the curve itself peaks at about 0.155 h, near y = 15 for a height of 96,
        // which is where the flowers of the crown are set. The path is made anew on each call, and
        // the caller disposes of it.
        using var path = TombstonePath(w, h);
        Shapes.GradientPath(c, path, new SKPoint(0, 0), new SKPoint(w, h), [new SKColor(0xE4, 0xDC, 0xEC), new SKColor(0x9A, 0x90, 0xB0)], Palette.Ink, 2.5f);
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = Palette.Ink.WithAlpha(0.35f) };
        c.DrawRoundRect(w * 0.24f, h * 0.3f, w * 0.52f, h * 0.42f, 6, 6, p);
        // a crown of marigolds on the top and moss at the foot
        FlowerPainter.Marigold(c, w * 0.3f, h * 0.18f, 7, Palette.Marigold, Palette.MarigoldLight);
        FlowerPainter.Marigold(c, w * 0.5f, h * 0.12f, 8, Palette.MarigoldDeep, Palette.MarigoldLight);
        FlowerPainter.Marigold(c, w * 0.7f, h * 0.18f, 7, Palette.Marigold, Palette.MarigoldLight);
        p.Style = SKPaintStyle.Fill;
        p.Color = Palette.Leaf.WithAlpha(0.6f);
        c.DrawOval(w * 0.25f, h * 0.95f, w * 0.18f, h * 0.05f, p);
    }

    private static void Broken(SKCanvas c, float w, float h)
    {
        // the stone split open where the soul went out to the feast: two leaning halves, petals between
        float sw = w * 0.8f, sh = h;
        // Each half is the whole outline at 0.8 of the width, tilted and then clipped. The clip is
        // set after the turn, so it leans with the stone and the break follows the tilt. Restore
        // drops the shift, turn and clip together; without it the right half would be drawn inside
        // the left one's clip.
        c.Save();
        c.Translate(w * 0.02f, 0);
        c.RotateDegrees(-9, w * 0.3f, h);
        c.ClipRect(new SKRect(0, 0, w * 0.47f, h));
        using (var left = TombstonePath(sw, sh)) Shapes.GradientPath(c, left, new SKPoint(0, 0), new SKPoint(w, h), [new SKColor(0xD8, 0xCC, 0xE0), new SKColor(0x86, 0x7C, 0x9C)], Palette.Ink, 2.5f);
        c.Restore();
        c.Save();
        c.Translate(w * 0.18f, 0);
        c.RotateDegrees(10, w * 0.6f, h);
        // Keeps what lies right of 0.33 w. With the shifts added, the cut edges start about 0.49 w
        // and 0.51 w apart from the left side, and the opposite tilts widen the crack towards the
        // top.
        c.ClipRect(new SKRect(w * 0.33f, 0, w, h));
        using (var right = TombstonePath(sw, sh)) Shapes.GradientPath(c, right, new SKPoint(0, 0), new SKPoint(w, h), [new SKColor(0xD8, 0xCC, 0xE0), new SKColor(0x86, 0x7C, 0x9C)], Palette.Ink, 2.5f);
        c.Restore();
        Shapes.Glow(c, w / 2, h * 0.55f, w * 0.3f, Palette.MarigoldLight.WithAlpha(0.7f));
        for (int i = 0; i < 5; i++)
            FlowerPainter.Marigold(c, w * (0.36f + i * 0.07f), h * (0.82f - (i % 2) * 0.12f), 6, i % 2 == 0 ? Palette.Marigold : Palette.MarigoldDeep, Palette.MarigoldLight);
    }

    private static void Mound(SKCanvas c, float w, float h)
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [new SKColor(0x6A, 0x4A, 0x3A), new SKColor(0x3A, 0x24, 0x22)], SKShaderTileMode.Clamp);
        // The top of the curve comes to 0.4 h, not the 0.2 h of its control points, so the leaves
        // below, at 0.45 h and 0.53 h, lie on the earth near the crest.
        using var mound = SKPath.ParseSvgPathData($"M2,{h} C{w * 0.1f},{h * 0.2f} {w * 0.9f},{h * 0.2f} {w - 2},{h} Z");
        c.DrawPath(mound, p);
        p.Shader = null;
        p.Color = Palette.Leaf.WithAlpha(0.8f);
        for (int i = 0; i < 7; i++) c.DrawOval(w * (0.14f + i * 0.12f), h * (0.45f + (i % 2) * 0.08f), 6, 3, p);
        FlowerPainter.Marigold(c, w * 0.14f, h * 0.62f, 6, Palette.Marigold, Palette.MarigoldLight);
        FlowerPainter.Marigold(c, w * 0.86f, h * 0.62f, 6, Palette.MarigoldDeep, Palette.MarigoldLight);
    }

    private static void Petal(SKCanvas c, float w, float h)
    {
        using var p = new SKPaint { IsAntialias = true, Color = Palette.Marigold.WithAlpha(0.9f) };
        // The radii stop 1 short of the sprite's sides, which leaves room for the smoothed edge.
        c.DrawOval(w / 2, h / 2, w / 2 - 1, h / 2 - 1, p);
        p.Color = Palette.MarigoldLight;
        c.DrawOval(w * 0.42f, h * 0.42f, w * 0.22f, h * 0.18f, p);
    }

    private static void Banner(SKCanvas c, float w, float h, SKColor ribbon, SKColor edge)
    {
        // a ribbon with cut tails, a cut-paper edge and a marigold at each end
        using var tails = SKPath.ParseSvgPathData($"M0,{h * 0.3f} L{w * 0.14f},{h * 0.3f} L{w * 0.14f},{h * 0.9f} L0,{h * 0.9f} L{w * 0.05f},{h * 0.6f} Z M{w},{h * 0.3f} L{w * 0.86f},{h * 0.3f} L{w * 0.86f},{h * 0.9f} L{w},{h * 0.9f} L{w * 0.95f},{h * 0.6f} Z");
        using var p = new SKPaint { IsAntialias = true, Color = Palette.Mix(ribbon, SKColors.Black, 0.35f) };
        // Both tails are one path and go in first: each runs to 0.14 w, and the body, which starts
        // at 0.08 w, covers the inner part. They also reach 0.1 h below the body, so the ribbon
        // seems to fold behind itself.
        c.DrawPath(tails, p);
        var body = new SKRect(w * 0.08f, h * 0.12f, w * 0.92f, h * 0.8f);
        Shapes.Panel(c, body, 14, Palette.Mix(ribbon, SKColors.White, 0.15f), ribbon, Palette.Mix(ribbon, SKColors.Black, 0.5f), 3);
        using var dots = new SKPaint { IsAntialias = true, Color = edge.WithAlpha(0.85f) };
        // At a width of 520 this gives 19 dots along each edge, from x = 59.6 to 455.6. The limit
        // on the right keeps the last dot off the body's rounded corner.
        for (float x = body.Left + 18; x < body.Right - 10; x += 22)
        {
            c.DrawCircle(x, body.Top + 8, 3, dots);
            c.DrawCircle(x, body.Bottom - 8, 3, dots);
        }
        FlowerPainter.Marigold(c, body.Left + 6, h * 0.46f, 18, Palette.Marigold, Palette.MarigoldDeep);
        FlowerPainter.Marigold(c, body.Right - 6, h * 0.46f, 18, Palette.Marigold, Palette.MarigoldDeep);
    }

    private static void BookButton(SKCanvas c, float w, float h)
    {
        Shapes.Glow(c, w / 2, h / 2, w / 2, Palette.Night.WithAlpha(0.6f));
        c.Save();
        c.RotateDegrees(-8, w / 2, h / 2);
        var cover = new SKRect(w * 0.16f, h * 0.16f, w * 0.84f, h * 0.86f);
        Shapes.Panel(c, cover, 8, new SKColor(0x9A, 0x2A, 0x5A), new SKColor(0x5A, 0x10, 0x34), Palette.Ink, 3);
        using var p = new SKPaint { IsAntialias = true, Color = Palette.Cream };
        c.DrawRect(cover.Right - 6, cover.Top + 6, 6, cover.Height - 12, p);
        p.Color = Palette.Gold;
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = 3;
        // The width is cut by 22 and not 16 because the pages take up the right-hand 6 of the
        // cover. The gold frame then keeps 8 from the left side and 8 from the pages.
        c.DrawRoundRect(cover.Left + 8, cover.Top + 8, cover.Width - 22, cover.Height - 16, 5, 5, p);
        // a sugar skull with marigold eyes on the cover
        p.Style = SKPaintStyle.Fill;
        p.Color = Palette.Paper;
        // The frame's middle is at MidX − 3, so the skull moves left with it instead of sitting at
        // the middle of the whole cover.
        float sx = cover.MidX - 4, sy = cover.MidY - 2;
        c.DrawCircle(sx, sy - 4, 18, p);
        c.DrawRoundRect(sx - 11, sy + 6, 22, 14, 4, 4, p);
        FlowerPainter.Marigold(c, sx - 7, sy - 6, 6, Palette.Marigold, Palette.MarigoldDeep);
        FlowerPainter.Marigold(c, sx + 7, sy - 6, 6, Palette.Marigold, Palette.MarigoldDeep);
        p.Color = Palette.Ink;
        c.DrawCircle(sx, sy + 4, 2.5f, p);
        c.Restore();
    }

    private static void Potion(SKCanvas c, float w, float h)
    {
        using var p = new SKPaint { IsAntialias = true };
        using var bottle = SKPath.ParseSvgPathData($"M{w * 0.38f},{h * 0.12f} L{w * 0.62f},{h * 0.12f} L{w * 0.62f},{h * 0.36f} C{w * 0.98f},{h * 0.46f} {w * 0.98f},{h * 0.98f} {w * 0.5f},{h * 0.98f} C{w * 0.02f},{h * 0.98f} {w * 0.02f},{h * 0.46f} {w * 0.38f},{h * 0.36f} Z");
        Shapes.GradientPath(c, bottle, new SKPoint(0, h * 0.4f), new SKPoint(0, h), [Palette.Turquoise, Palette.TurquoiseDeep], Palette.Ink, 2);
        p.Color = Palette.Root;
        // The cork is painted after the bottle and reaches 0.14 h, just past the neck's top at
        // 0.12 h, so it covers the outline there.
        c.DrawRect(w * 0.34f, 0, w * 0.32f, h * 0.14f, p);
        Shapes.Glow(c, w * 0.4f, h * 0.66f, w * 0.18f, SKColors.White.WithAlpha(0.6f));
    }

    private static void OpenBook(SKCanvas c, float w, float h)
    {
        var cover = new SKRect(4, 10, w - 4, h - 4);
        Shapes.Panel(c, cover, 24, new SKColor(0x9A, 0x2A, 0x5A), new SKColor(0x5A, 0x10, 0x34), Palette.Ink, 4);
        using var p = new SKPaint { IsAntialias = true };
        foreach (bool left in new[] { true, false })
        {
            // The pages leave a gap of 8 at the spine: at a width of 900 they run from 30 to 446
            // and from 454 to 870. The bar painted later, 6 wide, fills most of it with shadow.
            float x0 = left ? 30 : w / 2 + 4, x1 = left ? w / 2 - 4 : w - 30;
            using var page = SKPath.ParseSvgPathData($"M{x0},{40} Q{(x0 + x1) / 2},{28} {x1},{40} L{x1},{h - 34} Q{(x0 + x1) / 2},{h - 46} {x0},{h - 34} Z");
            // The ends are swapped for the left page so that both start with the darker shade at
            // the spine and grow lighter outwards.
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(left ? x1 : x0, 0), new SKPoint(left ? x0 : x1, 0), [Palette.PaperShade, Palette.Cream], SKShaderTileMode.Clamp);
            c.DrawPath(page, p);
            p.Shader = null;
        }
        p.Color = Palette.Ink.WithAlpha(0.25f);
        c.DrawRect(w / 2 - 3, 36, 6, h - 70, p);
        // faded recipe lines and little marigolds in the margins
        p.Color = Palette.Root.WithAlpha(0.18f);
        for (int i = 0; i < 9; i++)
        {
            // Each line is w / 2 − 130 long, 320 at a width of 900, which leaves 60 to the spine
            // and 40 to the page's outer edge on both sides. The nine rows run from y = 130 to
            // 418.
            c.DrawRect(70, 130 + i * 36, w / 2 - 130, 2, p);
            c.DrawRect(w / 2 + 60, 130 + i * 36, w / 2 - 130, 2, p);
        }
        foreach (var (x, y) in new[] { (60f, 60f), (w - 60, 60f), (60f, h - 60), (w - 60, h - 60) })
            FlowerPainter.Marigold(c, x, y, 14, Palette.Marigold, Palette.MarigoldDeep);
    }
}
