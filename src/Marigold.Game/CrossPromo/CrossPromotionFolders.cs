using Marigold.Engine.Storage;

namespace Marigold.Game.CrossPromo;

/// <summary>
/// Where the lists live: the built-in one in the content folder, the cache of the last update
/// in the data folder, each as "crosspromotion/games.txt" with its pictures in "iconsbanners/".
/// </summary>
public static class CrossPromotionFolders
{
    public const string FolderName = "crosspromotion";
    public const string ListFile = "games.txt";
    public const string PicturesFolder = "iconsbanners";

    /// <summary>The stored preference that is 1 once a whole update is in the cache.</summary>
    public const string CrossUpdated = "CrossUpdated";

    /// <summary>The built-in list's folder, ending in a separator.</summary>
    public static string BuiltIn(GamePaths paths) => WithSeparator(Path.Combine(paths.ContentFolder, FolderName));

    /// <summary>The cache's folder, ending in a separator.</summary>
    public static string Cache(GamePaths paths) => WithSeparator(Path.Combine(paths.DataFolder, FolderName));

    public static string List(string folder) => Path.Combine(folder, ListFile);

    public static string Pictures(string folder) => Path.Combine(folder, PicturesFolder);

    private static string WithSeparator(string folder) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
}
