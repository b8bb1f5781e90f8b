/*
 * Draws the story's small finds from a table of vector shapes, and the book and story window
 * pieces with a method each. Sprites gives each row of Items a delegate that calls Item, which
 * paints the row's shapes one over another in table order. The shapes are SVG path strings, either
 * constants or text built by helpers such as Circle and Seed while the table is initialised.
 * Whether a string contains a capital Z decides if Item fills it or draws it as a line. Cover,
 * PagesSpread, Arrow and StoryPanel work in the sprite's own coordinates and do not use the table.
 */
using SkiaSharp;

namespace Marigold.Art.Painters;

/// <summary>
/// The story's finds: the twenty recipe ingredients "ingred_01" … "ingred_20" and the objects the
/// characters ask for, "object_01" … "object_32", each a few inked shapes on a 100-unit square
/// with a soft warm glow behind; also the book window's cover, pages, row glow and arrows, and
/// the story window's text panel.
/// </summary>
internal static class StoryItemPainter
{
    private const float Size = 128;
    /// <summary>
    /// These colours have to stay above Items. Static fields are initialised in the order they are
    /// written, so a colour declared after the table would still be its default, fully transparent,
    /// when the table copies it. The path constants further down have no such limit.
    /// </summary>
    private static readonly SKColor Brown = new(0x7A, 0x44, 0x22), Dark = new(0x3A, 0x22, 0x14), Green = Palette.Leaf;
    private static readonly SKColor Plum = new(0x7A, 0x2A, 0x6A), Wax = new(0xF4, 0xDC, 0x8A), Clay = new(0xB8, 0x5A, 0x30);

