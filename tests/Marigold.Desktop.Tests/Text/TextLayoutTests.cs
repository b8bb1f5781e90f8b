/*
 * Checks how a string becomes positioned glyphs: wrapping, shrinking to fit, alignment, style tags
 * and the choice of a font face. Most tests go through Lay, which fills a key with defaults and
 * hands it to TextLayout.Build, then read the glyphs' X, Advance, Baseline and Index. Coordinates
 * are relative to a centre pivot with y up, so a label 150 wide runs from -75 to 75. Glyphs on one
 * line share a Baseline, which is how the tests regroup them into lines.
 */
using System.Numerics;
using System.Text;
using Marigold.Desktop.Text;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;

namespace Marigold.Desktop.Tests.Text;

public class TextLayoutTests
{
    /// <summary>
    /// Static, so the tests share one set of faces although xUnit creates a new instance of the
    /// class for each test.
    /// </summary>
    private static readonly FontFaces Faces = new();

    /// <summary>
    /// The box height is 0 and the pivot is the middle. The default width of 0 must not break
    /// words: the vertical centring test expects "Ag\nAg" to give two lines, not four.
    /// </summary>
    private static TextLayout Lay(string text, float width = 0, TextAlign align = TextAlign.Left, bool wrap = true, float size = 20) =>
        TextLayout.Build(Faces, new TextLayoutKey(text, size, false, align, wrap, new Vector2(width, 0), new Vector2(0.5f, 0.5f)));

    [Fact]
    public void Lines_wrap_at_spaces_within_the_width()
    {
        var layout = Lay("the stock holds the cards left after the deal", width: 150);
        Assert.True(layout.LineCount > 1);
        Assert.All(layout.Glyphs, g => Assert.InRange(g.X + g.Advance, -75f, 75.01f));
        // Every line starts with a word, never with the space that broke it.
        var firsts = layout.Glyphs.GroupBy(g => g.Baseline).Select(line => line.MinBy(g => g.X));
        // Left-aligned lines start at minus half the width: -150 / 2 = -75.
        Assert.All(firsts, g => Assert.Equal(-75f, g.X, 3));
    }

    [Theory]
    // a label a little too narrow shrinks until the text fits; one far too narrow stops at its smallest size
    [InlineData("Spiel beenden", 120f, false, 0.75f, true)]
    [InlineData("Spiel beenden", 40f, false, 0.75f, false)]
    // a wrapping label shrinks until its lines fit its height
    [InlineData("Spiele zwölf Karten in Folge, jede eine Farbe anders als die davor", 200f, true, 0.75f, true)]
    // a label that may not shrink keeps its size and spills
    [InlineData("Spiel beenden", 120f, false, 1f, false)]
    public void A_text_too_long_for_its_box_shrinks_as_far_as_the_label_allows(string text, float width, bool wrap, float minScale, bool fits)
    {
        var key = new TextLayoutKey(text, 20, false, TextAlign.Center, wrap, new Vector2(width, wrap ? 80 : 26), new Vector2(0.5f, 0.5f), minScale);
        // Builds at full size first to prove that the text really overflows. Without this check, a
        // row expected to fit could pass with no shrinking at all.
        var full = TextLayout.Build(Faces, key with { MinScale = 1 });
        Assert.False(full.Fits(key));

        var layout = TextLayout.Build(Faces, key);

        Assert.Equal(fits, layout.Fits(key));
        // With size 20 and a smallest scale of 0.75 the size may not go below 15. The upper bound
        // of 19.99 demands a real reduction where shrinking made the text fit; the other rows may
        // stay at 20.
        Assert.InRange(layout.FontSize, 20 * minScale - 0.01f, fits && minScale < 1 ? 19.99f : 20f);
        // One step larger must overflow again, so the layout may not shrink more than it needs. A
        // result of 19, for example, is tried again at 19 / 0.95 = 20.
        if (fits) Assert.False(TextLayout.Build(Faces, key with { FontSize = layout.FontSize / 0.95f, MinScale = 1 }).Fits(key));
    }

    [Fact]
    public void A_word_longer_than_the_line_breaks_inside_it()
    {
        var layout = Lay("Donaudampfschifffahrtsgesellschaft", width: 100);
        // The text has no space to break at, so more than one line proves breaks inside the word.
        Assert.True(layout.LineCount >= 3);
        Assert.All(layout.Glyphs, g => Assert.True(g.X + g.Advance <= 50.01f));
    }

