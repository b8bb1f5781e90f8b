using System.Numerics;

namespace Marigold.Tools.Generate;

/// <summary>
/// The table in design units: cards are 80 × 112, the table container is centred on the
/// screen's table area, and card centres stay inside x ∈ [−520, 520], y ∈ [−144, 224] so that
/// whole cards fit the area x ∈ [−560, 560], y ∈ [−200, 280].
/// </summary>
public static class TableArea
{
    public const float CardWidth = 80f;
    public const float CardHeight = 112f;
    public const float MinX = -520f, MaxX = 520f, MinY = -144f, MaxY = 224f;

    /// <summary>Centre of the area; layouts are built around the origin and moved here.</summary>
    public static readonly Vector2 Centre = new((MinX + MaxX) / 2, (MinY + MaxY) / 2);

    /// <summary>Moves the slots so their bounding box is centred on the area, then squeezes any
    /// overflow towards the centre so every card lies on the table.</summary>
    public static List<Slot> Fit(IReadOnlyList<Slot> slots)
    {
        if (slots.Count == 0) return [];
        float minX = slots.Min(s => s.X), maxX = slots.Max(s => s.X);
        float minY = slots.Min(s => s.Y), maxY = slots.Max(s => s.Y);
        float dx = Centre.X - (minX + maxX) / 2, dy = Centre.Y - (minY + maxY) / 2;
        float sx = Math.Min(1f, (MaxX - MinX) / Math.Max(1f, maxX - minX));
        float sy = Math.Min(1f, (MaxY - MinY) / Math.Max(1f, maxY - minY));
        return slots.Select(s => s with
        {
            X = MathF.Round(Centre.X + (s.X + dx - Centre.X) * sx),
            Y = MathF.Round(Centre.Y + (s.Y + dy - Centre.Y) * sy),
        }).ToList();
    }
}
