using Marigold.Engine.Json;
using Marigold.Game.Core;
using Marigold.Game.Map;

namespace Marigold.Desktop.Tests;

/// <summary>A data folder whose save holds one profile, "Ann", made as the test needs it.</summary>
internal static class SeededProfile
{
    /// <summary>A new data folder with Ann's save; <paramref name="prepare"/> shapes her profile; a language names the one chosen.</summary>
    public static string Folder(Action<PlayerSaveData> prepare, string language = "")
    {
        string folder = ProgramRun.TempFolder();
        var data = new SaveData { GameLanguage = language };
        var ann = new Player("Ann", 0);
        prepare(ann.SaveData);
        data.AddPlayer(ann);
        File.WriteAllText(Path.Combine(folder, "save.sav"), JsonRecords.Write(data));
        return folder;
    }

    /// <summary>The levels before <paramref name="level"/> won with two stars (no star achievement waits to pop up),
    /// the story of them told with its finds, the book already seen.</summary>
    public static void StoryToldBefore(PlayerSaveData p, int level)
    {
        p.PlayerHelp.Book = true;
        p.Level(1).Locked = false;
        var player = new Player { SaveData = p };
        for (int won = 1; won < level; won++) player.NextLevel(0, 60f, 2);
        for (int shown = 1; shown <= level; shown++) p.Level(shown).NeedShowUnlockedAnimation = false;
        foreach (StoryRow row in StoryScript.Rows.Where(r => r.Level < level))
        {
            p.PlayerDialog.Dialogs.Add(row.Tag);
            string found = row.IsConversation ? row.Lines[^1].FoundItemToBook : row.Ingredient;
            if (p.BookItems.Find(i => i.Name == found) is { } ingredient) ingredient.QtdeFound++;
            foreach (MapDialogInfo line in row.Lines.Where(l => l.UnlockItem.Length > 0))
                p.BookItems.Add(new BookItem(line.UnlockItem, -1, false, line.UnlockItemChapter) { QtdeFound = line.UnlockItem == "object_04" ? 0 : 1, AllFound = line.UnlockItem == "object_04" ? -1 : 1 });
        }
        foreach (BookItem item in p.BookItems) item.NeedShowAnimation = false;
    }

    /// <summary>Marks every tutorial hint and the undo offer as seen, as for a player past the tutorial.</summary>
    public static void PastTheTutorial(PlayerSaveData profile)
    {
        PlayerHelp h = profile.PlayerHelp;
        h.GoldenSkull = h.HelpLowerHigherCard = h.Task1 = h.Task2 = h.Deck = h.KeyLock = h.HammerRock = h.WaterFire = h.Vine = h.Bomb = h.Rocket = h.FirstMistake = true;
    }
}
