namespace Marigold.Art;

/// <summary>
/// One atlas texture: RGBA8 pixels with straight (not premultiplied) alpha, rows top to
/// bottom, <see cref="Width"/> × 4 bytes per row; ready for an uncompressed R8G8B8A8 texture.
/// </summary>
public sealed record AtlasPage(int Width, int Height, byte[] Pixels);
