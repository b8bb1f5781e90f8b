/*
 * Finds run-time pictures by sprite name and keeps one cached result per name. Find fills the
 * cache on first use through Upload, which decodes the PNG, converts it to premultiplied RGBA and
 * creates a mipmapped texture. The Removed event drops an entry, and Dispose releases what is
 * left. Raylib's graphics context must exist for uploads and unloads.
 */
using System.Numerics;
using Marigold.Art;
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Pictures;
using Raylib_cs;
using SkiaSharp;

namespace Marigold.Desktop.Rendering;

/// <summary>
/// GPU copies of the pictures that arrived at run time (<see cref="LoadedPictures"/>): each is
/// decoded and uploaded the first time it is drawn, and unloaded when the game lets it go.
/// </summary>
public sealed class LoadedTextures : IDisposable
{
    private readonly LoadedPictures _pictures;
    private readonly Log _log;
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public LoadedTextures(LoadedPictures pictures, Log log)
    {
        _pictures = pictures;
        _log = log;
        _pictures.Removed += Unload;
    }

    /// <summary>The picture's region, or null when it is not loaded or will not decode.</summary>
    public SpriteRegion? Find(string spriteName)
    {
        // A null result is stored as well, so a picture that fails to decode is logged once rather
        // than on every draw.
        if (!_textures.TryGetValue(spriteName, out Texture2D? texture))
            _textures[spriteName] = texture = _pictures.Find(spriteName) is { } picture ? Upload(picture) : null;
        if (texture is not Texture2D t) return null;
        return new SpriteRegion(t, new Rectangle(0, 0, t.Width, t.Height), new Vector2(t.Width, t.Height), SpriteInsets.None);
    }

    private unsafe Texture2D? Upload(LoadedPicture picture)
    {
        using SKBitmap? decoded = SKBitmap.Decode(picture.Png);
        if (decoded == null)
        {
            _log.Warn($"The picture {picture.SpriteName} does not decode; drawing nothing in its place");
            return null;
        }
        // Redrawing into this bitmap fixes the byte order to match the upload format and
        // multiplies colour by alpha, as the premultiplied blending in NodeRenderer expects.
        using var pixels = new SKBitmap(new SKImageInfo(decoded.Width, decoded.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(pixels))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawBitmap(decoded, 0, 0);
        }
        // The image only points at the bitmap's memory, so the upload has to happen before pixels
        // is disposed at the end of the method.
        var image = new Image { Data = (void*)pixels.GetPixels(), Width = pixels.Width, Height = pixels.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        // Trilinear filtering blends between mipmap levels, so they are generated first.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private void Unload(string spriteName)
    {
        // Removing the entry lets a later Find look the name up again; a stored null has no
        // texture to release.
        if (_textures.Remove(spriteName, out Texture2D? texture) && texture is Texture2D t) Raylib.UnloadTexture(t);
    }

    public void Dispose()
    {
        _pictures.Removed -= Unload;
        foreach (Texture2D? texture in _textures.Values)
            if (texture is Texture2D t) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
