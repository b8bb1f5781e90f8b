namespace Marigold.Art;

/// <summary>Paints pictures of the catalog and packs them into atlas pages.</summary>
public static class SpriteAtlasBuilder
{
    /// <summary>Largest page side in pixels.</summary>
    public const int MaxPageSize = 4096;

    /// <summary>A picture wider or taller than this many pixels (a table background) gets a page of its own.</summary>
    public const int OwnPageThreshold = 1024;

    /// <summary>Transparent pixels kept around each picture so filtering never bleeds a neighbour in.</summary>
    public const int Padding = 2;

    /// <summary>
    /// Paints <paramref name="names"/> (every catalog name when null; unknown names are skipped
    /// and later resolve to the fallback) at <paramref name="density"/> pixels per design unit.
    /// The fallback picture is always included. <paramref name="workers"/> pictures are painted at
    /// once (every core when not given).
    /// </summary>
    public static SpriteAtlas Build(float density, IEnumerable<string>? names = null, int? workers = null)
    {
        if (!(density > 0) || float.IsInfinity(density))
            throw new ArgumentOutOfRangeException(nameof(density), density, "a pixel density must be a positive number");
        var sprites = (names ?? SpriteCatalog.Names)
            .Where(SpriteCatalog.Has).Distinct(StringComparer.Ordinal)
            .Select(n => SpriteCatalog.Get(n)!)
            .Append(SpriteCatalog.Fallback)
            .ToArray();
        var painted = new Painted[sprites.Length];
        Parallel.For(0, sprites.Length, new ParallelOptions { MaxDegreeOfParallelism = workers ?? -1 }, i =>
        {
            // A page holds at most MaxPageSize pixels a side; a huge picture is painted a little softer.
            var s = sprites[i];
            float d = Math.Min(density, MaxPageSize / Math.Max(s.Width, s.Height));
            byte[] pixels = SpriteRenderer.Render(s, d, out int w, out int h);
            painted[i] = new Painted(s, w, h, pixels);
        });
        return Pack(density, painted);
    }

    private sealed record Painted(SpriteDefinition Sprite, int Width, int Height, byte[] Pixels);

    private static SpriteAtlas Pack(float density, Painted[] painted)
    {
        var pages = new List<AtlasPage>();
        var entries = new Dictionary<string, AtlasEntry>(StringComparer.Ordinal);
        foreach (var big in painted.Where(IsBig).OrderBy(p => p.Sprite.Name, StringComparer.Ordinal))
        {
            var page = new AtlasPage(big.Width, big.Height, big.Pixels);
            entries[big.Sprite.Name] = Entry(big, pages.Count, 0, 0);
            pages.Add(page);
        }

        var small = painted.Where(p => !IsBig(p))
            .OrderByDescending(p => p.Height).ThenBy(p => p.Sprite.Name, StringComparer.Ordinal).ToList();
        if (small.Count == 0) return new SpriteAtlas(density, pages, entries);
        long area = small.Sum(p => (long)(p.Width + Padding) * (p.Height + Padding));
        int pageWidth = 256;
        while (pageWidth < MaxPageSize && (long)pageWidth * pageWidth < area * 5 / 4) pageWidth *= 2;

        // Shelves left to right, top to bottom; a new page starts when the shelf would pass the bottom.
        var placed = new List<(Painted Sprite, int X, int Y)>();
        int x = Padding, y = Padding, shelf = 0;
        void Flush()
        {
            int height = y + shelf + Padding;
            var pixels = new byte[pageWidth * height * 4];
            foreach (var (p, px, py) in placed)
            {
                for (int row = 0; row < p.Height; row++)
                    Buffer.BlockCopy(p.Pixels, row * p.Width * 4, pixels, ((py + row) * pageWidth + px) * 4, p.Width * 4);
                entries[p.Sprite.Name] = Entry(p, pages.Count, px, py);
            }
            pages.Add(new AtlasPage(pageWidth, height, pixels));
            placed.Clear();
            x = Padding; y = Padding; shelf = 0;
        }
        foreach (var p in small)
        {
            if (x + p.Width + Padding > pageWidth) { x = Padding; y += shelf + Padding; shelf = 0; }
            if (y + p.Height + Padding > MaxPageSize) Flush();
            placed.Add((p, x, y));
            x += p.Width + Padding;
            shelf = Math.Max(shelf, p.Height);
        }
        Flush();
        return new SpriteAtlas(density, pages, entries);
    }

    private static bool IsBig(Painted p) =>
        p.Width > OwnPageThreshold || p.Height > OwnPageThreshold;

    /// <summary>True when the picture is painted on a page of its own at this density (a full-screen background).</summary>
    public static bool PaintsAlone(SpriteDefinition sprite, float density)
    {
        var (w, h) = sprite.PixelSize(density);
        return w > OwnPageThreshold || h > OwnPageThreshold;
    }

    private static AtlasEntry Entry(Painted p, int page, int x, int y) =>
        new(p.Sprite.Name, page, x, y, p.Width, p.Height, p.Sprite.Width, p.Sprite.Height, p.Sprite.Insets);
}
