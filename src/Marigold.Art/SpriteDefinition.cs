namespace Marigold.Art;

/// <summary>One named picture: its design size in units, nine-slice borders and painter.</summary>
public sealed record SpriteDefinition(string Name, float Width, float Height, SpritePaint Paint)
{
    /// <summary>Nine-slice borders in design units; <see cref="SpriteInsets.None"/> for plain pictures.</summary>
    public SpriteInsets Insets { get; init; }

    /// <summary>Bitmap size at <paramref name="density"/> pixels per design unit (at least 1 x 1).</summary>
    public (int Width, int Height) PixelSize(float density) =>
        (Math.Max(1, (int)MathF.Round(Width * density)), Math.Max(1, (int)MathF.Round(Height * density)));
}
