using SkiaSharp;

namespace Marigold.Art;

/// <summary>
/// The one look shared by every picture: marigold orange, magenta, turquoise and deep night
/// purple around paper-white cards with clear red and black suits.
/// </summary>
public static class Palette
{
    public static readonly SKColor Marigold = new(0xFF, 0x9F, 0x1C);
    public static readonly SKColor MarigoldDeep = new(0xE8, 0x6A, 0x00);
    public static readonly SKColor MarigoldLight = new(0xFF, 0xC9, 0x4D);
    public static readonly SKColor Magenta = new(0xD8, 0x1B, 0x7A);
    public static readonly SKColor MagentaLight = new(0xF2, 0x5C, 0xA8);
    public static readonly SKColor Turquoise = new(0x1F, 0xC3, 0xB8);
    public static readonly SKColor TurquoiseDeep = new(0x0E, 0x8C, 0x8A);
    public static readonly SKColor Night = new(0x2A, 0x12, 0x4A);
    public static readonly SKColor NightDeep = new(0x14, 0x08, 0x28);
    public static readonly SKColor NightLight = new(0x4B, 0x2A, 0x7A);
    public static readonly SKColor Paper = new(0xFF, 0xFD, 0xF7);
    public static readonly SKColor PaperShade = new(0xEE, 0xE6, 0xD8);
    public static readonly SKColor Cream = new(0xFF, 0xF4, 0xDC);
    // a bright red: hearts and diamonds stay apart from black even to an eye (or a print) without colour
    public static readonly SKColor SuitRed = new(0xE2, 0x30, 0x2C);
    // the four-colour look's clubs and diamonds
    public static readonly SKColor SuitGreen = new(0x1B, 0x8A, 0x3C);
    public static readonly SKColor SuitBlue = new(0x21, 0x6A, 0xDB);
    public static readonly SKColor SuitBlack = new(0x1A, 0x1A, 0x22);
    public static readonly SKColor Gold = new(0xFF, 0xC8, 0x2E);
    public static readonly SKColor GoldDeep = new(0xB8, 0x78, 0x10);
    public static readonly SKColor Skin = new(0xF6, 0xD2, 0xB0);
    public static readonly SKColor SkinShade = new(0xDC, 0xA8, 0x84);
    public static readonly SKColor Water = new(0x3C, 0xA8, 0xF0);
    public static readonly SKColor Ice = new(0xC8, 0xF0, 0xFF);
    public static readonly SKColor Rock = new(0x8A, 0x80, 0x78);
    public static readonly SKColor RockDark = new(0x55, 0x4C, 0x48);
    public static readonly SKColor Root = new(0x6B, 0x45, 0x22);
    public static readonly SKColor Leaf = new(0x4C, 0xB0, 0x3C);
    public static readonly SKColor Steel = new(0xB8, 0xC4, 0xD0);
    public static readonly SKColor SteelDark = new(0x5A, 0x66, 0x74);
    public static readonly SKColor Ink = new(0x24, 0x16, 0x30);
    public static readonly SKColor Green = new(0x3C, 0xB8, 0x4A);
    public static readonly SKColor Fail = new(0xC8, 0x28, 0x28);

    /// <summary>The colour <paramref name="c"/> at <paramref name="alpha"/> (0..1).</summary>
    public static SKColor WithAlpha(this SKColor c, float alpha) =>
        c.WithAlpha((byte)Math.Clamp(alpha * 255f, 0f, 255f));

    /// <summary>Linear blend from <paramref name="a"/> to <paramref name="b"/> by t in 0..1.</summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
}
