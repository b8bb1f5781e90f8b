using System.Numerics;

namespace Marigold.Engine.Contacts;

/// <summary>
/// Finds overlapping trigger shapes each fixed step and raises start, stay and end on both
/// nodes. A uniform grid keeps the pair search local; the exact test is separating axes on
/// the rotated rectangles. A shape that is disabled, deactivated or destroyed ends its contacts.
/// </summary>
public sealed class ContactWorld
{
    private const float CellSize = 128f;

    private readonly List<ContactShape> _shapes = new();
    private HashSet<(int, int)> _touching = new();
    private HashSet<(int, int)> _next = new();
    private readonly Dictionary<int, ContactShape> _byId = new();
    private readonly Dictionary<(int, int), List<int>> _grid = new();
    private int _nextId = 1;

    public int ShapeCount => _shapes.Count;

    internal void Add(ContactShape shape)
    {
        if (shape.Id != 0 && _byId.ContainsKey(shape.Id)) return;
        shape.Id = _nextId++;
        _shapes.Add(shape);
        _byId[shape.Id] = shape;
    }

    internal void Remove(ContactShape shape)
    {
        if (!_byId.Remove(shape.Id)) return;
        _shapes.Remove(shape);
        foreach (var pair in _touching.Where(p => p.Item1 == shape.Id || p.Item2 == shape.Id).ToArray())
        {
            _touching.Remove(pair);
            ContactShape other = _byId.GetValueOrDefault(pair.Item1 == shape.Id ? pair.Item2 : pair.Item1)!;
            if (other != null) RaiseEnd(shape, other);
        }
    }

    /// <summary>True when the two shapes overlap now (exact test).</summary>
    public static bool Overlaps(ContactShape a, ContactShape b)
    {
        Span<Vector2> ca = stackalloc Vector2[4];
        Span<Vector2> cb = stackalloc Vector2[4];
        a.WorldCorners(ca);
        b.WorldCorners(cb);
        return Separating.Overlap(ca, cb);
    }

    /// <summary>Runs one contact pass: new overlaps start, lasting ones stay, broken ones end.</summary>
    public void Step()
    {
        _grid.Clear();
        _next.Clear();
        Span<Vector2> corners = stackalloc Vector2[4];
        var boxes = new Dictionary<int, (Vector2 Min, Vector2 Max, Vector2 C0, Vector2 C1, Vector2 C2, Vector2 C3)>();
        foreach (ContactShape s in _shapes)
        {
            if (!s.Touching) continue;
            s.WorldCorners(corners);
            Vector2 min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
            Vector2 max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
            boxes[s.Id] = (min, max, corners[0], corners[1], corners[2], corners[3]);
            for (int gx = Cell(min.X); gx <= Cell(max.X); gx++)
                for (int gy = Cell(min.Y); gy <= Cell(max.Y); gy++)
                {
                    if (!_grid.TryGetValue((gx, gy), out List<int>? cell)) _grid[(gx, gy)] = cell = new List<int>();
                    cell.Add(s.Id);
                }
        }
        Span<Vector2> pa = stackalloc Vector2[4];
        Span<Vector2> pb = stackalloc Vector2[4];
        foreach (List<int> cell in _grid.Values)
            for (int i = 0; i < cell.Count; i++)
                for (int j = i + 1; j < cell.Count; j++)
                {
                    var key = cell[i] < cell[j] ? (cell[i], cell[j]) : (cell[j], cell[i]);
                    if (_next.Contains(key)) continue;
                    var a = boxes[key.Item1];
                    var b = boxes[key.Item2];
                    if (a.Max.X < b.Min.X || b.Max.X < a.Min.X || a.Max.Y < b.Min.Y || b.Max.Y < a.Min.Y) continue;
                    pa[0] = a.C0; pa[1] = a.C1; pa[2] = a.C2; pa[3] = a.C3;
                    pb[0] = b.C0; pb[1] = b.C1; pb[2] = b.C2; pb[3] = b.C3;
                    if (Separating.Overlap(pa, pb)) _next.Add(key);
                }

        foreach (var pair in _touching)
            if (!_next.Contains(pair) && _byId.TryGetValue(pair.Item1, out var a) && _byId.TryGetValue(pair.Item2, out var b))
                RaiseEnd(a, b);
        // ordered by id so the start and stay calls come in the order the shapes were made
        foreach (var pair in _next.OrderBy(p => p.Item1).ThenBy(p => p.Item2))
        {
            ContactShape a = _byId[pair.Item1], b = _byId[pair.Item2];
            if (!_touching.Contains(pair))
            {
                a.Owner.OnContactStart(a, b);
                b.Owner.OnContactStart(b, a);
            }
            else
            {
                a.Owner.OnContactStay(a, b);
                b.Owner.OnContactStay(b, a);
            }
        }
        (_touching, _next) = (_next, _touching);
    }

    private static void RaiseEnd(ContactShape a, ContactShape b)
    {
        a.Owner.OnContactEnd(a, b);
        b.Owner.OnContactEnd(b, a);
    }

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);
}
