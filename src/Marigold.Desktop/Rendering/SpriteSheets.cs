using Marigold.Art;

namespace Marigold.Desktop.Rendering;

/// <summary>
/// Which pictures stay out of the atlas that is loaded at start and come only when a screen shows
/// them: a picture that needs a page of its own, and the families below, each a sheet of its own
/// (a story portrait brings every portrait, so the next line of a conversation has its picture).
/// Together they are more than half of the small pictures' memory.
/// </summary>
public static class SpriteSheets
{
    // name prefixes of the families, each only on a few screens
    private static readonly string[] Families =
    [
        "Char_",          // the story's portraits: conversations, the intro and the ending
        "achiev_",        // the achievements' list and their pop-up
        "chapter_banner", // one chapter's title on the map
        "object_",        // the book's story objects and a found one's reveal
        "ingred_",        // the book's ingredients and a found one's reveal
        "CardDeck1/",     // each set of card fronts: the table shows the one the options chose
        "CardDeck2/",
        "CardDeck3/",
    ];

    /// <summary>The sheet the picture comes with at this density, or null for the atlas loaded at start.</summary>
    public static string? SheetOf(string name, float density)
    {
        if (SpriteCatalog.Get(name) is not { } sprite) return null;
        if (SpriteAtlasBuilder.PaintsAlone(sprite, density)) return name;
        foreach (string family in Families)
            if (name.StartsWith(family, StringComparison.Ordinal)) return family;
        return null;
    }

    /// <summary>The pictures of a sheet at this density.</summary>
    public static IReadOnlyList<string> NamesOf(string sheet, float density) =>
        [.. SpriteCatalog.Names.Where(n => SheetOf(n, density) == sheet)];
}
