namespace Marigold.Engine.Nodes;

/// <summary>A named picture drawn at <see cref="VisualNode.Size"/>.</summary>
public class SpriteNode : VisualNode
{
    public SpriteNode(string name = "", string sprite = "") : base(name) => Sprite = sprite;

    /// <summary>Sprite name, looked up in the game's pictures when drawn; "" draws nothing.</summary>
    public string Sprite { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Stretch the picture by its border insets instead of scaling it whole (frames, bars).</summary>
    public bool NineSlice { get; set; }

    /// <summary>Fraction of the picture shown from the left (bars that fill); 1 shows it all.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>The fill shows the picture from its top edge down instead of from the left (a stone half sunk in the ground).</summary>
    public bool FillFromTop { get; set; }
}
