/*
 * Lays out the combo label for numbers of one to three digits in a headless host, then checks that
 * the glyphs keep at least 3 units clear of the bar and end at or before x = 130.
 */
using System.Numerics;
using Marigold.Desktop.Text;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Game.Play;

namespace Marigold.Desktop.Tests.Text;

/// <summary>The combo number beside the combo bar, measured in the font the window draws it with.</summary>
public class ComboNumberTests
{
    [Theory]
    [InlineData("9")]
    [InlineData("10")]
    [InlineData("25")]
    [InlineData("100")]
    public void The_combo_number_stays_clear_of_the_bar_and_inside_the_panel(string combo)
    {
        var host = HeadlessHost.WithTemporaryData(seed: 1);
        var panel = host.Root.AddChild(new ScoreCombo());
        TextNode label = panel.ComboLabel;
        label.Text = combo;
        var bar = (SpriteNode)panel.Find("ComboBar")!;
        // The bar's position counts as its centre, so half the scaled width leads to its right
        // edge.
        float barRight = bar.LocalPosition.X + bar.Size.X * bar.LocalScale.X / 2;
        var layout = TextLayout.Build(new FontFaces(), TextLayoutKey.Of(label));
        // Glyph X is relative to the label, hence the added label position.
        float left = label.LocalPosition.X + layout.Glyphs.Min(g => g.X), right = label.LocalPosition.X + layout.Glyphs.Max(g => g.X + g.Advance);
        Assert.True(left >= barRight + 3, $"\"{combo}\" starts at {left:F1}, the bar's border ends at {barRight:F1}");
        Assert.True(right <= 130, $"\"{combo}\" passes the panel's edge ({right:F1})");
    }
}
