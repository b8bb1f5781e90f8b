using System.Runtime.InteropServices;

namespace Marigold.Engine.Storage;

/// <summary>
/// Reads the files a player can swap under the game (the save, editor levels) without trusting
/// what the path names: only a regular file is opened, so a pipe cannot hang the start and a
/// link into /dev/zero cannot fill the memory, and never more bytes than the caller allows.
/// </summary>
public static class RegularFile
{
    // file-type bits of a mode, as the runtime's own native layer reports them
    private const int TypeMask = 0xF000, RegularType = 0x8000, FolderType = 0x4000;

    /// <summary>What the path names, links followed.</summary>
    public static FileKind KindOf(string path)
    {
        if (Directory.Exists(path)) return FileKind.Folder;
        if (!File.Exists(path)) return FileKind.Missing;
        if (OperatingSystem.IsWindows()) return FileKind.Regular;
        int? mode = ModeOf(path);
        return mode switch
        {
            null => FileKind.Missing,
            int m when (m & TypeMask) == RegularType => FileKind.Regular,
            int m when (m & TypeMask) == FolderType => FileKind.Folder,
            _ => FileKind.Special,
        };
    }

    /// <summary>The path a write should replace: the final target of a link, else the path itself.</summary>
    /// <exception cref="IOException">The links loop or cannot be followed.</exception>
    public static string FollowLinks(string path)
    {
        string full = System.IO.Path.GetFullPath(path);
        if (new FileInfo(full).LinkTarget == null) return full;
        FileSystemInfo? target = File.ResolveLinkTarget(full, returnFinalTarget: true);
        return target?.FullName ?? full;
    }

    /// <summary>Reads every byte of a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    /// <exception cref="FileRefusedException">The path is not a regular file, or the file is too large.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        FileKind kind = KindOf(path);
        if (kind == FileKind.Missing) throw new FileNotFoundException("the file does not exist", path);
        if (kind != FileKind.Regular) throw new FileRefusedException(path, "is " + Describe(kind) + ", not a regular file");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        long length = stream.Length;
        if (length > maxBytes) throw new FileRefusedException(path, $"holds {length} bytes, more than the {maxBytes} allowed");
        // the length is only a hint: a file that grows while it is read is cut at the cap
        var buffer = new MemoryStream((int)length);
        var chunk = new byte[81920];
        for (int read; (read = stream.Read(chunk, 0, chunk.Length)) > 0;)
        {
            if (buffer.Length + read > maxBytes) throw new FileRefusedException(path, $"holds more than the {maxBytes} bytes allowed");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>"a folder", "a pipe or device" …, for messages.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a file",
        FileKind.Folder => "a folder",
        _ => "a pipe, device or socket",
    };

    // the runtime ships this call with every Unix build; its status record starts with a flags
    // word and then the mode word, whatever the platform's own stat layout is
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", CharSet = CharSet.Ansi)]
    private static extern int NativeStat(string path, byte[] status);

    private static int? ModeOf(string path)
    {
        var status = new byte[256];
        try
        {
            return NativeStat(path, status) == 0 ? BitConverter.ToInt32(status, 4) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // no native layer to ask: a path that exists and is no folder counts as a file
            return RegularType;
        }
    }
}
