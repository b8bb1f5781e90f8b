using SkiaSharp;

namespace Marigold.Art.Painters;

/// <summary>
/// What differs between the two card-front collections; the layout of indices, pips and
/// court figures is shared.
/// </summary>
internal sealed record CardStyle(
    string Collection,
    bool Festive,
    SKColor Paper,
    SKColor Edge,
    SKTypeface IndexFace,
    SKColor FrameFill,
    SKColor[] Robes,
    SKColor Trim,
    SKColor Hair,
    SKColor Beard,
    bool FourColour = false)
{
    public static readonly CardStyle Classic = new("CardDeck1", false, Palette.Paper, new SKColor(0x9A, 0x92, 0x88),
        ArtFonts.SerifBold, new SKColor(0xFB, 0xF3, 0xE0),
        [new SKColor(0xB3, 0x20, 0x2E), new SKColor(0x2A, 0x4F, 0xA8), new SKColor(0xD9, 0xA2, 0x1B), new SKColor(0x2E, 0x7D, 0x4F)],
        Palette.Gold, new SKColor(0x5A, 0x36, 0x1E), new SKColor(0xD8, 0xD4, 0xCC));

    public static readonly CardStyle FestiveStyle = new("CardDeck2", true, Palette.Cream, Palette.MarigoldDeep,
        ArtFonts.SansBold, new SKColor(0xFF, 0xEC, 0xC4),
        [Palette.Magenta, Palette.TurquoiseDeep, Palette.MarigoldDeep, Palette.NightLight],
        Palette.MarigoldLight, new SKColor(0x2A, 0x1A, 0x20), new SKColor(0x3A, 0x2A, 0x2A));

    /// <summary>The classic faces with a colour of their own for each suit: clubs green, diamonds blue.</summary>
    public static readonly CardStyle FourColourStyle = Classic with { Collection = "CardDeck3", FourColour = true };

    public static readonly IReadOnlyList<CardStyle> All = [Classic, FestiveStyle, FourColourStyle];

    /// <summary>The ink of a suit ('C', 'D', 'H', 'S').</summary>
    public SKColor Ink(char suit) => suit switch
    {
        'C' => FourColour ? Palette.SuitGreen : Palette.SuitBlack,
        'D' => FourColour ? Palette.SuitBlue : Palette.SuitRed,
        'H' => Palette.SuitRed,
        _ => Palette.SuitBlack,
    };
}
