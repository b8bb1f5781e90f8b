using Marigold.Engine.Nodes;

namespace Marigold.Game.Frontend;

/// <summary>The interface draws in the "CanvasMain" layer; a window's pieces share one order so tree order stacks them.</summary>
public static class UiLayer
{
    public const string Name = "CanvasMain";

    /// <summary>The round banner: above the cards on the table, below every dialog.</summary>
    public const int BannerOrder = 50;

    /// <summary>Orders of the root's overlays, above every dialog.</summary>
    public const int BlockOrder = 30000;
    public const int FadeOrder = 30100;
    public const int BuildPanelOrder = 30200;

    /// <summary>Puts a node and everything under it into the interface layer at one order.</summary>
    public static void Apply(Node root, int order)
    {
        root.SortingLayer = Name;
        root.SortingOrder = order;
        foreach (Node node in root.Descendants<Node>())
        {
            node.SortingLayer = Name;
            node.SortingOrder = order;
        }
    }
}
