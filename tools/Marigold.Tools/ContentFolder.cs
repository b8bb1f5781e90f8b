using Marigold.Engine.Storage;

namespace Marigold.Tools;

/// <summary>The game's content folder, found the way the game finds it.</summary>
public static class ContentFolder
{
    public static string Find() => GamePaths.FindContentFolder();
}
