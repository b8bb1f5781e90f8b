/*
 * Brings a profile's tags and book to the state that told rows leave behind, without opening the
 * map. Tell walks the rows in the order given, and Found counts up an entry that is already in the
 * book. Rows therefore have to come in script order, and each only once: the tag is guarded
 * against repeats, the entries and counts are not.
 */
using Marigold.Game.Core;
using Marigold.Game.Map;

namespace Marigold.Game.Tests.Map;

/// <summary>Gives a profile the story as if its rows had been told: their tags recorded, their new book entries added and found.</summary>
public static class StoryPlay
{
    public static void Tell(PlayerSaveData profile, IEnumerable<StoryRow> rows)
    {
        foreach (StoryRow row in rows)
        {
            if (!profile.PlayerDialog.Dialogs.Contains(row.Tag)) profile.PlayerDialog.Dialogs.Add(row.Tag);
            foreach (MapDialogInfo line in row.Lines)
            {
                // Row 2 adds 'object_01' here, so that row 3 finds it through FoundItemToChar.
                if (line.UnlockItem.Length > 0) profile.BookItems.Add(new BookItem(line.UnlockItem, -1, false, line.UnlockItemChapter));
                if (line.FoundItemToChar.Length > 0) Found(profile, line.FoundItemToChar);
                if (line.FoundItemToBook.Length > 0) Found(profile, line.FoundItemToBook);
            }
            if (!row.IsConversation) Found(profile, row.Ingredient);
        }
        foreach (BookItem item in profile.BookItems) item.NeedShowAnimation = false;
    }

    private static void Found(PlayerSaveData profile, string name)
    {
        // A name without an entry is skipped silently. A Qtde of -1 asks for no number, so one
        // find completes the entry; with a Qtde of 8 it takes eight.
        if (profile.BookItems.Find(i => i.Name == name) is not { } item) return;
        item.QtdeFound++;
        if (item.Qtde == -1 || item.QtdeFound >= item.Qtde) item.AllFound = 1;
    }
}
