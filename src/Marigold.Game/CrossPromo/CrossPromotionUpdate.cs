using System.Collections;
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Json;
using Marigold.Engine.Net;
using Marigold.Engine.Nodes;
using Marigold.Engine.Pictures;
using Marigold.Engine.Storage;
using Marigold.Engine.Time;

namespace Marigold.Game.CrossPromo;

/// <summary>
/// Refreshes the cached list of games and its pictures from the maker's server in the
/// background. It hangs under the host's persistent nodes, so it goes on after the page is
/// left, and removes itself when done; one runs at a time.
/// <list type="bullet">
/// <item>A list that fails in any way (no answer, an error, a time-out, too large, empty, not a
/// list of games, an unsafe picture name) changes nothing: the last complete cache stays in use.</item>
/// <item>"CrossUpdated" is 0 from the moment the new list is written until every picture has
/// been tried, so an update cut short sends the next visit to the built-in list.</item>
/// <item>The list and each picture are written whole (a temporary file, then a rename); a
/// picture is kept only when it is a whole PNG; pictures already cached are not fetched again.</item>
/// </list>
/// </summary>
public sealed class CrossPromotionUpdate : Node
{
    public const string NodeName = "UpdateCrossPromotion";

    /// <summary>How much of the received list the log line shows.</summary>
    private const int LoggedListLength = 2000;

    private readonly string _updateUrl;
    private WebRequest? _request;

    /// <param name="updateUrl">The server's folder: the list is "games.txt" in it, the pictures in "iconsbanners/".</param>
    public CrossPromotionUpdate(string updateUrl) : base(NodeName) => _updateUrl = updateUrl;

    /// <summary>Longest wait for the list or one picture, in real time.</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(8);

    /// <summary>Starts an update on the host unless one is under way; returns the one that runs.</summary>
    public static CrossPromotionUpdate Begin(GameHost host, string updateUrl) =>
        host.Persistent.Find(NodeName) as CrossPromotionUpdate is { IsDestroyed: false } running
            ? running
            : host.AddPersistent(new CrossPromotionUpdate(updateUrl));

    protected override void Start() => Host!.Scheduler.Start(Run(), this);

    protected override void OnDestroy() => _request?.Cancel();

    private IEnumerator Run()
    {
        GameHost host = Host!;
        Log log = host.Log;
        yield return Wait.Seconds(1);
        string cache = CrossPromotionFolders.Cache(host.Paths);
        string pictures = CrossPromotionFolders.Pictures(cache);
        try
        {
            Directory.CreateDirectory(pictures);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("Error updating CrossPromotion - " + e.Message, e);
            Destroy();
            yield break;
        }

        string? listUrl = ServerAddress(CrossPromotionFolders.ListFile);
        if (listUrl == null)
        {
            log.Warn($"Error Updating CrossPromotion : the server address \"{_updateUrl}\" is not an http or https address");
            Destroy();
            yield break;
        }
        _request = host.Web.GetText(listUrl, timeout: RequestTimeout);
        yield return Wait.Until(() => _request.IsDone);
        WebResult answer = _request.Result!;
        cross_games? list = Check(answer, log);
        if (list == null)
        {
            Destroy();
            yield break;
        }

        host.Preferences.SetInt(CrossPromotionFolders.CrossUpdated, 0);
        // the server's text goes into the log on one line, so it cannot forge lines of its own
        string text = new(answer.Text.Take(LoggedListLength).Select(c => char.IsControl(c) ? ' ' : c).ToArray());
        log.Info("Load Data from Games.txt -" + text + (answer.Text.Length > LoggedListLength ? "…" : ""));
        if (!TryWrite(CrossPromotionFolders.List(cache), answer.Bytes, log))
        {
            Destroy();
            yield break;
        }

        foreach (cross_game game in list.Games)
            foreach (string name in new[] { game.AvatarImageName, game.BannerImageName })
            {
                string? file = CrossPictureName.FileIn(pictures, name);
                if (file == null || File.Exists(file)) continue;
                string url = ServerAddress(CrossPromotionFolders.PicturesFolder + "/" + Uri.EscapeDataString(name) + ".png")!;
                log.Info("Downloading - " + url);
                _request = host.Web.GetImage(url, timeout: RequestTimeout);
                yield return Wait.Until(() => _request.IsDone);
                WebResult picture = _request.Result!;
                if (!picture.Succeeded)
                    log.Warn("Error Downloading Image " + picture.Error);
                else if (!PngImage.TryRead(picture.Bytes, out _, out _, out string reason))
                    log.Warn($"Error Downloading Image {url}: {reason}; it is not kept");
                else
                    TryWrite(file, picture.Bytes, log);
            }

        host.Preferences.SetInt(CrossPromotionFolders.CrossUpdated, 1);
        log.Info("CrossPromotion - Update Completed");
        Destroy();
    }

    // the list when the answer holds one worth keeping; otherwise null, and the reason logged
    private static cross_games? Check(WebResult answer, Log log)
    {
        const string Failed = "Error Updating CrossPromotion : ";
        if (!answer.Succeeded)
        {
            log.Warn(Failed + answer.Error);
            return null;
        }
        if (string.IsNullOrWhiteSpace(answer.Text))
        {
            log.Warn(Failed + "Empty File Returned from List of Games");
            return null;
        }
        try
        {
            cross_games list = cross_games.Read(answer.Text);
            if (list.Games.Count > 0) return list;
            log.Warn(Failed + "the list of games holds no games");
        }
        catch (JsonRecordException e)
        {
            log.Warn(Failed + "the list of games cannot be read: " + e.Message);
        }
        return null;
    }

    private static bool TryWrite(string file, byte[] bytes, Log log)
    {
        try
        {
            AtomicFile.WriteAllBytes(file, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("Error updating CrossPromotion - " + e.Message, e);
            return false;
        }
    }

    // an address in the server's folder, or null when the folder is not an http(s) address
    private string? ServerAddress(string relative)
    {
        if (!Uri.TryCreate(_updateUrl, UriKind.Absolute, out Uri? folder) || folder.Scheme is not ("http" or "https")) return null;
        return _updateUrl.TrimEnd('/') + "/" + relative;
    }
}
