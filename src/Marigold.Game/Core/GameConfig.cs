using Marigold.Engine.Diagnostics;
using Marigold.Engine.Json;
using Marigold.Engine.Storage;

namespace Marigold.Game.Core;

/// <summary>
/// The build configuration: which edition this build is, a forced language, developer switches,
/// the version and date, and the addresses of outside pages. One file per build,
/// "config/game.json" in the content folder; a missing or bad file leaves the defaults.
/// </summary>
public sealed class GameConfig
{
    /// <summary>The configuration file inside the content folder.</summary>
    public const string ResourceName = "config/game.json";

    public Publisher Publisher = Publisher.Default;
    public GameLanguage GameLanguage = GameLanguage.AutoDetect;

    /// <summary>Developer keys on; a development build turns it on at start.</summary>
    public bool CheatMode;

    /// <summary>On a first run the custom-cursor setting starts as the opposite of this.</summary>
    public bool NoCustomCursor;

    /// <summary>The main menu shows the level editor button.</summary>
    public bool LevelEditor;

    /// <summary>Texts come from a translation file beside the game instead of the built-in tables.</summary>
    public bool ExternalTranslation;

    public GameVersion GameVersion = new();
    public GameDate VersionDate = new();
    public bool LogLevelsInfo = true;

    // store identifiers and display names; nothing in the game reads them
    public string DefaultBundleIdentifier = "";
    public string GameName = "Marigold Peaks";
    public string GameNameJapanese = "";
    public string GameNameWSA = "";
    public string SamsungFull = "";
    public string AndroidFull = "";
    public string AndroidFree = "";
    public string IOSFull = "";
    public string IOSFree = "";
    public string iOSAppIDFree = "";
    public string iOSAppIDFull = "";
    public string AmazonFull = "";
    public string AmazonFree = "";

    // addresses of the maker's outside pages
    public string MakerAddress = "";
    public string PrivacyAddress = "";
    public string TermsAddress = "";
    public string SocialAddress = "";
    public string MailAddress = "";

    /// <summary>A second social page (news), beside <see cref="SocialAddress"/>.</summary>
    public string NewsAddress = "";

    /// <summary>The cross-promotion server's folder ("https://…/crosspromotion/"): "games.txt" and "iconsbanners/" lie in it.</summary>
    public string CrossPromotionAddress = "";

    public bool PublisherIsGoogleAndroid => Publisher is Publisher.GoogleAndroidFree or Publisher.GoogleAndroidFull;

    public bool PublisherIsiOS => Publisher is Publisher.iOSFree or Publisher.iOSFull;

    /// <summary>Store editions, where the player may rate the game (and is asked to accept the terms).</summary>
    public bool CanRate => Publisher is Publisher.MacAppStore or Publisher.WindowsStore
        or >= Publisher.GoogleAndroidFree and <= Publisher.AmazonAndroidFull
        or Publisher.MacAppStoreFull or Publisher.WindowsStoreFull;

    /// <summary>Reads the build's configuration; whatever is missing or wrong is logged and keeps its default.</summary>
    public static GameConfig Load(TextResources resources, Log log)
    {
        string? text = resources.LoadText(ResourceName);
        if (text == null)
        {
            log.Warn($"Build configuration \"{ResourceName}\" not found; using the defaults");
            return new GameConfig();
        }
        GameConfig config;
        try
        {
            config = JsonRecords.Read<GameConfig>(text);
        }
        catch (JsonRecordException e)
        {
            log.Error($"Build configuration \"{ResourceName}\" cannot be read; using the defaults", e);
            return new GameConfig();
        }
        if (!Enum.IsDefined(config.Publisher))
        {
            log.Error($"Build configuration: unknown edition {(int)config.Publisher}; using Default");
            config.Publisher = Publisher.Default;
        }
        if (LanguageEntry.Of(config.GameLanguage) == null)
        {
            log.Error($"Build configuration: unknown language {(int)config.GameLanguage}; using AutoDetect");
            config.GameLanguage = GameLanguage.AutoDetect;
        }
        config.GameVersion ??= new GameVersion();
        config.VersionDate ??= new GameDate();
        return config;
    }
}
