using Marigold.Engine.Hosting;
using Marigold.Game.Board;
using Marigold.Game.Play;
using Marigold.Solver;

namespace Marigold.Game.Tests.Play;

/// <summary>A scripted player on the level screen: it answers the tutorial's hints, waits until the table takes input, then makes the solver player's choice.</summary>
internal static class ScriptedPlay
{
    // game seconds a level may take before the test calls it stuck
    public const double Patience = 600;

    // game seconds the level screen may take to judge a play once the player has no move left
    public const double Verdict = 5;

    /// <summary>Plays the screen until <paramref name="ended"/> holds or no move is left; true when it ended.</summary>
    public static bool Play(HeadlessHost host, Level screen, SolverPlayer player, Func<bool> ended)
    {
        for (double t = 0; t < Patience && !ended(); t += 0.1)
        {
            // a tutorial hint is answered first, as a player would
            if (AutoPlayer.AnswerHint(screen) || !Scenes.ContentGame.Ready(screen)) host.FastForward(0.1);
            else if (!Do(host, player.Choose(screen.CardBoard), screen.CardBoard))
            {
                // with no move left the player gives up when the level offers it, and waits for the verdict:
                // a table cleared with the last stock card still ends well
                if (screen.btGiveUp.ActiveInHierarchy) host.Click(screen.btGiveUp);
                host.FastForward(Verdict);
                // still on: the player gives the level up with the button the empty stock shows
                if (!ended() && screen.btGiveUp.ActiveInHierarchy)
                {
                    host.Click(screen.btGiveUp);
                    host.FastForward(Verdict);
                }
                return ended();
            }
        }
        return ended();
    }

    // false when the player has no move left (the stock is spent and nothing fits)
    private static bool Do(HeadlessHost host, Move move, CardBoard board)
    {
        switch (move.Kind)
        {
            case MoveKind.Click: host.Click(move.Card!); break;
            case MoveKind.Turn: host.Click(board.Deck[^1]); break;
            default: return false;
        }
        host.FastForward(0.1);
        return true;
    }
}
