namespace Marigold.Desktop.Text;

/// <summary>
/// Where a rasterized glyph sits in the glyph atlas: page, pixel rectangle, and the offset of
/// that rectangle's top-left corner from the pen position on the baseline (pixels, y down).
/// </summary>
public readonly record struct GlyphImage(int Page, int X, int Y, int Width, int Height, int OffsetX, int OffsetY)
{
    public bool IsEmpty => Width == 0 || Height == 0;
}
