using Marigold.Engine.Diagnostics;

namespace Marigold.Engine.Storage;

/// <summary>
/// Read-only resources by name from the content folder shipped with the build, e.g.
/// "Levels/007.cfg". Names use "/" (a "\" is taken as "/"); a name that would reach outside
/// the content folder is refused and logged. Missing resources read as null.
/// </summary>
public sealed class TextResources
{
    private readonly string _root;
    private readonly Log _log;

    public TextResources(string contentFolder, Log log)
    {
        _root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentFolder));
        _log = log;
    }

    public TextResources(GamePaths paths, Log log) : this(paths.ContentFolder, log) { }

    /// <summary>The resource's text (UTF-8, a byte-order mark removed), or null when it is missing or refused.</summary>
    public string? LoadText(string name) => Read(name, File.ReadAllText);

    /// <summary>The resource's bytes (a picture, say), or null when it is missing or refused.</summary>
    public byte[]? LoadBytes(string name) => Read(name, File.ReadAllBytes);

    public bool Exists(string name) => ResolvePath(name) is { } path && File.Exists(path);

    /// <summary>The full path of a resource inside the content folder, or null (logged) when the name is refused.</summary>
    public string? ResolvePath(string name)
    {
        string relative = name.Replace('\\', '/');
        if (relative.Length == 0 || Path.IsPathRooted(relative) || relative.Contains('\0'))
            return Refuse(name);
        string full = Path.GetFullPath(Path.Combine(_root, relative));
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? StringComparison.OrdinalIgnoreCase
            : StringComparison.Ordinal;
        return full.StartsWith(_root + Path.DirectorySeparatorChar, comparison) ? full : Refuse(name);
    }

    private string? Refuse(string name)
    {
        _log.Warn($"Refused resource name \"{name}\": it is not inside the content folder");
        return null;
    }

    private T? Read<T>(string name, Func<string, T> read) where T : class
    {
        string? path = ResolvePath(name);
        if (path == null || !File.Exists(path)) return null;
        try
        {
            return read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Resource \"{name}\" cannot be read", e);
            return null;
        }
    }
}
