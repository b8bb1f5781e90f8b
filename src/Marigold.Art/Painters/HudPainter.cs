/*
 * Builds the in-level sprites as a lazy sequence of definitions whose callbacks do the painting
 * later, on whatever canvas and size they are handed. Tables feed the repetitive families (panels,
 * round buttons, arrows), and single entries bind a shared painter to its variant through a flag,
 * colour or glyph. Painters mostly derive their geometry from the width and height they receive,
 * so one routine can serve several sizes. No state passes between callbacks, but within each one
 * the order of drawing matters, since later shapes cover earlier ones.
 */
using SkiaSharp;

namespace Marigold.Art.Painters;

/// <summary>
/// The level screen's frames, buttons, bars, star slots, objective ribbons, the second-waste
/// lock, arrows and glows. Frames, bars and buttons are nine-slice friendly: their corners
/// fit inside the insets they declare.
/// </summary>
internal static class HudPainter
{
    /// <summary>
    /// Inset does double duty: it is the border declared for slicing, and Panel derives the corner
    /// radius and rim width from it. The smallest, 9, gives a radius of 7.2, which with the 1-unit
    /// margin ends at 8.2, still inside the border.
    /// </summary>
    private static readonly (string Name, float W, float H, float Inset, SKColor Top, SKColor Bottom, SKColor Rim)[] Panels =
    [
        ("hud_frame", 240, 90, 26, Palette.NightLight, Palette.NightDeep, Palette.Marigold),
        ("dialog_frame", 480, 360, 56, Palette.Night, Palette.NightDeep, Palette.Marigold),
        ("panel_paper", 300, 200, 24, Palette.Paper, Palette.Cream, Palette.MarigoldDeep),
        ("hud_button", 160, 60, 26, Palette.MarigoldLight, Palette.MarigoldDeep, new SKColor(0x8A, 0x3A, 0x00)),
        ("button_green", 200, 64, 28, new SKColor(0x7C, 0xDC, 0x6A), new SKColor(0x24, 0x8A, 0x32), new SKColor(0x10, 0x50, 0x1C)),
        ("button_magenta", 200, 64, 28, Palette.MagentaLight, Palette.Magenta, new SKColor(0x70, 0x08, 0x3C)),
        ("button_turquoise", 200, 64, 28, Palette.Turquoise, Palette.TurquoiseDeep, new SKColor(0x06, 0x48, 0x48)),
        // the dialogs' plain button and its held look: the same marigold, pressed darker
        ("button", 200, 64, 28, Palette.MarigoldLight, Palette.MarigoldDeep, new SKColor(0x8A, 0x3A, 0x00)),
        ("button_pressed", 200, 64, 28, Palette.MarigoldDeep, new SKColor(0xA8, 0x48, 0x00), new SKColor(0x6A, 0x2A, 0x00)),
        ("score_bar_back", 180, 44, 20, Palette.NightDeep, Palette.Night, Palette.Marigold),
        ("score_bar_fill", 160, 34, 16, Palette.MarigoldLight, Palette.MarigoldDeep, Palette.MarigoldDeep),
        ("combo_bar_back", 180, 28, 13, Palette.NightDeep, Palette.Night, Palette.Turquoise),
        ("combo_bar_fill", 160, 20, 9, Palette.MagentaLight, Palette.Magenta, Palette.Magenta),
    ];

    /// <summary>
    /// The glyph strings must match the cases in Round. "close" has no case there and gets its
    /// cross from the default branch, as would a misspelt glyph.
    /// </summary>
    private static readonly (string Name, string Glyph)[] RoundButtons =
        [("button_pause", "pause"), ("button_home", "home"), ("button_restart", "restart"), ("button_close", "close"), ("button_play", "play"), ("button_options", "gear"), ("button_menu", "menu")];

    /// <summary>
    /// Turn is in degrees, applied to an arrow that points right. The y axis runs downwards, so
    /// positive turns are clockwise and 90 points down.
    /// </summary>
    private static readonly (string Name, float Turn)[] Arrows =
        [("arrow_right", 0), ("arrow_down", 90), ("arrow_left", 180), ("arrow_up", 270)];

