/*
 * Asks a glyph atlas for pictures by key and checks them against the freshly painted pixels that
 * TakePainted hands out. Key draws on one shared set of faces, while each test makes its own
 * atlas, so no glyph is cached from another test.
 */
using Marigold.Desktop.Text;

namespace Marigold.Desktop.Tests.Text;

public class GlyphAtlasTests
{
    private static readonly FontFaces Faces = new();

    private static GlyphKey Key(char c, int size, int outline = 0)
    {
        var face = Faces.Primary(false);
        return new GlyphKey(face, face.GetGlyph(c), size, false, outline);
    }

    [Fact]
    public void A_glyph_is_painted_once_and_handed_out_once_with_a_clear_ring_then_reused()
    {
        var atlas = new GlyphAtlas();
        GlyphImage a = atlas.Get(Key('A', 32));
        Assert.False(a.IsEmpty);
        Assert.InRange(a.Height, 20, 34);
        PaintedGlyph painted = Assert.Single(atlas.TakePainted());
        // The painted block is the picture plus one pixel on each side: a 20 by 24 glyph at (1, 1)
        // comes as 22 by 26 at (0, 0).
        Assert.Equal((0, a.X - 1, a.Y - 1, a.Width + 2, a.Height + 2), (painted.Page, painted.X, painted.Y, painted.Width, painted.Height));
        Assert.Equal(a, atlas.Get(Key('A', 32)));
        Assert.Empty(atlas.TakePainted());
        // ink inside, white and premultiplied (grey equals alpha); the ring round it clear
        int inked = 0;
        for (int y = 0; y < painted.Height; y++)
            for (int x = 0; x < painted.Width; x++)
            {
                // Two bytes a pixel, row by row: in a block 22 wide, pixel (3, 2) starts at (2 ×
                // 22 + 3) × 2 = 94.
                int at = (y * painted.Width + x) * 2;
                Assert.Equal(painted.Pixels[at + 1], painted.Pixels[at]);
                bool ring = x == 0 || y == 0 || x == painted.Width - 1 || y == painted.Height - 1;
                if (ring) Assert.Equal(0, painted.Pixels[at + 1]);
                else if (painted.Pixels[at + 1] > 0) inked++;
            }
        Assert.True(inked > a.Width * a.Height / 5);
    }

    [Fact]
    public void A_space_has_no_picture_and_an_outline_is_larger_than_the_fill()
    {
        var atlas = new GlyphAtlas();
        Assert.True(atlas.Get(Key(' ', 32)).IsEmpty);
        GlyphImage fill = atlas.Get(Key('O', 32)), outline = atlas.Get(Key('O', 32, outline: 8));
        Assert.True(outline.Width >= fill.Width + 3 && outline.Height >= fill.Height + 3);
        Assert.True(outline.OffsetX < fill.OffsetX);
    }

    [Fact]
    public void A_full_atlas_starts_over_and_keeps_working()
    {
        // Forty sizes of W, 20 to 59, overfill two 64 by 64 pages, which forces the generation up.
        var atlas = new GlyphAtlas(pageSize: 64, maxPages: 2);
        for (int size = 20; size < 60; size++) Assert.False(atlas.Get(Key('W', size)).IsEmpty);
        Assert.True(atlas.Generation > 0);
        Assert.InRange(atlas.PageCount, 1, 2);
    }
}
