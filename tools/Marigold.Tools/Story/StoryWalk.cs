using Marigold.Art;
using Marigold.Engine.Hosting;
using Marigold.Engine.Storage;
using Marigold.Game.Core;
using Marigold.Game.Frontend;
using Marigold.Game.Frontend.Loading;
using Marigold.Game.Hosting;
using Marigold.Game.Map;
using MapScreen = Marigold.Game.Map.Map;

namespace Marigold.Tools.Story;

/// <summary>
/// Plays the story as a player would hear it: a fresh profile visits the map before each of the
/// hundred levels (and once after the last), reads every conversation to its end, opens the book
/// when the hint asks, and moves on. It reports events that never fire, terms without text and
/// pictures the catalog does not paint.
/// </summary>
public sealed class StoryWalk(string content, TextWriter output)
{
    // the longest a visit may take: every row of a level with its flights and lines
    private const double VisitPatience = 300;

    public int Fired { get; private set; }

    public List<string> Run()
    {
        var problems = new List<string>();
        string data = Path.Combine(Path.GetTempPath(), "marigold-story-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            using var host = new HeadlessHost(new GamePaths(data, content));
            Main main = MarigoldGame.Start(host);
            var player = new Player("Story", 1);
            main.SaveData.playerList.Add(player);
            main.SaveData.ActivePlayerIndex = 0;
            PlayerSaveData profile = player.SaveData;

            for (int level = 1; level <= MapDialogs.LevelAfterLast; level++)
            {
                if (!Visit(host, profile, level)) problems.Add($"level {level}: the map's story did not come to rest");
                if (level < MapDialogs.LevelAfterLast) player.NextLevel(0, 60f, 3);
            }
            foreach (StoryRow row in StoryScript.Rows)
                if (!profile.PlayerDialog.Dialogs.Contains(row.Tag)) problems.Add($"the event \"{row.Tag}\" of level {row.Level} never fires");
            if (!profile.Ending) problems.Add("the ending never starts");
            problems.AddRange(MissingTerms(host));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
        problems.AddRange(MissingPictures());
        return problems;
    }

    // one visit of the map: until it lets the play button show or the ending is on its way
    private bool Visit(HeadlessHost host, PlayerSaveData profile, int level)
    {
        host.Scenes.Load(MapScreen.SceneName);
        host.AdvanceFrames(2);
        int told = profile.PlayerDialog.Dialogs.Count;
        for (double t = 0; t < VisitPatience; t += 0.5)
        {
            host.FastForward(0.5);
            for (; told < profile.PlayerDialog.Dialogs.Count; told++)
            {
                Fired++;
                output.WriteLine($"level {level}: {profile.PlayerDialog.Dialogs[told]}");
            }
            MapScreen map = MapScreen.instance!;
            if (LoadingScreen.LoadingNow && LoadingScreen.LevelToLoad == "ending") return true;
            if (map.formMapHelp.IsOpen) map.Book();
            else if (Dialogs.Modals.Contains(map.formBook)) map.CloseBook();
            else if (MapDialogs.instance!.MapDialog.ShowingTag.Length > 0) MapDialogs.instance.MapDialog.Close();
            else if (map.NoDialogs && Dialogs.Modals.Count == 0) return true;
        }
        return false;
    }

    // what the script names: every speaker's portrait (also their name's term) and every item (also its term)
    private static IEnumerable<string> Named()
    {
        foreach (StoryRow row in StoryScript.Rows)
        {
            if (!row.IsConversation) yield return row.Ingredient;
            foreach (MapDialogInfo line in row.Lines)
            {
                yield return StoryCast.CharNumberToText(line.Char);
                if (line.CharAfterReceiveItem != -1) yield return StoryCast.CharNumberToText(line.CharAfterReceiveItem);
                if (line.FoundItemToChar != MapDialogs.FinalBookObject) yield return line.FoundItemToChar;
                yield return line.FoundItemToBook;
                yield return line.UnlockItem;
            }
        }
        foreach (int i in Enumerable.Range(1, 20)) yield return $"ingred_{i:00}";
        yield return MapDialogs.BookObject;
    }

    private static IEnumerable<string> MissingTerms(GameHost host)
    {
        IEnumerable<string> lines = StoryScript.Rows.SelectMany(row => row.Lines).Select(line => line.Tag).Where(tag => tag.Length > 0);
        foreach (string term in new[] { "tutorial_book", "ingredients", "chapter" }.Concat(lines).Concat(Named().Where(n => n.Length > 0)).Distinct())
            if (!host.Localization.TryGet(term, out string text) || text.Trim().Length == 0) yield return $"the term \"{term}\" has no text";
    }

    private static IEnumerable<string> MissingPictures() =>
        Named().Where(name => name.Length > 0).Distinct().Where(name => !SpriteCatalog.Has(name)).Select(name => $"the picture \"{name}\" is missing");
}
