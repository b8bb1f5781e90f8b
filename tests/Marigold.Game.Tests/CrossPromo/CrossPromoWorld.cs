using System.Diagnostics;
using Marigold.Engine.Json;
using Marigold.Engine.Platform;
using Marigold.Game.Core;
using Marigold.Game.CrossPromo;
using Marigold.Game.Tests.Core.App;

namespace Marigold.Game.Tests.CrossPromo;

/// <summary>
/// A started game for the cross-promotion tests: lists and pictures put in the cache, the page
/// opened, the update run against a server, frames pumped until a condition holds (pictures
/// and answers arrive on other threads), and the addresses the page asked the system to open.
/// </summary>
public sealed class CrossPromoWorld : IDisposable
{
    public const string Product = "Marigold Peaks";

    /// <summary>A whole PNG from the built-in list.</summary>
    public static readonly byte[] Png = File.ReadAllBytes(Path.Combine(Engine.Storage.GamePaths.FindContentFolder(), "crosspromotion", "iconsbanners", "lanternwick_avatar.png"));

    public CrossPromoWorld(Publisher edition = Publisher.GoogleAndroidFree)
    {
        Game = new GameFixture(new GameConfig { Publisher = edition, GameName = Product, MailAddress = "hello@quillmoor.example" });
        Game.Host.Shell = new SystemShell(Game.Host.Log, PlatformKind.LinuxDesktop, info => Opened.Add(info.ArgumentList[0]));
    }

    public GameFixture Game { get; }
    public Engine.Hosting.HeadlessHost Host => Game.Host;
    public List<string> Opened { get; } = [];

    public string CacheFolder => CrossPromotionFolders.Cache(Host.Paths);
    public string CachedList => CrossPromotionFolders.List(CacheFolder);
    public string CachedPicture(string name) => Path.Combine(CrossPromotionFolders.Pictures(CacheFolder), name + ".png");
    public int CrossUpdated => Host.Preferences.GetInt(CrossPromotionFolders.CrossUpdated, -1);

    /// <summary>A game with its two pictures named after it and one entry per (edition, free) pair.</summary>
    public static cross_game Listed(string name, params (Publisher Edition, bool Free)[] editions) => new()
    {
        Name = name,
        AvatarImageName = name + "_a",
        BannerImageName = name + "_b",
        DefaultLink = "https://quillmoor.example/" + name,
        Platforms = editions.Select(e => new cross_game_platform { GamePlatform = (int)e.Edition, Free = e.Free, Link = $"https://quillmoor.example/{name}/{(int)e.Edition}" }).ToList(),
    };

    public static string ListText(params cross_game[] games) => JsonRecords.Write(new cross_games { Games = [.. games] });

    /// <summary>Puts a complete update in the cache: the list, a picture for each name, "CrossUpdated" 1.</summary>
    public void Cache(params cross_game[] games)
    {
        Directory.CreateDirectory(CrossPromotionFolders.Pictures(CacheFolder));
        File.WriteAllText(CachedList, ListText(games));
        foreach (cross_game game in games)
        {
            File.WriteAllBytes(CachedPicture(game.AvatarImageName), Png);
            File.WriteAllBytes(CachedPicture(game.BannerImageName), Png);
        }
        Host.Preferences.SetInt(CrossPromotionFolders.CrossUpdated, 1);
    }

    /// <summary>Opens the page and waits until <paramref name="shown"/> games (by default all it lists) have popped in with their banners.</summary>
    public crosspromotion_games OpenPage(int? shown = null)
    {
        Host.Scenes.Load(crosspromotion.SceneName);
        Host.Frame(1 / 60f);
        crosspromotion_games list = crosspromotion_games.instance ?? throw new InvalidOperationException("no page");
        Assert.True(Pump(() => list.Avatars.Count > 0 && list.CurrentAvatar != null
            && list.Avatars.Count(a => a.HasBanner && a.LocalScale.X >= 1f) == (shown ?? list.Avatars.Count)), "the games did not show");
        return list;
    }

    /// <summary>Runs an update against the server folder to its end; returns the real seconds it took.</summary>
    /// <summary>Runs one update to its end; a server that never answers ends it through the request timeout, so one that never ends fails.</summary>
    public void RunUpdate(string folder)
    {
        var update = CrossPromotionUpdate.Begin(Host, folder);
        Assert.True(Pump(() => update.IsDestroyed, TimeSpan.FromSeconds(90)), "the update never ended");
    }

    /// <summary>Frames of 1/30 s, with a short sleep each, until the condition holds or the time is up.</summary>
    public bool Pump(Func<bool> until, TimeSpan? most = null)
    {
        var clock = Stopwatch.StartNew();
        while (!until())
        {
            if (clock.Elapsed > (most ?? TimeSpan.FromSeconds(30))) return false; // pictures load on worker threads, slow on a busy machine
            Host.Frame(1 / 30f);
            Thread.Sleep(2);
        }
        return true;
    }

    /// <summary>Every file under the data folder, relative to it.</summary>
    public string[] DataFiles() =>
        Directory.GetFiles(Host.Paths.DataFolder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Host.Paths.DataFolder, f)).Order(StringComparer.Ordinal).ToArray();

    public void Dispose() => Game.Dispose();
}
