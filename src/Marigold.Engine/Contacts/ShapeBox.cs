using System.Numerics;

namespace Marigold.Engine.Contacts;

/// <summary>A shape's four world corners as of a contact pass, with their bounding box.</summary>
internal readonly struct ShapeBox
{
    public readonly Vector2 Min, Max, C0, C1, C2, C3;

    /// <summary>True when the rectangle's edges run along the axes, so that it is its own bounding box.</summary>
    public readonly bool IsSquare;

    public ShapeBox(ReadOnlySpan<Vector2> corners)
    {
        C0 = corners[0]; C1 = corners[1]; C2 = corners[2]; C3 = corners[3];
        Min = Vector2.Min(Vector2.Min(C0, C1), Vector2.Min(C2, C3));
        Max = Vector2.Max(Vector2.Max(C0, C1), Vector2.Max(C2, C3));
        IsSquare = (C0.X == C3.X && C1.X == C2.X && C0.Y == C1.Y && C2.Y == C3.Y)
            || (C0.Y == C3.Y && C1.Y == C2.Y && C0.X == C1.X && C2.X == C3.X);
    }

    public bool SameCorners(in ShapeBox o) => C0 == o.C0 && C1 == o.C1 && C2 == o.C2 && C3 == o.C3;

    /// <summary>True when two rectangles square to the axes overlap by more than <paramref name="margin"/> both ways.</summary>
    public bool ClearlyOverlaps(in ShapeBox o, float margin) =>
        IsSquare && o.IsSquare
        && MathF.Min(Max.X, o.Max.X) - MathF.Max(Min.X, o.Min.X) > margin
        && MathF.Min(Max.Y, o.Max.Y) - MathF.Max(Min.Y, o.Min.Y) > margin;

    public bool BoundsOverlap(in ShapeBox o) => Max.X > o.Min.X && o.Max.X > Min.X && Max.Y > o.Min.Y && o.Max.Y > Min.Y;

    public void CopyCorners(Span<Vector2> into)
    {
        into[0] = C0; into[1] = C1; into[2] = C2; into[3] = C3;
    }
}
