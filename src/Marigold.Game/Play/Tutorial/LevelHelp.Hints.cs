/*
 * Supplies the tutorial's hint table and the methods that act a hint out on the table. FixedUpdate
 * picks a hint and hands it to Show, which runs Prepare, opens the bubble, marks the hint seen,
 * empties _putBack and only then calls Present. Whatever a presenter lifts or points at must
 * therefore add its undo to _putBack, which runs when the bubble closes; an undo added by Prepare
 * would be cleared before that.
 */
using System.Numerics;
using Marigold.Game.Board;
using Marigold.Engine.Tweens;
using Marigold.Game.Board.Records;

namespace Marigold.Game.Play.Tutorial;

// The eleven hints in the order they are checked; the first unseen one whose situation holds is shown.
public sealed partial class LevelHelp
{
    /// <summary>
    /// Triggers must only look, because QuietFixedSteps evaluates them too when it decides whether
    /// steps can be left out. The numbers after the tap flag are Y, then X, and −1 in either keeps
    /// the bubble's own coordinate: the bomb bubble opens at (-100, -60), the rocket bubble at (0,
    /// 250).
    /// </summary>
    public static readonly IReadOnlyList<Hint> Hints =
    [
        new(h => h.GoldenSkull, h => h.GoldenSkull = true, (t, _) => t.Board.Stats.TotalStars >= 1,
            "help2", true, StarHintY, -1, t => t.PointAndLift(ScoreCombo.instance, new Vector3(-50, -30, 0) * 3f)),
        new(h => h.HelpLowerHigherCard, h => h.HelpLowerHigherCard = true, (t, p) => p.ActiveLevel == 1 && t.Board.DeckVirado.Count > 0 && !t.Board.DeckVirado[0].IsAnimating() && t.CardForTheWaste() != null,
            "help1", false, 225, -1, t => t.ShowLowerOrHigher()),
        new(h => h.Task1, h => h.Task1 = true, (t, _) => t.Board.Level == 1 && t.Board.SubLevel == "b",
            "tutorial_task", true, -50, -1, t => t.ShowObjectives(first: true), _ => OpenObjectives()),
        new(h => h.Task2, h => h.Task2 = true, (t, _) => t.Board.Level == 4,
            "tutorial_task2", true, 100, -1, t => t.ShowObjectives(first: false)),
        new(h => h.Deck, h => h.Deck = true, (_, p) => p.Level(2).Played,
            "tutorial_deck", true, 100, -1, t => t.PointAndLift(t._level.TotalCardsDeck, new Vector3(0, 100, 0))),
        new(h => h.KeyLock, h => h.KeyLock = true, (t, _) => t.Board.Stats.TemCardKeyLock.Count > 0,
            "helpkeylock", true, -200, -1, t => t.ShowKeyAndLock()),
        new(h => h.HammerRock, h => h.HammerRock = true, (t, _) => t.Board.Stats.TemHammerRock.Count > 0,
            "helphammerrock", true, -264, -1, t => t.ForwardAll(t.Board.Stats.TemHammerRock.Skip(7).Take(2))),
        new(h => h.WaterFire, h => h.WaterFire = true, (t, _) => t.Board.Stats.TemWaterFire.Count > 0,
            "helpwaterfire", true, -264, -1, t => t.ShowWaterAndFire()),
        new(h => h.Vine, h => h.Vine = true, (t, _) => t.Board.Stats.TemVine.Count > 0,
            "helpvine", true, -200, -1, t => t.ForwardAll(t.Board.Stats.TemVine.Take(1))),
        new(h => h.Bomb, h => h.Bomb = true, (t, _) => t.Board.Stats.TemCardBomb != null,
            "helpbomb", true, -60, -100, t => t.ForwardAll(t.Board.Mesa.Where(c => c.CardType == CardType.Bomb))),
        new(h => h.Rocket, h => h.Rocket = true, (t, _) => t.Board.Stats.TemCardRocket != null,
            "helprocket", true, -1, -1, t => t.ShowRocket()),
    ];

    // under the score panel it lifts: at the bubble's own height the panel would cover the text
    private const int StarHintY = 120;

