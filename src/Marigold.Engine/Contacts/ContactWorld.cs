using System.Numerics;

namespace Marigold.Engine.Contacts;

/// <summary>
/// Finds overlapping trigger shapes each fixed step and raises start, stay and end on both
/// nodes. A uniform grid keeps the pair search local; the exact test is separating axes on
/// the rotated rectangles.
/// </summary>
/// <remarks>
/// Within a step, ends come first, then starts and stays ordered by the order the shapes were
/// added. A shape that is disabled, deactivated or destroyed ends its contacts at once (both
/// sides hear it). Hooks may destroy, disable or move shapes while a step raises its events:
/// a pair whose shape went away is skipped, and no pair hears an end without its start.
/// </remarks>
public sealed class ContactWorld
{
    private const float CellSize = 128f;

    private readonly List<ContactShape> _shapes = new();
    private readonly Dictionary<int, ContactShape> _byId = new();
    private readonly HashSet<long> _touching = new();
    private readonly HashSet<long> _overlapping = new();
    private readonly Dictionary<(int X, int Y), List<int>> _grid = new();
    private readonly List<long> _events = new();
    private Box[] _boxes = [];
    private int _nextId = 1;

    /// <summary>Shapes in the world (enabled or not).</summary>
    public int ShapeCount => _shapes.Count;

    /// <summary>Pairs of shapes touching now (their start has been raised and their end not yet).</summary>
    public int TouchingCount => _touching.Count;

    /// <summary>Pairs whose bounding boxes the last step compared (what the grid let through).</summary>
    public int CandidatePairs { get; private set; }

    internal void Add(ContactShape shape)
    {
        if (shape.World == this) return;
        shape.World = this;
        shape.Id = _nextId++;
        shape.Slot = _shapes.Count;
        _shapes.Add(shape);
        _byId[shape.Id] = shape;
    }

    internal void Remove(ContactShape shape)
    {
        if (shape.World != this || !_byId.Remove(shape.Id)) return;
        int last = _shapes.Count - 1;
        ContactShape moved = _shapes[last];
        _shapes[shape.Slot] = moved;
        moved.Slot = shape.Slot;
        _shapes.RemoveAt(last);
        shape.Slot = -1;
        EndContacts(shape);
        shape.World = null;
    }

    /// <summary>Ends every contact the shape has now, raising end on both sides.</summary>
    internal void EndContacts(ContactShape shape)
    {
        if (_touching.Count == 0) return;
        List<long>? ending = null;
        foreach (long key in _touching)
            if (First(key) == shape.Id || Second(key) == shape.Id) (ending ??= new List<long>()).Add(key);
        if (ending == null) return;
        ending.Sort();
        foreach (long key in ending) RaiseEnd(key, shape);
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
        FindOverlaps();

        _events.Clear();
        foreach (long key in _touching)
            if (!_overlapping.Contains(key)) _events.Add(key);
        _events.Sort();
        foreach (long key in _events) RaiseEnd(key, null);

        _events.Clear();
        _events.AddRange(_overlapping);
        _events.Sort();
        foreach (long key in _events)
        {
            if (!_byId.TryGetValue(First(key), out ContactShape? a) || !_byId.TryGetValue(Second(key), out ContactShape? b)) continue;
            if (!a.Touching || !b.Touching) continue;
            if (_touching.Add(key))
            {
                a.RaiseStart(b);
                b.RaiseStart(a);
            }
            else
            {
                a.RaiseStay(b);
                b.RaiseStay(a);
            }
        }
    }

    private void FindOverlaps()
    {
        _overlapping.Clear();
        CandidatePairs = 0;
        // cells are kept between steps so their lists are reused; a world that wandered far is swept
        if (_grid.Count > 4 * _shapes.Count + 64) _grid.Clear();
        foreach (List<int> cell in _grid.Values) cell.Clear();
        if (_boxes.Length < _shapes.Count) _boxes = new Box[Math.Max(_shapes.Count, _boxes.Length * 2)];

        Span<Vector2> corners = stackalloc Vector2[4];
        for (int slot = 0; slot < _shapes.Count; slot++)
        {
            ContactShape s = _shapes[slot];
            if (!s.Touching)
            {
                _boxes[slot] = default;
                continue;
            }
            s.WorldCorners(s.Owner.WorldMatrix, corners);
            var box = new Box(corners[0], corners[1], corners[2], corners[3]);
            _boxes[slot] = box;
            for (int gx = Cell(box.Min.X); gx <= Cell(box.Max.X); gx++)
                for (int gy = Cell(box.Min.Y); gy <= Cell(box.Max.Y); gy++)
                {
                    if (!_grid.TryGetValue((gx, gy), out List<int>? cell)) _grid[(gx, gy)] = cell = new List<int>();
                    cell.Add(slot);
                }
        }

        Span<Vector2> pa = stackalloc Vector2[4];
        Span<Vector2> pb = stackalloc Vector2[4];
        foreach (var (at, cell) in _grid)
            for (int i = 0; i < cell.Count; i++)
                for (int j = i + 1; j < cell.Count; j++)
                {
                    ref Box a = ref _boxes[cell[i]];
                    ref Box b = ref _boxes[cell[j]];
                    CandidatePairs++;
                    if (a.Max.X <= b.Min.X || b.Max.X <= a.Min.X || a.Max.Y <= b.Min.Y || b.Max.Y <= a.Min.Y) continue;
                    // a pair sharing several cells is tested in one: the cell of its overlap's lower-left corner
                    if (Cell(Math.Max(a.Min.X, b.Min.X)) != at.X || Cell(Math.Max(a.Min.Y, b.Min.Y)) != at.Y) continue;
                    a.CopyCorners(pa);
                    b.CopyCorners(pb);
                    if (Separating.Overlap(pa, pb)) _overlapping.Add(Key(_shapes[cell[i]].Id, _shapes[cell[j]].Id));
                }
    }

    /// <summary>Raises end for a touching pair, if it still is one; <paramref name="leaving"/> is the
    /// shape on its way out of the world (no longer in the id table).</summary>
    private void RaiseEnd(long key, ContactShape? leaving)
    {
        if (!_touching.Remove(key)) return;
        ContactShape? a = Lookup(First(key), leaving);
        ContactShape? b = Lookup(Second(key), leaving);
        if (a == null || b == null) return;
        a.RaiseEnd(b);
        b.RaiseEnd(a);
    }

    private ContactShape? Lookup(int id, ContactShape? leaving) =>
        leaving != null && leaving.Id == id ? leaving : _byId.GetValueOrDefault(id);

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static int First(long key) => (int)(key >> 32);

    private static int Second(long key) => (int)(key & 0xFFFFFFFF);

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    private struct Box
    {
        public Vector2 Min, Max, C0, C1, C2, C3;

        public Box(Vector2 c0, Vector2 c1, Vector2 c2, Vector2 c3)
        {
            C0 = c0; C1 = c1; C2 = c2; C3 = c3;
            Min = Vector2.Min(Vector2.Min(c0, c1), Vector2.Min(c2, c3));
            Max = Vector2.Max(Vector2.Max(c0, c1), Vector2.Max(c2, c3));
        }

        public readonly void CopyCorners(Span<Vector2> into)
        {
            into[0] = C0; into[1] = C1; into[2] = C2; into[3] = C3;
        }
    }
}
