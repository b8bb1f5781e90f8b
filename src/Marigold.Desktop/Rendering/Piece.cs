namespace Marigold.Desktop.Rendering;

/// <summary>
/// A rectangle of a node's local space (y up) and the texture pixels it shows (y down):
/// the local top edge shows the source top row.
/// </summary>
public readonly record struct Piece(
    float Left, float Bottom, float Right, float Top,
    float SourceLeft, float SourceTop, float SourceRight, float SourceBottom)
{
    /// <summary>This piece cut off at local x = <paramref name="x"/>, its source cut in proportion; null when nothing is left.</summary>
    public Piece? ClipRight(float x)
    {
        if (x <= Left) return null;
        if (x >= Right) return this;
        float t = (x - Left) / (Right - Left);
        return this with { Right = x, SourceRight = SourceLeft + (SourceRight - SourceLeft) * t };
    }

    /// <summary>This piece with everything below local y = <paramref name="y"/> cut off, its source cut in proportion; null when nothing is left.</summary>
    public Piece? ClipBelow(float y)
    {
        if (y >= Top) return null;
        if (y <= Bottom) return this;
        float t = (Top - y) / (Top - Bottom);
        return this with { Bottom = y, SourceBottom = SourceTop + (SourceBottom - SourceTop) * t };
    }
}
