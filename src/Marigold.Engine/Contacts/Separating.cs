/*
 * Projects both convex outlines onto the normals of each one's edges; one axis that keeps them
 * apart rules out overlap, so the test runs with each quad supplying the axes in turn.
 */
using System.Numerics;

namespace Marigold.Engine.Contacts;

/// <summary>Separating-axis test for two convex quadrilaterals.</summary>
public static class Separating
{
    /// <summary>True when the quads overlap with positive area (touching edges do not count).</summary>
    public static bool Overlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b) => !HasGap(a, b) && !HasGap(b, a);

    private static bool HasGap(ReadOnlySpan<Vector2> shape, ReadOnlySpan<Vector2> other)
    {
        for (int i = 0; i < shape.Length; i++)
        {
            Vector2 edge = shape[(i + 1) % shape.Length] - shape[i];
            var axis = new Vector2(-edge.Y, edge.X);
            // A repeated corner gives a zero axis, where every projection is 0 and would pass for
            // a gap.
            if (axis.LengthSquared() < 1e-12f) continue;
            (float minA, float maxA) = Project(shape, axis);
            (float minB, float maxB) = Project(other, axis);
            // The axis keeps its edge's length, which stretches projections; for length 2 this is
            // 0.0002, still 0.0001 in distance.
            float scale = axis.Length() * 1e-4f;
            if (maxA <= minB + scale || maxB <= minA + scale) return true;
        }
        return false;
    }

    private static (float, float) Project(ReadOnlySpan<Vector2> points, Vector2 axis)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (Vector2 p in points)
        {
            float d = Vector2.Dot(p, axis);
            min = Math.Min(min, d);
            max = Math.Max(max, d);
        }
        return (min, max);
    }
}
