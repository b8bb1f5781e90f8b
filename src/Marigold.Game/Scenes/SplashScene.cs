using Marigold.Engine.Scenes;
using Marigold.Game.Frontend.Startup;

namespace Marigold.Game.Scenes;

/// <summary>The "splash" scene: the game's logo on black while the main menu loads.</summary>
public static class SplashScene
{
    public const string Name = PublisherSplash.NextScene;

    public static void Build(Scene scene) => scene.Root.AddChild(new Splash());
}
