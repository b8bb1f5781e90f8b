using Marigold.Game.Core;

namespace Marigold.Game.CrossPromo;

/// <summary>One game of the maker's list: its pictures, title, badges and a store entry per edition.</summary>
public class cross_game
{
    /// <summary>File name of the small avatar picture, without ".png".</summary>
    public string AvatarImageName = "";

    /// <summary>File name of the large banner picture, without ".png".</summary>
    public string BannerImageName = "";

    /// <summary>Where the game's page is when no edition entry matches the running one.</summary>
    public string DefaultLink = MakerSite;

    /// <summary>Discount in percent; 0 shows none.</summary>
    public int DiscountPorcentage;

    public string Name = "";

    /// <summary>Shown with the new-game badge and listed first.</summary>
    public bool New;

    public List<cross_game_platform> Platforms = [new()];

    /// <summary>The maker's web site from the build configuration ("" before start-up).</summary>
    public static string MakerSite => Main.main?.Config.MakerAddress ?? "";

    /// <summary>True when the game exists for the edition code.</summary>
    public bool HavePlatform(int code) => Platforms.Any(p => p.GamePlatform == code);

    /// <summary>The store link for the running edition, else <see cref="DefaultLink"/>.</summary>
    public string GetLink() => GetLink(RunningEdition);

    public string GetLink(Publisher edition) => Entry(edition)?.Link ?? DefaultLink;

    /// <summary>Free on the running edition; a game without an entry for it counts as free.</summary>
    public bool IsFree() => IsFree(RunningEdition);

    public bool IsFree(Publisher edition) => Entry(edition)?.Free ?? true;

    /// <summary>The edition this build is.</summary>
    public static Publisher RunningEdition => Main.main?.Config.Publisher ?? Publisher.Default;

    private cross_game_platform? Entry(Publisher edition) => Platforms.FirstOrDefault(p => p.GamePlatform == (int)edition);
}
