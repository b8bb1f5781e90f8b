using Marigold.Game.Board.Records;

namespace Marigold.Game.Core;

/// <summary>Everything one profile remembers.</summary>
public partial class PlayerSaveData
{
    /// <summary>Chapter written into the level log; nothing changes it.</summary>
    public int ActiveChapter = 1;

    /// <summary>The map's current level; change it through <see cref="SetActiveLevel"/>.</summary>
    public int ActiveLevel = 1;

    /// <summary>Level whose files the last level start loaded.</summary>
    public int ActiveLevelFileName;

    public int BookActivePage = 1;
    public List<BookItem> BookItems = new();
    public PlayerBoosters Boosters = new();

    /// <summary>The ending has been reached; cleared when a new level unlocks.</summary>
    public bool Ending;

    /// <summary>Change only through <see cref="SetGold"/>.</summary>
    public int Gold;

    /// <summary>
    /// One-time finds: "Level" + level + "_" + item for a revealed book item, and
    /// level + "_" + x + "_" + y + "_" + card type name for a collected coin or booster card.
    /// </summary>
    public List<string> LevelItemsFound = new();

    /// <summary>Vertical scroll of the map, 0..4950.</summary>
    public float MapOffSet = 4950f;

    public string Name = "";
    public bool NeedShowIntro = true;
    public PlayerDialog PlayerDialog = new();
    public PlayerHelp PlayerHelp = new();

    /// <summary>Cards waiting in the power-up slot, carried from level to level.</summary>
    public List<CardSave> PowerUps = new();

    /// <summary>One entry per level looked up, in order of first lookup; never shrinks.</summary>
    public List<LevelProgress> Progress = new();

    public int UnlockedLevel = 1;
    public string LastVisibleCharacter = "Char_01";

    /// <summary>Local time of the last map visit in ticks; 0 for profiles older than this field.</summary>
    public long LastDatePlayed;

    /// <summary>The entry for level <paramref name="n"/>, appended with its defaults when missing.</summary>
    public LevelProgress Level(int n) =>
        GameUtils.FindOrAdd(Progress, entry => entry.level == n, () => new LevelProgress { level = n });

    public void SetActiveLevel(int n)
    {
        ActiveLevel = n;
        GlobalEventListeners.RaiseLevelChanged();
    }

    /// <summary>Sets the gold as given (not clamped) and tells the labels.</summary>
    public void SetGold(int g)
    {
        Gold = g;
        GlobalEventListeners.RaiseGoldChanged();
    }

    /// <summary>Stars of completed levels only.</summary>
    public int TotalStars() => Progress.Where(p => p.Completed).Sum(p => p.Stars);

    /// <summary>Ingredient entries of the book that are fully found.</summary>
    public int TotalIngredientsFound() =>
        BookItems.Count(item => item.Name.Contains("ingred", StringComparison.Ordinal) && item.QtdeFound >= item.Qtde);
}
