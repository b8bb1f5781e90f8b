using System.Numerics;
using Marigold.Engine.Nodes;

namespace Marigold.Desktop.Text;

/// <summary>Everything a label's layout depends on; equal keys give equal layouts. <see cref="MinScale"/> 1 never shrinks the text.</summary>
public readonly record struct TextLayoutKey(string Text, float FontSize, bool Bold, TextAlign Align, bool Wrap, Vector2 Size, Vector2 Pivot, float MinScale = 1)
{
    public static TextLayoutKey Of(TextNode t) => new(t.Text ?? "", t.FontSize, t.Bold, t.Align, t.Wrap, t.Size, t.Pivot, t.MinScale);
}
