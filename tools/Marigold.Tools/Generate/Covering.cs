using System.Numerics;
using Marigold.Engine.Contacts;

namespace Marigold.Tools.Generate;

/// <summary>
/// Which slot lies on which: two cards whose rectangles overlap with positive area cover
/// one another when their depths differ, the one with the smaller z on top. The generator
/// uses it to keep designs solvable (a key never under its own lock, water never under fire).
/// </summary>
public sealed class Covering
{
    private readonly List<int>[] _above;
    private readonly List<int>[] _below;

    public Covering(IReadOnlyList<Slot> slots)
    {
        int n = slots.Count;
        _above = new List<int>[n];
        _below = new List<int>[n];
        var corners = slots.Select(Corners).ToArray();
        for (int i = 0; i < n; i++) { _above[i] = []; _below[i] = []; }
        for (int i = 0; i < n; i++)
            for (int j = i + 1; j < n; j++)
            {
                if (slots[i].Z == slots[j].Z || !Overlap(corners[i], corners[j])) continue;
                (int top, int under) = slots[i].Z < slots[j].Z ? (i, j) : (j, i);
                _above[under].Add(top);
                _below[top].Add(under);
            }
    }

    public int Count => _above.Length;

    /// <summary>Cards lying directly on card <paramref name="i"/>.</summary>
    public IReadOnlyList<int> Above(int i) => _above[i];

    public bool IsFree(int i) => _above[i].Count == 0;

    /// <summary>Every card that must leave before card <paramref name="i"/> is free.</summary>
    public HashSet<int> AllAbove(int i) => Closure(i, _above);

    /// <summary>Every card that waits, directly or not, for card <paramref name="i"/>.</summary>
    public HashSet<int> AllBelow(int i) => Closure(i, _below);

    /// <summary>Longest chain of covering cards down to card <paramref name="i"/> (0 when free).</summary>
    public int Depth(int i) => _above[i].Count == 0 ? 0 : 1 + _above[i].Max(Depth);

    private static HashSet<int> Closure(int start, List<int>[] links)
    {
        var seen = new HashSet<int>();
        var todo = new Stack<int>(links[start]);
        while (todo.Count > 0)
        {
            int k = todo.Pop();
            if (seen.Add(k)) foreach (int next in links[k]) todo.Push(next);
        }
        return seen;
    }

    private static Vector2[] Corners(Slot s)
    {
        float a = s.Tilt * MathF.PI / 180f;
        var ux = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (TableArea.CardWidth / 2);
        var uy = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * (TableArea.CardHeight / 2);
        var c = new Vector2(s.X, s.Y);
        return [c - ux - uy, c + ux - uy, c + ux + uy, c - ux + uy];
    }

    // The contact test the game itself uses: touching edges do not overlap.
    private static bool Overlap(Vector2[] a, Vector2[] b) => Separating.Overlap(a, b);
}
