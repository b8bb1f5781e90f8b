/*
 * Keeps a table of layouts by name, each a Shape whose Build turns a random source and a card
 * count into slots. Drawn layouts are parsed from their picture rows once, when the table is
 * created, and report a fixed size; the four computed ones have no fixed size and work their slots
 * out from the count asked. LevelPlan picks names by Family and FixedSize, and callers then go
 * through Get and Shape.Slots, which trims a drawn layout down to the round. Smaller z lies on top
 * throughout, so the z given here decides which cards cover others.
 */
using Marigold.Engine.Randomness;

namespace Marigold.Tools.Generate;

/// <summary>Every layout the level plan can name.</summary>
public static class ShapeLibrary
{
    /// <summary>
    /// Names must be unique: ToDictionary throws on a repeat, which would make the first use of
    /// this class fail. LevelPlan refers to these names as plain strings, so a rename here has to
    /// be made there too or Get throws. The family string matters as well, since PickShapes avoids
    /// repeating a family within a level.
    /// </summary>
    private static readonly Dictionary<string, Shape> Shapes = new[]
    {
        Drawn("terrace", "rows", DepthRule.BottomFront, 0,
            " # # # # # # # # # # # ",
            "# # # # # # # # # # # #"),
        Drawn("ledge", "rows", DepthRule.TopFront, 0,
            "# # # # # # # # # # #",
            " # # # # # # # # # # "),
        Drawn("shelf", "rows", DepthRule.BottomFront, 0,
            " # # # # # ",
            "# # # # # #",
            " # # # # # "),
        Drawn("strip", "rows", DepthRule.TopFront, 0,
            "# # # # # # #",
            " # # # # # # # "),
        Drawn("islands", "peaks", DepthRule.BottomFront, 0,
            "  #       #       #  ",
            " # #     # #     # # ",
            "# # #   # # #   # # #"),
        Drawn("twinhills", "peaks", DepthRule.BottomFront, 0,
            "   #           #   ",
            "  # #         # #  ",
            " # # #       # # # ",
            "# # # #     # # # #"),
        Drawn("steps", "rows", DepthRule.BottomFront, 0,
            "    # # # # # # # #    ",
            "   # # # # # # # # #   ",
            "  # # # # # # # # # #  "),
        Drawn("peaks3", "peaks", DepthRule.BottomFront, 0,
            "   #     #     #   ",
            "  # #   # #   # #  ",
            " # # # # # # # # # ",
            "# # # # # # # # # #"),
        Drawn("peaks2", "peaks", DepthRule.BottomFront, 0,
            "  #     #  ",
            " # #   # # ",
            "# # # # # #",
            " # # # # # "),
        Drawn("hills", "peaks", DepthRule.BottomFront, 0,
            "  #       #  ",
            " # #     # # ",
            "# # #   # # #",
            " # # # # # # "),
        Drawn("pyramid", "pyramids", DepthRule.BottomFront, 0,
            "    #    ",
            "   # #   ",
            "  # # #  ",
            " # # # # ",
            "# # # # #"),
        Drawn("pyramid6", "pyramids", DepthRule.BottomFront, 0,
            "     #     ",
            "    # #    ",
            "   # # #   ",
            "  # # # #  ",
            " # # # # # ",
            "# # # # # #"),
        Drawn("valley", "pyramids", DepthRule.TopFront, 0,
            "# # # # # #",
            " # # # # # ",
            "  # # # #  ",
            "   # # #   ",
            "    # #    "),
        Drawn("diamond", "diamonds", DepthRule.CentreFront, 0,
            "   #   ",
            "  # #  ",
            " # # # ",
            "# # # #",
            " # # # ",
            "  # #  ",
            "   #   "),
        Drawn("twindiamond", "diamonds", DepthRule.EdgeFront, 0,
            "  #       #  ",
            " # #     # # ",
            "# # #   # # #",
            " # # # # # # ",
            "  #   #   #  "),
        Drawn("bridge", "rows", DepthRule.BottomFront, 0,
            "# # # # # # # # # #",
            " # #   #   #   # # ",
            "# # #         # # #"),
        Drawn("wall", "rows", DepthRule.TopFront, 3,
            "# # # # # # #",
            " # # # # # # ",
            "# # # # # # #"),
        Drawn("heart", "diamonds", DepthRule.EdgeFront, 0,
            " # #   # # ",
            "# # # # # #",
            " # # # # # ",
            "  # # # #  ",
            "   # # #   ",
            "    # #    ",
            "     #     "),
        Drawn("tree", "pictures", DepthRule.BottomFront, 4,
            "    #    ",
            "   # #   ",
            "  # # #  ",
            " # # # # ",
            "# # # # #",
            "    #    ",
            "    #    "),
        Drawn("fish", "pictures", DepthRule.CentreFront, 0,
            "    # #       ",
            "  # # # #   # ",
            "# # # # # # # ",
            "  # # # #   # ",
            "    # #       "),
        Drawn("house", "pictures", DepthRule.BottomFront, 0,
            "     #     ",
            "    # #    ",
            "   # # #   ",
            "  # # # #  ",
            "  #     #  ",
            "  # # # #  "),
        Drawn("butterfly", "pictures", DepthRule.CentreFront, 6,
            "# #       # #",
            "# # #   # # #",
            " # # # # # # ",
            "# # #   # # #",
            "# #       # #"),
        Drawn("crown", "peaks", DepthRule.BottomFront, 0,
            "#   #   #   #",
            " # # # # # # ",
            "# # # # # # #",
            " # # # # # # "),
        Drawn("boat", "pictures", DepthRule.TopFront, 0,
            "      #      ",
            "     # #     ",
            "    # # #    ",
            "      #      ",
            "# # # # # # #",
            " # # # # # # "),
        Drawn("flower", "pictures", DepthRule.CentreFront, 0,
            "  # # #  ",
            " # # # # ",
            "  # # #  ",
            "    #    ",
            "  # # #  ",
            "    #    "),
        Drawn("cup", "pyramids", DepthRule.EdgeFront, 0,
            "# # # # # #",
            " # # # # # ",
            "  # # # #  ",
            "   # # #   ",
            "    # #    ",
            "   # # #   "),
        new Shape("arch", "curves", null, Arch),
        new Shape("spiral", "curves", null, Spiral),
        new Shape("scatter", "scatter", null, Scatter),
        new Shape("cascade", "cascade", null, Cascade),
    }.ToDictionary(s => s.Name);

