namespace Marigold.Engine.Nodes;

/// <summary>A filled rectangle in <see cref="Node.Color"/>, optionally with rounded corners.</summary>
public class RectNode : VisualNode
{
    public RectNode(string name = "") : base(name) { }

    /// <summary>Corner radius in local units.</summary>
    public float CornerRadius { get; set; }
}
