using System.Numerics;
using Marigold.Art;
using Raylib_cs;

namespace Marigold.Desktop.Rendering;

/// <summary>Where a named picture lies on the GPU: texture, pixel rectangle, design size and nine-slice borders.</summary>
public readonly record struct SpriteRegion(Texture2D Texture, Rectangle Source, Vector2 DesignSize, SpriteInsets Insets);
