using Marigold.Art.Painters;
using SkiaSharp;

namespace Marigold.Art;

/// <summary>
/// Every picture the game names, with its design size, nine-slice borders and painter.
/// <para>
/// Card fronts live in two collections, chosen by the player's card-front setting: the classic
/// "CardDeck1" and the festive "CardDeck2". Their catalog names carry the collection as a
/// prefix, "CardDeck1/7_H"; build them with <see cref="CardFront"/>. Every other picture (backs,
/// special and booster cards, obstacles, effects, the level screen) belongs to the general
/// interface collection and is named plainly ("backcard01", "card_bomb", "bk3").
/// </para>
/// </summary>
public static class SpriteCatalog
{
    /// <summary>Raised whenever a painter changes its output, so old caches are never reused.</summary>
    public const int PainterVersion = 4;

    /// <summary>Name of the visible stand-in for a missing picture.</summary>
    public const string FallbackName = "missing";

    /// <summary>The two card-front collections, for the setting values 1 and 2.</summary>
    public static readonly IReadOnlyList<string> CardFrontCollections = ["CardDeck1", "CardDeck2", "CardDeck3"];

    private static readonly Lazy<Dictionary<string, SpriteDefinition>> All = new(Collect);
    private static readonly Lazy<string[]> AllNames = new(() => All.Value.Keys.ToArray());

    /// <summary>Every catalog name, in a fixed order.</summary>
    public static IReadOnlyList<string> Names => AllNames.Value;

    /// <summary>The card face names of one collection: 52 plain cards and the court language variants.</summary>
    public static IReadOnlyList<string> CardFaceNames => CardFaces.Names;

    /// <summary>
    /// The catalog name of a card front: collection "CardDeck1" for <paramref name="cardFront"/> 1,
    /// "CardDeck3" (the four-colour look) for 3, "CardDeck2" otherwise, then "/" and the face name ("Q_H_DE").
    /// </summary>
    public static string CardFront(int cardFront, string face) =>
        CardFrontCollections[cardFront is 1 or 3 ? cardFront - 1 : 1] + "/" + face;

    public static bool Has(string name) => All.Value.ContainsKey(name);

    /// <summary>The picture of <paramref name="name"/>, or null when the catalog has none.</summary>
    public static SpriteDefinition? Get(string name) => All.Value.GetValueOrDefault(name);

    /// <summary>The picture of <paramref name="name"/>, or <see cref="Fallback"/>; never throws.</summary>
    public static SpriteDefinition GetOrFallback(string name, out bool found)
    {
        var sprite = Get(name);
        found = sprite != null;
        return sprite ?? Fallback;
    }

    /// <summary>Magenta and black checks with a question mark: impossible to overlook.</summary>
    public static readonly SpriteDefinition Fallback = new(FallbackName, 64, 64, PaintFallback);

    private static void PaintFallback(SKCanvas canvas, float w, float h)
    {
        using var paint = new SKPaint { IsAntialias = false };
        for (int row = 0; row < 8; row++)
            for (int col = 0; col < 8; col++)
            {
                paint.Color = (row + col) % 2 == 0 ? new SKColor(0xFF, 0x00, 0xFF) : SKColors.Black;
                canvas.DrawRect(col * w / 8, row * h / 8, w / 8, h / 8, paint);
            }
        ArtFonts.DrawOutlined(canvas, "?", w / 2, h / 2, ArtFonts.SansBold, h * 0.8f, SKColors.White, SKColors.Black, h * 0.06f);
    }

    private static Dictionary<string, SpriteDefinition> Collect()
    {
        var all = new Dictionary<string, SpriteDefinition>(StringComparer.Ordinal);
        foreach (var sprite in CardFacePainter.Sprites()
                     .Concat(CardBackPainter.Sprites())
                     .Concat(SpecialCardPainter.Sprites())
                     .Concat(ObstaclePainter.Sprites())
                     .Concat(EffectPainter.Sprites())
                     .Concat(HudPainter.Sprites())
                     .Concat(BoosterPainter.Sprites())
                     .Concat(BackgroundPainter.Sprites())
                     .Concat(CharacterPainter.Sprites())
                     .Concat(MapPainter.Sprites())
                     .Concat(StoryPanelPainter.Sprites())
                     .Concat(StoryItemPainter.Sprites())
                     .Concat(AchievementPainter.Sprites())
                     .Concat(CrossPromoPainter.Sprites())
                     .Concat(FrontendPainter.Sprites())
                     .Concat(LogoPainter.Sprites())
                     .Concat(FlagPainter.Sprites())
                     .Concat(EditorPainter.Sprites()))
            all.Add(sprite.Name, sprite);
        return all;
    }
}
