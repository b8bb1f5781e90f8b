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
        var pieces = new List<Piece>(9);
        Cut(left, bottom, right, top, insets, sourceLeft, sourceTop, sourceRight, sourceBottom, sourceInsets, pieces);
        return pieces;
    }

    /// <summary>The same cut into <paramref name="pieces"/>, which is emptied first: the renderer reuses one list every frame.</summary>
    public static void Cut(float left, float bottom, float right, float top,
        (float L, float T, float R, float B) insets,
        float sourceLeft, float sourceTop, float sourceRight, float sourceBottom,
        (float L, float T, float R, float B) sourceInsets, List<Piece> pieces)
    {
        Span<Span4> columns = stackalloc Span4[3];
        Span<Span4> rows = stackalloc Span4[3];
        int columnCount = Axis(left, right, insets.L, insets.R, sourceLeft, sourceRight, sourceInsets.L, sourceInsets.R, columns);
        // Rows run top down so that they line up with the source rows.
        int rowCount = Axis(-top, -bottom, insets.T, insets.B, sourceTop, sourceBottom, sourceInsets.T, sourceInsets.B, rows);
        pieces.Clear();
        foreach (Span4 r in rows[..rowCount])
            foreach (Span4 c in columns[..columnCount])
                pieces.Add(new Piece(c.From, -r.To, c.To, -r.From, c.SourceFrom, r.SourceFrom, c.SourceTo, r.SourceTo));
    }

    private static int Axis(float a0, float a1, float i0, float i1, float s0, float s1, float si0, float si1, Span<Span4> spans)
    {
        float length = a1 - a0;
        if (i0 + i1 > length && i0 + i1 > 0)
        {
            float shrink = length / (i0 + i1);
            i0 *= shrink;
            i1 *= shrink;
        }
        int count = 0;
        foreach (Span4 span in (ReadOnlySpan<Span4>)[new(a0, a0 + i0, s0, s0 + si0), new(a0 + i0, a1 - i1, s0 + si0, s1 - si1), new(a1 - i1, a1, s1 - si1, s1)])
            if (span.To - span.From > 1e-6f) spans[count++] = span;
        return count;
    }

    // one span along an axis and the source span it shows
    private readonly record struct Span4(float From, float To, float SourceFrom, float SourceTo);
}
