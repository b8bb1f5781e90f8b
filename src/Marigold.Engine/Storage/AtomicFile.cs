namespace Marigold.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash or a full disk never leaves it half written: the new
/// bytes go to a temporary file in the same folder, are flushed to the disk, and then take
/// the old file's place in one rename.
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the temporary file written beside the target.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Writes the text as UTF-8 without a byte-order mark; creates the folder when missing.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8Text.Encoding.GetBytes(text));

    /// <summary>Writes the bytes; on failure the previous file is untouched and the temporary file removed.</summary>
    public static void WriteAllBytes(string path, byte[] bytes)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        string temp = full + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // the write already failed; the stray temporary file is harmless
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
