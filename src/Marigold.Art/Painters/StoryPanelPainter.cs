/*
 * Supplies five same-sized framed scenes as sprite definitions, each painted with vector calls
 * when its paint callback runs. Sprites() joins each entry of the Panels table to Framed, which
 * clips to a rounded rectangle, runs that scene's painter, darkens the lower part and then adds
 * border and corner flowers. The scene painters share helpers for sky, hill, trail and ground, and
 * work from back to front because later drawing covers earlier drawing. Paints, paths and random
 * generators are local to each call, so the callbacks share no changing state, which matters
 * because SpriteAtlasBuilder renders sprites in parallel.
 */
using SkiaSharp;

namespace Marigold.Art.Painters;

/// <summary>
/// The tale's framed pictures, 1160 × 652: the four intro panels "intro_panel1" … "intro_panel4"
/// (the village's candle night, the wind scattering the shaman's recipe pages, Manuel and María
/// setting out, the long climb to the chapel) and "ending_picture", the feast on the summit.
/// The lower band stays dark enough for the caption written over it.
/// </summary>
internal static class StoryPanelPainter
{
    /// <summary>
    /// Design units, not pixels. The scenes mix fractions of w and h with fixed coordinates such as
    /// 560 or 600, so changing this size alone would not rescale them. SpriteAtlasBuilder caps the
    /// density at 4096 / 1160, about 3.53 pixels per unit.
    /// </summary>
    public const float Width = 1160, Height = 652;
    /// <summary>
    /// The y (growing downwards) where the sky gradient ends and from which the hill's flanks are
    /// measured. It is fixed, not a share of h.
    /// </summary>
    private const float Horizon = 430;

    /// <summary>
    /// The names are the keys the atlas is searched by; a name it lacks resolves to the fallback
    /// picture.
    /// </summary>
    private static readonly (string Name, Action<SKCanvas, float, float> Paint)[] Panels =
    [
        ("intro_panel1", Village),
        ("intro_panel2", Wind),
        ("intro_panel3", SettingOut),
        ("intro_panel4", Climb),
        ("ending_picture", Feast),
    ];

    /// <summary>
    /// Lazy: each enumeration creates new definitions, and nothing is painted until a definition's
    /// callback is invoked.
    /// </summary>
    public static IEnumerable<SpriteDefinition> Sprites() =>
        Panels.Select(p => new SpriteDefinition(p.Name, Width, Height, (c, w, h) => Framed(c, w, h, p.Paint)));