    // shapes on a 100-unit square centred on 0; each drawn with an ink outline
    private static readonly (string Name, (string Path, SKColor Fill)[] Shapes)[] Items =
    [
        ("ingred_01", [(Bean(-14, 6), Brown), (Bean(14, 10), Brown), (Bean(0, -14), new SKColor(0x8A, 0x52, 0x2A))]),
        ("ingred_02", [(Flower, Palette.Marigold), (Circle(0, 0, 10), Palette.MarigoldDeep)]),
        ("ingred_03", [(Chilli, Palette.SuitRed), (Stem, Green)]),
        ("ingred_04", [("M-30,-18 L26,-30 L30,-20 L-26,-8 Z", Clay), ("M-30,0 L26,-12 L30,-2 L-26,10 Z", new SKColor(0xA0, 0x4A, 0x26)), ("M-30,18 L26,6 L30,16 L-26,28 Z", Clay)]),
        ("ingred_05", [(Corn, Palette.MarigoldLight), ("M-8,40 C-30,20 -28,-20 -14,-36 C-18,-10 -12,20 0,40 Z", Green), ("M8,40 C30,20 28,-20 14,-36 C18,-10 12,20 0,40 Z", Green)]),
        ("ingred_06", [(Seed(-16, -8), Palette.Cream), (Seed(8, -18), Palette.Cream), (Seed(16, 8), Palette.Cream), (Seed(-6, 14), Palette.Cream), (Seed(-24, 20), Palette.Cream)]),
        ("ingred_07", [("M-34,30 C-20,0 10,-24 36,-34 C14,-16 -8,8 -28,36 Z", Dark), ("M-24,36 C-8,6 18,-18 40,-24 C20,-8 0,14 -18,40 Z", new SKColor(0x4A, 0x2C, 0x18))]),
        ("ingred_08", [(Seed(-14, -6), new SKColor(0xC8, 0xD8, 0x6A)), (Seed(10, -16), new SKColor(0xB8, 0xCC, 0x5A)), (Seed(12, 12), new SKColor(0xC8, 0xD8, 0x6A))]),
        ("ingred_09", [(Star(8), Brown), (Circle(0, 0, 8), Dark)]),
        ("ingred_10", [("M-30,-20 L30,-20 L36,30 L-36,30 Z", new SKColor(0xA8, 0x5A, 0x1E)), ("M-20,-10 L0,-10 L2,6 L-22,6 Z", new SKColor(0xC8, 0x7A, 0x32))]),
        ("ingred_11", [(Flower, Palette.Paper), (Circle(0, 0, 10), Palette.MarigoldLight), ("M24,24 C36,30 40,40 38,44 C30,40 24,34 24,24 Z", Green)]),
        ("ingred_12", [(Jar, Palette.Ice.WithAlpha(0.5f)), (JarFill, Palette.Paper), (Lid, Palette.Root)]),
        ("ingred_13", [(Jar, Palette.Ice.WithAlpha(0.5f)), (JarFill, Palette.MarigoldDeep), (Lid, Palette.Root)]),
        ("ingred_14", [(Jar, Palette.Ice.WithAlpha(0.5f)), (JarFill, Palette.MagentaLight), (Lid, Palette.Root), (Star(5), Palette.Paper)]),
        ("ingred_15", [(Circle(0, 6, 26), new SKColor(0x8A, 0xC8, 0x4A)), ("M-26,0 C-20,-30 20,-30 26,0 C14,-16 -14,-16 -26,0 Z", new SKColor(0xD8, 0xD8, 0x9A))]),
        ("ingred_16", [("M-22,30 C-34,10 -26,-22 0,-26 C26,-22 34,10 22,30 C10,40 -10,40 -22,30 Z", Palette.Magenta), (Dots, Palette.MarigoldLight)]),
        ("ingred_17", [("M0,40 L0,-36", Green), (LeafAt(-14, 10), Green), (LeafAt(14, -8), new SKColor(0x5C, 0xC8, 0x5A)), (LeafAt(-12, -22), Green)]),
        ("ingred_18", [(Jar, Palette.Ice.WithAlpha(0.5f)), (JarFill, Palette.Gold), (Lid, Palette.Root), ("M20,-30 L40,-44 L44,-40 L24,-26 Z", Brown)]),
        ("ingred_19", [(Chilli, Dark), (Stem, Green)]),
        ("ingred_20", [(Circle(-10, 8, 20), Plum), (Circle(14, 12, 18), new SKColor(0x8A, 0x34, 0x7A)), (LeafAt(4, -22), Green)]),

        ("object_01", [(Flower, Palette.Marigold), ("M-4,20 L-10,44 L-6,44 L0,24 L6,44 L10,44 L4,20 Z", Green), ("M-14,26 L14,26 L12,34 L-12,34 Z", Palette.Magenta)]),
        ("object_02", [("M-24,-10 L-10,-10 L-10,40 L-24,40 Z", Wax), ("M4,-20 L18,-20 L18,40 L4,40 Z", Wax), (Flame(-17, -14), Palette.Marigold), (Flame(11, -24), Palette.Marigold)]),
        ("object_03", [("M-30,0 L30,0 C30,24 18,36 0,36 C-18,36 -30,24 -30,0 Z", Clay), ("M-20,36 L20,36 L16,44 L-16,44 Z", Clay), ("M-8,-4 C-20,-20 0,-30 -6,-44 C12,-30 -4,-20 8,-4 Z", Palette.PaperShade)]),
        ("object_04", [(Circle(0, 0, 34), Palette.Cream), (Circle(0, 0, 24), Palette.Night), (Circle(0, 0, 14), Palette.Steel)]),
        ("object_05", [("M-40,-8 L16,-8 C24,-24 40,-30 44,-30 L44,30 C40,30 24,24 16,8 L-40,8 Z", Palette.Steel), ("M-20,-8 L-20,-22 L-12,-22 L-12,-8 Z", Palette.SteelDark), ("M-4,-8 L-4,-22 L4,-22 L4,-8 Z", Palette.SteelDark)]),
        ("object_06", [("M-46,10 C-40,0 -20,-4 0,-4 C20,-4 40,0 46,10 C30,20 -30,20 -46,10 Z", Palette.Magenta), ("M-18,-2 C-18,-34 18,-34 18,-2 Z", Palette.Magenta), ("M-20,0 L20,0 L20,-6 L-20,-6 Z", Palette.Gold)]),
        ("object_07", [(Skull, Palette.Paper), (Circle(-10, -4, 7), Palette.Magenta), (Circle(10, -4, 7), Palette.Turquoise)]),
        ("object_08", [("M-30,-30 L30,-30 L4,40 L-4,40 Z", Palette.Paper), ("M-30,-30 L30,-30 L26,-22 L-26,-22 Z", Palette.Turquoise), ("M-4,40 L4,40 L2,46 L-2,46 Z", Palette.Steel)]),
        ("object_09", [("M-28,-20 L28,-20 L28,34 L-28,34 Z", Palette.Turquoise), ("M-30,-28 L30,-28 L30,-18 L-30,-18 Z", Palette.SteelDark), (Dots, Palette.MagentaLight)]),
        ("object_10", [(Circle(-14, 24, 12), Palette.SuitRed), (Circle(14, 24, 12), Palette.SuitRed), ("M-10,14 L14,-44 L18,-42 L-4,16 Z", Palette.Steel), ("M10,14 L-14,-44 L-18,-42 L4,16 Z", Palette.Steel)]),
        ("object_11", [("M-36,-30 L20,-36 L24,30 L-32,34 Z", Palette.MagentaLight), ("M-26,-24 L30,-26 L32,36 L-24,36 Z", Palette.Turquoise), ("M-16,-18 L36,-16 L36,40 L-14,38 Z", Palette.MarigoldLight)]),
        ("object_12", [(Circle(0, 0, 30), new SKColor(0xD8, 0xB8, 0x80)), ("M-26,-10 C-10,-24 10,-24 26,-10 M-28,6 C-10,-8 10,-8 28,6 M-22,20 C-8,10 8,10 22,20", Palette.Root)]),
        ("object_13", [(Basket, new SKColor(0xC8, 0x8A, 0x42)), ("M-30,-6 C-30,-40 30,-40 30,-6", Brown), (Circle(-10, -4, 10), Plum), (Circle(10, -6, 10), Palette.SuitRed)]),
        ("object_14", [("M-30,-10 L30,-10 L30,10 L-30,10 Z", new SKColor(0xD8, 0xA8, 0x6A)), ("M-46,-5 L-30,-5 L-30,5 L-46,5 Z", Brown), ("M30,-5 L46,-5 L46,5 L30,5 Z", Brown)]),
        ("object_15", [("M-24,-40 L24,-40 L28,0 L-28,0 Z", new SKColor(0xD8, 0xA8, 0x6A)), ("M-5,0 L5,0 L5,44 L-5,44 Z", Brown)]),
        ("object_16", [(Circle(0, 14, 26), new SKColor(0xC8, 0x9A, 0x4A)), (Circle(0, -20, 13), new SKColor(0xC8, 0x9A, 0x4A)), ("M-5,-34 L5,-34 L5,-44 L-5,-44 Z", Brown)]),
        ("object_17", [("M-34,-28 L34,-28 L34,30 L-34,30 Z", Palette.PaperShade), ("M-26,-20 L26,-20 L26,20 L-26,20 Z", new SKColor(0x9A, 0x84, 0x6A)), (Circle(0, -4, 9), new SKColor(0xC8, 0xB4, 0x98))]),
        ("object_18", [("M-40,-12 L40,-12 L40,12 L-40,12 Z", Palette.Steel), ("M-34,-4 L34,-4 L34,4 L-34,4 Z", Palette.SteelDark)]),
        ("object_19", [("M-24,-26 C-34,0 -34,20 -20,34 L20,34 C34,20 34,0 24,-26 Z", Palette.MarigoldDeep), (Circle(0, 6, 12), Palette.MarigoldLight), ("M-10,-26 L10,-26 L10,-36 L-10,-36 Z", Dark)]),
        ("object_20", [("M-40,-20 L40,-20 L34,26 L-34,26 Z", Palette.Magenta), ("M-36,-8 L38,-8 L37,0 L-35,0 Z", Palette.Turquoise), ("M-34,26 L-30,40 M-20,26 L-18,40 M-6,26 L-6,40 M8,26 L8,40 M22,26 L20,40", Palette.Magenta)]),
        ("object_21", [("M-40,10 L40,10 L26,32 L-26,32 Z", Palette.Turquoise), ("M-2,10 L-2,-40 L2,-40 L2,10 Z", Brown), ("M2,-36 L32,2 L2,2 Z", Palette.Paper)]),
        ("object_22", [(Circle(0, 6, 32), Palette.Gold), (Circle(0, 6, 25), Palette.Paper), ("M0,6 L0,-12 M0,6 L12,12", Palette.Ink), (Circle(0, -30, 6), Palette.Gold)]),
        ("object_23", [("M-40,-24 L40,-24 L40,28 L-40,28 Z", Palette.Cream), ("M-40,-24 L0,6 L40,-24", Palette.PaperShade), (Circle(0, 8, 8), Palette.SuitRed)]),
        ("object_24", [(Ring, Palette.Gold), (Star(4), Palette.Ice)]),
        ("object_25", [("M-44,-14 L44,-14 L44,14 L-44,14 Z", Dark), (Circle(0, 0, 22), Palette.Gold), (Star(5), Palette.GoldDeep)]),
        ("object_26", [(Circle(0, 0, 26), Palette.Gold), (Circle(0, 0, 16), Palette.SuitRed), ("M-40,-4 L-26,-4 L-26,4 L-40,4 Z M26,-4 L40,-4 L40,4 L26,4 Z", Palette.GoldDeep)]),
        ("object_27", [(Mask, Palette.Turquoise), ("M-20,-8 L-6,-8 L-6,2 L-20,2 Z M6,-8 L20,-8 L20,2 L6,2 Z", Palette.Paper), (Star(4), Palette.Gold)]),
        ("object_28", [("M-40,10 C-20,24 20,24 40,10 L36,2 C16,14 -16,14 -36,2 Z", Green), (Circle(-24, 4, 12), Palette.Marigold), (Circle(0, 10, 12), Palette.Magenta), (Circle(24, 4, 12), Palette.Marigold)]),
        ("object_29", [(Circle(-18, 22, 18), new SKColor(0xC8, 0x6A, 0x32)), ("M-8,12 L36,-40 L42,-36 L0,18 Z", new SKColor(0xC8, 0x6A, 0x32))]),
        ("object_30", [("M-44,4 L44,-6 L40,22 L-40,30 Z", Palette.Rock), ("M-20,-12 L30,-22 L32,-12 L-18,-2 Z", Palette.RockDark)]),
        ("object_31", [("M-28,-38 L22,-38 L30,-30 L30,40 L-28,40 Z", Palette.Cream), ("M-18,-24 L20,-24 M-18,-12 L20,-12 M-18,0 L12,0 M-18,12 L20,12 M-18,24 L6,24", Brown)]),
        ("object_32", [(BookShape, new SKColor(0x7A, 0x1E, 0x48)), ("M-24,-30 L30,-30 L30,34 L-24,34 Z", Palette.Cream), (Circle(6, 2, 12), Palette.Marigold)]),
    ];

