namespace Marigold.Art;

/// <summary>
/// Nine-slice borders of a stretchable frame, in design units from each edge: the corners
/// keep their size, the edges stretch along one axis and the middle along both.
/// </summary>
public readonly record struct SpriteInsets(float Left, float Top, float Right, float Bottom)
{
    public static readonly SpriteInsets None = default;

    public static SpriteInsets All(float inset) => new(inset, inset, inset, inset);

    public bool IsNone => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;
}
