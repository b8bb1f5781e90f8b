using Marigold.Engine.Storage;

namespace Marigold.Desktop;

/// <summary>Makes sure the data folder is a folder the game can use before anything is written there.</summary>
public static class DataFolder
{
    /// <summary>Creates the folder when it is missing.</summary>
    /// <param name="path">The folder asked for (relative to the working folder).</param>
    /// <param name="folder">Its full path, when usable.</param>
    /// <returns>Null when the folder is usable, else one line saying why not.</returns>
    public static string? Prepare(string path, out string folder)
    {
        folder = path;
        try
        {
            folder = Path.GetFullPath(path);
            FileKind kind = RegularFile.KindOf(folder);
            if (kind is FileKind.Regular or FileKind.Special)
                return $"the data folder {folder} is {RegularFile.Describe(kind)}, not a folder";
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the data folder {folder} cannot be made: {e.Message}";
        }
    }
}
