using Marigold.Engine.Hosting;
using Marigold.Game.Achievements;
using Marigold.Game.Core;

namespace Marigold.Game.Hosting;

/// <summary>
/// Starts the game on a host, the same way for the desktop window and for headless tests:
/// the term tables, the scenes, the application root and its start-up.
/// </summary>
public static class MarigoldGame
{
    /// <summary>Folder of the term tables inside the content folder.</summary>
    public const string LanguageFolder = "lang";

    /// <summary>
    /// Loads the texts, registers the scenes, creates the persistent root and runs one frame so
    /// its start-up completes (save loaded, language chosen, shared dialogs made); then loads
    /// <paramref name="firstScene"/> when given.
    /// </summary>
    /// <param name="host">The host to run on.</param>
    /// <param name="config">The build configuration; by default read from the content folder.</param>
    /// <param name="firstScene">The scene to show first, if any.</param>
    /// <param name="achievements">Registers and checks the achievements; by default the game's own.</param>
    /// <returns>The application root.</returns>
    public static Main Start(GameHost host, GameConfig? config = null, string? firstScene = null, IAchievementHooks? achievements = null)
    {
        host.MakeCurrent();
        host.Localization.LoadFolder(Path.Combine(host.Paths.ContentFolder, LanguageFolder));
        GameScenes.Register(host.Scenes);
        SceneMusic.Attach(host.Scenes, host.Audio);
        var main = new Main(config ?? GameConfig.Load(host.Resources, host.Log));
        main.AchievementHooks = achievements ?? new AchievementTracker(main);
        host.AddPersistent(main);
        host.Frame(0f);
        if (firstScene != null) host.Scenes.Load(firstScene);
        return main;
    }
}