    public static IReadOnlyCollection<string> Names => Shapes.Keys;

    /// <exception cref="ArgumentException">No layout has that name.</exception>
    public static Shape Get(string name) =>
        Shapes.TryGetValue(name, out Shape? s) ? s : throw new ArgumentException($"no layout named \"{name}\"");

    /// <summary>
    /// The size reported is the bitmap's own count, which LevelPlan.Fits compares with the round: a
    /// drawing of 18 cards fits rounds of 14 to 18.
    /// </summary>
    private static Shape Drawn(string name, string family, DepthRule rule, float fan, params string[] rows)
    {
        var bitmap = new Bitmap(rule, fan, rows);
        // The size asked for is ignored here; Shape.Slots drops the surplus afterwards, and a
        // round larger than the drawing simply gets the drawing's cards. One bitmap is captured
        // and serves every build of this layout.
        return new Shape(name, family, bitmap.Count, (random, _) => bitmap.Build(random, 0));
    }

    // Two rainbow arcs, each card tilted along the curve; the inner arc lies on the outer one.
    private static List<Slot> Arch(GameRandom random, int size)
    {
        var slots = new List<Slot>();
        // Multiplying before dividing keeps the two fifths from rounding to zero, and taking the
        // outer arc as the remainder makes both add up to size: 17 cards give 6 inside and 11
        // outside.
        int inner = size * 2 / 5, outer = size - inner;
        AddArc(slots, outer, 360f, 1f);
        AddArc(slots, inner, 250f, 2f);
        return slots;
    }

