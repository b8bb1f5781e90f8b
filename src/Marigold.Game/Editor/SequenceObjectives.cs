using Marigold.Game.Board.Records;

namespace Marigold.Game.Editor;

/// <summary>
/// The run objectives of the details panel: the number in a plus ("2p") or minus ("2m") button's
/// name picks the objective; the label shows its value.
/// </summary>
public static class SequenceObjectives
{
    public sealed record Entry(int Number, string Name, Func<CardBoardTasks, int> Get, Action<CardBoardTasks, int> Set);

    public static readonly IReadOnlyList<Entry> All =
    [
        new(2, "CardsInARow", t => t.CardsInARow, (t, v) => t.CardsInARow = v),
        new(3, "CardsInARowAscending", t => t.CardsInARowAscending, (t, v) => t.CardsInARowAscending = v),
        new(4, "CardsInARowDescending", t => t.CardsInARowDescending, (t, v) => t.CardsInARowDescending = v),
        new(5, "ClubsInaRow", t => t.ClubsInaRow, (t, v) => t.ClubsInaRow = v),
        new(6, "HeartsInaRow", t => t.HeartsInaRow, (t, v) => t.HeartsInaRow = v),
        new(7, "SpadesInaRow", t => t.SpadesInaRow, (t, v) => t.SpadesInaRow = v),
        new(8, "DiamondsInaRow", t => t.DiamondsInaRow, (t, v) => t.DiamondsInaRow = v),
        new(9, "RedCardsInaRow", t => t.RedCardsInaRow, (t, v) => t.RedCardsInaRow = v),
        new(10, "BlackCardsInaRow", t => t.BlackCardsInaRow, (t, v) => t.BlackCardsInaRow = v),
        new(12, "NoDiamondsInaRow", t => t.NoDiamondsInaRow, (t, v) => t.NoDiamondsInaRow = v),
        new(13, "NoSpadesInaRow", t => t.NoSpadesInaRow, (t, v) => t.NoSpadesInaRow = v),
        new(14, "NoHeartsInaRow", t => t.NoHeartsInaRow, (t, v) => t.NoHeartsInaRow = v),
        new(15, "NoClubsInaRow", t => t.NoClubsInaRow, (t, v) => t.NoClubsInaRow = v),
        new(16, "NoFacedCardsInaRow", t => t.NoFacedCardsInaRow, (t, v) => t.NoFacedCardsInaRow = v),
        new(17, "FacedCardsInaRow", t => t.FacedCardsInaRow, (t, v) => t.FacedCardsInaRow = v),
        new(19, "AlterningColorsInaRow", t => t.AlterningColorsInaRow, (t, v) => t.AlterningColorsInaRow = v),
    ];

    /// <summary>Adds <paramref name="step"/> to the objective a button named N + "p" or N + "m" stands for; other names change nothing.</summary>
    public static void Change(CardBoardTasks tasks, string buttonName, int step)
    {
        if (buttonName.Length < 2 || !int.TryParse(buttonName[..^1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)) return;
        if (All.FirstOrDefault(e => e.Number == n) is not { } entry) return;
        entry.Set(tasks, entry.Get(tasks) + step);
    }
}
