/*
 * Yields sprite definitions lazily, each pairing a name and size with a callback that paints only
 * when it is invoked with a canvas. Plain framed pieces come from a table and share one recipe,
 * while the others have painters of their own. Two-state pieces outside the table pass a flag to
 * one painter, so both states keep the same geometry. Insets mark the borders that hold the
 * corners, so check them whenever a corner radius changes.
 */
using SkiaSharp;

namespace Marigold.Art.Painters;

/// <summary>
/// The front end's widgets: menu signs, the focus ring, switches, the volume slider, the name
/// field, the players list rows and the curtain black. Framed pieces are nine-slice friendly.
/// </summary>
internal static class FrontendPainter
{
    private static readonly SKColor Wood = new(0x8A, 0x3A, 0x00);

    /// <summary>
    /// Inset is the slicing border and also drives the corner radius and rim width. The
    /// menu_button_pressed gradient starts with the colour on which menu_button ends.
    /// </summary>
    private static readonly (string Name, float W, float H, float Inset, SKColor Top, SKColor Bottom, SKColor Rim)[] Panels =
    [
        ("menu_button", 260, 84, 32, Palette.MagentaLight, Palette.Magenta, new SKColor(0x5A, 0x06, 0x30)),
        ("menu_button_pressed", 260, 84, 32, Palette.Magenta, new SKColor(0x9A, 0x10, 0x58), new SKColor(0x4A, 0x04, 0x28)),
        ("slider_track", 200, 28, 13, Palette.NightDeep, Palette.Night, Palette.NightLight),
        ("slider_fill", 200, 28, 13, Palette.Turquoise, Palette.TurquoiseDeep, new SKColor(0x06, 0x48, 0x48)),
        ("textfield", 300, 64, 24, Palette.Paper, Palette.PaperShade, Palette.MarigoldDeep),
        ("player_row", 300, 58, 24, Palette.PaperShade, new SKColor(0xD8, 0xCC, 0xBC), new SKColor(0x8A, 0x7A, 0x9A)),
        ("player_row_on", 300, 58, 24, Palette.MarigoldLight, Palette.Marigold, Wood),
    ];

    public static IEnumerable<SpriteDefinition> Sprites()
    {
        // Inset 32 gives a radius of 25.6 and a rim of 3.84; inset 13 would give a rim of 1.56, so
        // the floor of 2 applies. The loop variables are new in each pass, so each callback keeps
        // its own row.
        foreach (var (name, w, h, inset, top, bottom, rim) in Panels)
            yield return new SpriteDefinition(name, w, h, (c, pw, ph) => Shapes.Panel(c, new SKRect(1, 1, pw - 1, ph - 1), Math.Min(inset * 0.8f, ph / 2 - 1), top, bottom, rim, Math.Max(2, inset * 0.12f)))
            { Insets = SpriteInsets.All(inset) };
        yield return new SpriteDefinition("menu_play", 330, 120, (c, w, h) => PlaySign(c, w, h, false)) { Insets = SpriteInsets.All(44) };
        yield return new SpriteDefinition("menu_play_pressed", 330, 120, (c, w, h) => PlaySign(c, w, h, true)) { Insets = SpriteInsets.All(44) };
        yield return new SpriteDefinition("focus_ring", 120, 80, FocusRing) { Insets = SpriteInsets.All(30) };
        yield return new SpriteDefinition("toggle_on", 96, 48, (c, w, h) => Switch(c, w, h, true));
        yield return new SpriteDefinition("toggle_off", 96, 48, (c, w, h) => Switch(c, w, h, false));
        yield return new SpriteDefinition("slider_knob", 44, 44, Knob);
        yield return new SpriteDefinition("black", 16, 16, (c, w, h) => c.Clear(SKColors.Black));
    }

    // the Play sign: a marigold board with a garland of blooms along its top edge
    private static void PlaySign(SKCanvas c, float w, float h, bool pressed)
    {
        var rect = new SKRect(2, 2, w - 2, h - 2);
        Shapes.Panel(c, rect, 34, pressed ? Palette.MarigoldDeep : Palette.MarigoldLight, pressed ? new SKColor(0xA8, 0x48, 0x00) : Palette.MarigoldDeep, Wood, 5);
        for (int i = 0; i < 7; i++)
        {
            float x = 40 + i * (w - 80) / 6;
            FlowerPainter.Marigold(c, x, 8, i % 2 == 0 ? 9 : 7, i % 2 == 0 ? Palette.Magenta : Palette.MagentaLight, Palette.Cream);
        }
    }

    // a turquoise halo: bright rim, soft glow outside it, clear inside
    private static void FocusRing(SKCanvas c, float w, float h)
    {
        // The margin of 8 plus the corner radius of 22 makes 30, the inset this sprite declares,
        // so a rounder corner needs a larger inset.
        var rect = new SKRect(8, 8, w - 8, h - 8);
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = Palette.Turquoise.WithAlpha(0.35f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) };
        c.DrawRoundRect(rect, 22, 22, p);
        // The blur must go before the same paint strokes the crisp lines.
        p.MaskFilter = null;
        p.StrokeWidth = 4;
        p.Color = SKColors.White;
        c.DrawRoundRect(rect, 22, 22, p);
        p.StrokeWidth = 2;
        p.Color = Palette.Turquoise;
        // Pulling the rect in by 3 also takes 3 off the radius, which keeps the corners
        // concentric. This line covers 2 to 4 units inside the rect and so meets the white one,
        // which ends at 2.
        c.DrawRoundRect(SKRect.Inflate(rect, -3, -3), 19, 19, p);
    }

    private static void Switch(SKCanvas c, float w, float h, bool on)
    {
        var track = new SKRect(2, 4, w - 2, h - 4);
        Shapes.Panel(c, track, track.Height / 2, on ? Palette.Turquoise : Palette.NightLight, on ? Palette.TurquoiseDeep : Palette.Night, Palette.NightDeep, 2.5f);
        // At 96 × 48 the knob has radius 21 and sits at x 72 when on and 24 when off, overhanging
        // the 40-unit track by 1 above and below.
        float r = h / 2 - 3, cx = on ? w - h / 2 : h / 2;
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [Palette.Paper, Palette.PaperShade], SKShaderTileMode.Clamp);
        c.DrawCircle(cx, h / 2, r, p);
        // A shader overrides the paint's colour, so it has to go before the rim is stroked.
        p.Shader = null;
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = 2;
        p.Color = Palette.NightDeep;
        c.DrawCircle(cx, h / 2, r, p);
        if (on) FlowerPainter.Marigold(c, cx, h / 2, r * 0.6f, Palette.Marigold, Palette.MarigoldLight);
    }

    private static void Knob(SKCanvas c, float w, float h)
    {
        Shapes.Glow(c, w / 2, h / 2, w / 2, Palette.MarigoldLight.WithAlpha(0.5f));
        FlowerPainter.Marigold(c, w / 2, h / 2, w * 0.42f, Palette.MarigoldDeep, Palette.MarigoldLight);
    }
}
