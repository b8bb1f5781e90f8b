using System.Collections;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Engine.Time;
using Marigold.Engine.Tweens;
using Marigold.Game.Board;
using Marigold.Game.Board.Records;

namespace Marigold.Game.Play;

/// <summary>
/// A plain built-in player for showing the game off and for checking a real window: every
/// <see cref="Interval"/> seconds, while a level is in play and takes input, it plays the first
/// free face-up table card that fits the waste, or else turns the stock. It lives outside the
/// scenes, so it plays every level the game opens.
/// </summary>
public sealed class AutoPlayer : Node
{
    /// <summary>Seconds between two looks at the table.</summary>
    public const float Interval = 0.6f;

    public AutoPlayer() : base("AutoPlayer") { }

    /// <summary>Moves made so far.</summary>
    public int Moves { get; private set; }

    protected override void Start() => (Host ?? GameHost.Current).Scheduler.Start(Play(), this);

    private IEnumerator Play()
    {
        while (true)
        {
            // a timed wait, so a fast-forwarded host still looks at the table every interval
            yield return Wait.Seconds(Interval);
            if (Level.instance is not { } level || AnswerHint(level)) continue;
            if (level.PlayingSemNenhumDialog() && Move(level.CardBoard)) Moves++;
        }
    }

    /// <summary>
    /// One move through the cards' own click: the first free, face-up plain table card that fits
    /// the waste, else the top of the stock. False when there is nothing to do or the card is
    /// still settling.
    /// </summary>
    public static bool Move(CardBoard board)
    {
        Card? top = board.CartaDeckVirado();
        Card? play = top == null ? null : board.Mesa.Find(c => Playable(c) && top.CombinaCom(c));
        Card? click = play ?? (board.Deck.Count > 0 ? board.Deck[^1] : null);
        if (click is null || click.Base.IsAnimating()) return false;
        click.Click();
        return true;
    }

    /// <summary>
    /// Answers an open tutorial hint as a player would: a tap on a bubble that closes so, else
    /// the move it asks for. False when no hint is waiting.
    /// </summary>
    public static bool AnswerHint(Level level)
    {
        formHelp help = level.dialogHelp;
        List<Frontend.Dialog> open = Frontend.Dialogs.Modals;
        if (!help.ShowingHelp || open.Count == 0 || open[^1] != help || Core.Main.main is not { IsUiBlocked: false }) return false;
        if (help.ClosesOnTap) help.Close();
        else Move(level.CardBoard);
        return true;
    }

    private static bool Playable(Card c) =>
        c.CardType == CardType.Card && c.Flipped && !c.ComCartaEmCima && c.PodeCombinar();
}
