using System.Runtime.InteropServices;
using System.Text;

namespace Marigold.Sound;

/// <summary>
/// Rendered sounds kept on disk between runs, one file per sound named after its recipe's
/// content key, so a changed recipe is simply rendered again. Files are written to a temporary
/// name and moved into place; a file that fails its checks is reported and ignored.
/// </summary>
public sealed class SoundCache
{
    private const uint Magic = 0x444E534D; // "MSND"
    private const int FormatVersion = 1;
    private readonly Action<string> _log;

    public SoundCache(string folder, Action<string>? log = null)
    {
        Folder = folder;
        _log = log ?? (_ => { });
    }

    public string Folder { get; }

    /// <summary>Loads the sound rendered from this recipe key, or returns false when there is none or it is damaged.</summary>
    public bool TryLoad(string name, string key, out SoundBuffer? buffer)
    {
        buffer = null;
        string path = PathFor(name, key);
        if (!File.Exists(path)) return false;
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path));
            if (reader.ReadUInt32() != Magic || reader.ReadInt32() != FormatVersion) throw new InvalidDataException("not a sound cache file");
            int rate = reader.ReadInt32(), channels = reader.ReadInt32();
            bool loops = reader.ReadBoolean();
            int count = reader.ReadInt32();
            if (count < 0 || (long)count * sizeof(float) > reader.BaseStream.Length) throw new InvalidDataException("sample count does not fit the file");
            var samples = new float[count];
            var bytes = MemoryMarshal.AsBytes(samples.AsSpan());
            if (reader.Read(bytes) != bytes.Length) throw new InvalidDataException("file is cut short");
            if (reader.ReadUInt64() != Checksum(samples)) throw new InvalidDataException("checksum does not match");
            buffer = new SoundBuffer(samples, rate, channels, loops);
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or UnauthorizedAccessException)
        {
            _log($"Sound cache: {Path.GetFileName(path)} is unreadable ({e.Message}); rendering it again");
            return false;
        }
    }

    /// <summary>
    /// Opens the sound rendered from this recipe key for reading frame by frame (its checksum is
    /// checked first, as a load would); false when there is none or it is damaged.
    /// </summary>
    public bool TryOpen(string name, string key, out SoundReader? reader)
    {
        reader = null;
        string path = PathFor(name, key);
        if (!File.Exists(path)) return false;
        FileStream? file = null;
        try
        {
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 14);
            var header = new BinaryReader(file);
            if (header.ReadUInt32() != Magic || header.ReadInt32() != FormatVersion) throw new InvalidDataException("not a sound cache file");
            int rate = header.ReadInt32(), channels = header.ReadInt32();
            bool loops = header.ReadBoolean();
            int count = header.ReadInt32();
            long start = file.Position;
            if (count < 0 || channels is < 1 or > 2 || count % channels != 0 || start + (long)count * sizeof(float) + sizeof(ulong) != file.Length)
                throw new InvalidDataException("sample count does not fit the file");
            if (ChecksumOf(file, count) != header.ReadUInt64()) throw new InvalidDataException("checksum does not match");
            reader = new SoundReader(file, start, rate, channels, count / channels, loops);
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or UnauthorizedAccessException)
        {
            file?.Dispose();
            _log($"Sound cache: {Path.GetFileName(path)} is unreadable ({e.Message}); rendering it again");
            return false;
        }
    }

    /// <summary>True when a file for this recipe key is in the cache (it is checked when opened).</summary>
    public bool Has(string name, string key) => File.Exists(PathFor(name, key));

    // the checksum of the samples that follow, read in pieces; leaves the stream just after them
    private static ulong ChecksumOf(Stream file, int count)
    {
        ulong hash = 14695981039346656037;
        var piece = new byte[1 << 16];
        long left = (long)count * sizeof(float);
        while (left > 0)
        {
            int n = (int)Math.Min(piece.Length, left);
            file.ReadExactly(piece, 0, n);
            foreach (uint word in MemoryMarshal.Cast<byte, uint>(piece.AsSpan(0, n))) hash = (hash ^ word) * 1099511628211;
            left -= n;
        }
        return hash;
    }

    /// <summary>Writes the sound atomically and drops older renders of the same name.</summary>
    public void Store(string name, string key, SoundBuffer buffer)
    {
        string path = PathFor(name, key);
        string temporary = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var writer = new BinaryWriter(File.Create(temporary)))
            {
                writer.Write(Magic);
                writer.Write(FormatVersion);
                writer.Write(buffer.SampleRate);
                writer.Write(buffer.Channels);
                writer.Write(buffer.Loops);
                writer.Write(buffer.Samples.Length);
                writer.Write(MemoryMarshal.AsBytes(buffer.Samples.AsSpan()));
                writer.Write(Checksum(buffer.Samples));
            }
            File.Move(temporary, path, overwrite: true);
            // Older renders of this sound, and temporary files a stopped run left behind.
            foreach (string stale in Directory.EnumerateFiles(Folder, FilePrefix(name) + "*"))
                if (stale != path) File.Delete(stale);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Sound cache: could not save {Path.GetFileName(path)} ({e.Message}); it will be rendered again next time");
            try { File.Delete(temporary); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    internal string PathFor(string name, string key) => Path.Combine(Folder, $"{FilePrefix(name)}{key[..16]}.snd");

    /// <summary>A file-safe form of the cue name plus a hash of the exact name, since "sfx-pop" and "sfx_pop" would meet.</summary>
    private static string FilePrefix(string name)
    {
        var safe = new StringBuilder(name.Length);
        foreach (char c in name) safe.Append(char.IsAsciiLetterOrDigit(c) || c == '_' ? c : '_');
        return $"{safe}.{Synthesis.SynthRenderer.StableHash(name):x8}.";
    }

    private static ulong Checksum(float[] samples)
    {
        ulong hash = 14695981039346656037;
        foreach (uint word in MemoryMarshal.Cast<float, uint>(samples.AsSpan())) hash = (hash ^ word) * 1099511628211;
        return hash;
    }
}
