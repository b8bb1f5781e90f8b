namespace Marigold.Engine.Nodes;

/// <summary>
/// A text label. Supports the inline tags &lt;b&gt;, &lt;u&gt; and &lt;color=#RRGGBB&gt;.
/// <see cref="VisibleCharacters"/> reveals it letter by letter.
/// </summary>
public class TextNode : VisualNode
{
    public TextNode(string name = "", string text = "") : base(name) => Text = text;

    public string Text { get; set; }

    /// <summary>Glyph height in design units.</summary>
    public float FontSize { get; set; } = 24f;

    public bool Bold { get; set; }

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Lines wrap at <see cref="VisualNode.Size"/>.X when it is above zero.</summary>
    public bool Wrap { get; set; }

    /// <summary>Characters shown (tags not counted); −1 shows all.</summary>
    public int VisibleCharacters { get; set; } = -1;

    /// <summary>
    /// A text that does not fit its box (its width on one line, its height when it wraps) is set
    /// smaller, down to this share of <see cref="FontSize"/>: a longer translation shrinks a
    /// little instead of spilling out. 1 keeps the size whatever the text.
    /// </summary>
    public float MinScale { get; set; } = 0.75f;

    /// <summary>Thin dark outline that keeps light text readable on busy backgrounds.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Localized term key this label shows, if any; the host refreshes it when the language changes.</summary>
    public string? Term { get; set; }

    /// <summary>Arguments for the term's "{0}" placeholders.</summary>
    public object[]? TermArgs { get; set; }
}
