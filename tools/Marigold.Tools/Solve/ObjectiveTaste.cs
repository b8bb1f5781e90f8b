using Marigold.Game.Board;
using Marigold.Game.Board.Records;
using Marigold.Game.Play;

namespace Marigold.Tools.Solve;

/// <summary>
/// What a player aiming at the level's objectives looks for in the next card of a run: the
/// next rank up for an ascending run, a heart for a run of hearts, the other colour for
/// alternating colours. It reads the objective panel's kinds; it is a liking, not a rule.
/// </summary>
public sealed class ObjectiveTaste
{
    private static readonly Dictionary<TaskType, Func<Card, Card, bool>> Likes = new()
    {
        [TaskType.CardsInaRowAscending] = (last, next) => next.CardNumber == last.CardNumber % 13 + 1,
        [TaskType.CardsInaRowDescending] = (last, next) => last.CardNumber == next.CardNumber % 13 + 1,
        [TaskType.ClubsInaRow] = (_, next) => next.CardNaipe == Naipe.Club,
        [TaskType.HeartsInaRow] = (_, next) => next.CardNaipe == Naipe.Heart,
        [TaskType.SpadesInaRow] = (_, next) => next.CardNaipe == Naipe.Spade,
        [TaskType.DiamondsInaRow] = (_, next) => next.CardNaipe == Naipe.Diamond,
        [TaskType.BlackCardsInaRow] = (_, next) => !IsRed(next),
        [TaskType.RedCardsInaRow] = (_, next) => IsRed(next),
        [TaskType.NoClubs] = (_, next) => next.CardNaipe != Naipe.Club,
        [TaskType.NoHearts] = (_, next) => next.CardNaipe != Naipe.Heart,
        [TaskType.NoSpades] = (_, next) => next.CardNaipe != Naipe.Spade,
        [TaskType.NoDiamonds] = (_, next) => next.CardNaipe != Naipe.Diamond,
        [TaskType.NoFacedCards] = (_, next) => next.CardNumber <= 10,
        [TaskType.FacedCards] = (_, next) => next.CardNumber >= 11,
        [TaskType.AlternatingColors] = (last, next) => IsRed(last) != IsRed(next),
    };

    private readonly List<Func<Card, Card, bool>> _likes;

    /// <summary>The likings of the objectives the panel lists that are not met yet.</summary>
    public ObjectiveTaste()
    {
        _likes = BoardTasks.instance?.BoardTasksList.Where(t => !t.Completed && Likes.ContainsKey(t.TaskType))
            .Select(t => Likes[t.TaskType]).ToList() ?? [];
    }

    /// <summary>How much the player likes playing <paramref name="next"/> after <paramref name="last"/>.</summary>
    public int Of(Card last, Card next)
    {
        int liked = 0;
        foreach (var like in _likes)
            if (like(last, next)) liked++;
        return liked;
    }

    private static bool IsRed(Card c) => c.CardNaipe is Naipe.Diamond or Naipe.Heart;
}
