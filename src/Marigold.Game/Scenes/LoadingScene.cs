using Marigold.Engine.Scenes;
using Marigold.Game.Frontend.Loading;

namespace Marigold.Game.Scenes;

/// <summary>The "loading" scene: only the loading screen, which shows the shared loading panel.</summary>
public static class LoadingScene
{
    public static void Build(Scene scene) => scene.Root.AddChild(new LoadingScreen());
}
