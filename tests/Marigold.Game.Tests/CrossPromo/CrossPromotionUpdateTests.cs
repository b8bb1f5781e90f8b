/*
 * Runs the cross-promotion update against scripted server answers and checks what it leaves in the
 * cache. Each test sets up a CrossPromoWorld and calls RunUpdate, which pumps frames until the
 * update destroys itself, or begins the update directly to stop it midway. The outcome is read
 * from the log, the files on disk, the CrossUpdated preference and, in some tests, the page opened
 * afterwards. CrossUpdated is 1 after a complete update, 0 for one cut short after its list was
 * written, and reads as -1 when nothing was ever stored.
 */
using Marigold.Game.Core;
using Marigold.Game.CrossPromo;
using Marigold.Testing;
using static Marigold.Game.Tests.CrossPromo.CrossPromoWorld;

namespace Marigold.Game.Tests.CrossPromo;

/// <summary>The background update against a server on the loopback address that misbehaves in every way it can.</summary>
public class CrossPromotionUpdateTests
{
    /// <summary>
    /// Must match the folder in server.Folder, which ends in a slash: the update adds "games.txt"
    /// or "iconsbanners/" and a name to it.
    /// </summary>
    private const string ListPath = "/promo/games.txt";
    private static string PicturePath(string name) => "/promo/iconsbanners/" + name + ".png";

    /// <summary>
    /// Shared by all the cases, so it must stay unchanged; Serve builds a game of its own to spoil.
    /// </summary>
    private static readonly cross_game Kept = Listed("Kept", (Publisher.GoogleAndroidFree, true));

    // what the server answers for the list, and the start of the line the update logs
    public static TheoryData<string, string> BadLists => new()
    {
        { "hang", "Error Updating CrossPromotion : Timed out after 8 s" },
        { "500", "Error Updating CrossPromotion : HTTP 500 Internal Server Error" },
        { "empty body", "Error Updating CrossPromotion : Empty File Returned from List of Games" },
        { "no games", "Error Updating CrossPromotion : the list of games holds no games" },
        { "100 MB declared", "Error Updating CrossPromotion : The response is larger than" },
        { "100 MB streamed", "Error Updating CrossPromotion : The response is larger than" },
        { "../../x", "Error Updating CrossPromotion : the list of games cannot be read: Game \"Evil\" names picture \"../../x\"" },
        { "/etc/passwd", "Error Updating CrossPromotion : the list of games cannot be read: Game \"Evil\" names picture \"/etc/passwd\"" },
        { "4000 characters", "Error Updating CrossPromotion : the list of games cannot be read: Game \"Evil\" names picture \"xxxxx" },
        { "wrong shape", "Error Updating CrossPromotion : the list of games cannot be read:" },
        { "not an object", "Error Updating CrossPromotion : the list of games cannot be read:" },
    };

    [Theory]
    [MemberData(nameof(BadLists))]
    public void A_bad_answer_changes_nothing_and_the_last_complete_cache_stays_in_use(string answer, string logged)
    {
        using var server = new HostileServer();
        // Disposed in reverse order: the game stops before the server it may still be talking to.
        using var world = new CrossPromoWorld();
        world.Cache(Kept);
        // The state before the update, taken after seeding the cache, for comparison below.
        byte[] list = File.ReadAllBytes(world.CachedList);
        string[] files = world.DataFiles();
        Serve(server, answer);

        // The "hang" case really waits out the 8 s request timeout, well inside the 90 s that
        // RunUpdate allows.
        world.RunUpdate(server.Folder);

        // Only the start is compared, as some lines go on with details such as the size limit or
        // the parser's message.
        Assert.Contains(world.Game.Log.Entries, e => e.Message.StartsWith(logged, StringComparison.Ordinal));
        // Still the 1 set by Cache: a list that fails must not mark the old cache as incomplete.
        Assert.Equal(1, world.CrossUpdated);
        Assert.Equal(list, File.ReadAllBytes(world.CachedList));
        // The same set of files, so nothing partial or misplaced was left under the data folder;
        // log.txt is left out because the game writes to it.
        Assert.Equal(files.Where(f => f != "log.txt"), world.DataFiles().Where(f => f != "log.txt"));
        Assert.Equal(["Kept"], world.OpenPage().Avatars.Select(a => a.Game.Name));
    }

    private static void Serve(HostileServer server, string answer)
    {
        cross_game evil = Listed("Evil", (Publisher.GoogleAndroidFree, true));
        switch (answer)
        {
            case "hang": server.Hang(ListPath); break;
            case "500": server.Body(ListPath, "oops", 500); break;
            case "empty body": server.Body(ListPath, ""); break;
            case "no games": server.Body(ListPath, "{\"Games\":[]}"); break;
            case "100 MB declared": server.Huge(ListPath, declared: true); break;
            case "100 MB streamed": server.Huge(ListPath, declared: false); break;
            case "wrong shape": server.Body(ListPath, "{\"Games\":{\"Name\":[1,2]}}"); break;
            case "not an object": server.Body(ListPath, "[1, 2, 3]"); break;
            default:
                // For the remaining cases the answer text is itself the picture name, so "../../x"
                // goes into the list as it stands; only the 4000 characters are built here.
                evil.AvatarImageName = answer == "4000 characters" ? new string('x', 4000) : answer;
                // A sound game stands beside the bad one: one bad picture name must reject the
                // whole list, not just its own entry.
                server.Body(ListPath, ListText(Listed("Fine", (Publisher.GoogleAndroidFree, true)), evil));
                break;
        }
    }

