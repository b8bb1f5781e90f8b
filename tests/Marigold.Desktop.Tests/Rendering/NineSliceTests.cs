/*
 * Checks the arithmetic that cuts pictures into pieces and prepares their pixels. NineSlice.Cut
 * returns pieces row by row from the top left, and a Piece pairs a target rectangle, y up, with a
 * source rectangle, y down. Clipping must shorten both by the same share, or the picture would be
 * squashed.
 */
using Marigold.Desktop.Rendering;

namespace Marigold.Desktop.Tests.Rendering;

public class NineSliceTests
{
    [Fact]
    public void Corners_keep_their_size_and_the_middle_stretches()
    {
        // A 300 × 100 frame from a 64 × 64 picture with 16-pixel (8-unit) borders.
        var pieces = NineSlice.Cut(0, 0, 300, 100, (8, 8, 8, 8), 0, 0, 64, 64, (16, 16, 16, 16));
        Assert.Equal(9, pieces.Count);
        var topLeft = pieces[0];
        Assert.Equal(new Piece(0, 92, 8, 100, 0, 0, 16, 16), topLeft);
        var middle = pieces[4];
        Assert.Equal(new Piece(8, 8, 292, 92, 16, 16, 48, 48), middle);
        var bottomRight = pieces[8];
        Assert.Equal(new Piece(292, 0, 300, 8, 48, 48, 64, 64), bottomRight);
    }

    [Fact]
    public void Borders_wider_than_the_frame_shrink_in_proportion()
    {
        // The side borders need 10 + 10 units but only 10 exist, so each shrinks to 5 while still
        // showing its full 20 source pixels.
        var pieces = NineSlice.Cut(0, 0, 10, 100, (10, 0, 10, 0), 0, 0, 40, 40, (20, 0, 20, 0));
        Assert.Equal(2, pieces.Count); // no middle column is left
        Assert.Equal(5, pieces[0].Right, 4);
        Assert.Equal(20, pieces[0].SourceRight, 4);
    }

    [Fact]
    public void Clipping_cuts_the_source_in_proportion()
    {
        var p = new Piece(0, 0, 100, 10, 10, 0, 30, 5);
        // A quarter of the width stays, so the source ends at 10 + 20 / 4 = 15.
        Assert.Equal(p with { Right = 25, SourceRight = 15 }, p.ClipRight(25));
        Assert.Equal(p, p.ClipRight(200));
        Assert.Null(p.ClipRight(0));
        // from the top down: the kept upper part shows the source's upper rows
        Assert.Equal(p with { Bottom = 6, SourceBottom = 2 }, p.ClipBelow(6));
        Assert.Equal(p, p.ClipBelow(-1));
        Assert.Null(p.ClipBelow(10));
    }

    [Fact]
    public void Premultiplying_scales_colour_by_alpha()
    {
        byte[] pixels = [255, 128, 0, 128, 255, 255, 255, 0, 9, 8, 7, 255];
        Premultiplied.InPlace(pixels);
        // 128 × 128 / 255 rounds to 64; zero alpha clears the colour and full alpha keeps it.
        Assert.Equal(new byte[] { 128, 64, 0, 128, 0, 0, 0, 0, 9, 8, 7, 255 }, pixels);
    }
}