    public static IEnumerable<SpriteDefinition> Sprites()
    {
        // The tuple variables are new in each pass, so a callback that runs after the loop has
        // moved on still paints its own row.
        foreach (var (name, w, h, inset, top, bottom, rim) in Panels)
            yield return new SpriteDefinition(name, w, h, (c, pw, ph) => Panel(c, pw, ph, inset, top, bottom, rim)) { Insets = SpriteInsets.All(inset) };
        // Same size and inset as combo_bar_fill, and BarGlow uses the same 1-unit margin as Panel,
        // so the two outlines coincide. Change them together.
        yield return new SpriteDefinition("combo_bar_glow", 160, 20, (c, w, h) => BarGlow(c, w, h)) { Insets = SpriteInsets.All(9) };
        yield return new SpriteDefinition("combo_max", 10, 30, ComboMax);
        // A null glyph makes Round stop after the disc, which leaves a blank button.
        yield return new SpriteDefinition("hud_button_round", 72, 72, (c, w, h) => Round(c, w, h, null));
        foreach (var (name, glyph) in RoundButtons)
            yield return new SpriteDefinition(name, 64, 64, (c, w, h) => Round(c, w, h, glyph));
        yield return new SpriteDefinition("badge_plus", 28, 28, (c, w, h) => Badge(c, w, h, Palette.Green, "+"));
        // The empty text leaves the disc bare, with no label baked into the sprite.
        yield return new SpriteDefinition("badge_count", 30, 30, (c, w, h) => Badge(c, w, h, Palette.Magenta, ""));
        yield return new SpriteDefinition("skull_star.enable", 44, 44, (c, w, h) => SkullStar(c, w, h, true));
        yield return new SpriteDefinition("skull_star.disable", 44, 44, (c, w, h) => SkullStar(c, w, h, false));
        yield return new SpriteDefinition("star_big", 96, 96, (c, w, h) => SkullStar(c, w, h, true));
        yield return new SpriteDefinition("difficulty_mark", 24, 24, (c, w, h) => Blossom(c, w, h, true));
        yield return new SpriteDefinition("difficulty_mark.empty", 24, 24, (c, w, h) => Blossom(c, w, h, false));
        // Only the two ends are protected. Each tail is 40 units wide and so fits in the 44-unit
        // border, while the band between can stretch sideways without bending the forks.
        yield return new SpriteDefinition("ribbon_task", 320, 56, (c, w, h) => Ribbon(c, w, h, Palette.TurquoiseDeep, Palette.Turquoise)) { Insets = new SpriteInsets(44, 0, 44, 0) };
        yield return new SpriteDefinition("ribbon_task_failed", 320, 56, (c, w, h) => Ribbon(c, w, h, new SKColor(0x6A, 0x5A, 0x70), new SKColor(0x9A, 0x8A, 0xA0))) { Insets = new SpriteInsets(44, 0, 44, 0) };
        yield return new SpriteDefinition("task_check", 40, 40, (c, w, h) => Mark(c, w, h, true));
        yield return new SpriteDefinition("task_cross", 40, 40, (c, w, h) => Mark(c, w, h, false));
        yield return new SpriteDefinition("deck2_lock", CardShape.Width, CardShape.Height, Deck2Lock);
        yield return new SpriteDefinition("slot_empty", CardShape.Width, CardShape.Height, (c, w, h) => Slot(c, w, h));
        foreach (var (name, turn) in Arrows)
            yield return new SpriteDefinition(name, 64, 64, (c, w, h) => Arrow(c, w, h, turn));
        yield return new SpriteDefinition("glow", 128, 128, (c, w, h) => Shapes.Glow(c, w / 2, h / 2, w / 2, Palette.MarigoldLight.WithAlpha(0.9f)));
        yield return new SpriteDefinition("cursor", 32, 32, Cursor);
        yield return new SpriteDefinition("sparkle", 32, 32, (c, w, h) =>
        {
            Shapes.Glow(c, w / 2, h / 2, w / 2, SKColors.White.WithAlpha(0.6f));
            Shapes.Star(c, w / 2, h / 2, w / 2, w / 12, 4, SKColors.White);
        });
    }