    /// <summary>
    /// Two half circles, because an SVG arc that ends where it starts draws nothing. Invariant
    /// formatting keeps the decimal point a point: a comma separates numbers in path data, so 2.5
    /// written as 2,5 would be read as two values.
    /// </summary>
    private static string Circle(float x, float y, float r) =>
        FormattableString.Invariant($"M{x - r},{y} A{r},{r} 0 1,0 {x + r},{y} A{r},{r} 0 1,0 {x - r},{y} Z");

    /// <summary>
    /// Centred on x, y and 24 wide. The control points lie 20 above and below, but the curve goes
    /// three quarters of the way, so the bean is 30 high.
    /// </summary>
    private static string Bean(float x, float y) => FormattableString.Invariant($"M{x - 12},{y} C{x - 12},{y - 20} {x + 12},{y - 20} {x + 12},{y} C{x + 12},{y + 20} {x - 12},{y + 20} {x - 12},{y} Z");

    /// <summary>
    /// Centred on x, y and 24 high, with a point at the top and the bottom where the two bulging
    /// sides meet.
    /// </summary>
    private static string Seed(float x, float y) => FormattableString.Invariant($"M{x},{y - 12} C{x + 9},{y - 6} {x + 8},{y + 8} {x},{y + 12} C{x - 8},{y + 8} {x - 9},{y - 6} {x},{y - 12} Z");

