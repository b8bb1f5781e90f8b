namespace Marigold.Art;

/// <summary>Painted pictures packed into pages, looked up by sprite name.</summary>
public sealed class SpriteAtlas
{
    public SpriteAtlas(float density, IReadOnlyList<AtlasPage> pages, IReadOnlyDictionary<string, AtlasEntry> entries)
    {
        Density = density;
        Pages = pages;
        Entries = entries;
    }

    /// <summary>Pixels per design unit the pages were painted at.</summary>
    public float Density { get; }

    public IReadOnlyList<AtlasPage> Pages { get; }

    /// <summary>Every packed picture by name, the fallback picture included.</summary>
    public IReadOnlyDictionary<string, AtlasEntry> Entries { get; }

    /// <summary>
    /// The entry of <paramref name="name"/>, or the visible fallback picture (magenta and black
    /// checks with "?") when the atlas lacks it; <paramref name="found"/> tells the caller to log.
    /// </summary>
    public AtlasEntry Find(string name, out bool found)
    {
        found = Entries.TryGetValue(name, out var entry);
        return found ? entry! : Entries[SpriteCatalog.FallbackName];
    }
}
