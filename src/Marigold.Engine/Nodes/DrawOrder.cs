namespace Marigold.Engine.Nodes;

/// <summary>
/// The order things are drawn in, back to front: sorting layer ("Default", then "CanvasMain",
/// then any other in the order first met), order in layer, depth (a smaller z lies in front),
/// then tree order. The pointer hits the front-most node in the same order.
/// </summary>
public static class DrawOrder
{
    private static readonly List<string> Layers = ["Default", "CanvasMain"];

    /// <summary>Position of a sorting layer; unknown layers are appended after the known ones.</summary>
    public static int LayerIndex(string layer)
    {
        int i = Layers.IndexOf(layer);
        if (i >= 0) return i;
        lock (Layers)
        {
            Layers.Add(layer);
            return Layers.Count - 1;
        }
    }

    /// <summary>The active nodes of a tree, back to front; <paramref name="filter"/> picks which to list.</summary>
    public static List<Node> BackToFront(Node root, Func<Node, bool> filter)
    {
        var entries = new List<(Node Node, int Layer, int Order, float Z, int Tree)>();
        int tree = 0;
        Collect(root, filter, entries, ref tree);
        entries.Sort((a, b) =>
        {
            int c = a.Layer.CompareTo(b.Layer);
            if (c != 0) return c;
            c = a.Order.CompareTo(b.Order);
            if (c != 0) return c;
            c = b.Z.CompareTo(a.Z); // larger z is further back
            return c != 0 ? c : a.Tree.CompareTo(b.Tree);
        });
        return entries.ConvertAll(e => e.Node);
    }

    private static void Collect(Node node, Func<Node, bool> filter, List<(Node, int, int, float, int)> into, ref int tree)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        if (filter(node)) into.Add((node, LayerIndex(node.SortingLayer), node.SortingOrder, node.Position.Z, tree++));
        foreach (Node child in node.Children) Collect(child, filter, into, ref tree);
    }
}