    /// <summary>
    /// The given point is the leaf's lower right end, where it joins a stem, not its centre. The
    /// blade reaches up and left to x - 20, y - 22, and it leans that way at each place it is used.
    /// </summary>
    private static string LeafAt(float x, float y) => FormattableString.Invariant($"M{x},{y} C{x - 18},{y - 6} {x - 22},{y - 18} {x - 20},{y - 22} C{x - 4},{y - 20} {x + 2},{y - 8} {x},{y} Z");

    /// <summary>
    /// The flame reaches 16 above y and 4 below it, so y has to be 4 above the wick end. In
    /// object_02 the first candle's top is at -10 and its flame is given -14; the second has -20
    /// and -24.
    /// </summary>
    private static string Flame(float x, float y) => FormattableString.Invariant($"M{x},{y - 16} C{x + 8},{y - 6} {x + 6},{y + 2} {x},{y + 4} C{x - 6},{y + 2} {x - 8},{y - 6} {x},{y - 16} Z");

    /// <summary>
    /// Turns the shared star into path text so that it fits the table like the other shapes.
    /// StarPath closes its outline, so the text contains the Z that makes Item fill it. The radii
    /// are fixed at 36 and 14; only the number of points varies.
    /// </summary>
    private static string Star(int points)
    {
        using var path = Shapes.StarPath(0, 0, 36, 14, points);
        return path.ToSvgPathData();
    }

