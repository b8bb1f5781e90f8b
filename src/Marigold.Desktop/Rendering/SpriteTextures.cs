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
/// enough for a page of its own (a full-screen background), and each family of pictures that only
/// a few screens show (the story's portraits, the achievements …, see <see cref="SpriteSheets"/>),
/// is a sheet of its own: read or painted when a frame first draws one of its pictures, and let go
/// again after a while unseen. Every upload keeps to a few milliseconds of each frame. When the
/// density moves (a resize, another monitor) the pictures are repainted in the background and
/// swapped in whole; until then the old ones are drawn scaled.
/// </summary>
public sealed class SpriteTextures : IDisposable
{
    /// <summary>Longest the upload may take of one frame, in seconds.</summary>
    private const double UploadBudget = 0.006;

    /// <summary>A sheet none of whose pictures was drawn for this many seconds leaves the GPU.</summary>
    private const double SheetUnusedSeconds = 30;

    private readonly SpriteCache _cache;
    private readonly Log _log;
    private readonly Dictionary<string, Sheet> _sheets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string?> _sheetOf = new(StringComparer.Ordinal);
    private float _sheetDensity;
    private IReadOnlyDictionary<string, AtlasEntry> _entries = new Dictionary<string, AtlasEntry>();
    private Texture2D[] _pages = [];
    private DensityWatch _watch;
    private Task<SpriteAtlas>? _loading;
    private Upload? _upload;
    private SpriteAtlas? _loadedAtlas;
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

    /// <summary>Set for a capture: a sheet picture is read or painted the moment a frame first draws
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
    public long GraphicsBytes => _pages.Sum(Bytes) + _sheets.Values.Sum(b => b.GraphicsBytes);

    /// <summary>Bytes of picture pixels held on the CPU side (only while on their way to the GPU).</summary>
    public long HeldBytes => (_upload?.Bytes ?? 0) + _sheets.Values.Sum(b => b.HeldBytes);

    /// <summary>The real time at which <see cref="Update"/> wants its next call: soon while pictures
    /// load, at the end of the settling time after a resize; null when nothing is under way.</summary>
    public double? DueAt => _loading != null || _upload != null || _sheets.Values.Any(b => b.Loading != null) ? 0 : _watch.DueAt;

