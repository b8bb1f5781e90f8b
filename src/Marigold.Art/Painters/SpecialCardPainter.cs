/*
 * Turns two tables into sprite definitions for cards, booster pictures and round buttons. Each row
 * of Cards becomes one full card painted by Card, and each row of Boosters becomes a small bare
 * icon and a Badge. The pictures themselves come from IconPainter.Draw, chosen by the icon's name,
 * so a table entry has to use a name that method knows. A few single sprites that belong to
 * neither table are added at the end.
 */
using SkiaSharp;

namespace Marigold.Art.Painters;

/// <summary>
/// Special, tool and booster cards, the small booster pictures ("card_…_mini"), the booster
/// bar icons ("icon_…"), the tool pictures that follow the pointer and "q_mark".
/// </summary>
internal static class SpecialCardPainter
{
    /// <summary>
    /// Field colours the inner panel and Turn rotates the icon clockwise in degrees. The four
    /// rocket cards share one icon: it is unturned for rocketright, so the others reach their
    /// directions with 180, -90 and 90.
    /// </summary>
    private static readonly (string Name, string Icon, SKColor Field, float Turn)[] Cards =
    [
        ("card_bomb", "bomb", Palette.Marigold, 0),
        ("card_joker", "joker", Palette.Turquoise, 0),
        ("key", "key", Palette.NightLight, 0),
        ("hammer", "hammer", Palette.TurquoiseDeep, 0),
        ("rocketleft", "rocket", Palette.Night, 180),
        ("rocketright", "rocket", Palette.Night, 0),
        ("rocketup", "rocket", Palette.Night, -90),
        ("rocketdown", "rocket", Palette.Night, 90),
        ("bonus_coin_card", "coin", Palette.Magenta, 0),
        ("card_shuffle", "shuffle", Palette.Night, 0),
        ("card_extracards", "extracards", Palette.Magenta, 0),
        ("card_keyslot", "keyslot", Palette.TurquoiseDeep, 0),
        ("card_undo", "undo", Palette.Night, 0),
        ("card_crystalball", "crystalball", Palette.Turquoise, 0),
        ("card_sword", "sword", Palette.MarigoldDeep, 0),
        ("card_cannon", "cannon", Palette.Marigold, 0),
    ];

    /// <summary>Booster card name → the icon it shows; the bar icons are named "icon_" + the card name without "card_".</summary>
    private static readonly (string Card, string Icon)[] Boosters =
    [
        ("card_shuffle", "shuffle"), ("card_extracards", "extracards"), ("card_keyslot", "keyslot"), ("card_joker", "joker"),
        ("card_undo", "undo"), ("card_crystalball", "crystalball"), ("card_sword", "sword"), ("card_cannon", "cannon"),
    ];

    public static IEnumerable<SpriteDefinition> Sprites()
    {
        // The loop makes fresh variables for each row, so every delegate keeps its own icon, field
        // and turn however late it runs.
        foreach (var (name, icon, field, turn) in Cards)
            yield return new SpriteDefinition(name, CardShape.Width, CardShape.Height, (c, w, h) => Card(c, w, h, icon, field, turn));
        foreach (var (card, icon) in Boosters)
        {
            yield return new SpriteDefinition(card + "_mini", 64, 64, (c, w, h) => IconPainter.Draw(c, icon, w / 2, h / 2, w * 0.9f));
            // Cuts off the first five characters, so card_undo gives icon_undo. The cut is by
            // length and does not check the prefix, so names in Boosters must begin with card_.
            yield return new SpriteDefinition("icon_" + card["card_".Length..], 72, 72, (c, w, h) => Badge(c, w, h, icon, Palette.Night));
        }
        yield return new SpriteDefinition("q_mark", 72, 72, (c, w, h) => Badge(c, w, h, "question", Palette.SteelDark));
        yield return new SpriteDefinition("key_tool", 64, 64, (c, w, h) => IconPainter.Draw(c, "key", w / 2, h / 2, w * 0.95f));
        yield return new SpriteDefinition("hammer_tool", 64, 64, (c, w, h) => IconPainter.Draw(c, "hammer", w / 2, h / 2, w * 0.95f));
        yield return new SpriteDefinition("coin", 40, 40, (c, w, h) => IconPainter.Draw(c, "coin", w / 2, h / 2, w));
    }

    private static void Card(SKCanvas canvas, float w, float h, string icon, SKColor field, float turn)
    {
        CardShape.Paper(canvas, w, h, Palette.Paper, new SKColor(0x9A, 0x92, 0x88));
        // Leaves 5 units of paper showing around the panel, which is 70 × 102 on the 80 × 112
        // card.
        var inner = new SKRect(5, 5, w - 5, h - 5);
        Shapes.Panel(canvas, inner, 5, Palette.Mix(field, SKColors.White, 0.25f), Palette.Mix(field, SKColors.Black, 0.3f), Palette.Gold, 1.6f);
        Shapes.Glow(canvas, w / 2, h / 2, 34, SKColors.White.WithAlpha(0.45f));
        canvas.Save();
        // Only the icon turns, about the card's centre. Restore puts the canvas upright again
        // before the corner stars are placed.
        canvas.RotateDegrees(turn, w / 2, h / 2);
        IconPainter.Draw(canvas, icon, w / 2, h / 2, 58);
        canvas.Restore();
        foreach (var (x, y) in new[] { (11f, 11f), (w - 11, 11f), (11f, h - 11), (w - 11, h - 11) })
            Shapes.Star(canvas, x, y, 3.6f, 1.5f, 4, Palette.Gold);
    }

    /// <summary>A round button of the booster bar: night disc, marigold rim, the icon inside.</summary>
    private static void Badge(SKCanvas canvas, float w, float h, string icon, SKColor disc)
    {
        using var p = new SKPaint { IsAntialias = true };
        // The gradient's centre lies above the middle, at 40% of the height, so the disc looks lit
        // from above.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h * 0.4f), w * 0.55f,
            [Palette.Mix(disc, SKColors.White, 0.25f), Palette.Mix(disc, SKColors.Black, 0.3f)], SKShaderTileMode.Clamp);
        canvas.DrawCircle(w / 2, h / 2, w / 2 - 2, p);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Palette.Marigold };
        // The rim's 3-wide line covers radii 32 to 35 on a 72-unit badge, hiding the edge of the
        // disc at 34.
        canvas.DrawCircle(w / 2, h / 2, w / 2 - 2.5f, rim);
        IconPainter.Draw(canvas, icon, w / 2, h / 2, w * 0.62f);
    }
}
