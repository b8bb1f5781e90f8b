/*
 * Checks that PaintedGlyphs can replace a font on the cards: one test asks whether it can paint
 * the corner index of each face, the other draws a rank with it and with ArtFonts and compares the
 * extent of the ink.
 */
using Marigold.Art;
using SkiaSharp;

namespace Marigold.Art.Tests;

public class PaintedGlyphsTests
{
    // on a machine without fonts a card's corner must still say its rank
    [Fact]
    public void Every_corner_rank_of_every_card_front_can_be_painted_without_a_font()
    {
        Assert.All(CardFaces.All, face => Assert.True(PaintedGlyphs.CanPaint(face.Index), face.Name));
        Assert.True(PaintedGlyphs.CanPaint("+5") && PaintedGlyphs.CanPaint("?"));
    }

    [Theory]
    [InlineData("A")]
    [InlineData("10")]
    [InlineData("Q")]
    public void The_painted_rank_lies_where_and_as_large_as_the_font_would_draw_it(string rank)
    {
        (int inked, SKRectI box) = Ink(c => PaintedGlyphs.DrawCentered(c, rank, 50, 50, 40, SKColors.Black));
        (int fontInk, SKRectI fontBox) = Ink(c => ArtFonts.DrawCentered(c, rank, 50, 50, ArtFonts.SansBold, 40, SKColors.Black));

        // Comes before the box checks, since a blank drawing has no meaningful box.
        Assert.True(inked > 60, $"{rank}: {inked} inked pixels");
        // about the size and place of the font's letters
        Assert.InRange(box.Height, fontBox.Height * 0.8, fontBox.Height * 1.25);
        Assert.InRange(box.MidY, fontBox.MidY - 4, fontBox.MidY + 4);
        Assert.InRange(box.MidX, fontBox.MidX - 4, fontBox.MidX + 4);
    }

    private static (int Inked, SKRectI Box) Ink(Action<SKCanvas> draw)
    {
        using var bitmap = new SKBitmap(100, 100);
        // The canvas is disposed before the pixels are read, so the drawing is finished by then.
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        // The edges start inverted, so the first inked pixel sets all four.
        int inked = 0, left = 100, top = 100, right = 0, bottom = 0;
        for (int y = 0; y < 100; y++)
            for (int x = 0; x < 100; x++)
                if (bitmap.GetPixel(x, y).Alpha > 128)
                {
                    inked++;
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                }
        // Right and bottom are exclusive: a single pixel at (30, 40) gives the box 30, 40, 31, 41,
        // one pixel wide and high.
        return (inked, new SKRectI(left, top, right + 1, bottom + 1));
    }
}
