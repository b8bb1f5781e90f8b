using SkiaSharp;

namespace Marigold.Art.Painters;

/// <summary>
/// The booster bar and its panels: the bar's wooden shelf, the round slots of its buttons and
/// their marigolds, the use panel, the shop's pack boxes and "not enough gold" mark, the cannon
/// that fires the fireballs and the bobbing help arrow.
/// </summary>
internal static class BoosterPainter
{
    public static IEnumerable<SpriteDefinition> Sprites()
    {
        yield return new SpriteDefinition("booster_bar", 420, 116, Shelf) { Insets = SpriteInsets.All(40) };
        yield return new SpriteDefinition("booster_slot", 96, 96, Slot);
        yield return new SpriteDefinition("booster_flower", 30, 30, (c, w, h) => FlowerPainter.Marigold(c, w / 2, h / 2, w / 2 - 1, Palette.Marigold, Palette.MarigoldDeep));
        yield return new SpriteDefinition("booster_panel", 300, 150, (c, w, h) => Shapes.Panel(c, new SKRect(2, 2, w - 2, h - 2), 26, Palette.NightLight, Palette.NightDeep, Palette.Turquoise, 4)) { Insets = SpriteInsets.All(34) };
        yield return new SpriteDefinition("shop_pack", 220, 250, Pack) { Insets = SpriteInsets.All(40) };
        yield return new SpriteDefinition("not_enough_gold", 40, 40, NotEnough);
        yield return new SpriteDefinition("cannon_booster", 150, 110, Cannon);
        yield return new SpriteDefinition("help_arrow", 64, 80, HelpArrow);
    }

    // a dark plank with a marigold rim on which the three buttons stand
    private static void Shelf(SKCanvas c, float w, float h)
    {
        Shapes.Panel(c, new SKRect(2, h * 0.28f, w - 2, h - 2), 30, Palette.Root, Palette.Mix(Palette.Root, SKColors.Black, 0.45f), Palette.Marigold, 4);
        using var grain = Shapes.Stroke(Palette.Mix(Palette.Root, SKColors.Black, 0.3f), 2);
        for (int i = 1; i <= 3; i++) c.DrawLine(30, h * 0.28f + i * h * 0.16f, w - 30, h * 0.28f + i * h * 0.16f, grain);
    }

    private static void Slot(SKCanvas c, float w, float h)
    {
        Shapes.Glow(c, w / 2, h / 2, w / 2, Palette.MarigoldLight.WithAlpha(0.35f));
        Shapes.Disc(c, w, h, Palette.NightLight, Palette.NightDeep, Palette.Marigold);
    }

    private static void Pack(SKCanvas c, float w, float h)
    {
        Shapes.Panel(c, new SKRect(2, 2, w - 2, h - 2), 28, Palette.Mix(Palette.Night, Palette.Turquoise, 0.25f), Palette.NightDeep, Palette.MarigoldLight, 4);
        Shapes.Glow(c, w / 2, h * 0.3f, w * 0.35f, Palette.MarigoldLight.WithAlpha(0.4f));
    }

    // a coin crossed out in red
    private static void NotEnough(SKCanvas c, float w, float h)
    {
        IconPainter.Draw(c, "coin", w / 2, h / 2, w * 0.9f);
        using var red = Shapes.Stroke(Palette.Fail, w * 0.12f);
        red.StrokeCap = SKStrokeCap.Round;
        c.DrawCircle(w / 2, h / 2, w / 2 - w * 0.08f, red);
        c.DrawLine(w * 0.2f, h * 0.2f, w * 0.8f, h * 0.8f, red);
    }

    private static void Cannon(SKCanvas c, float w, float h)
    {
        Shapes.Glow(c, w * 0.75f, h * 0.25f, h * 0.3f, Palette.MarigoldLight.WithAlpha(0.5f));
        IconPainter.Draw(c, "cannon", w / 2, h / 2, Math.Min(w, h) * 1.05f);
    }

    // a fat marigold arrow pointing down, the tip at the bottom
    private static void HelpArrow(SKCanvas c, float w, float h)
    {
        using var path = SKPath.ParseSvgPathData($"M{w * 0.3f},{h * 0.04f} L{w * 0.7f},{h * 0.04f} L{w * 0.7f},{h * 0.5f} L{w * 0.94f},{h * 0.5f} L{w / 2},{h * 0.96f} L{w * 0.06f},{h * 0.5f} L{w * 0.3f},{h * 0.5f} Z");
        Shapes.GradientPath(c, path, new SKPoint(0, 0), new SKPoint(0, h), [Palette.MarigoldLight, Palette.MarigoldDeep], Palette.Night, 3, 3);
    }
}
