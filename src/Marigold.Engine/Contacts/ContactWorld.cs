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
    // every overlapping pair in key order with its shapes and whether its start has been raised
    // (the flag mirrors _touching, so a lasting contact costs no set look-up); a pair whose two
    // shapes have not moved since the step before keeps its place untested
    private readonly List<Pair> _overlaps = new();
    private readonly List<Pair> _kept = new();
    private readonly List<long> _found = new();
    private readonly Dictionary<(int X, int Y), List<int>> _grid = new();
    // touching pairs dropped from the overlap list this step, in key order
    private readonly List<long> _events = new();
    private Box[] _boxes = [];
    private int[] _boxIds = [];
    private bool[] _moved = [];
    private bool[] _hears = [];
    private int _nextId = 1;
    // bumped by every add and remove: a step with the same shapes, none moved, keeps its overlaps
    private int _shapesVersion;
    private int _shapesVersionSeen = -1;
    private bool _allStarted;

    /// <summary>Shapes in the world (enabled or not).</summary>
    public int ShapeCount => _shapes.Count;

    /// <summary>Pairs of shapes touching now (their start has been raised and their end not yet).</summary>
    public int TouchingCount => _touching.Count;

    /// <summary>Pairs whose bounding boxes the last step compared (what the grid let through; pairs
    /// whose two shapes kept their corners since the step before are not compared again).</summary>
    public int CandidatePairs { get; private set; }

    internal void Add(ContactShape shape)
    {
        if (shape.World == this) return;
        shape.World = this;
        shape.Id = _nextId++;
        shape.Slot = _shapes.Count;
        _shapes.Add(shape);
        _byId[shape.Id] = shape;
        _shapesVersion++;
    }

    internal void Remove(ContactShape shape)
    {
        if (shape.World != this || !_byId.Remove(shape.Id)) return;
        _shapesVersion++;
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
    /// <remarks>Whether a shape hears its lasting contacts (<see cref="ContactShape.HearsStay"/>) is
    /// asked once per pass, before its hooks run; a pass where every pair has started, none moved
    /// and no shape hears stays raises nothing and walks no pair.</remarks>
    public void Step()
    {
        bool anyHears = FindOverlaps(out bool changed);
        if (changed)
        {
            // touching pairs that no longer overlap end, in key order: every touching pair was
            // listed (a pass starts only listed pairs), so they are among the dropped ones
            foreach (long key in _events)
                if (FindListed(key) < 0) RaiseEnd(key, null);
        }
        else if (_allStarted && !anyHears) return;

        for (int i = 0; i < _overlaps.Count; i++)
        {
            Pair p = _overlaps[i];
            // a hook earlier in this pass may have taken a shape out of the world or stopped it touching
            if (!InWorld(p.A, First(p.Key)) || !InWorld(p.B, Second(p.Key))) continue;
            if (!p.A.Touching || !p.B.Touching) continue;
            if (!p.Started)
            {
                _touching.Add(p.Key);
                _overlaps[i] = p with { Started = true };
                p.A.RaiseStart(p.B);
                p.B.RaiseStart(p.A);
            }
            else
            {
                if (Hears(p.A)) p.A.RaiseStay(p.B);
                if (Hears(p.B)) p.B.RaiseStay(p.A);
            }
        }
        _allStarted = true;
        foreach (Pair p in _overlaps)
            if (!p.Started) _allStarted = false;
    }

    private bool InWorld(ContactShape shape, int id) => shape.World == this && shape.Id == id;

    // as asked at the start of the pass (a shape added since is asked now)
    private bool Hears(ContactShape shape) => shape.Slot < _hears.Length && _boxIds[shape.Slot] == shape.Id ? _hears[shape.Slot] : shape.HearsStay;

    // refreshes the boxes and the overlap list; true when some touching shape hears its stays
    private bool FindOverlaps(out bool changed)
    {
        CandidatePairs = 0;
        changed = false;
        if (_boxes.Length < _shapes.Count)
        {
            int size = Math.Max(_shapes.Count, _boxes.Length * 2);
            Array.Resize(ref _boxes, size);
            Array.Resize(ref _boxIds, size);
            Array.Resize(ref _moved, size);
            Array.Resize(ref _hears, size);
        }

        Span<Vector2> corners = stackalloc Vector2[4];
        bool anyMoved = false, anyHears = false;
        for (int slot = 0; slot < _shapes.Count; slot++)
        {
            ContactShape s = _shapes[slot];
            _moved[slot] = true;
            if (!s.Touching)
            {
                // a shape that touched in this slot a step ago has stopped
                anyMoved |= _boxIds[slot] != 0;
                _boxes[slot] = default;
                _boxIds[slot] = 0;
                continue;
            }
            s.WorldCorners(s.Owner.WorldMatrix, corners);
            var box = new Box(corners[0], corners[1], corners[2], corners[3]);
            _moved[slot] = _boxIds[slot] != s.Id || !box.SameCorners(_boxes[slot]);
            anyMoved |= _moved[slot];
            _boxes[slot] = box;
            _boxIds[slot] = s.Id;
            anyHears |= _hears[slot] = s.HearsStay;
        }

        // the same shapes as a step ago, none moved, none started or stopped touching: the overlaps stand
        if (!anyMoved && _shapesVersionSeen == _shapesVersion) return anyHears;
        _shapesVersionSeen = _shapesVersion;

        // both shapes where they were a step ago, both still touching: the overlap stands
        _kept.Clear();
        _events.Clear();
        foreach (Pair p in _overlaps)
        {
            if (InWorld(p.A, First(p.Key)) && InWorld(p.B, Second(p.Key)) && !_moved[p.A.Slot] && !_moved[p.B.Slot]) _kept.Add(p);
            else
            {
                changed = true;
                if (_touching.Contains(p.Key)) _events.Add(p.Key);
            }
        }

        RebuildGrid();
        _found.Clear();
        Span<Vector2> pa = stackalloc Vector2[4];
        Span<Vector2> pb = stackalloc Vector2[4];
        foreach (var (at, cell) in _grid)
            for (int i = 0; i < cell.Count; i++)
                for (int j = i + 1; j < cell.Count; j++)
                {
                    if (!_moved[cell[i]] && !_moved[cell[j]]) continue;
                    ref Box a = ref _boxes[cell[i]];
                    ref Box b = ref _boxes[cell[j]];
                    CandidatePairs++;
                    if (a.Max.X <= b.Min.X || b.Max.X <= a.Min.X || a.Max.Y <= b.Min.Y || b.Max.Y <= a.Min.Y) continue;
                    // a pair sharing several cells is tested in one: the cell of its overlap's lower-left corner
                    if (Cell(Math.Max(a.Min.X, b.Min.X)) != at.X || Cell(Math.Max(a.Min.Y, b.Min.Y)) != at.Y) continue;
                    a.CopyCorners(pa);
                    b.CopyCorners(pb);
                    if (!Separating.Overlap(pa, pb)) continue;
                    _found.Add(Key(_shapes[cell[i]].Id, _shapes[cell[j]].Id));
                }
        if (_found.Count == 0 && !changed) return anyHears;
        changed = true;
        _found.Sort();
        Merge();
        return anyHears;
    }

    // the kept pairs and the found ones (each with at least one moved shape, so never among the
    // kept), merged in key order into the overlap list
    private void Merge()
    {
        _overlaps.Clear();
        int k = 0;
        for (int f = 0; f < _found.Count; f++)
        {
            long key = _found[f];
            if (f > 0 && _found[f - 1] == key) continue;
            while (k < _kept.Count && _kept[k].Key < key) _overlaps.Add(_kept[k++]);
            _overlaps.Add(new Pair(key, _byId[First(key)], _byId[Second(key)], _touching.Contains(key)));
        }
        while (k < _kept.Count) _overlaps.Add(_kept[k++]);
    }

    // files every touching shape in the cells its box covers
    private void RebuildGrid()
    {
        // cells are kept between steps so their lists are reused; a world that wandered far is swept
        if (_grid.Count > 4 * _shapes.Count + 64) _grid.Clear();
        foreach (List<int> cell in _grid.Values) cell.Clear();
        for (int slot = 0; slot < _shapes.Count; slot++)
        {
            if (_boxIds[slot] == 0) continue;
            ref Box box = ref _boxes[slot];
            for (int gx = Cell(box.Min.X); gx <= Cell(box.Max.X); gx++)
                for (int gy = Cell(box.Min.Y); gy <= Cell(box.Max.Y); gy++)
                {
                    if (!_grid.TryGetValue((gx, gy), out List<int>? cell)) _grid[(gx, gy)] = cell = new List<int>();
                    cell.Add(slot);
                }
        }
    }

    /// <summary>Raises end for a touching pair, if it still is one; <paramref name="leaving"/> is the
    /// shape on its way out of the world (no longer in the id table).</summary>
    private void RaiseEnd(long key, ContactShape? leaving)
    {
        if (!_touching.Remove(key)) return;
        int listed = FindListed(key);
        if (listed >= 0)
        {
            _overlaps[listed] = _overlaps[listed] with { Started = false };
            _allStarted = false;
        }
        ContactShape? a = Lookup(First(key), leaving);
        ContactShape? b = Lookup(Second(key), leaving);
        if (a == null || b == null) return;
        a.RaiseEnd(b);
        b.RaiseEnd(a);
    }

    private ContactShape? Lookup(int id, ContactShape? leaving) =>
        leaving != null && leaving.Id == id ? leaving : _byId.GetValueOrDefault(id);

    // index of the pair in the key-ordered overlap list, or -1
    private int FindListed(long key)
    {
        int lo = 0, hi = _overlaps.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            long at = _overlaps[mid].Key;
            if (at == key) return mid;
            if (at < key) lo = mid + 1;
            else hi = mid - 1;
        }
        return -1;
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static int First(long key) => (int)(key >> 32);

    private static int Second(long key) => (int)(key & 0xFFFFFFFF);

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    private readonly record struct Pair(long Key, ContactShape A, ContactShape B, bool Started);

    private struct Box
    {
        public Vector2 Min, Max, C0, C1, C2, C3;

        public Box(Vector2 c0, Vector2 c1, Vector2 c2, Vector2 c3)
        {
            C0 = c0; C1 = c1; C2 = c2; C3 = c3;
            Min = Vector2.Min(Vector2.Min(c0, c1), Vector2.Min(c2, c3));
            Max = Vector2.Max(Vector2.Max(c0, c1), Vector2.Max(c2, c3));
        }

        public readonly bool SameCorners(in Box o) => C0 == o.C0 && C1 == o.C1 && C2 == o.C2 && C3 == o.C3;

        public readonly void CopyCorners(Span<Vector2> into)
        {
            into[0] = C0; into[1] = C1; into[2] = C2; into[3] = C3;
        }
    }
}
