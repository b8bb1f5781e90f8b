using Marigold.Engine.Scenes;
using Marigold.Game.Core;
using Marigold.Game.Frontend.Startup;

namespace Marigold.Game.Scenes;

/// <summary>
/// The first scene: the store editions start on the pre-loading screen (which asks for the
/// terms once and takes the cross-promotion turns); every other edition on the splash
/// pictures: the maker's, then a portal edition's own, then the game's logo.
/// </summary>
public static class StartScene
{
    public const string Name = "start";

    /// <summary>The maker's splash picture, shown by every edition that starts on the splashes.</summary>
    public const string MakerSplash = "splash_maker";

    /// <summary>The editions sold through a portal, which show the portal's picture after the maker's.</summary>
    public static readonly IReadOnlySet<Publisher> PortalEditions = new HashSet<Publisher>
    {
        Publisher.Tarnwick, Publisher.Fenmarch, Publisher.Vantry, Publisher.Dunmere, Publisher.Corvessa,
        Publisher.Ulvatt, Publisher.Sellarby, Publisher.Bramkin, Publisher.Marrowby,
    };

    /// <summary>The portal's splash picture of an edition, or null when it has none.</summary>
    public static string? PortalSplash(Publisher edition) =>
        PortalEditions.Contains(edition) ? "splash_" + edition.ToString().ToLowerInvariant() : null;

    public static void Build(Scene scene)
    {
        GameConfig config = Main.main!.Config;
        if (config.CanRate) scene.Root.AddChild(new PreLoading(config));
        else scene.Root.AddChild(new PublisherSplash(MakerSplash, PortalSplash(config.Publisher), null));
    }
}
