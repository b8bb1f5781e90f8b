namespace Marigold.Engine.Storage;

/// <summary>What a path names once links are followed.</summary>
public enum FileKind
{
    /// <summary>Nothing there (or a link whose target is gone).</summary>
    Missing,

    /// <summary>A plain file with bytes on a disk.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Folder,

    /// <summary>A pipe, a device, a socket: reading it may block or never end.</summary>
    Special,
}