    /// <summary>
    /// The arrow starts at the panel's position plus the offset and is turned back towards the
    /// panel. The star hint's offset is (-150, -90), so its arrow sits to the lower left, turned by
    /// about 31 + 90 = 121 degrees.
    /// </summary>
    private void PointAndLift(Engine.Nodes.Node? panel, Vector3 offset)
    {
        // Without a panel only the arrow and the lift are left out: the bubble is already open and
        // the hint counts as seen.
        if (panel == null) return;
        PointAt(ArrowHelp, panel.Position, offset, 1f);
        LiftLater(panel);
    }

    // the hint waits for a free card the waste takes: its arrow shows a move the player can make
    private Card? CardForTheWaste() => Board.CartaDeckVirado() is { } waste ? Board.FreeCardFitting(waste) : null;

    // the free card that fits and the waste card it is played on
    private void ShowLowerOrHigher()
    {
        Card? free = CardForTheWaste();
        CardToBringToFront = free;
        BringForward(free);
        BringForward(Board.CartaDeckVirado());
        if (free != null) PointAt(ArrowHelp, free.Position, new Vector3(100, 120, 0), 0.5f);
    }

    /// <summary>
    /// The first hint also takes the panel's taps while it is lifted; the later one leaves the
    /// panel usable.
    /// </summary>
    private void ShowObjectives(bool first)
    {
        if (BoardTasks.instance is not { } tasks) return;
        float height = CardBoard.DeckPlace.Y + (first ? 350 : 430);
        Vector3 side = new(tasks.Position.X + BoardTasks.Width / 2 + (first ? 15 : 200), height, 0);
        PointAt(ArrowHelp, side, new Vector3(60, 0, 0), 1f);
        LiftLater(tasks, keepTaps: !first);
        // the first objective hint shuts the panel it opened
        if (first) _putBack.Add(() => { if (tasks.isOpen) tasks.OpenClose(); });
    }

    /// <summary>
    /// Runs as Prepare because toggling the panel would close an open bubble. The pattern matches
    /// only a closed panel, since OpenClose would shut an open one.
    /// </summary>
    private static void OpenObjectives()
    {
        if (BoardTasks.instance is { isOpen: false } tasks) tasks.OpenClose();
    }

    private void ShowKeyAndLock()
    {
        List<Card> cards = OnTable(Board.Stats.TemCardKeyLock).ToList();
        Card? key = cards.FirstOrDefault(c => c.CardType == CardType.Key);
        Card? locked = cards.FirstOrDefault(c => c.Obstacle == "lock");
        // Each card needs its own arrow: a second PointAt on the same arrow would stop its tweens
        // and move it away.
        foreach (var (card, arrow) in new[] { (key, ArrowHelp), (locked, ArrowHelp2) })
        {
            if (card == null) continue;
            BringForward(card);
            PointAt(arrow, card.Position, new Vector3(0, 130, 0), 0.8f);
        }
    }

    private void ShowWaterAndFire()
    {
        List<Card> cards = OnTable(Board.Stats.TemWaterFire).ToList();
        ForwardAll(cards.Where(c => c.Obstacle == "water"));
        if (cards.LastOrDefault(c => c.Obstacle == "fire") is { } fire)
        {
            BringForward(fire);
            // The flames go one order above the card, which BringForward has just put at
            // AboveBubble.
            LiftedNode flames = LiftedNode.Lift(fire.FireAnimation, AboveBubble + 1);
            _putBack.Add(flames.PutBack);
        }
    }

    private void ShowRocket()
    {
        Card? rocket = Board.Stats.TemCardRocket;
        if (rocket == null || !OnTable([rocket]).Any()) return;
        BringForward(rocket);
        PointAt(ArrowHelp, rocket.Position, new Vector3(0, 130, 0), 0.8f);
    }

    /// <summary>
    /// Skip and Take in the hint table count raw list entries, before OnTable drops cards that are
    /// gone: with eight hammer and rock entries only the eighth can come forward, with seven none.
    /// </summary>
    private void ForwardAll(IEnumerable<Card> cards)
    {
        foreach (Card card in OnTable(cards)) BringForward(card);
    }
}
