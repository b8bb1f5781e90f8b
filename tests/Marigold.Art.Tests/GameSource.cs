namespace Marigold.Tests;

/// <summary>
/// The game's C# files as text, for the checks that read the names the code writes down
/// (shared by the picture and the sound tests).
/// </summary>
internal static class GameSource
{
    /// <summary>Every C# file of the game with its path inside the game's folder, found from the folder that holds the solution.</summary>
    public static IEnumerable<(string File, string Text)> Files()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Marigold.slnx"))) folder = folder.Parent;
        if (folder == null) throw new DirectoryNotFoundException("no folder above " + AppContext.BaseDirectory + " holds Marigold.slnx");
        string game = Path.Combine(folder.FullName, "src", "Marigold.Game");
        return Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .Select(f => (Path.GetRelativePath(game, f), File.ReadAllText(f)));
    }

    /// <summary>"line N" of a position in a file's text.</summary>
    public static string Line(string text, int index) => "line " + (text.AsSpan(0, index).Count('\n') + 1);
}
