/*
 * Builds the sprite list for the title logo and the splash pictures, together with the code that
 * draws them. Sprites yields one definition per picture, pairing a name and a pixel size with a
 * delegate that paints when it is called. The painters share no changing state: each gets the
 * canvas and its size, and places shapes by fractions of that size plus fixed pixel offsets. Call
 * order is stacking order, as later shapes cover earlier ones.
 */
using SkiaSharp;

namespace Marigold.Art.Painters;

/// <summary>
/// The game's logo (a fan of four cards behind the title, marigolds at its ends), the maker's
/// splash and one splash for each portal that sells the game.
/// </summary>
internal static class LogoPainter
{
    public const string Title = "Marigold";
    public const string Subtitle = "PEAKS";

    // the portals' pictures: name shown and the portal's colour
    private static readonly (string Name, string Shown, SKColor Color)[] Portals =
    [
        ("tarnwick", "Tarnwick", new SKColor(0x2E, 0x7D, 0x32)), ("fenmarch", "Fenmarch", new SKColor(0x15, 0x65, 0xC0)),
        ("vantry", "Vantry", new SKColor(0xC6, 0x28, 0x28)), ("dunmere", "Dunmere", new SKColor(0x6A, 0x1B, 0x9A)),
        ("corvessa", "Corvessa", new SKColor(0x00, 0x83, 0x8F)), ("ulvatt", "Ulvatt", new SKColor(0xEF, 0x6C, 0x00)),
        ("sellarby", "Sellarby", new SKColor(0x45, 0x5A, 0x64)), ("bramkin", "Bramkin", new SKColor(0x8D, 0x6E, 0x63)),
        ("marrowby", "Marrowby", new SKColor(0xAD, 0x14, 0x57)),
    ];

    public static IEnumerable<SpriteDefinition> Sprites()
    {
        yield return new SpriteDefinition("logo", 760, 380, Logo);
        yield return new SpriteDefinition("splash_maker", 1366, 768, Maker);
        // Name only completes the sprite's name after "splash_", while Shown is the text painted.
        // The loop variables are fresh on each pass, so each delegate keeps its own text and
        // colour even if it runs after the loop has ended.
        foreach (var (name, shown, color) in Portals)
            yield return new SpriteDefinition("splash_" + name, 1366, 768, (c, w, h) => Portal(c, w, h, shown, color));
    }

    private static void Logo(SKCanvas c, float w, float h)
    {
        float cx = w / 2, cy = h * 0.42f;
        Shapes.Glow(c, cx, cy, w * 0.42f, Palette.Marigold.WithAlpha(0.35f));
        // the fan: four cards tilted from −24° to 24°, backs in the game's three colours
        SKColor[] backs = [Palette.TurquoiseDeep, Palette.Magenta, Palette.Night, Palette.MarigoldDeep];
        for (int i = 0; i < 4; i++)
        {
            c.Save();
            // The pivot lies 100 below the cards' lower edge (cy + 50), so the tops spread apart
            // while the feet stay close, as in a held hand. The angles are −24, −8, 8 and 24; Save
            // and Restore around each card keep the turns from adding up.
            c.RotateDegrees(-24 + i * 16, cx, cy + 150);
            var card = new SKRect(cx - 58, cy - 110, cx + 58, cy + 50);
            Shapes.Panel(c, card, 12, Palette.Paper, Palette.PaperShade, Palette.Ink, 3);
            var inner = SKRect.Inflate(card, -9, -9);
            using var back = new SKPaint { IsAntialias = true, Color = backs[i] };
            c.DrawRoundRect(inner, 7, 7, back);
            FlowerPainter.Marigold(c, inner.MidX, inner.MidY - 10, 26, Palette.Marigold, Palette.MarigoldLight);
            c.Restore();
        }
        // the title on a ribbon
        var ribbon = new SKRect(w * 0.08f, h * 0.50f, w * 0.92f, h * 0.80f);
        // Painted after the fan so that it hides the cards' feet: at a height of 380 the ribbon
        // spans y 190 to 304, and the lowest corner of a tilted card comes to about 242.
        Shapes.Panel(c, ribbon, 28, Palette.MagentaLight, Palette.Magenta, new SKColor(0x5A, 0x06, 0x30), 5);
        ArtFonts.DrawOutlined(c, Title, cx, ribbon.MidY, ArtFonts.SerifBold, 92, Palette.Cream, Palette.NightDeep, 10);
        var plate = new SKRect(cx - 150, h * 0.80f, cx + 150, h * 0.96f);
        Shapes.Panel(c, plate, 20, Palette.Turquoise, Palette.TurquoiseDeep, Palette.NightDeep, 4);
        ArtFonts.DrawOutlined(c, Subtitle, cx, plate.MidY, ArtFonts.SansBold, 46, Palette.Paper, Palette.NightDeep, 6);
        FlowerPainter.Marigold(c, ribbon.Left + 8, ribbon.MidY, 40, Palette.MarigoldDeep, Palette.MarigoldLight);
        FlowerPainter.Marigold(c, ribbon.Right - 8, ribbon.MidY, 40, Palette.MarigoldDeep, Palette.MarigoldLight);
    }

