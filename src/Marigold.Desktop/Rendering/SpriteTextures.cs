using System.Diagnostics;
using System.Numerics;
using Marigold.Art;
using Marigold.Engine.Diagnostics;
using Raylib_cs;

namespace Marigold.Desktop.Rendering;

/// <summary>
/// The painted pictures as GPU textures, at the window's real pixel density. The small pictures
/// share one atlas, read (or painted) in the background and uploaded a strip at a time, so frames
/// keep coming while it goes up; the pixels are let go once they are on the GPU. A picture big
/// enough for a page of its own (a full-screen background) is read or painted only when a frame
/// first draws it, and let go again after a while unseen. When the density moves (a resize,
/// another monitor) the pictures are repainted in the background and swapped in whole; until
/// then the old ones are drawn scaled.
/// </summary>
public sealed class SpriteTextures : IDisposable
{
    /// <summary>Longest the upload may take of one frame, in seconds.</summary>
    private const double UploadBudget = 0.006;

    /// <summary>A big picture not drawn for this many seconds leaves the GPU.</summary>
    private const double BigUnusedSeconds = 30;

    private readonly SpriteCache _cache;
    private readonly Log _log;
    private readonly Dictionary<string, Big> _big = new(StringComparer.Ordinal);
    private IReadOnlyDictionary<string, AtlasEntry> _entries = new Dictionary<string, AtlasEntry>();
    private Texture2D[] _pages = [];
    private DensityWatch _watch;
    private Task<SpriteAtlas>? _loading;
    private Upload? _upload;
    private double _now;

    /// <summary>Starts reading (or painting) the small pictures at <paramref name="density"/> in the background.</summary>
    public SpriteTextures(SpriteCache cache, Log log, float density)
    {
        _cache = cache;
        _log = log;
        _watch = new DensityWatch(density);
        Density = density;
        _loading = LoadSmall(density);
    }

    /// <summary>Set for a capture: a big picture is read or painted the moment a frame first draws
    /// it, so every frame shows all of its pictures (the frame waits instead).</summary>
    public bool LoadsAtOnce { get; init; }

    /// <summary>Loads and uploads the small pictures now, however long it takes (a capture's first frame needs them).</summary>
    public void WaitUntilReady()
    {
        while (!IsReady && (_loading != null || _upload != null))
        {
            _loading?.Wait();
            Update(Density, _now);
        }
    }

    /// <summary>Pixels per design unit of the pictures on the GPU now (or on their way there at start).</summary>
    public float Density { get; private set; }

    /// <summary>True once the small pictures are on the GPU.</summary>
    public bool IsReady => _pages.Length > 0;

    /// <summary>How far the first load is, 0 to 1: reading or painting is the first half, the upload the second.</summary>
    public float Progress => IsReady ? 1f : _upload?.Progress is float p ? 0.5f + p / 2 : 0.1f;

    /// <summary>Bytes of pictures on the GPU.</summary>
    public long GraphicsBytes => _pages.Sum(Bytes) + _big.Values.Sum(b => b.Texture is Texture2D t ? Bytes(t) : 0);

    /// <summary>Bytes of picture pixels held on the CPU side (only while on their way to the GPU).</summary>
    public long HeldBytes => _upload?.Atlas.Pages.Sum(p => (long)p.Pixels.Length) ?? 0;

    /// <summary>The real time at which <see cref="Update"/> wants its next call: soon while pictures
    /// load, at the end of the settling time after a resize; null when nothing is under way.</summary>
    public double? DueAt => _loading != null || _upload != null || _big.Values.Any(b => b.Loading != null) ? 0 : _watch.DueAt;

    /// <summary>Call once a frame with the density the window wants and the real time in seconds;
    /// true when pictures on the GPU were replaced or added (what is on the screen is then out of date).</summary>
    public bool Update(float density, double realTime)
    {
        _now = realTime;
        bool changed = UpdateBig();
        if (_upload != null) return UploadSome() | changed;
        if (_loading != null)
        {
            if (!_loading.IsCompleted) return changed;
            var task = _loading;
            _loading = null;
            if (task.IsCompletedSuccessfully) _upload = new Upload(task.Result);
            else _log.Error($"Painting the pictures at {_watch.Current:0.##} pixels per unit failed; {(IsReady ? "the old ones stay" : "nothing can be drawn")}", task.Exception);
            return changed;
        }
        float? repaint = _watch.Update(density, realTime);
        if (repaint is float d) _loading = LoadSmall(d);
        return changed;
    }

    /// <summary>Pictures that arrived at run time, drawn by their "loaded:" names (see <see cref="FindAny"/>); none until the host exists.</summary>
    public LoadedTextures? Loaded { get; set; }

    /// <summary>The picture of <paramref name="name"/>; a name no atlas knows is logged once and shows
    /// the fallback. A picture still on its way has no texture and draws nothing.</summary>
    public SpriteRegion Find(string name)
    {
        if (_big.TryGetValue(name, out Big? big)) return big.Region(this);
        if (!IsReady || !_entries.TryGetValue(name, out AtlasEntry? e))
        {
            if (SpriteCatalog.Get(name) is { } sprite && SpriteAtlasBuilder.PaintsAlone(sprite, Density))
            {
                _big[name] = big = new Big(name);
                if (!LoadsAtOnce) return big.Region(this);
                big.Region(this);
                big.Loading!.Wait();
                big.Finish(this);
                return big.Region(this);
            }
            if (!IsReady) return default;
            _log.WarnOnce($"No picture is named \"{name}\"; drawing the stand-in");
            e = _entries[SpriteCatalog.FallbackName];
        }
        return new SpriteRegion(_pages[e.Page], new Rectangle(e.X, e.Y, e.Width, e.Height),
            new Vector2(e.DesignWidth, e.DesignHeight), e.Insets);
    }