    private static void Framed(SKCanvas c, float w, float h, Action<SKCanvas, float, float> paint)
    {
        // The 14-unit inset leaves room for the frame: a stroke 10 wide centred on this edge
        // covers 9 to 19 units from the border.
        var inner = new SKRect(14, 14, w - 14, h - 14);
        c.Save();
        c.ClipRoundRect(new SKRoundRect(inner, 18), antialias: true);
        paint(c, w, h);
        // the caption band: the night deepens towards the lower edge
        using var band = new SKPaint { IsAntialias = true };
        // The float argument selects the Palette extension with its 0..1 range; a constant integer
        // would bind to SKColor's own byte version instead. Here 0.85 becomes alpha 216, reached
        // at the bottom edge.
        band.Shader = SKShader.CreateLinearGradient(new SKPoint(0, h * 0.66f), new SKPoint(0, h), [SKColors.Transparent, Palette.NightDeep.WithAlpha(0.85f)], SKShaderTileMode.Clamp);
        c.DrawRect(0, h * 0.66f, w, h * 0.34f, band);
        // Lifts the clip before the frame is drawn; otherwise the outer half of the stroke and
        // parts of the corner flowers would be cut off.
        c.Restore();
        using var frame = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = Palette.GoldDeep };
        c.DrawRoundRect(inner, 18, 18, frame);
        // The same paint goes over the outline again, 4 wide on 10, which leaves 3 units of the
        // darker gold showing on either side.
        frame.StrokeWidth = 4;
        frame.Color = Palette.Gold;
        c.DrawRoundRect(inner, 18, 18, frame);
        foreach (var (x, y) in new[] { (22f, 22f), (w - 22, 22f), (22f, h - 22), (w - 22, h - 22) })
            FlowerPainter.Marigold(c, x, y, 18, Palette.Marigold, Palette.MarigoldDeep);
    }

    // ---- shared scenery ---------------------------------------------------------------------

    private static void Sky(SKCanvas c, float w, float h, int seed, SKColor low, float moonX, float moonY)
    {
        var rnd = new ArtRandom(seed);
        using var p = new SKPaint { IsAntialias = true };
        // The stops fall at y 0, 236.5 and 430. Clamping continues the low colour below the
        // horizon, so no gap shows where hill or ground leaves the sky uncovered.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Horizon), [Palette.NightDeep, Palette.Night, low], [0, 0.55f, 1], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, w, h, p);
        p.Shader = null;
        NightScenery.Stars(c, w, Horizon * 0.85f, Horizon, 180, 2f, ref rnd);
        NightScenery.Moon(c, moonX, moonY, 56);
    }

    /// <summary>A hill rising from the left or right edge to a summit; returns its outline.</summary>
    private static SKPath Hill(SKCanvas c, float w, float h, float summitX, float summitY, SKColor color)
    {
        // The caller owns the returned path and must dispose it; callers that only want the hill
        // painted dispose it at once.
        var hill = new SKPath();
        hill.MoveTo(-10, h);
        hill.LineTo(-10, Horizon + 40);
        // This control point and the first one of the next curve both lie at summitY, 160 units to
        // either side, so the two flanks meet in a level, rounded top without a kink.
        hill.CubicTo(summitX * 0.5f, Horizon, summitX - 160, summitY, summitX, summitY);
        hill.CubicTo(summitX + 160, summitY, w - (w - summitX) * 0.4f, Horizon - 10, w + 10, Horizon + 30);
        hill.LineTo(w + 10, h);
        hill.Close();
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, summitY), new SKPoint(0, h), [Palette.Mix(color, Palette.NightLight, 0.3f), color], SKShaderTileMode.Clamp);
        c.DrawPath(hill, p);
        return hill;
    }

    /// <summary>A winding trail of petals and candles from the foot to the summit, with graves along it.</summary>
    private static void Trail(SKCanvas c, float fromX, float fromY, float toX, float toY, int graves, int seed)
    {
        var rnd = new ArtRandom(seed);
        using var path = new SKPath();
        path.MoveTo(fromX, fromY);
        // The first control point pulls right and the second lies left of the end, so the trail
        // bends into an S even when both ends share an x: from 580 to 580 the controls are at 840
        // and 340.
        path.CubicTo(fromX + 260, fromY - 60, toX - 240, toY + 120, toX, toY);
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 16, Color = Palette.MarigoldDeep.WithAlpha(0.55f) };
        c.DrawPath(path, p);
        p.StrokeWidth = 6;
        p.Color = Palette.MarigoldLight.WithAlpha(0.8f);
        // Round caps add 3 units to both ends of each 6-unit dash, so petals look 12 long with
        // gaps of 4.
        p.PathEffect = SKPathEffect.CreateDash([6, 10], 0);
        c.DrawPath(path, p);
        using var measure = new SKPathMeasure(path);
        // Dividing by graves + 1 keeps both ends of the trail free: nine graves stand at 1/10 to
        // 9/10 of its length.
        for (int i = 1; i <= graves; i++)
            if (measure.GetPositionAndTangent(measure.Length * i / (graves + 1f), out var at, out _))
            {
                // Odd graves stand to the right, even ones to the left, and they shrink with
                // distance: with nine graves the scale falls from about 1.11 to 0.4. With zero
                // graves the loop never runs, so the division is not reached.
                float side = i % 2 == 0 ? -1 : 1, scale = 1.2f - 0.8f * i / graves;
                Grave(c, at.X + side * 34 * scale, at.Y - 4, 24 * scale);
                // The candle goes on the other side of the trail from its grave. The random draw
                // happens for each placed grave, so changing their number changes what later draws
                // decide.
                if (rnd.Next() < 0.7f) NightScenery.Candle(c, at.X - side * 22 * scale, at.Y + 4, 16 * scale);
            }
    }

    private static void Grave(SKCanvas c, float x, float y, float size)
    {
        // y is the foot of the stone and the shape grows upwards from it.
        using var stone = SKPath.ParseSvgPathData($"M{x - size * 0.4f},{y} L{x - size * 0.4f},{y - size * 0.7f} Q{x},{y - size * 1.2f} {x + size * 0.4f},{y - size * 0.7f} L{x + size * 0.4f},{y} Z");
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(0xB8, 0xAE, 0xC8) };
        c.DrawPath(stone, p);
        // The curve's top is midway between its ends at 0.7 and its control point at 1.2, hence
        // 0.95: the flower sits right on the crown.
        FlowerPainter.Marigold(c, x, y - size * 0.95f, size * 0.18f, Palette.Marigold, Palette.MarigoldLight);
    }

    private static void Ground(SKCanvas c, float w, float h, float top, SKColor color)
    {
        using var p = new SKPaint { IsAntialias = true, Color = color };
        // T mirrors the previous control point, here to (0.8w, top + 40), so the rise on the left
        // flows smoothly into a dip on the right. top is therefore a rough level, not the highest
        // point.
        using var ground = SKPath.ParseSvgPathData($"M-10,{h} L-10,{top + 20} Q{w * 0.3f},{top - 20} {w * 0.55f},{top + 10} T{w + 10},{top} L{w + 10},{h} Z");
        c.DrawPath(ground, p);
    }

    // ---- the panels -------------------------------------------------------------------------

    private static void Village(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, 11, new SKColor(0x6A, 0x2A, 0x6A), w * 0.78f, 110);
        Hill(c, w, h, w * 0.62f, 190, new SKColor(0x2A, 0x14, 0x44)).Dispose();
        NightScenery.Chapel(c, w * 0.62f, 196, 0.7f);
        Trail(c, w * 0.3f, 520, w * 0.62f, 200, 9, 5);
        SKColor[] walls = [new(0xE8, 0x8A, 0x5A), new(0xF2, 0xC2, 0x6A), new(0x5A, 0xB8, 0xB0), new(0xD8, 0x6A, 0x9A)];
        var rnd = new ArtRandom(21);
        float x = -20;
        for (int i = 0; i < 5; i++)
        {
            float hw = rnd.Range(110, 150);
            NightScenery.House(c, x, 560, hw, rnd.Range(80, 110), walls[i % walls.Length]);
            x += hw + rnd.Range(14, 40);
            // Jumps to x 700 after the third house. Three houses and their gaps end at 550 at the
            // latest, so the middle stays open for the trail.
            if (i == 2) x = w - 460;
        }
        Ground(c, w, h, 560, new SKColor(0x22, 0x10, 0x36));
        NightScenery.Garland(c, 40, 300, w * 0.36f, 330, 60);
        NightScenery.Garland(c, w * 0.82f, 330, w - 30, 300, 50);
        for (int i = 0; i < 12; i++) NightScenery.Candle(c, 60 + i * 95, 600 + (i % 2) * 14, 26);
    }

    private static void Wind(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, 12, new SKColor(0x2A, 0x4A, 0x7A), w * 0.2f, 100);
        Hill(c, w, h, w * 0.7f, 230, new SKColor(0x1E, 0x1A, 0x44)).Dispose();
        Trail(c, w * 0.42f, 560, w * 0.7f, 240, 11, 8);
        // the wind: pale swirls sweeping up the hill, carrying the recipe pages
        using var gust = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 5, Color = Palette.Ice.WithAlpha(0.45f) };
        for (int i = 0; i < 5; i++)
        {
            using var swirl = new SKPath();
            // Swirls start lower first, at y 420, 360 and so on to 180, and each ends 40 units
            // further right, which spreads them towards the upper right.
            float y = 420 - i * 60;
            swirl.MoveTo(260, y + 40);
            swirl.CubicTo(460, y - 30, 640, y + 60, 880 + i * 40, y - 70);
            c.DrawPath(swirl, gust);
        }
        var rnd = new ArtRandom(44);
        using var page = new SKPaint { IsAntialias = true };
        for (int i = 0; i < 14; i++)
        {
            float px = rnd.Range(330, w - 60), py = rnd.Range(80, 430);
            c.Save();
            // Turning about the page's own centre lets the sheet and its lines be drawn with
            // upright coordinates; Save and Restore stop the turns from adding up.
            c.RotateDegrees(rnd.Range(-40, 40), px, py);
            page.Color = Palette.Cream;
            c.DrawRect(px - 18, py - 24, 36, 48, page);
            page.Color = Palette.Root.WithAlpha(0.4f);
            for (int k = 0; k < 4; k++) c.DrawRect(px - 12, py - 14 + k * 9, 24, 2, page);
            c.Restore();
        }
        // Comes after the trail, whose foot at y 560 lies below this edge and is hidden, and
        // before the portrait, which must stay in front.
        Ground(c, w, h, 520, new SKColor(0x1A, 0x10, 0x30));
        CharacterPainter.DrawPortrait(c, "Char_13d", 50, 210, 360);
        // the open book in the shaman's reach, its last pages lifting away
        using var book = new SKPaint { IsAntialias = true, Color = new SKColor(0x7A, 0x1E, 0x48) };
        c.DrawRoundRect(250, 470, 180, 40, 8, 8, book);
        book.Color = Palette.Cream;
        // Narrower than the cover and ending at y 500, so a rim of cover shows at the sides and
        // below.
        using var pages = SKPath.ParseSvgPathData("M262,474 Q300,440 338,470 Q376,440 418,474 L418,500 L262,500 Z");
        c.DrawPath(pages, book);
    }

    private static void SettingOut(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, 13, new SKColor(0x5A, 0x2A, 0x6A), w * 0.55f, 90);
        Hill(c, w, h, w * 0.5f, 160, new SKColor(0x26, 0x16, 0x46)).Dispose();
        NightScenery.Chapel(c, w * 0.5f, 166, 0.55f);
        Trail(c, w * 0.5f, 600, w * 0.5f, 170, 13, 9);
        Ground(c, w, h, 500, new SKColor(0x1E, 0x10, 0x32));
        CharacterPainter.DrawPortrait(c, "Char_02", 150, 250, 340);
        CharacterPainter.DrawPortrait(c, "Char_06a", w - 410, 250, 340, mirrored: true);
        // the lantern Manuel carries
        Shapes.Glow(c, 460, 420, 90, Palette.Marigold.WithAlpha(0.6f));
        using var p = new SKPaint { IsAntialias = true, Color = Palette.GoldDeep };
        c.DrawRect(446, 402, 28, 38, p);
        p.Color = Palette.MarigoldLight;
        // Inset 4 units at the sides and 6 at top and bottom, which leaves the darker gold as the
        // lantern's casing.
        c.DrawRect(450, 408, 20, 26, p);
        for (int i = 0; i < 10; i++) FlowerPainter.Marigold(c, 80 + i * 110, 620 - (i % 2) * 16, 14, Palette.Marigold, Palette.MarigoldDeep);
    }

    private static void Climb(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, 14, new SKColor(0x3A, 0x2A, 0x7A), w * 0.3f, 120);
        Hill(c, w, h, w * 0.55f, 120, new SKColor(0x20, 0x18, 0x48)).Dispose();
        NightScenery.Chapel(c, w * 0.55f, 126, 0.8f);
        Trail(c, w * 0.2f, 600, w * 0.55f, 130, 16, 12);
        // a fan of cards in the foreground: the way up is played card by card
        string[] ranks = ["9", "10", "J", "Q", "K", "A"];
        // Read in step with ranks, so it needs at least as many entries. SuitShapes draws a spade
        // for any letter other than C, D or H.
        char[] suits = ['H', 'S', 'D', 'C', 'H', 'D'];
        for (int i = 0; i < ranks.Length; i++)
        {
            c.Save();
            // The pivot at y 760 lies below the picture, so turns from -25 to 25 degrees in steps
            // of 10 spread the cards like a held hand.
            c.RotateDegrees(-25 + i * 10, w * 0.76f, 760);
            var card = new SKRect(w * 0.76f - 50, 440, w * 0.76f + 50, 580);
            Shapes.Panel(c, card, 10, Palette.Paper, Palette.PaperShade, Palette.Ink, 2);
            SKColor ink = suits[i] is 'H' or 'D' ? Palette.SuitRed : Palette.SuitBlack;
            // Each later card overlaps the right part of the one before, so the rank sits near the
            // left edge, where it stays visible.
            ArtFonts.DrawCentered(c, ranks[i], card.Left + 20, card.Top + 24, ArtFonts.SansBold, 22, ink);
            SuitShapes.Draw(c, suits[i], card.MidX, card.MidY + 6, 36, ink);
            c.Restore();
        }
        for (int i = 0; i < 7; i++) NightScenery.Candle(c, 80 + i * 90, 610, 24);
    }

    private static void Feast(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, 15, new SKColor(0x8A, 0x3A, 0x6A), w * 0.5f, 100);
        var rnd = new ArtRandom(77);
        // fireworks over the summit
        foreach (var (x, y, colour) in new[] { (220f, 120f, Palette.MagentaLight), (940f, 90f, Palette.Turquoise), (760f, 170f, Palette.MarigoldLight) })
        {
            using var spark = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeCap = SKStrokeCap.Round, Color = colour };
            for (int k = 0; k < 14; k++)
            {
                // Fourteen rays about 25.7 degrees apart start 14 units out, leaving a hollow
                // centre for the glow, and vary in length to look less regular.
                float a = k * MathF.Tau / 14, r0 = 14, r1 = rnd.Range(46, 64);
                c.DrawLine(x + MathF.Cos(a) * r0, y + MathF.Sin(a) * r0, x + MathF.Cos(a) * r1, y + MathF.Sin(a) * r1, spark);
            }
            Shapes.Glow(c, x, y, 40, colour.WithAlpha(0.5f));
        }
        // No hill is drawn in this scene; the high ground at about y 400 serves as the summit.
        Ground(c, w, h, 400, new SKColor(0x2A, 0x16, 0x4E));
        NightScenery.Chapel(c, w * 0.86f, 410, 0.9f);
        NightScenery.Garland(c, 40, 250, w * 0.5f, 260, 70);
        // Starts exactly where the first garland ends, so the two read as one string; move both
        // points together.
        NightScenery.Garland(c, w * 0.5f, 260, w - 40, 240, 70);
        CharacterPainter.DrawPortrait(c, "Char_04b", 40, 220, 300);
        CharacterPainter.DrawPortrait(c, "Char_12a", 290, 210, 300);
        CharacterPainter.DrawPortrait(c, "Char_13b", w - 420, 220, 300, mirrored: true);
        // the feast table in front of them
        using var p = new SKPaint { IsAntialias = true };
        // Painted over the portraits, so whatever reaches below y 470 is hidden behind the table.
        var cloth = new SKRect(90, 470, w - 90, 540);
        Shapes.Panel(c, cloth, 10, Palette.Magenta, new SKColor(0x8A, 0x10, 0x4A), new SKColor(0x5A, 0x08, 0x30), 3);
        p.Color = Palette.Gold.WithAlpha(0.8f);
        // Dots run from x 110 to 1030; the next would fall on the cloth's right edge at 1070 and
        // fails the strict comparison.
        for (float x = cloth.Left + 20; x < cloth.Right; x += 40) c.DrawCircle(x, cloth.Bottom - 12, 5, p);
        for (int i = 0; i < 6; i++)
        {
            // Settings repeat every 165 units: the bread reaches 40 to either side, the flower is
            // at +56 and the candle at +84, clear of the next loaf, which begins at +125.
            float x = 170 + i * 165;
            // round festival bread with its crossed bones, fruit, and a candle between
            p.Color = new SKColor(0xC8, 0x7A, 0x36);
            c.DrawOval(x, 462, 40, 22, p);
            p.Color = new SKColor(0xE8, 0xA8, 0x5A);
            c.DrawOval(x, 452, 26, 8, p);
            FlowerPainter.Marigold(c, x + 56, 458, 12, Palette.Marigold, Palette.MarigoldDeep);
            NightScenery.Candle(c, x + 84, 470, 34);
        }
    }
}
