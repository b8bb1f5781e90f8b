namespace Marigold.Desktop.Rendering;

/// <summary>
/// The parts of the window a new frame changes, as a few whole-pixel rectangles: every quad that
/// appears, goes or differs adds its bounds (a pixel outside them shows the same quads in the same
/// order as before, so it keeps its colour). Rectangles that touch are joined; past a handful, the
/// two whose union wastes least are joined, so a pulse on each side of the table stays two small
/// areas rather than one wide one.
/// </summary>
public sealed class Damage
{
    /// <summary>Most rectangles kept apart; each costs a scissor change and a pass over the quads.</summary>
    public const int MostRectangles = 6;

    private readonly List<PixelRect> _rects = new(MostRectangles + 1);

    public IReadOnlyList<PixelRect> Rectangles => _rects;

    public bool IsEmpty => _rects.Count == 0;

    /// <summary>Pixels covered by the rectangles (they never overlap once added).</summary>
    public long Area => _rects.Sum(r => r.Area);

    public void Clear() => _rects.Clear();

    /// <summary>Adds the pixels a quad with these bounds (window units, one unit a pixel) may touch.</summary>
    public void Add(float left, float top, float right, float bottom)
    {
        // a pixel more each way: the quad's edge pixels are blended, whatever the rounding
        var r = new PixelRect((int)MathF.Floor(left) - 1, (int)MathF.Floor(top) - 1, (int)MathF.Ceiling(right) + 1, (int)MathF.Ceiling(bottom) + 1);
        if (r.Area <= 0) return;
        Add(r);
    }

    private void Add(PixelRect r)
    {
        // join everything it touches, and whatever the grown rectangle then touches
        for (int i = 0; i < _rects.Count; i++)
        {
            if (!_rects[i].Touches(r)) continue;
            r = r.Union(_rects[i]);
            _rects.RemoveAt(i);
            i = -1;
        }
        _rects.Add(r);
        if (_rects.Count <= MostRectangles) return;
        var (a, b) = CheapestPair();
        PixelRect joined = _rects[a].Union(_rects[b]);
        _rects.RemoveAt(b);
        _rects.RemoveAt(a);
        Add(joined);
    }

    private (int A, int B) CheapestPair()
    {
        (int, int) best = (0, 1);
        long waste = long.MaxValue;
        for (int i = 0; i < _rects.Count; i++)
            for (int j = i + 1; j < _rects.Count; j++)
            {
                long w = _rects[i].Union(_rects[j]).Area - _rects[i].Area - _rects[j].Area;
                if (w < waste) (best, waste) = ((i, j), w);
            }
        return best;
    }
}
