/*
 * Checks the back-to-front order that DrawOrder gives a node tree. Sorting goes by layer, then
 * sorting order, then depth, with a larger z further back, and tree order settles ties. One test
 * builds flat trees from short text specs; the other covers world depth and inactive nodes.
 */
using System.Numerics;
using Marigold.Engine.Nodes;

namespace Marigold.Engine.Tests.Nodes;

public class DrawOrderTests
{
    public static TheoryData<string, string[], string[]> Cases => new()
    {
        // name: layer/order/z, listed in tree order; expected back to front
        { "layers first", ["dialog:CanvasMain/0/0", "card:Default/5/0"], ["card", "dialog"] },
        { "then order", ["high:Default/3/0", "low:Default/1/0"], ["low", "high"] },
        { "then smaller z in front", ["near:Default/0/-150", "far:Default/0/10"], ["far", "near"] },
        { "then tree order", ["first:Default/0/0", "second:Default/0/0"], ["first", "second"] },
        { "an unknown layer after the known ones", ["fx:Effects/0/0", "ui:CanvasMain/9/0"], ["ui", "fx"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Nodes_draw_by_layer_order_depth_and_tree(string why, string[] nodes, string[] backToFront)
    {
        var root = new Node("root");
        foreach (string spec in nodes)
        {
            // "near:Default/0/-150" splits into near, Default, 0 and -150: name, layer, order and
            // z.
            string[] parts = spec.Split(':', '/');
            root.AddChild(new Node(parts[0]) { SortingLayer = parts[1], SortingOrder = int.Parse(parts[2]), LocalPosition = new Vector3(0, 0, float.Parse(parts[3])) });
        }

        var order = DrawOrder.BackToFront(root, n => n != root);

        Assert.True(backToFront.SequenceEqual(order.Select(n => n.Name)), why);
    }

    [Fact]
    public void Depth_is_world_depth_and_inactive_subtrees_are_left_out()
    {
        var root = new Node("root");
        // AddChild returns the child, so front is "in group". Its own z is 0, but the parent's
        // -100 puts it in front of "loose" at -50.
        var front = root.AddChild(new Node("group") { LocalPosition = new Vector3(0, 0, -100) }).AddChild(new Node("in group"));
        root.AddChild(new Node("loose") { LocalPosition = new Vector3(0, 0, -50) });
        root.AddChild(new Node("hidden") { LocalPosition = new Vector3(0, 0, -500) }).SetActive(false);
        var into = new List<Node>();

        // The filter keeps only nodes without children, which drops "group". "hidden" would pass
        // it, and at z -500 would come last if its inactive state were ignored.
        DrawOrder.BackToFront(root, into, n => n.Children.Count == 0 && n != root);

        Assert.Equal(["loose", "in group"], into.Select(n => n.Name));
        Assert.Same(front, into[^1]);
    }
}
