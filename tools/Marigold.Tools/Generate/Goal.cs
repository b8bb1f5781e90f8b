using Marigold.Game.Board.Records;

namespace Marigold.Tools.Generate;

/// <summary>
/// An objective kind the plan can ask for, with its threshold at the easiest and the hardest
/// level and how it is written into the level's objective record.
/// </summary>
public sealed record Goal(string Name, int Easy, int Hard, Action<CardBoardTasks, int> Set)
{
    public static readonly IReadOnlyList<Goal> All =
    [
        new("CardsInARow", 4, 7, (t, v) => t.CardsInARow = v),
        new("RedCardsInaRow", 3, 4, (t, v) => t.RedCardsInaRow = v),
        new("HeartsInaRow", 2, 3, (t, v) => t.HeartsInaRow = v),
        new("NoFacedCardsInaRow", 4, 7, (t, v) => t.NoFacedCardsInaRow = v),
        // an ascending run rarely turns up on the small rounds of the first chapter: it waits for the second
        new("CardsInARowAscending", 3, 4, (t, v) => t.CardsInARowAscending = v),
        new("AlterningColorsInaRow", 3, 5, (t, v) => t.AlterningColorsInaRow = v),
        new("MinScore", 0, 0, (t, v) => t.MinScore = v),
        new("BlackCardsInaRow", 3, 4, (t, v) => t.BlackCardsInaRow = v),
        new("CardsInARowDescending", 3, 4, (t, v) => t.CardsInARowDescending = v),
        new("NoHeartsInaRow", 4, 7, (t, v) => t.NoHeartsInaRow = v),
        new("SpadesInaRow", 2, 3, (t, v) => t.SpadesInaRow = v),
        new("FacedCardsInaRow", 2, 2, (t, v) => t.FacedCardsInaRow = v),
        new("ClubsInaRow", 2, 3, (t, v) => t.ClubsInaRow = v),
        new("NoSpadesInaRow", 4, 7, (t, v) => t.NoSpadesInaRow = v),
        new("DiamondsInaRow", 2, 3, (t, v) => t.DiamondsInaRow = v),
        new("NoClubsInaRow", 4, 7, (t, v) => t.NoClubsInaRow = v),
        new("NoDiamondsInaRow", 4, 7, (t, v) => t.NoDiamondsInaRow = v),
    ];

    /// <summary>
    /// A run of one suit, or an ascending or descending run: the first round lays that many
    /// fixed cards of consecutive ranks on its front cards, so the deal always holds one.
    /// </summary>
    public bool LaysRun => Suit != null || Name is "CardsInARowAscending" or "CardsInARowDescending";

    /// <summary>The suit a one-suit run asks for, so a design can lay fixed cards of it.</summary>
    public Naipe? Suit => Name switch
    {
        "HeartsInaRow" => Naipe.Heart,
        "SpadesInaRow" => Naipe.Spade,
        "ClubsInaRow" => Naipe.Club,
        "DiamondsInaRow" => Naipe.Diamond,
        _ => null,
    };

    /// <summary>
    /// The run asked for at that difficulty; every fourth easing step asks for one card less,
    /// never under two, and every fourth hardening step for one card more. Each objective step
    /// asks one card less again, never under two either: a run of one is no run.
    /// </summary>
    public int Threshold(float difficulty, int easing = 0, int goalSteps = 0) =>
        Math.Max(Shortest, (int)MathF.Round(Easy + (Hard - Easy) * Math.Clamp(difficulty, 0f, 1f)) - easing / 4 - goalSteps);

    /// <summary>The shortest run easing may ask for.</summary>
    public int Shortest => Math.Min(Easy, 2);
}
