/*
 * Checks that an atlas saved by the cache comes back equal from disk, that a damaged file leads to
 * a repaint and one log entry, and that the key follows density and names. The loading tests fill
 * a temporary folder, load the same names again and compare the two atlases page by page. xUnit
 * makes a new instance for each test case, so folder and log start fresh every time and Dispose
 * clears up after each case.
 */
using Marigold.Art;

namespace Marigold.Art.Tests;

public sealed class SpriteCacheTests : IDisposable
{
    private static readonly string[] Names = ["CardDeck1/Q_H", "backcard02", "ribbon_task", "bk4", "fire_03"];
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "marigold-art-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = [];

    public void Dispose()
    {
        // The key test loads nothing, so its folder may not exist, and Directory.Delete throws on
        // a missing one.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_second_load_reads_the_same_pixels_from_disk()
    {
        var cache = new SpriteCache(_folder, _log.Add);
        var painted = cache.Load(1.5f, Names);
        string file = cache.PathFor(SpriteCache.Key(1.5f, Names));
        Assert.True(File.Exists(file));
        var stamp = File.GetLastWriteTimeUtc(file);

        // A second instance on the same folder has to find the first one's file; the unchanged
        // write time then shows that the file was not written again.
        var loaded = new SpriteCache(_folder, _log.Add).Load(1.5f, Names);

        Assert.Equal(stamp, File.GetLastWriteTimeUtc(file));
        AssertSame(painted, loaded);
        Assert.Empty(_log);
        Assert.True(loaded.Pages.Count >= 2, "the background has a page of its own");
        Assert.Equal(new SpriteInsets(44, 0, 44, 0), loaded.Entries["ribbon_task"].Insets);
    }

    [Theory]
    [InlineData("flip")]
    [InlineData("truncate")]
    [InlineData("empty")]
    public void A_corrupt_cache_file_is_logged_and_repainted(string damage)
    {
        var cache = new SpriteCache(_folder, _log.Add);
        var painted = cache.Load(1, Names);
        string file = cache.PathFor(SpriteCache.Key(1, Names));
        byte[] bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            // XOR with a non-zero value is certain to change the byte, while the file keeps its
            // length.
            case "flip": bytes[bytes.Length / 2] ^= 0x5A; break;
            case "truncate": bytes = bytes[..(bytes.Length / 3)]; break;
            default: bytes = []; break;
        }
        File.WriteAllBytes(file, bytes);

        var repainted = cache.Load(1, Names);

        AssertSame(painted, repainted);
        Assert.Single(_log);
        Assert.Contains("repainted", _log[0]);
        AssertSame(painted, new SpriteCache(_folder).Load(1, Names));
    }

    [Fact]
    public void Density_and_names_change_the_key()
    {
        string key = SpriteCache.Key(1, Names);
        Assert.NotEqual(key, SpriteCache.Key(2, Names));
        Assert.NotEqual(key, SpriteCache.Key(1, Names[1..]));
    }

    private static void AssertSame(SpriteAtlas expected, SpriteAtlas actual)
    {
        Assert.Equal(expected.Density, actual.Density);
        // Sorted by key, so that the order of enumeration cannot fail the comparison.
        Assert.Equal(expected.Entries.OrderBy(e => e.Key), actual.Entries.OrderBy(e => e.Key));
        Assert.Equal(expected.Pages.Count, actual.Pages.Count);
        for (int i = 0; i < expected.Pages.Count; i++)
        {
            Assert.Equal(expected.Pages[i].Width, actual.Pages[i].Width);
            Assert.Equal(expected.Pages[i].Height, actual.Pages[i].Height);
            Assert.True(expected.Pages[i].Pixels.AsSpan().SequenceEqual(actual.Pages[i].Pixels), $"page {i} differs");
        }
    }
}
