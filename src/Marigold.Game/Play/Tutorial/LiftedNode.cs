using Marigold.Engine.Nodes;

namespace Marigold.Game.Play.Tutorial;

/// <summary>
/// A panel lifted above the help bubble's backdrop: every node of it keeps its drawing layer and
/// order, and its taps, so that <see cref="PutBack"/> restores exactly what was there.
/// </summary>
public sealed class LiftedNode
{
    private readonly List<(Node Node, string Layer, int Order, bool Interactive)> _saved;

    private LiftedNode(Node root, int order, bool keepTaps)
    {
        _saved = new[] { root }.Concat(root.Descendants<Node>()).Select(n => (n, n.SortingLayer, n.SortingOrder, n.Interactive)).ToList();
        Frontend.UiLayer.Apply(root, order);
        if (!keepTaps)
            foreach (var (node, _, _, _) in _saved) node.Interactive = false;
    }

    public static LiftedNode Lift(Node root, int order, bool keepTaps = true) => new(root, order, keepTaps);

    public void PutBack()
    {
        foreach (var (node, layer, order, interactive) in _saved)
        {
            node.SortingLayer = layer;
            node.SortingOrder = order;
            node.Interactive = interactive;
        }
    }
}
