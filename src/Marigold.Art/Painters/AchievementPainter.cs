/*
 * Describes the achievement icons and the panel, frame, button and badge around them as sprite
 * definitions, each with a delegate that draws it. For an icon, Sprites asks Look for an emblem
 * key, a ribbon text and a field colour, and the delegate passes them to Medallion. Medallion
 * paints from back to front: rim, field, emblem, ribbon. The emblem key ties the tables to the
 * switch in Emblem, so a new key needs a case there. The tables are read-only and the painters
 * keep no state between calls.
 */
using SkiaSharp;

namespace Marigold.Art.Painters;

/// <summary>
/// The 58 achievement icons ("achiev_01" … "achiev_58") and the pieces of the achievements
/// list and pop-up. Every icon is a gold-rimmed medallion whose field colour tells the family
/// (board feats night purple, runs magenta, tools turquoise, story finds by chapter), with
/// one emblem in the middle and, where a count matters, the count on a ribbon.
/// </summary>
internal static class AchievementPainter
{
    /// <summary>
    /// Used as both width and height. Medallion and Ribbon work in fractions of the size they are
    /// given, so the proportions hold at another size.
    /// </summary>
    private const float IconSize = 128;

    /// <summary>
    /// The field colours must stand above Feats: static fields are initialised in the order they
    /// are written, and a colour declared below the table would still be transparent black when the
    /// table copies it.
    /// </summary>
    private static readonly SKColor RunField = Palette.Magenta;
    private static readonly SKColor FeatField = Palette.NightLight;
    private static readonly SKColor ToolField = Palette.TurquoiseDeep;
    /// <summary>
    /// Not used in Feats; Look gives it to the nine jars and to the book of number 58.
    /// </summary>
    private static readonly SKColor IngredientField = new(0x2E, 0x8A, 0x3A);

    // achievements 1 … 17: the emblem, the count on the ribbon and the field
    private static readonly (string Emblem, string Count, SKColor Field)[] Feats =
    [
        ("stars3", "1-10", FeatField),
        ("combo", "20", RunField),
        ("starpile", "150", FeatField),
        ("unlock", "40", ToolField),
        ("bomb", "100", FeatField),
        ("joker", "12", RunField),
        ("combo", "32", RunField),
        ("rock", "25", ToolField),
        ("starpile", "300", FeatField),
        ("rocket", "150", FeatField),
        ("streak", "15", RunField),
        ("mappin", "50", FeatField),
        ("sword", "10", ToolField),
        ("combo", "36", RunField),
        ("crystalball", "5", ToolField),
        ("extracards", "10", ToolField),
        ("firewater", "22", ToolField),
    ];

    // the story finds that are recipe ingredients; the others are story objects, in order
    private static readonly int[] Ingredients = [21, 25, 29, 33, 37, 41, 45, 49, 53];

    /// <summary>
    /// Taken in turn by the 31 story objects, so emblems come back: the lantern serves objects 0,
    /// 10, 20 and 30. Objects ten apart are in different chapters, so a repeated emblem gets
    /// another field colour.
    /// </summary>
    private static readonly string[] ObjectEmblems =
        ["lantern", "scroll", "compass", "quill", "ring", "bell", "hourglass", "candle", "chest", "amulet"];

    // one field colour per story chapter (three objects to a chapter, the last has four)
    private static readonly SKColor[] ChapterFields =
    [
        new(0x8A, 0x3A, 0x9A), new(0x1F, 0x6F, 0xB8), new(0xB8, 0x4A, 0x1C), new(0x1C, 0x8A, 0x7A), new(0x9A, 0x1C, 0x4A),
        new(0x5A, 0x4A, 0xB8), new(0x7A, 0x6A, 0x10), new(0x2A, 0x7A, 0x2E), new(0xA8, 0x2A, 0x8A), new(0x3A, 0x3A, 0x6A),
    ];

    /// <summary>
    /// Runs parallel to Ingredients: number 21 becomes "jar0" with the first colour, number 53
    /// "jar8" with the ninth. An ingredient added there without a colour here would fail with an
    /// index out of range when its icon is drawn.
    /// </summary>
    private static readonly SKColor[] IngredientColours =
    [
        new(0xE8, 0x4A, 0x4A), new(0xFF, 0xC8, 0x2E), new(0x9A, 0x5A, 0xE8), new(0x4A, 0xC8, 0xE8), new(0xFF, 0x8A, 0x3C),
        new(0xE8, 0x6A, 0xC8), new(0x8A, 0xE8, 0x5A), new(0xF0, 0xF0, 0xF0), new(0x6A, 0x3A, 0x1C),
    ];

