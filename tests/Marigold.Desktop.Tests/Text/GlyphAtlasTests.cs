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
    public void A_glyph_is_drawn_once_into_a_dirty_page_and_then_reused()
    {
        var atlas = new GlyphAtlas();
        GlyphImage a = atlas.Get(Key('A', 32));
        Assert.False(a.IsEmpty);
        Assert.InRange(a.Height, 20, 34);
        Assert.Equal([new DirtyRows(0, a.Y, a.Y + a.Height)], atlas.TakeDirty());
        Assert.Equal(a, atlas.Get(Key('A', 32)));
        Assert.Empty(atlas.TakeDirty());
        // Ink lands in the page, white and premultiplied.
        byte[] page = atlas.Pages[0];
        int inked = 0;
        for (int y = a.Y; y < a.Y + a.Height; y++)
            for (int x = a.X; x < a.X + a.Width; x++)
            {
                int at = (y * atlas.PageSize + x) * 4;
                if (page[at + 3] > 0) inked++;
                Assert.Equal(page[at + 3], page[at]);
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
        var atlas = new GlyphAtlas(pageSize: 64, maxPages: 2);
        for (int size = 20; size < 60; size++) Assert.False(atlas.Get(Key('W', size)).IsEmpty);
        Assert.True(atlas.Generation > 0);
        Assert.InRange(atlas.Pages.Count, 1, 2);
    }
}
