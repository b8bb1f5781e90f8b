using System.Numerics;
using Marigold.Engine.Nodes;

namespace Marigold.Engine.Contacts;

/// <summary>
/// A rectangular trigger on a node: a size and offset in the node's local units; it turns and
/// scales with the node. Overlaps with other shapes raise the node's contact hooks (and this
/// shape's events) each fixed step.
/// </summary>
public sealed class ContactShape
{
    private bool _enabled = true;
    private Vector2 _size, _offset;

    /// <summary>A shape of the given size, tag and offset from the node's pivot.</summary>
    public ContactShape(Vector2 size, string tag = "", Vector2 offset = default)
    {
        Size = size;
        Tag = tag;
        Offset = offset;
    }

    /// <summary>Width and height in the node's local units.</summary>
    public Vector2 Size { get => _size; set { _size = value; Reshaped(); } }

    /// <summary>Centre of the rectangle relative to the node's pivot, in local units.</summary>
    public Vector2 Offset { get => _offset; set { _offset = value; Reshaped(); } }

    /// <summary>Tag the other side may test ("Card", "Blast", "Rocket" …).</summary>
    public string Tag { get; set; }

    /// <summary>A disabled shape touches nothing; disabling it ends its contacts at once.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            World?.NoteChange();
            if (!value) World?.EndContacts(this);
        }
    }

    /// <summary>The node the shape belongs to.</summary>
    public Node Owner { get; internal set; } = null!;

    /// <summary>Raised on this shape when it starts to overlap another (the argument).</summary>
    public event Action<ContactShape>? Started;

    /// <summary>Raised on this shape each later fixed step while the overlap lasts.</summary>
    public event Action<ContactShape>? Stayed;

    /// <summary>Raised on this shape when the overlap ends.</summary>
    public event Action<ContactShape>? Ended;

    /// <summary>True when the other shape carries the tag.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Set by the node while it is active in a running tree.</summary>
    internal bool Live { get; private set; }

    internal ContactWorld? World { get; set; }

    internal int Id { get; set; }

    /// <summary>Index in the world's shape list (kept by the world).</summary>
    internal int Slot { get; set; } = -1;

    // what the world knows of the shape as of its last pass: the corners, the grid cells it is
    // filed in (none when not filed), the overlapping pairs it is part of, the pass that saw it
    // move and whether it heard stays then
    internal ShapeBox Box;
    // the owner's world matrix version and the shape's own version the box was worked out from
    internal int BoxWorldVersion = -1, BoxShapeVersion = -1;
    internal int ShapeVersion;
    internal bool Filed;
    internal int CellMinX, CellMinY, CellMaxX, CellMaxY;
    internal readonly List<long> PairKeys = new();
    internal int MovedPass = -1;
    // the moved shape whose listed pairs the pass has just retested, when one of them is with this shape
    internal ContactShape? RetestedWith;
    internal int RetestedPass = -1;
    internal int HearsPass = -1;
    internal bool HearsThen;

    /// <summary>True when a lasting contact of this shape has someone to tell: a <see cref="Stayed"/>
    /// handler, or an owner that listens (<see cref="Node.HearsContactStay"/>).</summary>
    public bool HearsStay => Stayed != null || Owner.HearsContactStay;

    internal bool Touching => _enabled && Live && !Owner.IsDestroyed;

    private void Reshaped()
    {
        ShapeVersion++;
        World?.NoteChange();
    }

    internal void SetLive(bool live)
    {
        if (Live == live) return;
        Live = live;
        World?.NoteChange();
        if (!live) World?.EndContacts(this);
    }

    internal void RaiseStart(ContactShape other)
    {
        Owner.OnContactStart(this, other);
        Started?.Invoke(other);
    }

    internal void RaiseStay(ContactShape other)
    {
        Owner.OnContactStay(this, other);
        Stayed?.Invoke(other);
    }

    internal void RaiseEnd(ContactShape other)
    {
        Owner.OnContactEnd(this, other);
        Ended?.Invoke(other);
    }

    /// <summary>The four corners in world space.</summary>
    public void WorldCorners(Span<Vector2> corners) => WorldCorners(Owner.WorldMatrix, corners);

    internal void WorldCorners(Matrix4x4 world, Span<Vector2> corners)
    {
        Vector2 h = Size / 2;
        for (int i = 0; i < 4; i++)
        {
            var local = new Vector2(i is 1 or 2 ? h.X : -h.X, i >= 2 ? h.Y : -h.Y);
            Vector3 w = Vector3.Transform(new Vector3(local + Offset, 0), world);
            corners[i] = new Vector2(w.X, w.Y);
        }
    }
}
