namespace Marigold.Game.Board.Records;

/// <summary>A level's configuration: star thresholds, objectives and the rounds saved.</summary>
public partial class CardBoardConfig
{
    /// <summary>The editor recomputes the star thresholds when it saves.</summary>
    public bool CanCalculateScore = true;

    public int Level = -1;
    public List<CardBoardInfo> Levels = new();
    public int Score1Star;
    public int Score2Star;
    public int Score3Star;
    public CardBoardTasks Tasks = new();

    /// <summary>Sum of <see cref="CardBoardInfo.Cards"/> over <see cref="Levels"/>.</summary>
    public int TotalCards;

    /// <summary>The round entry named <paramref name="name"/>; created (with 0 cards) and appended when missing.</summary>
    public CardBoardInfo GetLevel(string name) =>
        GameUtils.FindOrAdd(Levels, info => info.Level == name, () => new CardBoardInfo { Level = name });
}