    private static void Panel(SKCanvas c, float w, float h, float inset, SKColor top, SKColor bottom, SKColor rim)
    {
        // The cap at half the height less 1 keeps the two corners on a side from overlapping. It
        // takes over only on low panels: inset 26 asks for 20.8, which needs a height of at least
        // 43.6.
        float radius = Math.Min(inset * 0.8f, h / 2 - 1);
        var rect = new SKRect(1, 1, w - 1, h - 1);
        Shapes.Panel(c, rect, radius, top, bottom, rim, Math.Max(2, inset * 0.12f));
    }

    private static void Cursor(SKCanvas c, float w, float h)
    {
        // The path starts at the tip, (0.1w, 0.05h), which is about (3.2, 1.6) in the 32-unit
        // sprite. A hotspot set for this cursor has to follow if the tip moves.
        using var path = SKPath.ParseSvgPathData($"M{w * 0.1f},{h * 0.05f} L{w * 0.1f},{h * 0.85f} L{w * 0.32f},{h * 0.66f} L{w * 0.5f},{h * 0.95f} L{w * 0.64f},{h * 0.88f} L{w * 0.46f},{h * 0.6f} L{w * 0.78f},{h * 0.6f} Z");
        using var fill = new SKPaint { IsAntialias = true, Color = Palette.Paper };
        using var rim = new SKPaint { IsAntialias = true, Color = Palette.NightDeep, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1, w / 16), StrokeJoin = SKStrokeJoin.Round };
        c.DrawPath(path, fill);
        c.DrawPath(path, rim);
    }

    private static void BarGlow(SKCanvas c, float w, float h)
    {
        using var p = new SKPaint { IsAntialias = true };
        // White fades from 0.7 opacity at the top to none at the bottom, so only the upper part of
        // whatever lies beneath is brightened.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
            [SKColors.White.WithAlpha(0.7f), SKColors.White.WithAlpha(0f)], SKShaderTileMode.Clamp);
        c.DrawRoundRect(new SKRoundRect(new SKRect(1, 1, w - 1, h - 1), h / 2 - 1), p);
    }

    private static void ComboMax(SKCanvas c, float w, float h)
    {
        // A downward triangle above a stem 2 units wide. The triangle's height is taken from w,
        // not h, so at 10 × 30 it ends at y 10 and the stem fills the other 20; the sprite must
        // stay taller than it is wide.
        using var path = SKPath.ParseSvgPathData($"M0,0 L{w},0 L{w / 2},{w} Z M{w / 2 - 1},{w} L{w / 2 + 1},{w} L{w / 2 + 1},{h} L{w / 2 - 1},{h} Z");
        using var p = new SKPaint { IsAntialias = true, Color = Palette.Gold };
        c.DrawPath(path, p);
    }

    private static void Round(SKCanvas c, float w, float h, string? glyph)
    {
        Shapes.Disc(c, w, h, Palette.MarigoldLight, Palette.MarigoldDeep, new SKColor(0x8A, 0x3A, 0x00));
        if (glyph == null) return;
        // The paint starts in fill style, where stroke width, caps and joins have no effect; they
        // count only in the branches that switch to stroke.
        using var ink = new SKPaint { IsAntialias = true, Color = SKColors.White, StrokeWidth = w * 0.1f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        // Glyphs are laid out in units of s around the centre; on a 64-unit button s is 12.8.
        float cx = w / 2, cy = h / 2, s = w * 0.2f;
        switch (glyph)
        {
            case "pause":
                // Each bar is 0.7s wide and 2s high; the second starts at +0.3s, which leaves a
                // gap of 0.6s centred on the button.
                c.DrawRoundRect(cx - s, cy - s, s * 0.7f, s * 2, 2, 2, ink);
                c.DrawRoundRect(cx + s * 0.3f, cy - s, s * 0.7f, s * 2, 2, 2, ink);
                break;
            case "play":
                // The triangle runs from -0.7s to +1.1s because its mass lies towards the flat
                // side; this puts the centroid only 0.1s from the centre.
                c.DrawPath(SKPath.ParseSvgPathData($"M{cx - s * 0.7f},{cy - s} L{cx + s * 1.1f},{cy} L{cx - s * 0.7f},{cy + s} Z"), ink);
                break;
            case "home":
                c.DrawPath(SKPath.ParseSvgPathData($"M{cx},{cy - s * 1.2f} L{cx + s * 1.2f},{cy} L{cx + s * 0.8f},{cy} L{cx + s * 0.8f},{cy + s} L{cx - s * 0.8f},{cy + s} L{cx - s * 0.8f},{cy} L{cx - s * 1.2f},{cy} Z"), ink);
                break;
            case "restart":
                ink.Style = SKPaintStyle.Stroke;
                // Sweeping 290 degrees clockwise from -60 stops at 230 and leaves a gap of 70
                // degrees at the top. The arrowhead below sits on the arc's starting point, about
                // (0.5s, -0.87s) from the centre.
                c.DrawArc(new SKRect(cx - s, cy - s, cx + s, cy + s), -60, 290, false, ink);
                // The arrowhead is a solid triangle, so the paint returns to fill before it is
                // drawn.
                ink.Style = SKPaintStyle.Fill;
                c.DrawPath(SKPath.ParseSvgPathData($"M{cx + s * 0.2f},{cy - s * 1.6f} L{cx + s * 1.1f},{cy - s * 0.9f} L{cx + s * 0.1f},{cy - s * 0.3f} Z"), ink);
                break;
            case "gear":
                for (int tooth = 0; tooth < 8; tooth++)
                {
                    float a = tooth * MathF.Tau / 8;
                    // Teeth centred 1.15s out with radius 0.32s reach inwards to 0.83s, so the
                    // body of radius 1.05s overlaps them and no gap shows.
                    c.DrawCircle(cx + MathF.Cos(a) * s * 1.15f, cy + MathF.Sin(a) * s * 1.15f, s * 0.32f, ink);
                }
                c.DrawCircle(cx, cy, s * 1.05f, ink);
                // The hole is painted in the disc's darker colour rather than cut out, so it has
                // to follow if the disc is recoloured.
                using (var hole = new SKPaint { IsAntialias = true, Color = Palette.MarigoldDeep }) c.DrawCircle(cx, cy, s * 0.42f, hole);
                break;
            case "menu":
                for (int bar = -1; bar <= 1; bar++) c.DrawRoundRect(cx - s * 1.1f, cy + bar * s * 0.75f - s * 0.2f, s * 2.2f, s * 0.4f, 3, 3, ink);
                break;
            default:
                ink.Style = SKPaintStyle.Stroke;
                c.DrawLine(cx - s, cy - s, cx + s, cy + s, ink);
                c.DrawLine(cx + s, cy - s, cx - s, cy + s, ink);
                break;
        }
    }

    private static void Badge(SKCanvas c, float w, float h, SKColor color, string text)
    {
        using var p = new SKPaint { IsAntialias = true, Color = color };
        c.DrawCircle(w / 2, h / 2, w / 2 - 1, p);
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = 2;
        p.Color = SKColors.White;
        // A 2-unit stroke on radius w/2 - 2 covers w/2 - 3 to w/2 - 1, so its outer edge is flush
        // with the filled disc.
        c.DrawCircle(w / 2, h / 2, w / 2 - 2, p);
        if (text.Length > 0) ArtFonts.DrawCentered(c, text, w / 2, h / 2, ArtFonts.SansBold, h * 0.75f, SKColors.White);
    }

    /// <summary>The star slot of the score bar: a sugar-skull star, gold once earned, dim while waiting.</summary>
    // A level's difficulty mark, drawn on a marigold button: a cream blossom with a magenta heart
    // for each step of difficulty, a faint brown print of one for the rest.
    private static void Blossom(SKCanvas c, float w, float h, bool lit)
    {
        float cx = w / 2, cy = h / 2, r = w * 0.47f;
        using var petals = Shapes.StarPath(cx, cy, r, r * 0.5f, 6);
        // The same brown as the rim of the marigold buttons. The unlit form uses it at partial
        // opacity, so the surface beneath shows through.
        SKColor rim = new(0x8A, 0x3A, 0x00);
        if (lit) Shapes.GradientPath(c, petals, new SKPoint(0, 0), new SKPoint(0, h), [Palette.Paper, Palette.Cream], rim, w * 0.07f, w * 0.12f);
        else Shapes.GradientPath(c, petals, new SKPoint(0, 0), new SKPoint(0, h), [rim.WithAlpha(0.35f), rim.WithAlpha(0.5f)], rim.WithAlpha(0.4f), w * 0.05f, w * 0.12f);
        using var heart = new SKPaint { IsAntialias = true, Color = lit ? Palette.Magenta : rim.WithAlpha(0.5f) };
        c.DrawCircle(cx, cy, r * 0.3f, heart);
    }

    private static void SkullStar(SKCanvas c, float w, float h, bool earned)
    {
        // On a square sprite the centre at 0.53h and the radius of 0.48w leave 0.05 of the height
        // free above the star, which is 2.2 units at size 44.
        float cx = w / 2, cy = h * 0.53f, r = w * 0.48f;
        if (earned) Shapes.Glow(c, cx, cy, r, Palette.MarigoldLight.WithAlpha(0.5f));
        using var star = Shapes.StarPath(cx, cy, r, r * 0.5f, 5);
        Shapes.GradientPath(c, star, new SKPoint(0, 0), new SKPoint(0, h),
            earned ? [Palette.MarigoldLight, Palette.MarigoldDeep] : [new SKColor(0x6A, 0x5C, 0x80), new SKColor(0x3A, 0x2E, 0x50)],
            earned ? new SKColor(0x8A, 0x3A, 0x00) : Palette.NightDeep, w * 0.045f, w * 0.05f);
        // The little skull: a cream face with dark eyes, a flower on the brow.
        SKColor bone = earned ? Palette.Paper : new SKColor(0x8E, 0x82, 0xA0);
        SKColor hole = earned ? Palette.Night : Palette.NightDeep;
        using var f = new SKPaint { IsAntialias = true, Color = bone };
        // Face, jaw, sockets and nose are layered in this order with one paint, whose colour
        // changes to the dark tone once the bone shapes are down.
        c.DrawOval(cx, cy + h * 0.02f, w * 0.15f, h * 0.14f, f);
        c.DrawRoundRect(cx - w * 0.08f, cy + h * 0.08f, w * 0.16f, h * 0.09f, w * 0.03f, w * 0.03f, f);
        f.Color = hole;
        c.DrawOval(cx - w * 0.065f, cy + h * 0.01f, w * 0.05f, h * 0.055f, f);
        c.DrawOval(cx + w * 0.065f, cy + h * 0.01f, w * 0.05f, h * 0.055f, f);
        c.DrawPath(SKPath.ParseSvgPathData($"M{cx},{cy + h * 0.06f} L{cx - w * 0.02f},{cy + h * 0.1f} L{cx + w * 0.02f},{cy + h * 0.1f} Z"), f);
        if (earned)
        {
            f.Color = Palette.Magenta;
            // The pupils reuse the centres of the eye sockets, so move both together.
            c.DrawCircle(cx - w * 0.065f, cy + h * 0.01f, w * 0.018f, f);
            c.DrawCircle(cx + w * 0.065f, cy + h * 0.01f, w * 0.018f, f);
            // The face oval is centred at +0.02h with half-height 0.14h, so its top edge is at
            // -0.12h, exactly where the bloom is centred.
            FlowerPainter.Marigold(c, cx, cy - h * 0.12f, w * 0.06f, Palette.Magenta, Palette.MagentaLight);
        }
    }

    /// <summary>An objective ribbon with forked ends folded behind; the middle stretches.</summary>
    private static void Ribbon(SKCanvas c, float w, float h, SKColor dark, SKColor light)
    {
        using var p = new SKPaint { IsAntialias = true, Color = Palette.Mix(dark, SKColors.Black, 0.3f) };
        // The tails are drawn first so that the band covers their inner part from x 22 on. Their
        // widths are fixed units, not shares of w, to match the fixed insets. At height 56 they
        // run from y 14 to 56 with the notch at about 34.7, and show below the band, which ends at
        // 44.8.
        c.DrawPath(SKPath.ParseSvgPathData($"M0,{h * 0.25f} L40,{h * 0.25f} L40,{h} L0,{h} L12,{h * 0.62f} Z"), p);
        c.DrawPath(SKPath.ParseSvgPathData($"M{w},{h * 0.25f} L{w - 40},{h * 0.25f} L{w - 40},{h} L{w},{h} L{w - 12},{h * 0.62f} Z"), p);
        var band = new SKRect(22, 2, w - 22, h * 0.8f);
        Shapes.Panel(c, band, 6, light, dark, Palette.Gold, 2.5f);
    }

    private static void Mark(SKCanvas c, float w, float h, bool check)
    {
        // The empty text gives a plain rimmed disc, over which the tick or cross is then stroked.
        Badge(c, w, h, check ? Palette.Green : Palette.Fail, "");
        using var ink = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.13f, Color = SKColors.White, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        // The tick is one bent line; the cross needs a second move command so that its two strokes
        // are not joined.
        string d = check ? $"M{w * 0.28f},{h * 0.52f} L{w * 0.44f},{h * 0.68f} L{w * 0.72f},{h * 0.34f}"
                         : $"M{w * 0.32f},{h * 0.32f} L{w * 0.68f},{h * 0.68f} M{w * 0.68f},{h * 0.32f} L{w * 0.32f},{h * 0.68f}";
        using var path = SKPath.ParseSvgPathData(d);
        c.DrawPath(path, ink);
    }

    private static void Slot(SKCanvas c, float w, float h)
    {
        var rr = new SKRoundRect(new SKRect(2, 2, w - 2, h - 2), CardShape.Radius);
        using var p = new SKPaint { IsAntialias = true, Color = Palette.NightDeep.WithAlpha(0.35f) };
        c.DrawRoundRect(rr, p);
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = 2;
        p.Color = Palette.MarigoldLight.WithAlpha(0.7f);
        // The dash is set only after the solid fill, so it shapes the outline alone: 6 units
        // drawn, 4 left open.
        p.PathEffect = SKPathEffect.CreateDash([6, 4], 0);
        c.DrawRoundRect(rr, p);
    }

    /// <summary>The closed second waste: an empty slot held shut by a padlock.</summary>
    private static void Deck2Lock(SKCanvas c, float w, float h)
    {
        Slot(c, w, h);
        // Size 50 halves the icon's 100-unit box, so the padlock's 76-unit body comes out 38 wide,
        // centred on the slot.
        IconPainter.Draw(c, "keyslot", w / 2, h / 2, 50);
    }

    private static void Arrow(SKCanvas c, float w, float h, float turn)
    {
        c.Save();
        // Turning about the centre keeps the arrow in its box only while the sprite is square. The
        // gradient is given in the turned coordinates and so turns along: arrow_left has its light
        // end at the bottom.
        c.RotateDegrees(turn, w / 2, h / 2);
        using var path = SKPath.ParseSvgPathData($"M{w * 0.08f},{h * 0.38f} L{w * 0.52f},{h * 0.38f} L{w * 0.52f},{h * 0.16f} L{w * 0.94f},{h / 2} L{w * 0.52f},{h * 0.84f} L{w * 0.52f},{h * 0.62f} L{w * 0.08f},{h * 0.62f} Z");
        Shapes.GradientPath(c, path, new SKPoint(0, 0), new SKPoint(0, h), [Palette.MarigoldLight, Palette.MarigoldDeep], new SKColor(0x8A, 0x3A, 0x00), 3, 3);
        c.Restore();
    }
}
