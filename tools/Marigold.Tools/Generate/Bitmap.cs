namespace Marigold.Tools.Generate;

/// <summary>
/// A layout drawn as text on a brick grid: each character is half a card wide (42 units) and
/// each line a row 60 units lower, so cards of neighbouring rows half overlap and cards of one
/// row, two characters apart, just miss each other. '#' takes its depth from the rule, a digit
/// gives its layer outright (higher digits lie on top).
/// </summary>
public sealed class Bitmap
{
    public const float Column = 42f, Row = 60f;

    private readonly string[] _rows;
    private readonly DepthRule _rule;
    private readonly float _fan;

    public Bitmap(DepthRule rule, float fan, params string[] rows)
    {
        _rows = rows;
        _rule = rule;
        _fan = fan;
    }

    public int Count => _rows.Sum(r => r.Count(c => c != ' ' && c != '.'));

    /// <param name="wobble">Largest random tilt in degrees added to every card.</param>
    public List<Slot> Build(Engine.Randomness.GameRandom random, float wobble)
    {
        var cells = new List<(int R, int C, char Mark)>();
        for (int r = 0; r < _rows.Length; r++)
            for (int c = 0; c < _rows[r].Length; c++)
                if (_rows[r][c] is not (' ' or '.')) cells.Add((r, c, _rows[r][c]));
        float midR = (_rows.Length - 1) / 2f, midC = (cells.Max(x => x.C) + cells.Min(x => x.C)) / 2f;
        float reach = cells.Max(x => Distance(x.R, x.C, midR, midC));
        return cells.Select(x => new Slot(
            (x.C - midC) * Column,
            -(x.R - midR) * Row,
            -Layer(x.R, x.C, x.Mark, midR, midC, reach),
            Tilt(x.C - midC, random, wobble))).ToList();
    }

    private float Tilt(float column, Engine.Randomness.GameRandom random, float wobble) =>
        MathF.Round(column * _fan + random.Range(-wobble, wobble));

    private float Layer(int r, int c, char mark, float midR, float midC, float reach)
    {
        if (char.IsDigit(mark)) return mark - '0';
        float ring = MathF.Round(Distance(r, c, midR, midC));
        return _rule switch
        {
            DepthRule.BottomFront => r + 1,
            DepthRule.TopFront => _rows.Length - r,
            DepthRule.CentreFront => MathF.Round(reach) - ring + 1,
            _ => ring + 1,
        };
    }

    // Rows and half-card columns count alike so rings look round on the brick grid.
    private static float Distance(int r, int c, float midR, float midC) =>
        MathF.Max(MathF.Abs(r - midR), MathF.Abs(c - midC) / 2f);
}
