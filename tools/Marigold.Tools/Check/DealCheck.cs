using Marigold.Engine.Hosting;
using Marigold.Engine.Storage;
using Marigold.Game.Board;
using Marigold.Game.Board.Records;
using Marigold.Game.Play;
using Marigold.Game.Core;

namespace Marigold.Tools.Check;

/// <summary>
/// Deals a level as the game does in play, on a headless host: round "" with a fresh stock,
/// then every later round over the same stock, and lists what goes wrong — a round that does
/// not deal, a card the board refuses, a table short of its cards, a stock not of 25 cards.
/// </summary>
public static class DealCheck
{
    public static List<string> Problems(string contentFolder, int level, int rounds)
    {
        string data = Path.Combine(Path.GetTempPath(), "marigold-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var problems = new List<string>();
        var host = new HeadlessHost(new GamePaths(data, contentFolder), level);
        try
        {
            var profile = new PlayerSaveData { ActiveLevel = level };
            CardBoard board = host.Root.AddChild(new CardBoard());
            board.Context.Player = () => profile;
            for (int r = 0; r < rounds; r++)
            {
                string suffix = LevelRules.Rounds[r];
                string name = $"level {level} round \"{suffix}\"";
                if (!board.Load(level, suffix, r == 0))
                {
                    problems.Add($"{name} does not deal");
                    break;
                }
                int expected = RoundOf(board, r).Mesa.Count;
                if (board.Mesa.Count != expected) problems.Add($"{name} deals {board.Mesa.Count} of its {expected} table cards");
                if (board.Deck.Count != CardBoard.StockSize) problems.Add($"{name} plays with a stock of {board.Deck.Count}, not {CardBoard.StockSize}");
            }
        }
        catch (ArgumentException e)
        {
            problems.Add($"level {level} cannot be dealt: {e.Message}");
        }
        finally
        {
            host.Dispose();
            Directory.Delete(data, recursive: true);
        }
        return problems;
    }

    private static CardBoardSave RoundOf(CardBoard board, int round) =>
        round switch { 0 => board.LevelA, 1 => board.LevelB, 2 => board.LevelC, 3 => board.LevelD, _ => board.LevelE };
}
