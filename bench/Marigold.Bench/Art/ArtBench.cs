using System.Diagnostics;
using Marigold.Art;

namespace Marigold.Bench.Art;

/// <summary>
/// Time to paint every sprite cold at density 1 and 2, and to load the same atlases from the
/// disk cache (what every start after the first costs).
/// </summary>
public static class ArtBench
{
    public static int Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "marigold-art-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            SpriteAtlasBuilder.Build(0.25f, ["card_bomb"]); // load the native library and fonts outside the timings
            Console.WriteLine($"{SpriteCatalog.Names.Count} sprites");
            foreach (float density in new[] { 1f, 2f })
            {
                var cache = new SpriteCache(folder, Console.WriteLine);
                var watch = Stopwatch.StartNew();
                var atlas = SpriteAtlasBuilder.Build(density);
                double paint = watch.Elapsed.TotalMilliseconds;
                watch.Restart();
                cache.Load(density);
                double paintAndWrite = watch.Elapsed.TotalMilliseconds;
                double best = double.MaxValue;
                for (int i = 0; i < 3; i++)
                {
                    watch.Restart();
                    cache.Load(density);
                    best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
                }
                long bytes = atlas.Pages.Sum(p => (long)p.Pixels.Length);
                long file = new FileInfo(cache.PathFor(SpriteCache.Key(density, SpriteCatalog.Names))).Length;
                Console.WriteLine($"density {density}: paint all cold {paint:F0} ms, paint and write cache {paintAndWrite:F0} ms, " +
                                  $"load from cache {best:F0} ms; {atlas.Pages.Count} pages, {bytes / 1048576.0:F1} MiB pixels, cache file {file / 1048576.0:F1} MiB");
            }
            return 0;
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
