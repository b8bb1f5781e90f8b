namespace Marigold.Engine.Pictures;

/// <summary>
/// Pictures that are not painted by the game but arrive while it runs, held by sprite name so a
/// <see cref="Nodes.SpriteNode"/> shows one like any other picture. Only whole PNG pictures are
/// taken (<see cref="PngImage"/>); the screen that adds a picture removes it when it goes, and
/// the drawing side drops its copy on <see cref="Removed"/>.
/// </summary>
public sealed class LoadedPictures
{
    /// <summary>Sprite names of loaded pictures start with this, so they never meet a painted one.</summary>
    public const string Prefix = "loaded:";

    private readonly Dictionary<string, LoadedPicture> _pictures = new(StringComparer.Ordinal);

    /// <summary>Raised with the sprite name of a picture removed or replaced.</summary>
    public event Action<string>? Removed;

    public int Count => _pictures.Count;

    public static bool IsLoadedName(string spriteName) => spriteName.StartsWith(Prefix, StringComparison.Ordinal);

    /// <summary>Keeps the PNG under <see cref="Prefix"/> + <paramref name="key"/>; null and the reason when it is not a whole PNG.</summary>
    public LoadedPicture? Add(string key, byte[] png, out string error)
    {
        if (!PngImage.TryRead(png, out int width, out int height, out error)) return null;
        var picture = new LoadedPicture(Prefix + key, png, width, height);
        Remove(picture.SpriteName);
        _pictures[picture.SpriteName] = picture;
        return picture;
    }

    public LoadedPicture? Find(string spriteName) => _pictures.GetValueOrDefault(spriteName);

    public void Remove(string spriteName)
    {
        if (_pictures.Remove(spriteName)) Removed?.Invoke(spriteName);
    }
}