    [Fact]
    public void A_whole_update_fills_the_cache_keeps_only_whole_pngs_and_fetches_no_picture_twice()
    {
        using var server = new HostileServer();
        using var world = new CrossPromoWorld();
        cross_game good = Listed("Good", (Publisher.GoogleAndroidFree, true)), broken = Listed("Broken", (Publisher.GoogleAndroidFree, true));
        server.Body(ListPath, ListText(good, broken));
        server.Body(PicturePath(good.AvatarImageName), Png);
        server.Body(PicturePath(good.BannerImageName), Png);
        // Cut 40 bytes short: the PNG signature is still there, so only a check of the whole file
        // can find the damage.
        server.Body(PicturePath(broken.AvatarImageName), [.. Png.AsSpan(0, Png.Length - 40)]);
        // No PNG signature at all, so this one fails an earlier check with a different message.
        server.Body(PicturePath(broken.BannerImageName), "<html>not a picture</html>");

        world.RunUpdate(server.Folder);

        // Complete although two pictures were refused: a bad picture is logged and skipped, and
        // does not fail the update.
        Assert.Equal(1, world.CrossUpdated);
        Assert.Contains(world.Game.Log.Entries, e => e.Message == "CrossPromotion - Update Completed");
        Assert.Contains(world.Game.Log.Entries, e => e.Message.StartsWith("Load Data from Games.txt -{", StringComparison.Ordinal));
        Assert.Contains(world.Game.Log.Entries, e => e.Message == "Downloading - " + server.Folder + "iconsbanners/Good_a.png");
        Assert.Contains(world.Game.Log.Entries, e => e.Message.StartsWith("Error Downloading Image " + server.Folder + "iconsbanners/Broken_a.png: the PNG", StringComparison.Ordinal));
        Assert.Contains(world.Game.Log.Entries, e => e.Message.StartsWith("Error Downloading Image The response is not a PNG", StringComparison.Ordinal));
        Assert.Equal(Png, File.ReadAllBytes(world.CachedPicture("Good_a")));
        Assert.False(File.Exists(world.CachedPicture("Broken_a")));
        Assert.False(File.Exists(world.CachedPicture("Broken_b")));
        // No temporary file may remain from the writes, including those for the refused pictures.
        Assert.DoesNotContain(world.DataFiles(), f => f.EndsWith(Engine.Storage.AtomicFile.TempSuffix, StringComparison.Ordinal));
        // the next visit shows the update; the game whose banner would not come stays out of view
        var list = world.OpenPage(shown: 1);
        // Both games are in the list, though only Good is shown; the names are sorted so that
        // their order on the page does not matter.
        Assert.Equal(["Broken", "Good"], list.Avatars.Select(a => a.Game.Name).Order());
        Assert.Equal("Good", list.CurrentAvatar!.Game.Name);

        int asked = server.Requests.Count;
        world.RunUpdate(server.Folder);
        // The second run asks for the list again and for the two pictures that are not in the
        // cache; Good's files are there and are not requested. The order counts too: list, avatar,
        // banner.
        Assert.Equal([ListPath, PicturePath("Broken_a"), PicturePath("Broken_b")], server.Requests.Skip(asked));
    }

    [Fact]
    public void An_update_cut_short_after_the_list_was_written_leaves_CrossUpdated_at_0_and_the_next_visit_takes_the_built_in_list()
    {
        using var server = new HostileServer();
        using var world = new CrossPromoWorld(Publisher.Quillmoor);
        world.Cache(Listed("Kept", (Publisher.Quillmoor, true)));
        cross_game fresh = Listed("Fresh", (Publisher.Quillmoor, true));
        server.Body(ListPath, ListText(fresh));
        // The avatar request never gets an answer, which holds the update between writing the list
        // and completing.
        server.Hang(PicturePath(fresh.AvatarImageName));

        var update = CrossPromotionUpdate.Begin(world.Host, server.Folder);
        // Once this request reaches the server the list is already on disk, so destroying the
        // update now leaves a new list without its pictures.
        Assert.True(world.Pump(() => server.Requests.Contains(PicturePath(fresh.AvatarImageName))));
        Assert.Contains("Fresh", File.ReadAllText(world.CachedList));
        update.Destroy(); // the game quits

        Assert.Equal(0, world.CrossUpdated);
        var list = world.OpenPage();
        // With CrossUpdated at 0 the page passes over the cached list, though it is readable, and
        // shows the built-in one, so neither Fresh nor Kept appears.
        Assert.True(list.CrossFromGameNotInternet);
        Assert.DoesNotContain(list.Avatars, a => a.Game.Name is "Fresh" or "Kept");
    }

    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/")]
    [InlineData("ftp://quillmoor.example/promo/")]
    public void A_server_address_that_is_not_http_is_not_asked(string address)
    {
        using var world = new CrossPromoWorld();
        world.RunUpdate(address);
        Assert.Contains(world.Game.Log.Entries, e => e.Message.StartsWith("Error Updating CrossPromotion : the server address", StringComparison.Ordinal));
        // Nothing was stored: the address is refused before the update touches the preference, so
        // an existing cache would keep its mark.
        Assert.Equal(-1, world.CrossUpdated);
    }
}
