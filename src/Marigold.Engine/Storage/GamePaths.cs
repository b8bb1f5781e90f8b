namespace Marigold.Engine.Storage;

/// <summary>
/// Where the game reads and writes: the persistent data folder (save file, editor levels,
/// logs) and the read-only content folder shipped with the build (levels, term tables …).
/// </summary>
public sealed class GamePaths
{
    public GamePaths(string dataFolder, string contentFolder)
    {
        DataFolder = dataFolder;
        ContentFolder = contentFolder;
    }

    /// <summary>Persistent data folder; the save file "save.sav" lives here.</summary>
    public string DataFolder { get; }

    /// <summary>Read-only content shipped with the build.</summary>
    public string ContentFolder { get; }

    /// <summary>
    /// The default folders: $XDG_DATA_HOME/MarigoldPeaks (or ~/.local/share/MarigoldPeaks),
    /// and the "content" folder found beside the executable or in a parent folder of it.
    /// </summary>
    public static GamePaths Default()
    {
        string xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME") ?? "";
        if (xdg.Length == 0)
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return new GamePaths(Path.Combine(xdg, "MarigoldPeaks"), FindContentFolder());
    }

    /// <summary>Walks up from the executable's folder to the first folder holding "content/".</summary>
    public static string FindContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
