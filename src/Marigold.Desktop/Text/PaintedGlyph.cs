namespace Marigold.Desktop.Text;

/// <summary>
/// A glyph just painted, on its way to its page's texture: the rectangle of the page it covers,
/// with a one-pixel clear ring round the glyph (what a page held there before is not known), and
/// its pixels, two bytes each: premultiplied white as grey and alpha, the tint gives the colour.
/// </summary>
public sealed record PaintedGlyph(int Page, int X, int Y, int Width, int Height, byte[] Pixels);
