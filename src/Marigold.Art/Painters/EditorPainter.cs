using SkiaSharp;

namespace Marigold.Art.Painters;

/// <summary>
/// The level editor's pictures: the small square buttons of the forms and rounds (plain, blue
/// for the level on disk or the round being edited, yellow for the level being edited), the
/// side bars, the rubber band, the preset buttons and the check's progress bar.
/// </summary>
internal static class EditorPainter
{
    private static readonly SKColor Blue = new(0x3C, 0x7C, 0xE8), BlueDeep = new(0x1C, 0x3C, 0x9A);

    private static readonly (string Name, float W, float H, float Inset, SKColor Top, SKColor Bottom, SKColor Rim)[] Panels =
    [
        ("base", 36, 32, 10, Palette.PaperShade, Palette.Rock, Palette.RockDark),
        ("base_blue", 36, 32, 10, new SKColor(0x8C, 0xB8, 0xFF), Blue, BlueDeep),
        ("base_yellow", 36, 32, 10, Palette.MarigoldLight, Palette.Gold, Palette.GoldDeep),
        ("editor_bar", 180, 400, 24, Palette.Night.WithAlpha(0xE8), Palette.NightDeep.WithAlpha(0xE8), Palette.Turquoise),
        ("editor_button", 160, 40, 14, Palette.Turquoise, Palette.TurquoiseDeep, new SKColor(0x06, 0x48, 0x48)),
        ("editor_button_pressed", 160, 40, 14, Palette.TurquoiseDeep, new SKColor(0x08, 0x60, 0x60), new SKColor(0x04, 0x30, 0x30)),
        ("editor_toggle_on", 36, 32, 10, Palette.Green, new SKColor(0x24, 0x8A, 0x32), new SKColor(0x10, 0x50, 0x1C)),
        ("editor_progress_back", 200, 24, 11, Palette.NightDeep, Palette.Night, Palette.Turquoise),
        ("editor_progress_fill", 200, 24, 11, Palette.MagentaLight, Palette.Magenta, Palette.Magenta),
    ];

    public static IEnumerable<SpriteDefinition> Sprites()
    {
        foreach (var (name, w, h, inset, top, bottom, rim) in Panels)
            yield return new SpriteDefinition(name, w, h, (c, pw, ph) => Shapes.Panel(c, new SKRect(0, 0, pw, ph), inset * 0.8f, top, bottom, rim, Math.Max(1.5f, inset * 0.2f)))
            { Insets = SpriteInsets.All(inset) };
        yield return new SpriteDefinition("editor_selection", 64, 64, SelectionBox) { Insets = SpriteInsets.All(8) };
        yield return new SpriteDefinition("editor_preset", 44, 44, Preset);
    }

    // the rubber band: a see-through turquoise wash inside a dashed edge
    private static void SelectionBox(SKCanvas c, float w, float h)
    {
        using var p = new SKPaint { IsAntialias = true, Color = Palette.Turquoise.WithAlpha(0x38) };
        c.DrawRect(0, 0, w, h, p);
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = Math.Max(1.5f, w * 0.04f);
        p.Color = Palette.Turquoise;
        p.PathEffect = SKPathEffect.CreateDash([w * 0.1f, w * 0.06f], 0);
        c.DrawRect(p.StrokeWidth / 2, p.StrokeWidth / 2, w - p.StrokeWidth, h - p.StrokeWidth, p);
    }

    // a preset: three little cards fanned on a night tile
    private static void Preset(SKCanvas c, float w, float h)
    {
        Shapes.Panel(c, new SKRect(0, 0, w, h), w * 0.18f, Palette.NightLight, Palette.Night, Palette.Marigold, Math.Max(1.5f, w * 0.05f));
        using var card = new SKPaint { IsAntialias = true };
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1f, w * 0.03f), Color = Palette.Ink };
        float cw = w * 0.26f, ch = h * 0.38f;
        for (int i = 0; i < 3; i++)
        {
            c.Save();
            c.Translate(w * (0.3f + 0.2f * i), h * (0.55f - 0.06f * (i % 2)));
            c.RotateDegrees(-15 + 15 * i);
            var rect = new SKRect(-cw / 2, -ch / 2, cw / 2, ch / 2);
            card.Color = i == 1 ? Palette.Paper : Palette.Cream;
            c.DrawRoundRect(rect, cw * 0.15f, cw * 0.15f, card);
            c.DrawRoundRect(rect, cw * 0.15f, cw * 0.15f, edge);
            c.Restore();
        }
    }
}
