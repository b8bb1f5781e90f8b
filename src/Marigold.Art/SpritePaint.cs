using SkiaSharp;

namespace Marigold.Art;

/// <summary>
/// Paints one picture in design units: origin at the top-left corner, y down, the picture
/// filling (0, 0)–(width, height). The canvas is already scaled to the pixel density.
/// </summary>
public delegate void SpritePaint(SKCanvas canvas, float width, float height);