    /// <summary>Call once a frame with the density the window wants and the real time in seconds;
    /// true when pictures on the GPU were replaced or added (what is on the screen is then out of date).</summary>
    public bool Update(float density, double realTime)
    {
        _now = realTime;
        var budget = new FrameBudget();
        if (_upload != null) return UploadSome(budget) | UpdateSheets(budget);
        bool changed = UpdateSheets(budget);
        if (_loading != null)
        {
            if (!_loading.IsCompleted) return changed;
            var task = _loading;
            _loading = null;
            if (task.IsCompletedSuccessfully) (_loadedAtlas, _upload) = (task.Result, new Upload(task.Result.Pages));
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
        if (SheetOf(name) is string key)
        {
            if (!_sheets.TryGetValue(key, out Sheet? sheet))
            {
                _sheets[key] = sheet = new Sheet(key, SpriteSheets.NamesOf(key, Density));
                if (LoadsAtOnce)
                {
                    sheet.Region(this, name);
                    sheet.Loading!.Wait();
                    while (!sheet.Continue(this, new FrameBudget())) { }
                }
            }
            return sheet.Region(this, name);
        }
        if (!IsReady) return default;
        if (!_entries.TryGetValue(name, out AtlasEntry? e))
        {
            _log.WarnOnce($"No picture is named \"{name}\"; drawing the stand-in");
            e = _entries[SpriteCatalog.FallbackName];
        }
        return new SpriteRegion(_pages[e.Page], new Rectangle(e.X, e.Y, e.Width, e.Height),
            new Vector2(e.DesignWidth, e.DesignHeight), e.Insets);
    }

    // which sheet a name comes with, asked once a name at each density: every drawn picture asks each frame
    private string? SheetOf(string name)
    {
        if (_sheetDensity != Density)
        {
            _sheetOf.Clear();
            _sheetDensity = Density;
        }
        if (!_sheetOf.TryGetValue(name, out string? key)) _sheetOf[name] = key = SpriteSheets.SheetOf(name, Density);
        return key;
    }

    /// <summary>A painted picture, or a loaded one by its "loaded:" name; null for a loaded picture that is gone or will not decode (it draws nothing).</summary>
    public SpriteRegion? FindAny(string name) =>
        Marigold.Engine.Pictures.LoadedPictures.IsLoadedName(name) ? Loaded?.Find(name) : Find(name);

    // every catalog picture that shares the atlas at this density, made ready for the GPU on the worker
    private Task<SpriteAtlas> LoadSmall(float density) => Task.Run(() =>
    {
        var names = SpriteCatalog.Names.Where(n => SpriteSheets.SheetOf(n, density) == null);
        SpriteAtlas atlas = _cache.Load(density, names);
        Parallel.ForEach(atlas.Pages, new ParallelOptions { MaxDegreeOfParallelism = _cache.Workers ?? -1 }, page => Premultiplied.InPlace(page.Pixels));
        return atlas;
    });

    // a strip of rows at a time, within the frame's budget; the new atlas replaces the old whole
    private bool UploadSome(FrameBudget budget)
    {
        Upload u = _upload!;
        if (!u.Continue(budget)) return false;
        _upload = null;
        Unload(_pages);
        foreach (Sheet sheet in _sheets.Values) sheet.Unload();
        _sheets.Clear();
        _pages = u.Textures;
        _entries = _loadedAtlas!.Entries;
        Density = _loadedAtlas.Density;
        _loadedAtlas = null;
        // the page pixels are garbage now: give their memory back at once rather than at some later
        // collection (one pause, while the start-up screen or the old pictures still show)
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return true;
    }

    // sheet pictures that finished loading go up a strip at a time in what is left of the frame's
    // budget; those long unseen leave
    private bool UpdateSheets(FrameBudget budget)
    {
        bool uploaded = false;
        foreach (Sheet sheet in _sheets.Values.ToArray())
        {
            if (sheet.Loading != null) uploaded |= sheet.Continue(this, budget);
            else if (sheet.IsLoaded && _now - sheet.LastSeen > SheetUnusedSeconds)
            {
                sheet.Unload();
                _sheets.Remove(sheet.Name);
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
        _upload?.Abandon();
        _upload = null;
        Unload(_pages);
        _pages = [];
        foreach (Sheet sheet in _sheets.Values) sheet.Unload();
        _sheets.Clear();
    }

    /// <summary>What one frame may still spend on uploads: time, and the making of one page's texture.</summary>
    private sealed class FrameBudget
    {
        private readonly Stopwatch _clock = Stopwatch.StartNew();

        public bool Left => _clock.Elapsed.TotalSeconds < UploadBudget;

        public bool PageMade { get; set; }
    }

    /// <summary>Pages going up to the GPU: each an empty texture first, then filled a strip of rows at a time.</summary>
    private sealed class Upload(IReadOnlyList<AtlasPage> pages)
    {
        private const int StripRows = 64;
        private int _page, _row;
        private readonly long _total = pages.Sum(p => (long)p.Height);
        private long _done;

        public Texture2D[] Textures { get; } = new Texture2D[pages.Count];

        public bool Done => _page >= pages.Count;

        public float Progress => _total == 0 ? 1 : _done / (float)_total;

        /// <summary>Bytes of pixels still held for the upload.</summary>
        public long Bytes => pages.Sum(p => (long)p.Pixels.Length);

        /// <summary>Uploads strips until the frame's budget is spent; true once every page is up.</summary>
        public bool Continue(FrameBudget budget)
        {
            while (budget.Left && !Done)
            {
                // making a page's texture costs the driver a few milliseconds (a software one touches
                // all of its memory): one a frame
                if (_row == 0)
                {
                    if (budget.PageMade) break;
                    budget.PageMade = true;
                }
                Step();
            }
            return Done;
        }

        /// <summary>Lets go of the pages uploaded so far (the pictures are not wanted any more).</summary>
        public void Abandon()
        {
            foreach (Texture2D t in Textures)
                if (t.Id != 0) Raylib.UnloadTexture(t);
        }

        private unsafe void Step()
        {
            AtlasPage page = pages[_page];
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

    /// <summary>Pictures loaded only while a screen shows them (see <see cref="SpriteSheets"/>): read or
    /// painted on a worker when one of them is first drawn, then uploaded within the frames' budget.</summary>
    private sealed class Sheet(string key, IReadOnlyList<string> names)
    {
        private IReadOnlyDictionary<string, AtlasEntry>? _entries;
        private Upload? _upload;
        private Texture2D[] _textures = [];

        public string Name { get; } = key;

        public Task<SpriteAtlas>? Loading { get; private set; }

        public bool IsLoaded => _textures.Length > 0;

        public long GraphicsBytes => _textures.Sum(Bytes);

        public double LastSeen { get; private set; }

        public SpriteRegion Region(SpriteTextures owner, string name)
        {
            LastSeen = owner._now;
            if (_entries == null)
            {
                if (Loading == null)
                {
                    float density = owner.Density;
                    Loading = Task.Run(() =>
                    {
                        SpriteAtlas atlas = owner._cache.Load(density, names);
                        foreach (AtlasPage page in atlas.Pages) Premultiplied.InPlace(page.Pixels);
                        return atlas;
                    });
                }
                return default;
            }
            if (!_entries.TryGetValue(name, out AtlasEntry? e))
            {
                owner._log.WarnOnce($"No picture is named \"{name}\"; drawing the stand-in");
                e = _entries[SpriteCatalog.FallbackName];
            }
            return new SpriteRegion(_textures[e.Page], new Rectangle(e.X, e.Y, e.Width, e.Height), new Vector2(e.DesignWidth, e.DesignHeight), e.Insets);
        }

        /// <summary>Bytes of pixels held while the pictures go up.</summary>
        public long HeldBytes => _upload?.Bytes ?? 0;

        /// <summary>Takes the painted pictures once they are ready and uploads them a strip at a time within
        /// the frame's budget; true in the frame they are whole on the GPU.</summary>
        public bool Continue(SpriteTextures owner, FrameBudget budget)
        {
            var task = Loading!;
            if (!task.IsCompleted) return false;
            if (!task.IsCompletedSuccessfully)
            {
                Loading = null;
                owner._log.Error($"The pictures of \"{Name}\" could not be painted", task.Exception);
                return false;
            }
            _upload ??= new Upload(task.Result.Pages);
            if (!_upload.Continue(budget)) return false;
            (_textures, _entries) = (_upload.Textures, task.Result.Entries);
            (Loading, _upload) = (null, null);
            return true;
        }

        public void Unload()
        {
            foreach (Texture2D t in _textures) Raylib.UnloadTexture(t);
            _upload?.Abandon();
            (_textures, _entries, _upload, Loading) = ([], null, null, null);
        }
    }
}
