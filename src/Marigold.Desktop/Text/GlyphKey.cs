using SkiaSharp;

namespace Marigold.Desktop.Text;

/// <summary>One rasterized glyph: face, glyph, pixel size, fake bold, and outline width in quarter pixels (0 for the fill).</summary>
public readonly record struct GlyphKey(SKTypeface Face, ushort Glyph, int PixelSize, bool FakeBold, int OutlineQuarters);