    [Theory]
    [InlineData("ゆっくり休んでね。マリーゴールドの花が、ずっと咲いているよ！「ありがとう」と言った。", 150)]
    [InlineData("カードを一枚めくって、山札から出す。", 100)]
    public void Japanese_breaks_between_characters_and_no_line_starts_with_closing_punctuation(string text, float width)
    {
        var layout = Lay(text, width: width);

        Assert.True(layout.LineCount > 2);
        // These texts hold one UTF-16 unit per character, so equal counts mean that no character
        // was lost at a line break.
        Assert.Equal(text.Length, layout.Glyphs.Count);
        Assert.All(layout.Glyphs, g => Assert.True(g.X + g.Advance <= width / 2 + 0.01f));
        // Index points back into the source text, which gives the character that the leftmost
        // glyph of each line stands for.
        var starts = layout.Glyphs.GroupBy(g => g.Baseline).Select(line => text[line.MinBy(g => g.X).Index]);
        Assert.DoesNotContain(starts, c => "。、！？」".Contains(c));
    }

    [Fact]
    public void A_character_no_installed_face_draws_is_found()
    {
        Assert.True(Faces.CanDraw("Ёлка, 日本語 and Tomás"));
        // U+10FFFD is a private-use character. The drawable "A" before it shows that one missing
        // character is enough to fail the whole text.
        Assert.False(Faces.CanDraw("A\U0010FFFD"));
    }

    [Fact]
    public void Without_wrapping_a_long_text_stays_on_one_line_and_newlines_still_break()
    {
        Assert.Equal(1, Lay("one long line that passes the width", width: 50, wrap: false).LineCount);
        // The width of 500 leaves ample room, so the three lines come from the newlines alone.
        Assert.Equal(3, Lay("one\ntwo\nthree", width: 500).LineCount);
    }

    [Theory]
    [InlineData(TextAlign.Left)]
    [InlineData(TextAlign.Right)]
    [InlineData(TextAlign.Center)]
    public void Lines_align_inside_the_label(TextAlign align)
    {
        var layout = Lay("Peaks", width: 200, align: align);
        // The label runs from -100 to 100, so each margin is the distance from the text's outer
        // edge to that side.
        float leftMargin = layout.Glyphs[0].X + 100, rightMargin = 100 - (layout.Glyphs[^1].X + layout.Glyphs[^1].Advance);
        switch (align)
        {
            case TextAlign.Left: Assert.Equal(0, leftMargin, 3); break;
            case TextAlign.Right: Assert.Equal(0, rightMargin, 3); break;
            default: Assert.Equal(leftMargin, rightMargin, 3); break;
        }
        // Text that filled the label would pass for any alignment, so at least 50 of the 200 units
        // must stay free.
        Assert.True(leftMargin + rightMargin > 50);
    }

    [Fact]
    public void The_block_is_centred_on_the_label_vertically()
    {
        var one = Lay("Ag");
        var baseline = one.Glyphs[0].Baseline;
        Assert.InRange(baseline, -one.LineHeight / 2, 0); // below the middle, within the line
        var two = Lay("Ag\nAg");
        // With y up the first line has the larger baseline, so first minus last is one positive
        // line height.
        Assert.Equal(two.LineHeight, two.Glyphs[0].Baseline - two.Glyphs[^1].Baseline, 3);
        Assert.Equal(baseline, (two.Glyphs[0].Baseline + two.Glyphs[^1].Baseline) / 2, 3); // same centre
    }

    [Fact]
    public void Tags_colour_underline_and_embolden_their_runs_and_do_not_count_as_characters()
    {
        var layout = Lay("a<color=#D81B7A>b</color><u>c</u><b>d</b>");
        Assert.Equal(4, layout.Glyphs.Count);
        // Index counts the visible characters only, so "d" is 3 although many tag characters stand
        // before it.
        Assert.Equal([0, 1, 2, 3], layout.Glyphs.Select(g => g.Index));
        Assert.Null(layout.Glyphs[0].Color);
        Assert.Equal(Color4.FromHex("#D81B7A"), layout.Glyphs[1].Color);
        Assert.True(layout.Glyphs[2].Underline);
        Assert.False(layout.Glyphs[3].Underline);
        // Bold may come from a heavier face or, where none is found, from the FakeBold flag, so
        // the test accepts either and does not depend on the installed fonts.
        Assert.True(layout.Glyphs[3].Face.FontWeight > layout.Glyphs[0].Face.FontWeight || layout.Glyphs[3].FakeBold);
    }

    [Theory]
    [InlineData("Ça va")]
    [InlineData("Жёлтый")]
    [InlineData("日本")]
    public void Every_script_finds_a_face_that_has_its_letters(string text)
    {
        var layout = Lay(text);
        // Pairs glyphs and runes by position, which needs one glyph per rune in text order; the
        // samples are chosen so that this holds.
        foreach (var (g, rune) in layout.Glyphs.Zip(text.EnumerateRunes()))
        {
            if (Rune.IsWhiteSpace(rune)) continue;
            Assert.True(g.Face.ContainsGlyph(rune.Value), $"no face draws {rune}");
            // Glyph 0 is the font's missing-character shape.
            Assert.NotEqual(0, g.Glyph);
        }
    }

    [Fact]
    public void Empty_text_lays_out_to_nothing() => Assert.Empty(Lay("").Glyphs);
}
