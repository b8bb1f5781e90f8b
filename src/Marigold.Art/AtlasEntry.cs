namespace Marigold.Art;

/// <summary>
/// Where a picture lies in an atlas: page index, pixel rectangle (top-left origin), its size
/// in design units (draw it at that size on the 1366 × 768 canvas) and nine-slice borders.
/// </summary>
public sealed record AtlasEntry(string Name, int Page, int X, int Y, int Width, int Height,
    float DesignWidth, float DesignHeight, SpriteInsets Insets);
