using System.Security.Cryptography;
using Marigold.Engine.Storage;

namespace Marigold.Game.Core;

/// <summary>
/// Copies of a save file that did not read whole, kept before anything may overwrite it:
/// "save.sav.bad", then "save.sav.bad1" …, one per distinct content, so starting the game
/// again and again on the same broken file keeps one copy, not a pile.
/// </summary>
public static class BadCopies
{
    public const string Suffix = ".bad";

    /// <summary>Copies the file to the first free name, unless a copy of the same bytes is already kept.</summary>
    /// <returns>The name of the copy that holds the bytes.</returns>
    /// <exception cref="IOException">The copy could not be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static string Keep(string file)
    {
        byte[] hash = Hash(file);
        string copy = file + Suffix;
        for (int n = 1; Taken(copy); n++)
        {
            if (RegularFile.KindOf(copy) == FileKind.Regular && Hash(copy).AsSpan().SequenceEqual(hash)) return Path.GetFileName(copy);
            copy = file + Suffix + n;
        }
        string temp = copy + AtomicFile.TempSuffix;
        File.Copy(file, temp, overwrite: true);
        File.Move(temp, copy);
        return Path.GetFileName(copy);
    }

    // any entry, a dangling link too, holds the name
    private static bool Taken(string path) => Directory.Exists(path) || File.Exists(path) || new FileInfo(path).LinkTarget != null;

    private static byte[] Hash(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return SHA256.HashData(stream);
    }
}
