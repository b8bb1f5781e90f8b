using System.Numerics;
using Marigold.Engine.Nodes;

namespace Marigold.Engine.Contacts;

/// <summary>
/// A rectangular trigger on a node: a size and offset in the node's local units; it turns and
/// scales with the node. Overlaps with other shapes raise the node's contact hooks each fixed step.
/// </summary>
public sealed class ContactShape
{
    public ContactShape(Vector2 size, string tag = "", Vector2 offset = default)
    {
        Size = size;
        Tag = tag;
        Offset = offset;
    }

    public Vector2 Size { get; set; }

    public Vector2 Offset { get; set; }

    /// <summary>Tag the other side may test ("Card", "Blast", "Rocket" …).</summary>
    public string Tag { get; set; }

    /// <summary>A disabled shape touches nothing; disabling it ends its contacts.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The node the shape belongs to.</summary>
    public Node Owner { get; internal set; } = null!;

    /// <summary>Set by the node while it is active in a running tree.</summary>
    internal bool Live { get; set; }

    internal int Id { get; set; }

    internal bool Touching => Enabled && Live && !Owner.IsDestroyed;

    /// <summary>The four corners in world space.</summary>
    public void WorldCorners(Span<Vector2> corners)
    {
        Matrix4x4 m = Owner.WorldMatrix;
        Vector2 h = Size / 2;
        ReadOnlySpan<Vector2> local = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
        for (int i = 0; i < 4; i++)
        {
            Vector3 w = Vector3.Transform(new Vector3(local[i] + Offset, 0), m);
            corners[i] = new Vector2(w.X, w.Y);
        }
    }
}
