using Marigold.Game.Board;
using Marigold.Game.Board.Records;

namespace Marigold.Game.Play;

/// <summary>
/// One kind of objective: where the level file gives its threshold and which statistic counts
/// towards it. The two yes-or-no kinds count as threshold 1 and counter 0 or 1.
/// </summary>
public sealed record TaskRule(TaskType Kind, Func<CardBoardTasks, int> Threshold, Func<CoardBoardStatistics, int> Counter)
{
    /// <summary>Every kind, in the order a level's objectives are created.</summary>
    public static readonly IReadOnlyList<TaskRule> InCreationOrder =
    [
        new(TaskType.CardsInaRow, t => t.CardsInARow, s => s.CardsInARow),
        new(TaskType.CardsInaRowAscending, t => t.CardsInARowAscending, s => s.CardsInARowAscending),
        new(TaskType.CardsInaRowDescending, t => t.CardsInARowDescending, s => s.CardsInARowDescending),
        new(TaskType.ClubsInaRow, t => t.ClubsInaRow, s => s.ClubsInaRow),
        new(TaskType.HeartsInaRow, t => t.HeartsInaRow, s => s.HeartsInaRow),
        new(TaskType.SpadesInaRow, t => t.SpadesInaRow, s => s.SpadesInaRow),
        new(TaskType.DiamondsInaRow, t => t.DiamondsInaRow, s => s.DiamondsInaRow),
        new(TaskType.BlackCardsInaRow, t => t.BlackCardsInaRow, s => s.BlackCardsInaRow),
        new(TaskType.RedCardsInaRow, t => t.RedCardsInaRow, s => s.RedCardsInaRow),
        new(TaskType.NoMistakes, t => t.NoErrors ? 1 : 0, s => s.NoMistakes ? 1 : 0),
        new(TaskType.NoClubs, t => t.NoClubsInaRow, s => s.NoClubsInaRow),
        new(TaskType.NoHearts, t => t.NoHeartsInaRow, s => s.NoHeartsInaRow),
        new(TaskType.NoSpades, t => t.NoSpadesInaRow, s => s.NoSpadesInaRow),
        new(TaskType.NoDiamonds, t => t.NoDiamondsInaRow, s => s.NoDiamondsInaRow),
        new(TaskType.NoFacedCards, t => t.NoFacedCardsInaRow, s => s.NoFacedCardsInaRow),
        new(TaskType.FacedCards, t => t.FacedCardsInaRow, s => s.FacedCardsInaRow),
        new(TaskType.MinPoints, t => t.MinScore, s => s.Score),
        new(TaskType.AlternatingColors, t => t.AlterningColorsInaRow, s => s.AlterningColorsInaRow),
        new(TaskType.ClearAllCards, t => t.ClearAllCards ? 1 : 0, s => s.LevelCompleted ? 1 : 0),
    ];

    public static TaskRule Of(TaskType kind) => InCreationOrder.First(r => r.Kind == kind);

    /// <summary>The term keys of the short and the full text: "task3" and "task3_full" for kind 2.</summary>
    public string ShortTerm => "task" + ((int)Kind + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public string FullTerm => ShortTerm + "_full";

    /// <summary>
    /// The arguments of the short and the full text for threshold T and progress P. The run of
    /// any cards shows its progress first in its short text; the score objective shows the live
    /// score; the yes-or-no kinds take none.
    /// </summary>
    public (object[] Short, object[] Full) TextArguments(int threshold, int progress, int liveScore) => Kind switch
    {
        TaskType.ClearAllCards or TaskType.NoMistakes => ([], []),
        TaskType.CardsInaRow => ([progress, threshold, threshold], [threshold, progress, threshold]),
        TaskType.MinPoints => ([threshold, liveScore], [threshold, liveScore]),
        _ => ([threshold, progress, threshold], [threshold, progress, threshold]),
    };
}