    /// <summary>A painted picture, or a loaded one by its "loaded:" name; null for a loaded picture that is gone or will not decode (it draws nothing).</summary>
    public SpriteRegion? FindAny(string name) =>
        Marigold.Engine.Pictures.LoadedPictures.IsLoadedName(name) ? Loaded?.Find(name) : Find(name);

    // every catalog picture that shares the atlas at this density, made ready for the GPU on the worker
    private Task<SpriteAtlas> LoadSmall(float density) => Task.Run(() =>
    {
        var names = SpriteCatalog.Names.Where(n => !SpriteAtlasBuilder.PaintsAlone(SpriteCatalog.Get(n)!, density));
        SpriteAtlas atlas = _cache.Load(density, names);
        Parallel.ForEach(atlas.Pages, new ParallelOptions { MaxDegreeOfParallelism = _cache.Workers ?? -1 }, page => Premultiplied.InPlace(page.Pixels));
        return atlas;
    });

    // a strip of rows at a time, within the frame's budget; the new atlas replaces the old whole
    private bool UploadSome()
    {
        var clock = Stopwatch.StartNew();
        Upload u = _upload!;
        while (clock.Elapsed.TotalSeconds < UploadBudget && !u.Done) u.Step();
        if (!u.Done) return false;
        _upload = null;
        Unload(_pages);
        foreach (Big big in _big.Values) big.Unload();
        _big.Clear();
        _pages = u.Textures;
        _entries = u.Atlas.Entries;
        Density = u.Atlas.Density;
        // the page pixels are garbage now: give their memory back at once rather than at some later collection
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return true;
    }

    // big pictures that finished loading go up (one per frame); those long unseen leave
    private bool UpdateBig()
    {
        bool uploaded = false;
        foreach (Big big in _big.Values.ToArray())
        {
            if (!uploaded && big.Loading is { IsCompleted: true }) uploaded = big.Finish(this);
            else if (big.Texture != null && _now - big.LastSeen > BigUnusedSeconds)
            {
                big.Unload();
                _big.Remove(big.Name);
            }
        }
        return uploaded;
    }

    private static long Bytes(Texture2D t) => 4L * t.Width * t.Height;

    private static void Unload(Texture2D[] pages)
    {
        foreach (var t in pages) Raylib.UnloadTexture(t);
    }

    public void Dispose()
    {
        Unload(_pages);
        _pages = [];
        foreach (Big big in _big.Values) big.Unload();
        _big.Clear();
    }

    /// <summary>An atlas going up to the GPU: each page an empty texture first, then filled a strip of rows at a time.</summary>
    private sealed class Upload(SpriteAtlas atlas)
    {
        private const int StripRows = 64;
        private int _page, _row;
        private readonly long _total = atlas.Pages.Sum(p => (long)p.Height);
        private long _done;

        public SpriteAtlas Atlas { get; } = atlas;

        public Texture2D[] Textures { get; } = new Texture2D[atlas.Pages.Count];

        public bool Done => _page >= Atlas.Pages.Count;

        public float Progress => _total == 0 ? 1 : _done / (float)_total;

        public unsafe void Step()
        {
            AtlasPage page = Atlas.Pages[_page];
            if (_row == 0) Textures[_page] = Empty(page.Width, page.Height);
            int rows = Math.Min(StripRows, page.Height - _row);
            fixed (byte* data = &page.Pixels[_row * page.Width * 4])
                Raylib.UpdateTextureRec(Textures[_page], new Rectangle(0, _row, page.Width, rows), data);
            _row += rows;
            _done += rows;
            if (_row < page.Height) return;
            _page++;
            _row = 0;
        }

        private static unsafe Texture2D Empty(int width, int height)
        {
            uint id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    /// <summary>A picture with a page of its own: read or painted on a worker when first drawn, then one texture.</summary>
    private sealed class Big(string name)
    {
        private AtlasEntry? _entry;

        public string Name { get; } = name;

        public Task<SpriteAtlas>? Loading { get; private set; }

        public Texture2D? Texture { get; private set; }

        public double LastSeen { get; private set; }

        public SpriteRegion Region(SpriteTextures owner)
        {
            LastSeen = owner._now;
            if (Texture is not Texture2D t || _entry is not AtlasEntry e)
            {
                if (Loading == null)
                {
                    float density = owner.Density;
                    Loading = Task.Run(() =>
                    {
                        SpriteAtlas atlas = owner._cache.Load(density, [Name]);
                        Premultiplied.InPlace(atlas.Pages[atlas.Entries[Name].Page].Pixels);
                        return atlas;
                    });
                }
                return default;
            }
            return new SpriteRegion(t, new Rectangle(e.X, e.Y, e.Width, e.Height), new Vector2(e.DesignWidth, e.DesignHeight), e.Insets);
        }

        public unsafe bool Finish(SpriteTextures owner)
        {
            var task = Loading!;
            Loading = null;
            if (!task.IsCompletedSuccessfully)
            {
                owner._log.Error($"The picture \"{Name}\" could not be painted", task.Exception);
                return false;
            }
            AtlasEntry e = task.Result.Entries[Name];
            AtlasPage page = task.Result.Pages[e.Page];
            fixed (byte* data = page.Pixels)
            {
                var image = new Image { Data = data, Width = page.Width, Height = page.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                Texture2D t = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(t, TextureWrap.Clamp);
                Texture = t;
            }
            _entry = e;
            return true;
        }

        public void Unload()
        {
            if (Texture is Texture2D t) Raylib.UnloadTexture(t);
            Texture = null;
            _entry = null;
        }
    }
}
