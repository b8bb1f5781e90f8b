using Marigold.Engine.Randomness;

namespace Marigold.Tools.Generate;

/// <summary>
/// A named table layout and its family (rows, peaks, pyramids, diamonds, pictures, curves,
/// scatter, cascade: layouts of one family play alike). Drawn layouts have a fixed size; the
/// others take the size asked for.
/// </summary>
public sealed record Shape(string Name, string Family, int? FixedSize, Func<GameRandom, int, List<Slot>> Build)
{
    /// <summary>
    /// The layout's slots for a round of <paramref name="size"/> cards: a drawn layout with more
    /// cards than that leaves out those farthest from its middle (mirror pairs lie equally far, so
    /// the picture keeps its balance).
    /// </summary>
    public List<Slot> Slots(GameRandom random, int size)
    {
        List<Slot> slots = Build(random, size);
        if (slots.Count <= size) return slots;
        float midX = (slots.Min(s => s.X) + slots.Max(s => s.X)) / 2, midY = (slots.Min(s => s.Y) + slots.Max(s => s.Y)) / 2;
        // a card's width and a row weigh alike, as on the drawing's grid
        float Reach(Slot s) => MathF.Sqrt(MathF.Pow((s.X - midX) / (2 * Bitmap.Column), 2) + MathF.Pow((s.Y - midY) / Bitmap.Row, 2));
        var outermost = slots.Select((s, i) => (Reach: Reach(s), Index: i)).OrderByDescending(x => x.Reach).ThenBy(x => x.Index)
            .Take(slots.Count - size).Select(x => x.Index).ToHashSet();
        return [.. slots.Where((_, i) => !outermost.Contains(i))];
    }
}
