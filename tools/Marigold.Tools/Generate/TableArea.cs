using System.Numerics;

namespace Marigold.Tools.Generate;

/// <summary>
/// The table in design units: cards are 80 × 112, and whole cards, tilted or not, lie inside
/// x ∈ [−560, 560], y ∈ [−236, 234]: under the score panel at the top of the screen and over the
/// stock and waste at its bottom. A layout is spread out, up to <see cref="MaxSpread"/> times its
/// drawn spacing, until it fills that area: cards that overlapped still overlap (a half-card step
/// stays under a card's width and height), so the same cards cover one another, only less of each.
/// </summary>
public static class TableArea
{
    public const float CardWidth = 80f;
    public const float CardHeight = 112f;
    public const float Left = -560f, Right = 560f, Bottom = -236f, Top = 234f;
    public const float MaxSpread = 1.35f;

    /// <summary>Centre of the area; layouts are built around the origin and moved here.</summary>
    public static readonly Vector2 Centre = new((Left + Right) / 2, (Bottom + Top) / 2);

    /// <summary>Half the width and height of the upright box around a card at that tilt.</summary>
    public static Vector2 HalfExtent(float tilt)
    {
        float a = tilt * MathF.PI / 180f, cos = MathF.Abs(MathF.Cos(a)), sin = MathF.Abs(MathF.Sin(a));
        return new Vector2(cos * CardWidth / 2 + sin * CardHeight / 2, sin * CardWidth / 2 + cos * CardHeight / 2);
    }

    /// <summary>The whole card lies on the table (a unit of rounding allowed).</summary>
    public static bool Holds(float x, float y, float tilt)
    {
        Vector2 half = HalfExtent(tilt);
        return x - half.X >= Left - 1 && x + half.X <= Right + 1 && y - half.Y >= Bottom - 1 && y + half.Y <= Top + 1;
    }

    /// <summary>Moves the slots so the box around their cards is centred on the area, then spreads
    /// them out to fill it, or squeezes any overflow towards the centre, so every card lies on the table.</summary>
    public static List<Slot> Fit(IReadOnlyList<Slot> slots)
    {
        if (slots.Count == 0) return [];
        var half = slots.Select(s => HalfExtent(s.Tilt)).ToList();
        float minX = slots.Select((s, i) => s.X - half[i].X).Min(), maxX = slots.Select((s, i) => s.X + half[i].X).Max();
        float minY = slots.Select((s, i) => s.Y - half[i].Y).Min(), maxY = slots.Select((s, i) => s.Y + half[i].Y).Max();
        var middle = new Vector2((minX + maxX) / 2, (minY + maxY) / 2);
        // the largest spread along an axis at which every card still lies inside the area
        float Spread(Func<Slot, float> along, Func<Vector2, float> extent, float mid, float room) =>
            slots.Select((s, i) => MathF.Abs(along(s) - mid) < 0.5f ? MaxSpread : (room - extent(half[i])) / MathF.Abs(along(s) - mid)).Prepend(MaxSpread).Min();
        float sx = Spread(s => s.X, h => h.X, middle.X, (Right - Left) / 2), sy = Spread(s => s.Y, h => h.Y, middle.Y, (Top - Bottom) / 2);
        return slots.Select(s => s with
        {
            X = MathF.Round(Centre.X + (s.X - middle.X) * sx),
            Y = MathF.Round(Centre.Y + (s.Y - middle.Y) * sy),
        }).ToList();
    }
}