    // the maker's card: a quill writing a curl of marigold ink on cream paper
    private static void Maker(SKCanvas c, float w, float h)
    {
        c.Clear(Palette.Cream);
        using var p = new SKPaint { IsAntialias = true };
        // The shade grows from clear in the middle towards the edges. At 1366 × 768 the radius is
        // about 820 and a corner lies about 784 from the centre, so the corners get some 96% of
        // the full shade.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h / 2), w * 0.6f, [SKColors.Transparent, Palette.PaperShade], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, w, h, p);
        p.Shader = null;
        float cx = w / 2, cy = h * 0.4f;
        using var ink = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, StrokeCap = SKStrokeCap.Round, Color = Palette.MarigoldDeep };
        using var curl = SKPath.ParseSvgPathData($"M{cx - 220},{cy + 60} C{cx - 120},{cy - 40} {cx - 40},{cy + 120} {cx + 40},{cy + 30} S{cx + 160},{cy - 40} {cx + 120},{cy + 10}");
        c.DrawPath(curl, ink);
        // the quill: a long feather, vane in magenta and turquoise, with its shaft
        c.Save();
        // The curl ends at (cx + 120, cy + 10), which is also the pivot and the start of vane and
        // shaft. The turn therefore leaves the quill's tip on the end of the ink; move one of
        // these points and the others must follow.
        c.RotateDegrees(-35, cx + 120, cy + 10);
        using var vane = SKPath.ParseSvgPathData($"M{cx + 120},{cy + 10} C{cx + 150},{cy - 60} {cx + 240},{cy - 120} {cx + 360},{cy - 130} C{cx + 300},{cy - 70} {cx + 210},{cy - 10} {cx + 120},{cy + 10} Z");
        Shapes.GradientPath(c, vane, new SKPoint(cx + 120, 0), new SKPoint(cx + 360, 0), [Palette.Magenta, Palette.Turquoise], Palette.Night, 3);
        ink.StrokeWidth = 4;
        ink.Color = Palette.Night;
        c.DrawLine(cx + 120, cy + 10, cx + 350, cy - 124, ink);
        c.Restore();
        ArtFonts.DrawCentered(c, "Quillmoor", cx, h * 0.68f, ArtFonts.SerifBold, 110, Palette.Night);
        ArtFonts.DrawCentered(c, "G A M E S", cx, h * 0.8f, ArtFonts.SansBold, 40, Palette.MarigoldDeep);
    }

    // a portal's card: its name on a band of its colour
    private static void Portal(SKCanvas c, float w, float h, string shown, SKColor color)
    {
        c.Clear(Palette.NightDeep);
        using var p = new SKPaint { IsAntialias = true };
        // The gradient's ends match the band's top and bottom, 0.3 h and 0.7 h, so the whole run
        // of colour falls inside the rectangle.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, h * 0.3f), new SKPoint(0, h * 0.7f), [color, Palette.Mix(color, SKColors.Black, 0.45f)], SKShaderTileMode.Clamp);
        c.DrawRect(0, h * 0.3f, w, h * 0.4f, p);
        p.Shader = null;
        ArtFonts.DrawOutlined(c, shown, w / 2, h / 2 - 10, ArtFonts.SansBold, 120, SKColors.White, Palette.NightDeep, 8);
        ArtFonts.DrawCentered(c, "presents", w / 2, h * 0.25f, ArtFonts.SansBold, 36, Palette.Cream);
    }
}
