using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Marigold.Engine.Contacts;

/// <summary>
/// Finds overlapping trigger shapes each fixed step and raises start, stay and end on both
/// nodes. A uniform grid keeps the pair search local; the exact test is separating axes on
/// the rotated rectangles. The work of a pass follows what moved: a shape that kept its
/// corners keeps its overlaps untested, so a pile at rest costs nothing however deep it is.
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

    // the grid spans 256 cells each way; shapes beyond its edge (or not finite) share the edge
    // cells, so a shape sent far off can never make its cell loop run without end
    private const float GridExtent = 128 * CellSize;

    private readonly List<ContactShape> _shapes = new();
    private readonly Dictionary<int, ContactShape> _byId = new();
    // pairs whose start has been raised and whose end not yet
    private readonly HashSet<long> _touching = new();
    // every overlapping pair as of the last pass, whether or not its start has been raised
    private readonly Dictionary<long, Pair> _pairs = new();
    // listed pairs whose start is still to be raised (a key may be noted twice, or outlive its pair)
    private readonly List<long> _unstarted = new();
    private readonly Dictionary<(int X, int Y), List<ContactShape>> _grid = new();
    private readonly List<ContactShape> _moved = new();
    // pairs found by this pass, the shape added first ahead
    private readonly List<(long Key, ContactShape A, ContactShape B)> _found = new();
    // touching pairs dropped by this pass, to end unless found again
    private readonly List<long> _dropped = new();
    private readonly List<long> _order = new();
    private int _nextId = 1;
    private int _pass;
    // bumped by every move of a node, every change of a shape and every add and remove; a pass
    // that starts with the count it saw last has nothing new to look at
    private int _changes;
    private int _changesSeen = -1;
    private bool _heardLastPass;

    /// <summary>Grid cells in use (kept while empty until a sweep).</summary>
    internal int CellCount => _grid.Count;

    /// <summary>Shapes in the world (enabled or not).</summary>
    public int ShapeCount => _shapes.Count;

    /// <summary>Pairs of shapes touching now (their start has been raised and their end not yet).</summary>
    public int TouchingCount => _touching.Count;

    /// <summary>Pairs whose bounding boxes the last step compared (what the grid let through for the
    /// shapes that moved; shapes that kept their corners since the step before are not compared again).</summary>
    public int CandidatePairs { get; private set; }

    /// <summary>True when another pass now would raise nothing: nothing moved or changed since the last
    /// pass began, every overlap has started and nobody hears stays.</summary>
    public bool IsQuiet => _changes == _changesSeen && _unstarted.Count == 0 && !_heardLastPass;

    /// <summary>Something a pass looks at changed: a node moved, a shape changed or came or went.</summary>
    internal void NoteChange() => _changes++;

    internal void Add(ContactShape shape)
    {
        if (shape.World == this) return;
        _changes++;
        shape.World = this;
        shape.Id = _nextId++;
        shape.Slot = _shapes.Count;
        shape.Filed = false;
        shape.PairKeys.Clear();
        _shapes.Add(shape);
        _byId[shape.Id] = shape;
    }

    internal void Remove(ContactShape shape)
    {
        if (shape.World != this || !_byId.Remove(shape.Id)) return;
        _changes++;
        int last = _shapes.Count - 1;
        ContactShape moved = _shapes[last];
        _shapes[shape.Slot] = moved;
        moved.Slot = shape.Slot;
        _shapes.RemoveAt(last);
        shape.Slot = -1;
        EndContacts(shape);
        DropPairs(shape);
        Unfile(shape);
        shape.World = null;
    }

    /// <summary>Ends every contact the shape has now, raising end on both sides.</summary>
    internal void EndContacts(ContactShape shape)
    {
        if (_touching.Count == 0 || shape.PairKeys.Count == 0) return;
        List<long>? ending = null;
        foreach (long key in shape.PairKeys)
            if (_touching.Contains(key)) (ending ??= new List<long>()).Add(key);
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
        CandidatePairs = 0;
        if (_changes == _changesSeen && _unstarted.Count == 0 && !AnyHears()) return;
        _pass++;
        _changesSeen = _changes;
        bool anyHears = _heardLastPass = RefreshBoxes();
        if (_moved.Count > 0) FindOverlaps();
        if (anyHears) RaiseStartsAndStays();
        else if (_unstarted.Count > 0) RaiseStarts();
    }

    private bool AnyHears()
    {
        bool any = false;
        foreach (ContactShape s in _shapes) any |= s.Touching && s.HearsStay;
        return _heardLastPass = any;
    }

    // takes every shape's corners; the ones that moved, started or stopped touching are refiled
    // in the grid and listed; true when some touching shape hears its stays
    private bool RefreshBoxes()
    {
        _moved.Clear();
        bool anyHears = false;
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (ContactShape s in _shapes)
        {
            if (!s.Touching)
            {
                // a shape that touched a pass ago has stopped
                if (s.Filed) Moved(s);
                Unfile(s);
                continue;
            }
            // a box is worked out again only when its node's world matrix or its own size changed
            int version = s.Owner.WorldVersion;
            if (!s.Filed || version != s.BoxWorldVersion || s.ShapeVersion != s.BoxShapeVersion)
            {
                s.WorldCorners(s.Owner.WorldMatrix, corners);
                var box = new ShapeBox(corners);
                (s.BoxWorldVersion, s.BoxShapeVersion) = (version, s.ShapeVersion);
                if (!s.Filed || !box.SameCorners(s.Box))
                {
                    s.Box = box;
                    File(s);
                    Moved(s);
                }
            }
            s.HearsPass = _pass;
            anyHears |= s.HearsThen = s.HearsStay;
        }
        return anyHears;
    }

    private void Moved(ContactShape s)
    {
        s.MovedPass = _pass;
        _moved.Add(s);
    }

    // the moved shapes' pairs are tested again (the ones that came apart are dropped) and the
    // grid is searched for new ones; touching pairs that came apart end
    private void FindOverlaps()
    {
        _dropped.Clear();
        _found.Clear();
        Span<Vector2> pa = stackalloc Vector2[4];
        Span<Vector2> pb = stackalloc Vector2[4];
        foreach (ContactShape s in _moved)
        {
            if (!s.Filed)
            {
                DropPairs(s);
                continue;
            }
            RetestPairs(s, pa, pb);
            for (int gx = s.CellMinX; gx <= s.CellMaxX; gx++)
                for (int gy = s.CellMinY; gy <= s.CellMaxY; gy++)
                    foreach (ContactShape other in _grid[(gx, gy)])
                    {
                        if (other == s || ComparedFromOther(s, other) || (other.RetestedWith == s && other.RetestedPass == _pass)) continue;
                        CandidatePairs++;
                        if (!s.Box.BoundsOverlap(other.Box)) continue;
                        // a pair sharing several cells is tested in one: the cell of its overlap's lower-left corner
                        if (Cell(Math.Max(s.Box.Min.X, other.Box.Min.X)) != gx || Cell(Math.Max(s.Box.Min.Y, other.Box.Min.Y)) != gy) continue;
                        long key = Key(s.Id, other.Id);
                        if (_pairs.ContainsKey(key) || !Overlap(s, other, pa, pb)) continue;
                        _found.Add(s.Id < other.Id ? (key, s, other) : (key, other, s));
                    }
        }
        foreach (var (key, a, b) in _found)
        {
            bool started = _touching.Contains(key);
            if (!_pairs.TryAdd(key, new Pair(a, b, started))) continue;
            a.PairKeys.Add(key);
            b.PairKeys.Add(key);
            if (!started) _unstarted.Add(key);
        }

        // touching pairs that no longer overlap end, in key order
        if (_dropped.Count == 0) return;
        _dropped.Sort();
        for (int i = 0; i < _dropped.Count; i++) RaiseEnd(_dropped[i], null);
    }

    // two moved shapes are compared once, from the one in the lower slot
    private bool ComparedFromOther(ContactShape s, ContactShape other) => other.MovedPass == _pass && other.Slot < s.Slot;

    // the pairs of a moved shape that still overlap stay listed; the others are dropped
    private void RetestPairs(ContactShape s, Span<Vector2> pa, Span<Vector2> pb)
    {
        List<long> keys = s.PairKeys;
        for (int i = keys.Count - 1; i >= 0; i--)
        {
            long key = keys[i];
            Pair pair = _pairs[key];
            ContactShape other = pair.A == s ? pair.B : pair.A;
            if (other.Filed && ComparedFromOther(s, other)) continue;
            if (other.Filed && s.Box.BoundsOverlap(other.Box) && Overlap(s, other, pa, pb))
            {
                // still listed: the search of the grid need not look at it again
                (other.RetestedWith, other.RetestedPass) = (s, _pass);
                continue;
            }
            Drop(key, other);
            RemoveAtSwap(keys, i);
        }
    }

    // two rectangles square to the axes that overlap by a clear margin need no axis test (the test's
    // own tolerance and rounding are far smaller than the margin)
    private const float ClearMargin = 0.5f;

    private static bool Overlap(ContactShape a, ContactShape b, Span<Vector2> pa, Span<Vector2> pb)
    {
        if (a.Box.ClearlyOverlaps(b.Box, ClearMargin)) return true;
        a.Box.CopyCorners(pa);
        b.Box.CopyCorners(pb);
        return Separating.Overlap(pa, pb);
    }

    // forgets every pair of the shape (it left the world or stopped touching)
    private void DropPairs(ContactShape s)
    {
        foreach (long key in s.PairKeys)
            if (_pairs.TryGetValue(key, out Pair pair)) Drop(key, pair.A == s ? pair.B : pair.A);
        s.PairKeys.Clear();
    }

    // takes a pair off the list and off the other side's keys; a touching one is noted to end
    private void Drop(long key, ContactShape other)
    {
        _pairs.Remove(key);
        int at = other.PairKeys.IndexOf(key);
        if (at >= 0) RemoveAtSwap(other.PairKeys, at);
        if (_touching.Contains(key)) _dropped.Add(key);
    }

    private static void RemoveAtSwap(List<long> keys, int i)
    {
        keys[i] = keys[^1];
        keys.RemoveAt(keys.Count - 1);
    }

    // with nobody hearing stays, only the pairs still to start are walked, in key order
    private void RaiseStarts()
    {
        _order.Clear();
        _order.AddRange(_unstarted);
        _unstarted.Clear();
        _order.Sort();
        for (int i = 0; i < _order.Count; i++)
        {
            long key = _order[i];
            if ((i == 0 || _order[i - 1] != key) && _pairs.TryGetValue(key, out Pair p) && !p.Started) StartOrWait(key, p);
        }
    }

    // every listed pair in key order: new ones start, lasting ones stay for the sides that hear
    private void RaiseStartsAndStays()
    {
        _order.Clear();
        _order.AddRange(_pairs.Keys);
        _unstarted.Clear();
        _order.Sort();
        foreach (long key in _order)
        {
            if (!_pairs.TryGetValue(key, out Pair p)) continue;
            if (!p.Started)
            {
                StartOrWait(key, p);
                continue;
            }
            if (!Live(key, p)) continue;
            if (Hears(p.A)) p.A.RaiseStay(p.B);
            if (Hears(p.B)) p.B.RaiseStay(p.A);
        }
    }

    // a hook earlier in this pass may have taken a shape out of the world or stopped it touching;
    // such a pair waits for a later pass
    private void StartOrWait(long key, Pair p)
    {
        if (!Live(key, p))
        {
            _unstarted.Add(key);
            return;
        }
        _touching.Add(key);
        CollectionsMarshal.GetValueRefOrNullRef(_pairs, key) = p with { Started = true };
        p.A.RaiseStart(p.B);
        p.B.RaiseStart(p.A);
    }

    private bool Live(long key, Pair p) => InWorld(p.A, First(key)) && InWorld(p.B, Second(key)) && p.A.Touching && p.B.Touching;

    private bool InWorld(ContactShape shape, int id) => shape.World == this && shape.Id == id;

    // as asked at the start of the pass (a shape added since is asked now)
    private bool Hears(ContactShape shape) => shape.HearsPass == _pass ? shape.HearsThen : shape.HearsStay;

    // files the shape in the cells its box covers (moving it out of cells it left)
    private void File(ContactShape s)
    {
        int minX = Cell(s.Box.Min.X), minY = Cell(s.Box.Min.Y), maxX = Cell(s.Box.Max.X), maxY = Cell(s.Box.Max.Y);
        if (s.Filed && minX == s.CellMinX && minY == s.CellMinY && maxX == s.CellMaxX && maxY == s.CellMaxY) return;
        Unfile(s);
        // cells are kept when they empty so their lists are reused; a world that wandered far is swept
        if (_grid.Count > 4 * _shapes.Count + 64) SweepEmptyCells();
        (s.CellMinX, s.CellMinY, s.CellMaxX, s.CellMaxY) = (minX, minY, maxX, maxY);
        for (int gx = minX; gx <= maxX; gx++)
            for (int gy = minY; gy <= maxY; gy++)
            {
                ref List<ContactShape>? cell = ref CollectionsMarshal.GetValueRefOrAddDefault(_grid, (gx, gy), out _);
                (cell ??= new List<ContactShape>()).Add(s);
            }
        s.Filed = true;
    }

    private void Unfile(ContactShape s)
    {
        if (!s.Filed) return;
        for (int gx = s.CellMinX; gx <= s.CellMaxX; gx++)
            for (int gy = s.CellMinY; gy <= s.CellMaxY; gy++)
            {
                // the order within a cell does not matter: what a search finds is sorted by key
                List<ContactShape> cell = _grid[(gx, gy)];
                int at = cell.IndexOf(s);
                cell[at] = cell[^1];
                cell.RemoveAt(cell.Count - 1);
            }
        s.Filed = false;
    }

    private void SweepEmptyCells()
    {
        foreach (var (at, cell) in _grid)
            if (cell.Count == 0) _grid.Remove(at);
    }

    /// <summary>Raises end for a touching pair, if it still is one; <paramref name="leaving"/> is the
    /// shape on its way out of the world (no longer in the id table).</summary>
    private void RaiseEnd(long key, ContactShape? leaving)
    {
        if (!_touching.Remove(key)) return;
        ref Pair listed = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
        if (!Unsafe.IsNullRef(ref listed))
        {
            listed = listed with { Started = false };
            _unstarted.Add(key);
        }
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

    private static int Cell(float v) => float.IsNaN(v) ? 0 : (int)MathF.Floor(Math.Clamp(v, -GridExtent, GridExtent - 1f) / CellSize);

    private readonly record struct Pair(ContactShape A, ContactShape B, bool Started);
}
