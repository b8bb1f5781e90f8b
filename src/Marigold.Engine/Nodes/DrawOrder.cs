namespace Marigold.Engine.Nodes;

/// <summary>
/// The order things are drawn in, back to front: sorting layer ("Default", then "CanvasMain",
/// then any other in the order first met), order in layer, depth (a smaller world z lies in
/// front), then tree order. The pointer hits the front-most node in the same order.
/// </summary>
/// <remarks>
/// Only nodes active in the hierarchy are listed. The renderer may call
/// <see cref="BackToFront(Node, List{Node}, Func{Node, bool}?)"/> every frame: it reuses the
/// caller's list and a per-thread buffer, and reads world depth from each node's kept world matrix.
/// </remarks>
public static class DrawOrder
{
    private static readonly Dictionary<string, int> Layers = new() { ["Default"] = 0, ["CanvasMain"] = 1 };

    [ThreadStatic] private static List<Entry>? _buffer;

    private static readonly Comparison<Entry> BackToFrontComparison = Compare;

    /// <summary>Position of a sorting layer; unknown layers are appended after the known ones.</summary>
    public static int LayerIndex(string layer)
    {
        lock (Layers)
        {
            if (Layers.TryGetValue(layer, out int i)) return i;
            Layers[layer] = Layers.Count;
            return Layers.Count - 1;
        }
    }

    /// <summary>The active nodes of a tree, back to front; <paramref name="filter"/> picks which to list.</summary>
    public static List<Node> BackToFront(Node root, Func<Node, bool> filter)
    {
        var list = new List<Node>();
        BackToFront(root, list, filter);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the active nodes of a tree, back to
    /// front; <paramref name="filter"/>, when given, picks which to list.</summary>
    public static void BackToFront(Node root, List<Node> into, Func<Node, bool>? filter = null) => BackToFront(root, into, filter, null);

    /// <summary>As <see cref="BackToFront(Node, List{Node}, Func{Node, bool}?)"/>, passing by the children of
    /// every node for which <paramref name="below"/> is false (no node under it can pass the filter).</summary>
    public static void BackToFront(Node root, List<Node> into, Func<Node, bool>? filter, Func<Node, bool>? below)
    {
        List<Entry> entries = _buffer ??= new List<Entry>(256);
        entries.Clear();
        into.Clear();
        int tree = 0;
        Collect(root, filter, below, entries, ref tree);
        entries.Sort(BackToFrontComparison);
        foreach (Entry e in entries) into.Add(e.Node);
        entries.Clear();
    }

    private static int Compare(Entry a, Entry b)
    {
        int c = a.Layer.CompareTo(b.Layer);
        if (c != 0) return c;
        c = a.Order.CompareTo(b.Order);
        if (c != 0) return c;
        c = b.Z.CompareTo(a.Z); // larger z is further back
        return c != 0 ? c : a.Tree.CompareTo(b.Tree);
    }

    // tree numbers only need to rise in tree order, so a subtree passed by takes none
    private static void Collect(Node node, Func<Node, bool>? filter, Func<Node, bool>? below, List<Entry> into, ref int tree)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        if (filter == null || filter(node)) into.Add(new Entry(node, node.SortingLayerIndex, node.SortingOrder, node.WorldMatrix.M43, tree));
        tree++;
        if (below != null && !below(node)) return;
        foreach (Node child in node.ChildSnapshot()) Collect(child, filter, below, into, ref tree);
    }

    private readonly record struct Entry(Node Node, int Layer, int Order, float Z, int Tree);
}
