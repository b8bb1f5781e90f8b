namespace Marigold.Engine.Storage;

/// <summary>A file the game will not open: not a regular file, or larger than it may be.</summary>
public sealed class FileRefusedException : IOException
{
    public FileRefusedException(string path, string reason) : base(path + " " + reason)
    {
        Path = path;
        Reason = reason;
    }

    public string Path { get; }

    public string Reason { get; }
}
