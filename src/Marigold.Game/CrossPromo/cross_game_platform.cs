using Marigold.Game.Core;

namespace Marigold.Game.CrossPromo;

/// <summary>One edition a listed game exists for: its edition code, store link and whether it is free there.</summary>
public class cross_game_platform
{
    /// <summary>The edition's <see cref="Publisher"/> code.</summary>
    public int GamePlatform = (int)Publisher.GoogleAndroidFree;
    public string Link = cross_game.MakerSite;
    public bool Free = true;
}