    /// <summary>
    /// Five petals around the origin, mirrored left to right. Their inner ends lie about 10 units
    /// out, which is why a circle of radius 10 laid on top works as the flower's centre.
    /// </summary>
    private const string Flower = "M0,-38 C12,-38 12,-14 4,-10 C14,-22 34,-12 28,-2 C22,8 10,2 8,2 C20,6 22,28 10,32 C0,34 0,14 0,10 C0,14 0,34 -10,32 C-22,28 -20,6 -8,2 C-10,2 -22,8 -28,-2 C-34,-12 -14,-22 -4,-10 C-12,-14 -12,-38 0,-38 Z";
    private const string Chilli = "M-30,-26 C-10,-30 8,-10 20,14 C26,26 34,36 40,40 C20,42 0,30 -14,10 C-24,-4 -32,-14 -30,-26 Z";
    /// <summary>
    /// Starts at the same point as Chilli, -30,-26, so the two join without an offset. Moving one
    /// means moving the other.
    /// </summary>
    private const string Stem = "M-30,-26 C-34,-32 -38,-38 -36,-44 L-32,-44 C-32,-38 -28,-32 -24,-28 Z";
    private const string Corn = "M0,-42 C16,-42 18,-10 16,14 C14,32 8,40 0,40 C-8,40 -14,32 -16,14 C-18,-10 -16,-42 0,-42 Z";
    /// <summary>
    /// The glass of the jar rows, listed first so that the contents and lid are painted over it.
    /// Its opening is 24 wide at y -24.
    /// </summary>
    private const string Jar = "M-12,-24 L12,-24 L12,-16 C32,-10 34,6 34,18 C34,38 22,44 0,44 C-22,44 -34,38 -34,18 C-34,6 -32,-10 -12,-16 Z";
    /// <summary>
    /// Fits inside Jar with a little glass left showing: 32 units to each side against 34, and a
    /// bottom at 41 against 44. Its flat top at y 8 is the level of the contents.
    /// </summary>
    private const string JarFill = "M-30,8 L30,8 C32,14 32,18 32,20 C32,36 20,41 0,41 C-20,41 -32,36 -32,20 C-32,18 -32,14 -30,8 Z";
    /// <summary>
    /// Its lower edge is at y -24, exactly on the jar's opening, and it is 2 units wider there on
    /// each side.
    /// </summary>
    private const string Lid = "M-14,-36 L14,-36 L14,-24 L-14,-24 Z";
    /// <summary>
    /// Each dot moves to its centre, steps 3 to the left and makes two half circles. There is no Z,
    /// so Item strokes these circles: with a pen 4 wide, each mark covers 1 to 5 units from its
    /// centre.
    /// </summary>
    private const string Dots = "M-10,-10 m-3,0 a3,3 0 1,0 6,0 a3,3 0 1,0 -6,0 M10,0 m-3,0 a3,3 0 1,0 6,0 a3,3 0 1,0 -6,0 M-4,14 m-3,0 a3,3 0 1,0 6,0 a3,3 0 1,0 -6,0 M14,20 m-3,0 a3,3 0 1,0 6,0 a3,3 0 1,0 -6,0 M-16,6 m-3,0 a3,3 0 1,0 6,0 a3,3 0 1,0 -6,0";
    private const string Skull = "M0,-36 C24,-36 34,-18 32,2 C30,14 22,18 20,30 L-20,30 C-22,18 -30,14 -32,2 C-34,-18 -24,-36 0,-36 Z";
    /// <summary>
    /// The top edge at y -6 is also where the handle in object_13 ends, so the handle meets the
    /// rim.
    /// </summary>
    private const string Basket = "M-36,-6 L36,-6 L28,36 L-28,36 Z";
    /// <summary>
    /// The outer and inner ovals run in opposite directions. Under the default winding fill they
    /// cancel out in the middle, which leaves the hole of the ring; with the same direction the
    /// shape would be solid.
    /// </summary>
    private const string Ring = "M-30,10 A30,26 0 1,0 30,10 A30,26 0 1,0 -30,10 Z M-20,10 A20,17 0 1,1 20,10 A20,17 0 1,1 -20,10 Z";
    private const string Mask = "M0,-40 C26,-40 34,-16 32,6 C30,28 16,40 0,40 C-16,40 -30,28 -32,6 C-34,-16 -26,-40 0,-40 Z";
    /// <summary>
    /// Wider and taller than the page block laid on it in object_32, so the cover shows as a
    /// border, broadest on the left.
    /// </summary>
    private const string BookShape = "M-34,-36 L34,-36 L34,40 L-34,40 Z";

