using System.Numerics;
using Marigold.Art;
using Marigold.Engine.Diagnostics;
using Raylib_cs;

namespace Marigold.Desktop.Rendering;

/// <summary>
/// The painted sprite atlases as GPU textures, at the window's real pixel density. When the
/// density moves (a resize, another monitor) the pictures are repainted in the background and
/// swapped in whole; until then the old ones are drawn scaled.
/// </summary>
public sealed class SpriteTextures : IDisposable
{
    private readonly SpriteCache _cache;
    private readonly Log _log;
    private SpriteAtlas _atlas;
    private Texture2D[] _pages;
    private DensityWatch _watch;
    private Task<SpriteAtlas>? _pending;

    /// <summary>Paints (or reads from the cache) every sprite at <paramref name="density"/> and uploads it.</summary>
    public SpriteTextures(SpriteCache cache, Log log, float density)
    {
        _cache = cache;
        _log = log;
        _atlas = cache.Load(density);
        _pages = Upload(_atlas);
        _watch = new DensityWatch(density);
    }

    /// <summary>Pixels per design unit of the pictures on the GPU now.</summary>
    public float Density => _atlas.Density;

    /// <summary>Call once a frame with the density the window wants and the real time in seconds.</summary>
    public void Update(float density, double realTime)
    {
        if (_pending != null)
        {
            if (!_pending.IsCompleted) return;
            var task = _pending;
            _pending = null;
            if (task.IsCompletedSuccessfully) Swap(task.Result);
            else _log.Error($"Repainting the pictures at {_watch.Current:0.##} pixels per unit failed; the old ones stay", task.Exception);
            return;
        }
        float? repaint = _watch.Update(density, realTime);
        if (repaint is float d) _pending = Task.Run(() => _cache.Load(d));
    }

    /// <summary>Pictures that arrived at run time, drawn by their "loaded:" names (see <see cref="FindAny"/>); none until the host exists.</summary>
    public LoadedTextures? Loaded { get; set; }

    /// <summary>The picture of <paramref name="name"/>; a name no atlas knows is logged once and shows the fallback.</summary>
    public SpriteRegion Find(string name)
    {
        AtlasEntry e = _atlas.Find(name, out bool found);
        if (!found) _log.WarnOnce($"No picture is named \"{name}\"; drawing the stand-in");
        return new SpriteRegion(_pages[e.Page], new Rectangle(e.X, e.Y, e.Width, e.Height),
            new Vector2(e.DesignWidth, e.DesignHeight), e.Insets);
    }

    /// <summary>A painted picture, or a loaded one by its "loaded:" name; null for a loaded picture that is gone or will not decode (it draws nothing).</summary>
    public SpriteRegion? FindAny(string name) =>
        Marigold.Engine.Pictures.LoadedPictures.IsLoadedName(name) ? Loaded?.Find(name) : Find(name);

    private void Swap(SpriteAtlas atlas)
    {
        Unload(_pages);
        _atlas = atlas;
        _pages = Upload(atlas);
    }

    private static unsafe Texture2D[] Upload(SpriteAtlas atlas)
    {
        var textures = new Texture2D[atlas.Pages.Count];
        for (int i = 0; i < textures.Length; i++)
        {
            AtlasPage page = atlas.Pages[i];
            byte[] pixels = Premultiplied.Copy(page.Pixels);
            fixed (byte* data = pixels)
            {
                var image = new Image { Data = data, Width = page.Width, Height = page.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                textures[i] = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(textures[i], TextureFilter.Bilinear);
            Raylib.SetTextureWrap(textures[i], TextureWrap.Clamp);
        }
        return textures;
    }

    private static void Unload(Texture2D[] pages)
    {
        foreach (var t in pages) Raylib.UnloadTexture(t);
    }

    public void Dispose()
    {
        Unload(_pages);
        _pages = [];
    }
}