    /// <summary>
    /// An iterator: the definitions are made as the caller asks for them, and a picture is painted
    /// when its delegate is called.
    /// </summary>
    public static IEnumerable<SpriteDefinition> Sprites()
    {
        for (int n = 1; n <= 58; n++)
        {
            // Declared inside the loop, so each delegate captures its own three values. Variables
            // declared outside it would leave every icon with the look of the last number.
            var (emblem, count, field) = Look(n);
            yield return new SpriteDefinition("achiev_" + n.ToString("00", System.Globalization.CultureInfo.InvariantCulture), IconSize, IconSize,
                (c, w, h) => Medallion(c, w, h, emblem, count, field));
        }
        // The inset of 34 has to hold the whole corner. The outer edge starts 2 in with radius 30
        // and turns straight at 32; the inner line starts 11 in with radius 22 and turns straight
        // at 33. Larger radii in PopUpPanel need a larger inset.
        yield return new SpriteDefinition("achievement_popup", 460, 128, PopUpPanel) { Insets = SpriteInsets.All(34) };
        yield return new SpriteDefinition("achievement_check_frame", 50, 50, CheckFrame);
        yield return new SpriteDefinition("button_achievements", 96, 96, TrophyButton);
        yield return new SpriteDefinition("badge_new", 66, 30, NewBadge) { Insets = SpriteInsets.All(14) };
    }

    /// <summary>
    /// Expects n from 1 to 58. The order of the tests matters, since the last branch treats
    /// whatever is left as a story object.
    /// </summary>
    private static (string Emblem, string Count, SKColor Field) Look(int n)
    {
        if (n <= Feats.Length) return Feats[n - 1];
        // Must come before the object count, which would otherwise take 58 for a story object with
        // index 31 and give it the scroll.
        if (n == 58) return ("book", "20", IngredientField);
        // The position in the table becomes part of the key: 33 is at index 3 and yields "jar3",
        // which Emblem parses back into a colour index. Numbers that are not ingredients give -1.
        int ingredient = Array.IndexOf(Ingredients, n);
        if (ingredient >= 0) return ("jar" + ingredient, "", IngredientField);
        // Counts the story objects before n, which is the zero-based index of n itself. For 30 the
        // range is 18 to 29, twelve numbers, less the ingredients 21, 25 and 29: index 9, so
        // chapter 3 and the amulet. For 18 the range is empty and the index 0.
        int storyObject = Enumerable.Range(18, n - 18).Count(i => !Ingredients.Contains(i));
        // The last index is 30, for number 57, and 30 / 3 would be chapter 10; the limit puts it
        // in chapter 9 as the fourth object.
        int chapter = Math.Min(storyObject / 3, ChapterFields.Length - 1);
        return (ObjectEmblems[storyObject % ObjectEmblems.Length], "", ChapterFields[chapter]);
    }