    /// <summary>
    /// Spreads the cards evenly from left to right, from 0.92 to 0.08 of a half turn, so the arc
    /// stops short of the horizontal at both ends.
    /// </summary>
    private static void AddArc(List<Slot> slots, int count, float radius, float layer)
    {
        for (int i = 0; i < count; i++)
        {
            // A lone card goes to the top of the arc; without this case 0 / 0f would give it a NaN
            // position.
            float t = count == 1 ? 0.5f : i / (float)(count - 1);
            float a = MathF.PI * (0.92f - 0.84f * t);
            // The 1.35 widens the arc into an ellipse and the 150 lowers it towards the table's
            // middle. Tilt is the angle less 90 degrees, so the top card stands upright and the
            // end cards lean about 76 degrees either way.
            slots.Add(new Slot(radius * MathF.Cos(a) * 1.35f, radius * MathF.Sin(a) - 150f, -layer,
                MathF.Round(a * 180f / MathF.PI - 90f)));
        }
    }

    // Three arms wind outwards from the middle; each card lies on the one before it, so each
    // arm opens from its outer end.
    private static List<Slot> Spiral(GameRandom random, int size)
    {
        var slots = new List<Slot>();
        const int arms = 3;
        for (int i = 0; i < size; i++)
        {
            // Cards are dealt to the arms in turn, so arm lengths differ by at most one. Card 7 is
            // arm 1, step 2: angle 120 + 63 = 183 degrees, radius 138, z -3.
            int arm = i % arms, step = i / arms;
            float angle = arm * 2f * MathF.PI / arms + step * 0.55f;
            float radius = 70f + step * 34f;
            slots.Add(new Slot(radius * MathF.Cos(angle) * 1.45f, radius * MathF.Sin(angle),
                -(step + 1), MathF.Round(angle * 180f / MathF.PI)));
        }
        return slots;
    }

    // Cards dropped on the table: tilted at random, spread out, in three loose layers.
    private static List<Slot> Scatter(GameRandom random, int size)
    {
        var slots = new List<Slot>();
        // The cap on tries guarantees an end when the table gets crowded, so fewer than size slots
        // may come back.
        for (int tries = 0; slots.Count < size && tries < size * 200; tries++)
        {
            // Rejected tries use up random numbers too, so changing the order of these draws or
            // the spacing test changes the layout a given seed produces.
            var s = new Slot(random.Range(-480f, 480f), random.Range(-170f, 170f), -random.Range(1, 4),
                MathF.Round(random.Range(-35f, 35f)));
            // A card is kept if it is far enough from each earlier one on either axis, whatever
            // their layers: an offset of 60 across and 10 down passes, 50 across and 60 down does
            // not.
            if (slots.All(o => MathF.Abs(o.X - s.X) > 52f || MathF.Abs(o.Y - s.Y) > 70f)) slots.Add(s);
        }
        return slots;
    }

    // Columns of overlapping cards, as in patience: the lowest card of each column is free. Three
    // or four cards a column, so the columns reach across the table.
    private static List<Slot> Cascade(GameRandom random, int size)
    {
        // 17 cards make 5 columns, the first two of four cards and the rest of three; 30 cards
        // would make 10 and are held to 9.
        int columns = Math.Clamp(size / 3, 5, 9);
        var slots = new List<Slot>();
        for (int i = 0; i < size; i++)
        {
            int column = i % columns, row = i / columns;
            // Columns are centred on x = 0, so five stand at -200 to 200. Each row sits 40 lower
            // and one z nearer than the last, which leaves the bottom card on top.
            slots.Add(new Slot((column - (columns - 1) / 2f) * 100f, -row * 40f, -(row + 1), 0));
        }
        return slots;
    }
}
