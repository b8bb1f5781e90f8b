using Marigold.Engine.Scenes;

namespace Marigold.Game.Hosting;

/// <summary>
/// Every scene the game can change to, by name, with the code that builds it. Each screen
/// adds its row here ("mainmenu", "map", "level", "editor" …) as it comes.
/// </summary>
public static class GameScenes
{
    private static readonly (string Name, Action<Scene> Build)[] All =
    [
        (Scenes.LevelScene.Name, Scenes.LevelScene.Build),
        (Frontend.Loading.LoadingScreen.SceneName, Scenes.LoadingScene.Build),
        (Map.Map.SceneName, Scenes.MapScene.Build),
        (Map.Intro.SceneName, Scenes.IntroScene.Build),
        (Map.Ending.SceneName, Scenes.EndingScene.Build),
        (Editor.LevelEditor.SceneName, Scenes.EditorScene.Build),
        (Scenes.StartScene.Name, Scenes.StartScene.Build),
        (Scenes.SplashScene.Name, Scenes.SplashScene.Build),
        (Scenes.MainMenuScene.Name, Scenes.MainMenuScene.Build),
        (Scenes.CreditsScene.Name, Scenes.CreditsScene.Build),
        // a development screen (the desktop's --scene levellist, Ctrl+L on the map): any level at a click
        (Scenes.LevelListScene.Name, Scenes.LevelListScene.Build),
        (CrossPromo.crosspromotion.SceneName, CrossPromo.CrossPromotionScene.Build),
    ];

    /// <summary>Registers every scene with the host's scene manager.</summary>
    public static void Register(SceneManager scenes)
    {
        foreach (var (name, build) in All) scenes.Register(name, build);
    }
}