    public static IEnumerable<SpriteDefinition> Sprites()
    {
        foreach (var (name, shapes) in Items)
            yield return new SpriteDefinition(name, Size, Size, (c, w, h) => Item(c, w, h, shapes));
        yield return new SpriteDefinition("book_cover", 1080, 660, Cover);
        yield return new SpriteDefinition("book_pages", 980, 600, PagesSpread);
        // The radius is 170 but the sprite is only 50 high, so the glow fades sideways and hardly
        // at all upwards: the middle of the top edge is just 25 units out, about 15% of the way to
        // nothing.
        yield return new SpriteDefinition("book_row_glow", 340, 50, (c, w, h) => Shapes.Glow(c, w / 2, h / 2, w / 2, Palette.MarigoldLight));
        yield return new SpriteDefinition("book_arrow_left", 70, 70, (c, w, h) => Arrow(c, w, h, -1));
        yield return new SpriteDefinition("book_arrow_right", 70, 70, (c, w, h) => Arrow(c, w, h, 1));
        // The corner curves fit within the 40-unit insets: the panel's curve ends at 3 + 30 = 33
        // and the inner frame's at 14 + 22 = 36. Larger margins or radii in StoryPanel could push
        // them past 40.
        yield return new SpriteDefinition("story_panel", 1080, 250, StoryPanel) { Insets = new SpriteInsets(40, 40, 40, 40) };
    }

    private static void Item(SKCanvas c, float w, float h, (string Path, SKColor Fill)[] shapes)
    {
        // Painted before the canvas is moved and scaled, so its position and radius are in sprite
        // units, unlike the shapes that follow.
        Shapes.Glow(c, w / 2, h / 2, w * 0.48f, Palette.MarigoldLight.WithAlpha(0.35f));
        c.Save();
        c.Translate(w / 2, h / 2);
        // Dividing by 110 instead of 100 leaves a margin for ink and pen. At 128 the scale is
        // about 1.16, so the 100-unit square takes about 116 and leaves nearly 6 on each side.
        // Line widths grow by the same factor.
        c.Scale(w / 110f);
        // Order matters here: a later shape covers an earlier one, so a row lists its background
        // first and its details last.
        foreach (var (path, fill) in shapes)
        {
            // an open path is a line drawn in its colour; a closed one is filled and inked
            if (path.Contains('Z', StringComparison.Ordinal)) Shapes.Path(c, path, fill, Palette.Ink, 2.5f);
            else
            {
                using var line = SKPath.ParseSvgPathData(path);
                // The row's second value is the pen's colour here, since an open line has no
                // inside to fill and gets no ink outline.
                using var pen = Shapes.Stroke(fill, 4);
                pen.StrokeCap = SKStrokeCap.Round;
                c.DrawPath(line, pen);
            }
        }
        c.Restore();
    }

    private static void Cover(SKCanvas c, float w, float h)
    {
        Shapes.Panel(c, new SKRect(4, 4, w - 4, h - 4), 26, new SKColor(0x8A, 0x24, 0x54), new SKColor(0x5A, 0x14, 0x38), Palette.Gold, 6);
        using var stitch = Shapes.Stroke(Palette.MarigoldLight.WithAlpha(0.6f), 2);
        // Dashes of 10 with gaps of 8. The frame they follow lies 18 units in, clear of the gold
        // rim, which covers 4 to 10.
        stitch.PathEffect = SKPathEffect.CreateDash([10, 8], 0);
        c.DrawRoundRect(new SKRoundRect(new SKRect(18, 18, w - 18, h - 18), 18), stitch);
        // Placed after the stitching, so a star covers the dashes where they meet near a corner.
        foreach (var (x, y) in new[] { (30f, 30f), (w - 30, 30f), (30f, h - 30), (w - 30, h - 30) })
            Shapes.Star(c, x, y, 14, 6, 8, Palette.Gold);
    }

