using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Marigold.Art;

/// <summary>
/// Painted atlases kept on disk so the second start is instant. A file is named after a
/// content hash of the painter version, the build of this library, the density and the
/// sprite names, so any change repaints. A missing, unreadable or corrupt file is logged and
/// repainted; loading never throws for a bad file.
/// </summary>
public sealed class SpriteCache
{
    private const uint Magic = 0x5441474D; // "MGAT"
    private const int FormatVersion = 1;
    private readonly Action<string> _log;

    /// <param name="folder">Folder for the cache files; created when missing.</param>
    /// <param name="log">Receives one line per repaint caused by a bad file, and per failed write.</param>
    public SpriteCache(string folder, Action<string>? log = null)
    {
        Folder = folder;
        _log = log ?? (_ => { });
    }

    public string Folder { get; }

    /// <summary>How many pictures or pages are painted, packed or read at once: every core unless
    /// set (a game leaves some to its own thread, so its frames keep coming while it paints).</summary>
    public int? Workers { get; init; }

    private ParallelOptions Parallelism => new() { MaxDegreeOfParallelism = Workers ?? -1 };

    /// <summary>$XDG_CACHE_HOME/MarigoldPeaks/sprites, or ~/.cache/MarigoldPeaks/sprites.</summary>
    public static string DefaultFolder()
    {
        string root = Environment.GetEnvironmentVariable("XDG_CACHE_HOME") ?? "";
        if (root.Length == 0)
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(root, "MarigoldPeaks", "sprites");
    }

    /// <summary>The content hash naming the cache file of these sprites at this density.</summary>
    public static string Key(float density, IEnumerable<string> names)
    {
        var text = new StringBuilder()
            .Append(SpriteCatalog.PainterVersion).Append('|')
            // pictures lettered without a font are painted again once one is installed
            .Append(ArtFonts.Usable).Append('|')
            .Append(typeof(SpriteCache).Assembly.ManifestModule.ModuleVersionId).Append('|')
            .Append(density.ToString("R", CultureInfo.InvariantCulture));
        foreach (string name in names) text.Append('\n').Append(name);
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..24];
    }

    /// <summary>Where the atlas of <paramref name="key"/> is stored.</summary>
    public string PathFor(string key) => Path.Combine(Folder, "atlas-" + key + ".bin");

    /// <summary>
    /// The atlas of <paramref name="names"/> (every catalog name when null) at
    /// <paramref name="density"/>: read from the cache when a sound file is there, otherwise
    /// painted and written for next time.
    /// </summary>
    public SpriteAtlas Load(float density, IEnumerable<string>? names = null)
    {
        var list = (names ?? SpriteCatalog.Names).Distinct(StringComparer.Ordinal).ToList();
        string path = PathFor(Key(density, list));
        if (File.Exists(path))
        {
            try
            {
                return Read(path);
            }
            catch (Exception e) when (IsBadFile(e))
            {
                _log($"Sprite cache {Path.GetFileName(path)} is unreadable and will be repainted: {e.Message}");
            }
        }
        var atlas = SpriteAtlasBuilder.Build(density, list, Workers);
        try
        {
            Write(path, atlas);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Sprite cache {Path.GetFileName(path)} could not be written: {e.Message}");
        }
        return atlas;
    }

    private static bool IsBadFile(Exception e) => e switch
    {
        AggregateException a => a.InnerExceptions.All(IsBadFile),
        IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException or OverflowException => true,
        _ => false,
    };

    // Layout: magic, version, density, entries, page sizes, then each page's pixels deflated,
    // and last a SHA-256 of everything before it.
    private void Write(string path, SpriteAtlas atlas)
    {
        var compressed = new byte[atlas.Pages.Count][];
        Parallel.For(0, atlas.Pages.Count, Parallelism, i =>
        {
            using var buffer = new MemoryStream();
            using (var z = new ZLibStream(buffer, CompressionLevel.Fastest, leaveOpen: true))
                z.Write(atlas.Pages[i].Pixels);
            compressed[i] = buffer.ToArray();
        });
        using var body = new MemoryStream();
        using (var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(FormatVersion);
            w.Write(atlas.Density);
            w.Write(atlas.Entries.Count);
            foreach (var e in atlas.Entries.Values)
            {
                w.Write(e.Name);
                w.Write(e.Page); w.Write(e.X); w.Write(e.Y); w.Write(e.Width); w.Write(e.Height);
                w.Write(e.DesignWidth); w.Write(e.DesignHeight);
                w.Write(e.Insets.Left); w.Write(e.Insets.Top); w.Write(e.Insets.Right); w.Write(e.Insets.Bottom);
            }
            w.Write(atlas.Pages.Count);
            for (int i = 0; i < atlas.Pages.Count; i++)
            {
                w.Write(atlas.Pages[i].Width); w.Write(atlas.Pages[i].Height); w.Write(compressed[i].Length);
            }
            foreach (var c in compressed) w.Write(c);
        }
        byte[] bytes = body.ToArray();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            using (var file = File.Create(temp))
            {
                file.Write(bytes);
                file.Write(SHA256.HashData(bytes));
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    private SpriteAtlas Read(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        if (bytes.Length < 32) throw new InvalidDataException("file too short");
        var body = bytes.AsSpan(0, bytes.Length - 32);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - 32)))
            throw new InvalidDataException("checksum mismatch");
        using var r = new BinaryReader(new MemoryStream(bytes, 0, body.Length), Encoding.UTF8);
        if (r.ReadUInt32() != Magic || r.ReadInt32() != FormatVersion) throw new InvalidDataException("not a sprite atlas of this version");
        float density = r.ReadSingle();
        int count = r.ReadInt32();
        var entries = new Dictionary<string, AtlasEntry>(count, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            var e = new AtlasEntry(r.ReadString(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(),
                r.ReadSingle(), r.ReadSingle(), new SpriteInsets(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle()));
            entries[e.Name] = e;
        }
        int pageCount = r.ReadInt32();
        var sizes = new (int W, int H, int Length)[pageCount];
        for (int i = 0; i < pageCount; i++) sizes[i] = (r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
        var offsets = new int[pageCount];
        int offset = (int)r.BaseStream.Position;
        for (int i = 0; i < pageCount; i++) { offsets[i] = offset; offset = checked(offset + sizes[i].Length); }
        if (offset != body.Length) throw new InvalidDataException("page data does not match its sizes");
        var pages = new AtlasPage[pageCount];
        Parallel.For(0, pageCount, Parallelism, i =>
        {
            var pixels = new byte[checked(sizes[i].W * sizes[i].H * 4)];
            using var z = new ZLibStream(new MemoryStream(bytes, offsets[i], sizes[i].Length), CompressionMode.Decompress);
            z.ReadExactly(pixels);
            pages[i] = new AtlasPage(sizes[i].W, sizes[i].H, pixels);
        });
        foreach (var e in entries.Values)
            if (e.Page < 0 || e.Page >= pageCount || e.X < 0 || e.Y < 0 || e.X + e.Width > pages[e.Page].Width || e.Y + e.Height > pages[e.Page].Height)
                throw new InvalidDataException($"sprite {e.Name} lies outside its page");
        if (!entries.ContainsKey(SpriteCatalog.FallbackName)) throw new InvalidDataException("the fallback picture is missing");
        return new SpriteAtlas(density, pages, entries);
    }
}
