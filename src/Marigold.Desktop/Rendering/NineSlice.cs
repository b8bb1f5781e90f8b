namespace Marigold.Desktop.Rendering;

/// <summary>
/// Cuts a stretchable frame into up to nine pieces: corners keep their size, edges stretch along
/// one axis and the middle along both. Borders wider than the frame shrink in proportion.
/// </summary>
public static class NineSlice
{
    /// <param name="left">Local rectangle to fill (y up).</param>
    /// <param name="insets">Borders in local units: left, top, right, bottom.</param>
    /// <param name="sourceInsets">The same borders in source pixels.</param>
    public static List<Piece> Cut(float left, float bottom, float right, float top,
        (float L, float T, float R, float B) insets,
        float sourceLeft, float sourceTop, float sourceRight, float sourceBottom,
        (float L, float T, float R, float B) sourceInsets)
    {
        var columns = Axis(left, right, insets.L, insets.R, sourceLeft, sourceRight, sourceInsets.L, sourceInsets.R);
        // Rows run top down so that they line up with the source rows.
        var rows = Axis(-top, -bottom, insets.T, insets.B, sourceTop, sourceBottom, sourceInsets.T, sourceInsets.B);
        var pieces = new List<Piece>(9);
        foreach (var (r0, r1, sr0, sr1) in rows)
            foreach (var (c0, c1, sc0, sc1) in columns)
                pieces.Add(new Piece(c0, -r1, c1, -r0, sc0, sr0, sc1, sr1));
        return pieces;
    }

    private static List<(float, float, float, float)> Axis(float a0, float a1, float i0, float i1, float s0, float s1, float si0, float si1)
    {
        float length = a1 - a0;
        if (i0 + i1 > length && i0 + i1 > 0)
        {
            float shrink = length / (i0 + i1);
            i0 *= shrink;
            i1 *= shrink;
        }
        var spans = new List<(float, float, float, float)>(3);
        void Add(float from, float to, float sFrom, float sTo)
        {
            if (to - from > 1e-6f) spans.Add((from, to, sFrom, sTo));
        }
        Add(a0, a0 + i0, s0, s0 + si0);
        Add(a0 + i0, a1 - i1, s0 + si0, s1 - si1);
        Add(a1 - i1, a1, s1 - si1, s1);
        return spans;
    }
}