    private static void PagesSpread(SKCanvas c, float w, float h)
    {
        foreach (bool left in new[] { true, false })
        {
            // The two pages share the line w / 2. At 980 wide the left one covers 6 to 490 and the
            // right one 490 to 974, so they are equally wide.
            var rect = left ? new SKRect(6, 8, w / 2, h - 8) : new SKRect(w / 2, 8, w - 6, h - 8);
            using var paper = Shapes.Fill(Palette.Cream);
            // Runs from the page's outer edge to the middle of the book, so the right page mirrors
            // the left. The darker paper appears in the last 15%, about 73 units beside the fold.
            // While this shader is set, the paint's own cream is not used.
            paper.Shader = SKShader.CreateLinearGradient(new SKPoint(left ? rect.Left : rect.Right, 0), new SKPoint(w / 2, 0),
                [Palette.Paper, Palette.Cream, Palette.PaperShade], [0f, 0.85f, 1f], SKShaderTileMode.Clamp);
            c.DrawRoundRect(rect, 14, 14, paper);
            // a border of marigold petals and a thin ruled frame
            using var rule = Shapes.Stroke(Palette.MarigoldDeep.WithAlpha(0.45f), 2);
            c.DrawRect(SKRect.Inflate(rect, -22, -22), rule);
            // Starts 40 in from the left and stops before the last 30, so the row keeps off the
            // corners. On the left page x goes 46, 102 and on to 438, eight stars to a row; the
            // right page also gets eight.
            for (float x = rect.Left + 40; x < rect.Right - 30; x += 56)
            {
                // Centred 12 from the page edge with radius 5, so a star covers 7 to 17 and stays
                // clear of the ruled frame at 22.
                Shapes.Star(c, x, rect.Top + 12, 5, 2.5f, 6, Palette.Marigold.WithAlpha(0.7f));
                Shapes.Star(c, x, rect.Bottom - 12, 5, 2.5f, 6, Palette.Marigold.WithAlpha(0.7f));
            }
        }
        // Drawn after both pages so that it covers the seam where they meet.
        using var fold = Shapes.Stroke(Palette.Root.WithAlpha(0.5f), 3);
        c.DrawLine(w / 2, 10, w / 2, h - 10, fold);
    }

    private static void Arrow(SKCanvas c, float w, float h, int direction)
    {
        // The disc is painted before the transform below, in plain sprite coordinates, so both
        // arrows get the same button.
        Shapes.Disc(c, w, h, Palette.MarigoldLight, Palette.MarigoldDeep, Palette.Ink);
        c.Save();
        c.Translate(w / 2, h / 2);
        // A direction of -1 flips the x axis, so the one triangle, which points right, also serves
        // as the left arrow. The y scale stays positive. Dividing by 70 gives a scale of 1 at the
        // size Sprites asks for.
        c.Scale(direction * w / 70f, w / 70f);
        Shapes.Path(c, "M-10,-16 L14,0 L-10,16 Z", Palette.Paper, Palette.Ink, 2.5f);
        c.Restore();
    }

    private static void StoryPanel(SKCanvas c, float w, float h)
    {
        // An alpha of 0.96 lets a trace of what lies behind show through. The rim covers 3 to 8
        // units from the edge.
        Shapes.Panel(c, new SKRect(3, 3, w - 3, h - 3), 30, Palette.NightLight.WithAlpha(0.96f), Palette.NightDeep.WithAlpha(0.96f), Palette.Marigold, 5);
        using var inner = Shapes.Stroke(Palette.Magenta.WithAlpha(0.6f), 2);
        // The 2-wide line is centred 14 units in and covers 13 to 15, which leaves a band of 5
        // between it and the rim.
        c.DrawRoundRect(new SKRoundRect(new SKRect(14, 14, w - 14, h - 14), 22), inner);
    }
}
