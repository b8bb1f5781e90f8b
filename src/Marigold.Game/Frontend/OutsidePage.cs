using Marigold.Engine.Hosting;
using Marigold.Engine.Platform;
using Marigold.Game.Core;

namespace Marigold.Game.Frontend;

/// <summary>The maker's pages outside the game (privacy, terms, social page), opened in the system's browser.</summary>
public static class OutsidePage
{
    /// <summary>True when the build names a page there that the browser can open; a button without one is not shown.</summary>
    public static bool Has(Func<GameConfig, string> address) =>
        Main.main is { } main && SystemShell.IsOpenableAddress(address(main.Config));

    public static void Open(GameHost? host, Func<GameConfig, string> address)
    {
        if (Main.main is { } main) host?.Shell.Open(address(main.Config));
    }
}