    private static void Medallion(SKCanvas c, float w, float h, string emblem, string count, SKColor field)
    {
        // At 128 the radius is about 59, which leaves a margin of some 5 units round the coin.
        float cx = w / 2, cy = h / 2, r = w * 0.46f;
        using (var rim = Shapes.Fill(Palette.Gold))
        {
            // With a shader set, the paint's own colour no longer shows; the rim runs from light
            // at the top to dark at the bottom.
            rim.Shader = SKShader.CreateLinearGradient(new SKPoint(0, cy - r), new SKPoint(0, cy + r), [Palette.MarigoldLight, Palette.GoldDeep], SKShaderTileMode.Clamp);
            c.DrawCircle(cx, cy, r, rim);
        }
        using (var inside = Shapes.Fill(field))
        {
            // The centre sits up and to the left, as if lit from there. The far edge of the field
            // is about 1.3 r from it, beyond the gradient's 1.2 r, so the clamp carries the
            // darkest colour to the edge.
            inside.Shader = SKShader.CreateRadialGradient(new SKPoint(cx - r * 0.3f, cy - r * 0.35f), r * 1.2f,
                [Palette.Mix(field, SKColors.White, 0.35f), field, Palette.Mix(field, Palette.NightDeep, 0.5f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            c.DrawCircle(cx, cy, r * 0.84f, inside);
        }
        // Drawn on the border between field and rim, so it covers the seam of the two discs.
        using (var ring = Shapes.Stroke(Palette.GoldDeep, w * 0.015f)) c.DrawCircle(cx, cy, r * 0.84f, ring);
        // a ring of small dots on the rim, like a minted coin
        using (var dot = Shapes.Fill(Palette.Cream.WithAlpha(0.8f)))
            for (int i = 0; i < 24; i++)
            {
                // Steps of 15 degrees. The radius 0.92 r is midway between the field's edge at
                // 0.84 r and the rim's at r.
                float a = i * MathF.PI / 12;
                c.DrawCircle(cx + MathF.Cos(a) * r * 0.92f, cy + MathF.Sin(a) * r * 0.92f, w * 0.008f, dot);
            }

        c.Save();
        // With a ribbon the emblem moves up by 4% of the height, about 5 units at 128, to give the
        // ribbon room.
        c.Translate(cx, cy - (count.Length > 0 ? h * 0.04f : 0));
        // Maps the 100-unit emblem box to 62% of the icon: about 79 units at 128, inside the
        // field's diameter of about 99.
        c.Scale(w * 0.0062f);
        Emblem(c, emblem);
        c.Restore();

        // Comes after Restore, because the ribbon is measured in icon units, and last, so that it
        // lies over the emblem.
        if (count.Length > 0) Ribbon(c, w, h, count);
    }

    private static void Ribbon(SKCanvas c, float w, float h, string count)
    {
        // At 128 the ribbon runs from 25.6 to 102.4 across, before its tails, and the notch is
        // 6.4.
        float top = h * 0.72f, bottom = h * 0.9f, left = w * 0.2f, right = w * 0.8f, notch = w * 0.05f;
        using var path = new SKPath();
        path.MoveTo(left - notch * 1.6f, top + notch * 0.5f);
        path.LineTo(right + notch * 1.6f, top + notch * 0.5f);
        // This point lies one notch further in than the corners above and below it, which cuts the
        // swallowtail; the left end mirrors it.
        path.LineTo(right + notch * 0.6f, (top + bottom) / 2 + notch * 0.25f);
        path.LineTo(right + notch * 1.6f, bottom + notch * 0.5f);
        path.LineTo(left - notch * 1.6f, bottom + notch * 0.5f);
        path.LineTo(left - notch * 0.6f, (top + bottom) / 2 + notch * 0.25f);
        path.Close();
        Shapes.GradientPath(c, path, new SKPoint(0, top), new SKPoint(0, bottom), [Palette.MagentaLight, Palette.Magenta], new SKColor(0x70, 0x08, 0x3C), w * 0.015f);
        // Four characters, as in "1-10", get the smaller letters (about 14 units at 128 instead of
        // 16.6) to stay within the band.
        float size = count.Length > 3 ? h * 0.11f : h * 0.13f;
        // The half notch added to the middle matches the shift of the path's top and bottom edges,
        // so the text stays centred in the band.
        ArtFonts.DrawOutlined(c, count, w / 2, (top + bottom) / 2 + notch * 0.5f, ArtFonts.SansBold, size, SKColors.White, new SKColor(0x70, 0x08, 0x3C), w * 0.02f);
    }

    // emblems are drawn in a 100 × 100 box centred on the origin, y down
    private static void Emblem(SKCanvas c, string emblem)
    {
        switch (emblem)
        {
            // These keys are passed on unchanged as icon names, so they must also be names that
            // IconPainter knows.
            case "bomb" or "joker" or "rocket" or "sword" or "crystalball" or "extracards":
                IconPainter.Draw(c, emblem, 0, 0, 92);
                break;
            case "stars3":
                Shapes.Star(c, -30, 6, 18, 8, 5, Palette.Gold);
                Shapes.Star(c, 30, 6, 18, 8, 5, Palette.Gold);
                Shapes.Glow(c, 0, -12, 34, Palette.MarigoldLight.WithAlpha(0.6f));
                Shapes.Star(c, 0, -12, 26, 11, 5, Palette.MarigoldLight);
                // The outlines come after the fills and repeat their centres and radii; move a
                // star in both places.
                using (var edge = Shapes.Stroke(Palette.GoldDeep, 2.5f))
                    foreach (var (x, y, o, i) in new[] { (-30f, 6f, 18f, 8f), (30f, 6f, 18f, 8f), (0f, -12f, 26f, 11f) })
                        using (var star = Shapes.StarPath(x, y, o, i, 5)) c.DrawPath(star, edge);
                break;
            case "starpile":
                // Listed from the bottom row up, three, two and one. Each star gets its outline
                // before the next is drawn, so an upper star covers the edges of those beneath it.
                foreach (var (x, y, s) in new[] { (-26f, 22f, 14f), (0f, 24f, 14f), (26f, 22f, 14f), (-13f, 0f, 15f), (13f, 0f, 15f), (0f, -24f, 18f) })
                {
                    Shapes.Star(c, x, y, s, s * 0.45f, 5, Palette.Gold);
                    using var edge = Shapes.Stroke(Palette.GoldDeep, 2);
                    using var star = Shapes.StarPath(x, y, s, s * 0.45f, 5);
                    c.DrawPath(star, edge);
                }
                break;
            case "combo":
                Shapes.Glow(c, 0, -6, 46, Palette.MarigoldLight.WithAlpha(0.7f));
                foreach (float turn in new[] { -24f, 0f, 24f })
                {
                    c.Save();
                    // The pivot (0, 30) lies below the cards' lower edge at 16, so the three
                    // spread like a hand held from below. The card turned right is drawn last and
                    // lies on top; the heart follows the loop and stays upright.
                    c.RotateDegrees(turn, 0, 30);
                    using (var card = Shapes.Fill(Palette.Paper)) c.DrawRoundRect(-16, -30, 32, 46, 5, 5, card);
                    using (var edge = Shapes.Stroke(Palette.Ink, 2.5f)) c.DrawRoundRect(-16, -30, 32, 46, 5, 5, edge);
                    c.Restore();
                }
                SuitShapes.Draw(c, 'H', 0, -8, 22, Palette.SuitRed);
                break;
            case "unlock":
                // A sweep of 160 degrees instead of 180 stops the right end short and higher than
                // the left, so the lock reads as open.
                using (var shackle = Shapes.Stroke(Palette.Steel, 9)) c.DrawArc(new SKRect(-20, -46, 12, -10), 180, 160, false, shackle);
                Shapes.Path(c, "M-28,-18 L20,-18 Q26,-18 26,-12 L26,26 Q26,32 20,32 L-28,32 Q-34,32 -34,26 L-34,-12 Q-34,-18 -28,-18 Z", Palette.Gold, Palette.GoldDeep, 3);
                using (var hole = Shapes.Fill(Palette.Ink)) { c.DrawCircle(-4, 2, 6, hole); c.DrawRect(-6.5f, 4, 5, 14, hole); }
                IconPainter.Draw(c, "key", 24, 24, 52);
                break;
            case "rock":
                Shapes.Path(c, "M-40,30 L-34,-4 L-14,-24 L12,-22 L34,-4 L42,30 Z", Palette.Rock, Palette.RockDark, 3);
                using (var crack = Shapes.Stroke(Palette.RockDark, 3)) c.DrawPath(SKPath.ParseSvgPathData("M-2,-22 L4,-4 L-6,8 L6,30"), crack);
                Shapes.Path(c, "M-48,36 L-40,28 L-34,36 Z M40,36 L46,26 L52,36 Z", Palette.RockDark);
                IconPainter.Draw(c, "hammer", 20, -24, 56);
                break;
            case "streak":
                // y falls from left to right, and with y pointing down the steps climb.
                foreach (var (x, y, colour) in new[] { (-30f, 22f, Palette.Turquoise), (0f, 4f, Palette.MarigoldLight), (30f, -14f, Palette.MagentaLight) })
                {
                    using (var step = Shapes.Fill(Palette.Cream)) c.DrawRoundRect(x - 14, y + 10, 28, 40 - y * 0.3f, 3, 3, step);
                    using (var pole = Shapes.Stroke(Palette.Ink, 3)) c.DrawLine(x - 6, y + 10, x - 6, y - 26, pole);
                    // The path text is formatted from x and y. Both are whole numbers here, so no
                    // decimal separator gets into it.
                    Shapes.Path(c, $"M{x - 6},{y - 26} L{x + 16},{y - 19} L{x - 6},{y - 12} Z", colour, Palette.Ink, 2);
                }
                break;
            case "mappin":
                Shapes.Path(c, "M-44,14 L-16,4 L16,14 L44,4 L44,40 L16,50 L-16,40 L-44,50 Z", Palette.Cream, Palette.GoldDeep, 2.5f);
                // The folds stand at x = -16 and 16, where the map's outline has its corners; they
                // move together.
                using (var fold = Shapes.Stroke(Palette.PaperShade, 2)) { c.DrawLine(-16, 4, -16, 40, fold); c.DrawLine(16, 14, 16, 50, fold); }
                // The tip at (0, 30) lies on the map. The arc gives the head radius 24 round (0,
                // -16), the centre of the pale disc drawn next.
                Shapes.Path(c, "M0,30 C-8,14 -24,2 -24,-16 A24,24 0 0 1 24,-16 C24,2 8,14 0,30 Z", Palette.SuitRed, Palette.Ink, 3);
                using (var centre = Shapes.Fill(Palette.Paper)) c.DrawCircle(0, -16, 9, centre);
                break;
            case "firewater":
                Shapes.Glow(c, -8, 4, 40, Palette.Marigold.WithAlpha(0.5f));
                Shapes.Path(c, "M-8,40 C-34,36 -38,8 -22,-12 C-20,0 -14,4 -10,2 C-16,-18 -4,-34 8,-44 C6,-26 22,-16 22,6 C22,28 10,40 -8,40 Z", Palette.Marigold, Palette.MarigoldDeep, 3);
                Shapes.Path(c, "M-6,36 C-18,32 -20,16 -10,6 C-8,16 0,14 0,6 C8,14 10,30 -6,36 Z", Palette.MarigoldLight);
                Shapes.Path(c, "M30,-6 C38,8 44,16 44,24 A14,14 0 0 1 16,24 C16,16 22,8 30,-6 Z", Palette.Water, Palette.Ink, 2.5f);
                Shapes.Glow(c, 26, 20, 6, SKColors.White.WithAlpha(0.8f));
                break;
            case "book":
                Shapes.Glow(c, 0, -18, 40, Palette.MarigoldLight.WithAlpha(0.7f));
                // The two pages are mirror images about the spine at x = 0: the same numbers with
                // the sign of x turned.
                Shapes.Path(c, "M0,-4 C-16,-14 -34,-14 -46,-8 L-46,34 C-34,28 -16,28 0,38 Z", Palette.Paper, Palette.Root, 3);
                Shapes.Path(c, "M0,-4 C16,-14 34,-14 46,-8 L46,34 C34,28 16,28 0,38 Z", Palette.Cream, Palette.Root, 3);
                using (var lines = Shapes.Stroke(Palette.PaperShade, 2))
                    for (int i = 0; i < 3; i++) { c.DrawLine(-38, 2 + i * 9, -8, 6 + i * 9, lines); c.DrawLine(8, 6 + i * 9, 38, 2 + i * 9, lines); }
                FlowerPainter.Marigold(c, 0, -26, 20, Palette.Marigold, Palette.MarigoldLight);
                break;
            case "lantern":
                Shapes.Glow(c, 0, 6, 40, Palette.MarigoldLight.WithAlpha(0.7f));
                using (var handle = Shapes.Stroke(Palette.SteelDark, 4)) c.DrawArc(new SKRect(-12, -48, 12, -24), 180, 180, false, handle);
                Shapes.Path(c, "M-18,-36 L18,-36 L14,-28 L-14,-28 Z M-22,36 L22,36 L18,44 L-18,44 Z", Palette.SteelDark, Palette.Ink, 2);
                // The glass is slightly transparent, so the glow painted first still shows through
                // it; the flame is drawn over the glass.
                Shapes.Path(c, "M-16,-28 L16,-28 L20,36 L-20,36 Z", Palette.MarigoldLight.WithAlpha(0.85f), Palette.Ink, 3);
                Shapes.Path(c, "M0,24 C-10,20 -8,6 0,-6 C8,6 10,20 0,24 Z", Palette.Marigold);
                break;
            case "scroll":
                Shapes.Path(c, "M-34,-30 L30,-30 L30,34 L-34,34 Z", Palette.Cream, Palette.GoldDeep, 3);
                // The rolls cover the sheet's ends at y = -30 and 34, so they have to be painted
                // after the sheet.
                using (var roll = Shapes.Fill(Palette.PaperShade)) { c.DrawRoundRect(-42, -40, 80, 14, 7, 7, roll); c.DrawRoundRect(-42, 28, 80, 14, 7, 7, roll); }
                using (var edge = Shapes.Stroke(Palette.GoldDeep, 2.5f)) { c.DrawRoundRect(-42, -40, 80, 14, 7, 7, edge); c.DrawRoundRect(-42, 28, 80, 14, 7, 7, edge); }
                using (var ink = Shapes.Stroke(Palette.Ink.WithAlpha(0.6f), 2.5f))
                    for (int i = 0; i < 4; i++) c.DrawLine(-24, -16 + i * 11, 20 - (i % 2) * 10, -16 + i * 11, ink);
                using (var seal = Shapes.Fill(Palette.SuitRed)) c.DrawCircle(18, 22, 7, seal);
                break;
            case "compass":
                using (var face = Shapes.Fill(Palette.Cream)) c.DrawCircle(0, 0, 38, face);
                using (var edge = Shapes.Stroke(Palette.GoldDeep, 6)) c.DrawCircle(0, 0, 38, edge);
                Shapes.Path(c, "M0,-32 L9,0 L0,32 L-9,0 Z", Palette.SteelDark);
                // Repeats the upper three corners of the needle to recolour its top half, so both
                // paths must change together.
                Shapes.Path(c, "M0,-32 L9,0 L-9,0 Z", Palette.SuitRed);
                using (var pin = Shapes.Fill(Palette.Gold)) c.DrawCircle(0, 0, 5, pin);
                break;
            case "quill":
                Shapes.Path(c, "M30,-44 C0,-36 -20,-6 -24,26 L-14,20 C-4,-8 14,-28 30,-44 Z", Palette.Paper, Palette.SteelDark, 2.5f);
                Shapes.Path(c, "M30,-44 C18,-16 0,6 -14,20 L-8,12 C6,-4 18,-22 30,-44 Z", Palette.PaperShade);
                using (var nib = Shapes.Stroke(Palette.Ink, 3)) c.DrawLine(-24, 26, -32, 40, nib);
                using (var well = Shapes.Fill(Palette.Ink)) c.DrawRoundRect(-6, 22, 34, 22, 6, 6, well);
                break;
            case "ring":
                Shapes.Glow(c, 0, -22, 24, SKColors.White.WithAlpha(0.6f));
                using (var band = Shapes.Stroke(Palette.Gold, 10)) c.DrawCircle(0, 10, 28, band);
                // The band of width 10 on radius 28 reaches from 23 to 33, and these two circles
                // trace its inner and outer edges.
                using (var shade = Shapes.Stroke(Palette.GoldDeep, 2)) { c.DrawCircle(0, 10, 33, shade); c.DrawCircle(0, 10, 23, shade); }
                // Painted last, so the stone hides the top of the band.
                Shapes.Path(c, "M-12,-26 L12,-26 L18,-16 L0,-2 L-18,-16 Z", Palette.Turquoise, Palette.Ink, 2.5f);
                break;
            case "bell":
                Shapes.Path(c, "M0,-40 C-22,-40 -28,-20 -28,4 C-28,20 -36,26 -40,32 L40,32 C36,26 28,20 28,4 C28,-20 22,-40 0,-40 Z", Palette.Gold, Palette.GoldDeep, 3);
                using (var clapper = Shapes.Fill(Palette.GoldDeep)) c.DrawCircle(0, 38, 8, clapper);
                using (var bow = Shapes.Fill(Palette.SuitRed)) { c.DrawCircle(-10, -44, 7, bow); c.DrawCircle(10, -44, 7, bow); }
                using (var shine = Shapes.Stroke(SKColors.White.WithAlpha(0.6f), 4)) c.DrawArc(new SKRect(-20, -32, 0, 10), 190, 60, false, shine);
                break;
            case "hourglass":
                Shapes.Path(c, "M-30,-44 L30,-44 L30,-36 L-30,-36 Z M-30,36 L30,36 L30,44 L-30,44 Z", Palette.Root, Palette.Ink, 2);
                Shapes.Path(c, "M-22,-36 L22,-36 C22,-14 6,-6 6,0 C6,6 22,14 22,36 L-22,36 C-22,14 -6,6 -6,0 C-6,-6 -22,-14 -22,-36 Z", Palette.Ice.WithAlpha(0.7f), Palette.Ink, 2.5f);
                // Two shapes in one path: the sand still above, running to a point at the neck,
                // and the heap below.
                Shapes.Path(c, "M-14,-22 L14,-22 C10,-12 2,-6 0,0 C-2,-6 -10,-12 -14,-22 Z M-16,34 L16,34 C14,24 6,20 0,18 C-6,20 -14,24 -16,34 Z", Palette.MarigoldLight);
                break;
            case "candle":
                Shapes.Glow(c, 0, -30, 24, Palette.MarigoldLight.WithAlpha(0.8f));
                Shapes.Path(c, "M-14,-16 L14,-16 L14,36 L-14,36 Z", Palette.Paper, Palette.SteelDark, 2.5f);
                Shapes.Path(c, "M-30,36 L30,36 L24,46 L-24,46 Z", Palette.Gold, Palette.GoldDeep, 2.5f);
                Shapes.Path(c, "M0,-20 C-8,-26 -6,-38 0,-48 C6,-38 8,-26 0,-20 Z", Palette.Marigold);
                using (var drip = Shapes.Fill(Palette.PaperShade)) c.DrawRoundRect(4, -16, 6, 16, 3, 3, drip);
                break;
            case "chest":
                Shapes.Path(c, "M-40,-4 L40,-4 L40,36 L-40,36 Z", Palette.Root, Palette.Ink, 3);
                Shapes.Path(c, "M-40,-4 C-40,-34 40,-34 40,-4 Z", new SKColor(0x8A, 0x5A, 0x2E), Palette.Ink, 3);
                // Both straps end at y = 36, the bottom of the box, and the lock plate drawn next
                // crosses the seam of the lid at y = -4.
                using (var band = Shapes.Fill(Palette.Gold)) { c.DrawRect(-30, -26, 8, 62, band); c.DrawRect(22, -26, 8, 62, band); }
                Shapes.Path(c, "M-8,-8 L8,-8 L8,10 L-8,10 Z", Palette.Gold, Palette.GoldDeep, 2);
                break;
            case "amulet":
                // The arc from 200 to 340 degrees is symmetrical about the top, so the chain hangs
                // evenly on both sides.
                using (var chain = Shapes.Stroke(Palette.Gold, 3)) c.DrawArc(new SKRect(-30, -50, 30, 10), 200, 140, false, chain);
                Shapes.Path(c, "M0,-16 L26,8 L0,44 L-26,8 Z", Palette.Magenta, Palette.Gold, 5);
                Shapes.Path(c, "M0,-4 L12,8 L0,26 L-12,8 Z", Palette.MagentaLight);
                break;
            default:
                // "jar7" gives colour 7. Any other key without a case draws nothing and raises no
                // error, so a misspelt emblem shows up as an empty medallion.
                if (emblem.StartsWith("jar", StringComparison.Ordinal)) Jar(c, IngredientColours[int.Parse(emblem.AsSpan(3), System.Globalization.CultureInfo.InvariantCulture)]);
                break;
        }
    }

    // a recipe ingredient: a stoppered jar filled with its colour, a leaf tied to its neck
    private static void Jar(SKCanvas c, SKColor contents)
    {
        Shapes.Path(c, "M-14,-36 L14,-36 L14,-24 L-14,-24 Z", Palette.Root, Palette.Ink, 2.5f);
        Shapes.Path(c, "M-12,-24 L12,-24 L12,-16 C32,-10 34,6 34,18 C34,38 22,44 0,44 C-22,44 -34,38 -34,18 C-34,6 -32,-10 -12,-16 Z", Palette.Ice.WithAlpha(0.5f), Palette.Ink, 3);
        // The contents stop at x = ±32, just inside the glass at ±34, to keep its outline visible,
        // and begin at y = 8, so the jar looks not quite full.
        Shapes.Path(c, "M-30,8 L30,8 C32,14 32,18 32,20 C32,36 20,41 0,41 C-20,41 -32,36 -32,20 C-32,18 -32,14 -30,8 Z", contents);
        Shapes.Glow(c, -16, 0, 10, SKColors.White.WithAlpha(0.7f));
        // Last, so the leaf lies over the neck and shoulder of the jar.
        Shapes.Path(c, "M12,-20 C30,-36 44,-28 44,-22 C34,-16 22,-14 12,-20 Z", Palette.Leaf, Palette.Ink, 2);
    }

    private static void PopUpPanel(SKCanvas c, float w, float h)
    {
        Shapes.Panel(c, new SKRect(2, 2, w - 2, h - 2), 30, Palette.NightLight, Palette.NightDeep, Palette.Marigold, 5);
        using var inner = Shapes.Stroke(Palette.Magenta.WithAlpha(0.7f), 2);
        c.DrawRoundRect(new SKRoundRect(new SKRect(11, 11, w - 11, h - 11), 22), inner);
    }

    private static void CheckFrame(SKCanvas c, float w, float h)
    {
        // At 50 the disc has radius 23 and the ring covers 20 to 24, so the ring hides the disc's
        // edge and keeps 1 unit clear of the picture's border.
        using (var face = Shapes.Fill(Palette.Paper)) c.DrawCircle(w / 2, h / 2, w / 2 - 2, face);
        using var ring = Shapes.Stroke(Palette.Gold, 4);
        c.DrawCircle(w / 2, h / 2, w / 2 - 3, ring);
    }

    private static void TrophyButton(SKCanvas c, float w, float h)
    {
        using (var p = Shapes.Fill(Palette.Marigold))
        {
            // The gradient replaces the marigold given to the paint.
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [Palette.MagentaLight, Palette.Magenta], SKShaderTileMode.Clamp);
            c.DrawCircle(w / 2, h / 2, w / 2 - 2, p);
        }
        using (var rim = Shapes.Stroke(Palette.Gold, 4)) c.DrawCircle(w / 2, h / 2, w / 2 - 3, rim);
        c.Save();
        c.Translate(w / 2, h / 2);
        // From here on the trophy has its own units round the centre: its height of 76 becomes
        // about 52 at a button width of 96.
        c.Scale(w / 140f);
        Shapes.Glow(c, 0, -8, 40, Palette.MarigoldLight.WithAlpha(0.5f));
        // Angles run clockwise from the right: 90 with a sweep of 180 is the left half of an
        // ellipse, 270 the right half. The cup is painted after the handles.
        using (var handle = Shapes.Stroke(Palette.GoldDeep, 7)) { c.DrawArc(new SKRect(-40, -34, -12, -2), 90, 180, false, handle); c.DrawArc(new SKRect(12, -34, 40, -2), 270, 180, false, handle); }
        Shapes.Path(c, "M-26,-36 L26,-36 C26,-6 14,8 4,12 L4,24 L18,32 L18,40 L-18,40 L-18,32 L-4,24 L-4,12 C-14,8 -26,-6 -26,-36 Z", Palette.Gold, Palette.GoldDeep, 3);
        Shapes.Star(c, 0, -16, 11, 5, 5, Palette.Paper);
        c.Restore();
    }

    private static void NewBadge(SKCanvas c, float w, float h)
    {
        // The inset of 1.5 leaves room for the outer half of the 2.5 wide rim, which would
        // otherwise be cut off at the picture's edge.
        var rect = new SKRect(1.5f, 1.5f, w - 1.5f, h - 1.5f);
        // At height 30 the radius is 13.5, half of the 27 unit high shape, so the ends are full
        // half circles.
        using (var p = Shapes.Fill(Palette.SuitRed)) c.DrawRoundRect(rect, h / 2 - 1.5f, h / 2 - 1.5f, p);
        using var rim = Shapes.Stroke(SKColors.White, 2.5f);
        c.DrawRoundRect(rect, h / 2 - 1.5f, h / 2 - 1.5f, rim);
    }
}
