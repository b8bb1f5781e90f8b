/*
 * Finds a point on a curve that passes through every given point, giving each segment an equal
 * share of progress whatever its length.
 */
using System.Numerics;

namespace Marigold.Engine.Tweens;

/// <summary>A Catmull-Rom curve through a list of points, evaluated by overall progress 0..1.</summary>
public static class CatmullRom
{
    public static Vector3 Evaluate(IReadOnlyList<Vector3> points, float t)
    {
        if (points.Count == 0) return Vector3.Zero;
        if (points.Count == 1) return points[0];
        t = Math.Clamp(t, 0f, 1f);
        int segments = points.Count - 1;
        float f = t * segments;
        // At t = 1, f equals segments; the cap keeps i + 1 in range and u becomes 1, landing on
        // the last point.
        int i = Math.Min((int)f, segments - 1);
        float u = f - i;
        Vector3 p0 = points[Math.Max(i - 1, 0)], p1 = points[i], p2 = points[i + 1], p3 = points[Math.Min(i + 2, segments)];
        return 0.5f * (2 * p1 + (p2 - p0) * u + (2 * p0 - 5 * p1 + 4 * p2 - p3) * (u * u) + (3 * p1 - p0 - 3 * p2 + p3) * (u * u * u));
    }
}
