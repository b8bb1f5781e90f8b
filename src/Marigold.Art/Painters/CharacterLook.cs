using SkiaSharp;

namespace Marigold.Art.Painters;

/// <summary>What one story character wears and carries; the poses of a series share it.</summary>
internal sealed record CharacterLook(SKColor Skin, SKColor Hair, CharacterLook.HairCut Cut, SKColor Shirt, SKColor Trim)
{
    public enum HairCut { Short, Long, Braids, Bun, Curly }
    public enum Headwear { None, Sombrero, StrawHat, FeatherCrown, FlowerCrown, FestiveCrown, Mask, Scarf, Bandana }
    public enum Garment { None, Poncho, Rebozo, Jacket, Dress, FestiveDress, Cape }
    public enum Item { None, Staff, Guitar, Basket, Bouquet }
    public enum FacialHair { None, Moustache, Beard }

    public Headwear Hat { get; init; }
    public SKColor HatColor { get; init; }
    public Garment Outer { get; init; }
    public SKColor OuterColor { get; init; }

    /// <summary>Second stripe colour of a poncho or rebozo, and the lining of a cape.</summary>
    public SKColor Stripe { get; init; }
    public Item Held { get; init; }
    public FacialHair Face { get; init; }
    public bool Elder { get; init; }
    public bool Glasses { get; init; }
}
