using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Game.Achievements;
using Marigold.Game.Board;
using Marigold.Game.Board.Records;

namespace Marigold.Game.Play.Boosters;

/// <summary>
/// What each booster does to the board, apart from the bar's panels, flights and counts: the
/// cards it will affect, when it refuses to act, and the board operations it runs. The bar
/// applies its boosters through it, and so does a player who has no level screen around the
/// board (the solver).
/// </summary>
public sealed class BoosterEffects
{
    /// <summary>Stock cards the extra-cards booster brings.</summary>
    public const int ExtraCardsBonus = 5;

    private readonly Func<CardBoard> _board;
    private readonly Cannon _cannon;

    public BoosterEffects(Func<CardBoard> board, Cannon cannon)
    {
        _board = board;
        _cannon = cannon;
    }

    private CardBoard Board => _board();

    /// <summary>The board's shared target list: what the open booster will affect.</summary>
    public List<Card> CardsBoosterVaiAfetar => Board.Context.CardsBoosterVaiAfetar;

    /// <summary>
    /// A booster is taken up: its targets fill the shared list and the sword is armed. A booster
    /// that cannot act now leaves the list empty and returns the term that says why.
    /// </summary>
    public string? Open(BoosterType type)
    {
        CardBoard board = Board;
        CardsBoosterVaiAfetar.Clear();
        if (RefusalTerm(board, type) is { } refusal) return refusal;
        List<Card> targets = Targets(board, type);
        // the order only decides which five the cannon hits
        if (type == BoosterType.Cannon) GameUtils.Shuffle(targets, GameHost.Current.Random);
        CardsBoosterVaiAfetar.AddRange(targets);
        if (type == BoosterType.Sword) board.UsingJusticeSword = true;
        return null;
    }

    /// <summary>The term that says why the booster cannot act on the board now; null when it can.</summary>
    public static string? RefusalTerm(CardBoard board, BoosterType type) => type switch
    {
        BoosterType.ExtraSlot when board.Deck2Unlocked => "alreadyunlocked",
        BoosterType.Undo when !board.CanUseUndowNow => "noundo",
        _ => null,
    };

    /// <summary>The table cards a booster would affect, in table order.</summary>
    public static List<Card> Targets(CardBoard board, BoosterType type)
    {
        List<Card> mesa = board.Mesa;
        return type switch
        {
            BoosterType.Shuffle => mesa.FindAll(c => c.CardType == CardType.Card && c.Obstacle == ""),
            BoosterType.CrystalBall => mesa.Where(c => !c.Flipped).Take(5).ToList(),
            BoosterType.Sword => mesa.FindAll(c => FreeFaceUp(c) && (c.CardType is CardType.Card or CardType.Bomb || Card.IsRocketType(c.CardType))),
            BoosterType.Cannon => mesa.FindAll(c => FreeFaceUp(c) && c.CardType == CardType.Card),
            _ => new List<Card>(),
        };
    }

    private static bool FreeFaceUp(Card c) => c.Flipped && !c.ComCartaEmCima && c.Obstacle is "" or "water";

    /// <summary>
    /// Applies a booster that acts on the board at once — shuffle, extra cards, joker, crystal
    /// ball, cannon — on the targets its opening listed; the cannon rises at <paramref name="cannonAt"/>.
    /// The extra slot opens with <see cref="CardBoard.UnlockDeck2"/> once its flight is over, the
    /// undo goes through the level's undo and the sword cuts on the board's own tap.
    /// </summary>
    public void Apply(BoosterType type, Vector3 cannonAt)
    {
        CardBoard board = Board;
        switch (type)
        {
            case BoosterType.Shuffle:
                board.DoShuffle();
                break;
            case BoosterType.ExtraCards:
                board.PlusCardsBonus(ExtraCardsBonus);
                AchievementCredits.ExtraCardsUsed(board.Context.SaveData());
                break;
            case BoosterType.Joker:
                board.UseJoker();
                break;
            case BoosterType.CrystalBall:
                foreach (Card card in CardsBoosterVaiAfetar) card.FlipAnimating();
                for (int i = 0; i < 5; i++) board.Context.PlayCue("card_flip_bonus", 0.1f * i);
                CardsBoosterVaiAfetar.Clear();
                AchievementCredits.CrystalBallUsed(board.Context.SaveData());
                break;
            case BoosterType.Cannon:
                _cannon.Play(cannonAt, CardsBoosterVaiAfetar.Take(Cannon.Shots).ToList());
                CardsBoosterVaiAfetar.Clear();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "this booster does not act at once");
        }
    }

    /// <summary>The booster is put away: the sword is disarmed, and a sword's targets no cut used are let go.</summary>
    public void Close(BoosterType? open)
    {
        Board.UsingJusticeSword = false;
        if (open == BoosterType.Sword) CardsBoosterVaiAfetar.Clear();
    }
}
