using System.Numerics;

namespace Marigold.Engine.Contacts;

/// <summary>A shape's four world corners as of a contact pass, with their bounding box.</summary>
internal readonly struct ShapeBox
{
    public readonly Vector2 Min, Max, C0, C1, C2, C3;

    public ShapeBox(ReadOnlySpan<Vector2> corners)
    {
        C0 = corners[0]; C1 = corners[1]; C2 = corners[2]; C3 = corners[3];
        Min = Vector2.Min(Vector2.Min(C0, C1), Vector2.Min(C2, C3));
        Max = Vector2.Max(Vector2.Max(C0, C1), Vector2.Max(C2, C3));
    }

    public bool SameCorners(in ShapeBox o) => C0 == o.C0 && C1 == o.C1 && C2 == o.C2 && C3 == o.C3;

    public bool BoundsOverlap(in ShapeBox o) => Max.X > o.Min.X && o.Max.X > Min.X && Max.Y > o.Min.Y && o.Max.Y > Min.Y;

    public void CopyCorners(Span<Vector2> into)
    {
        into[0] = C0; into[1] = C1; into[2] = C2; into[3] = C3;
    }
}
