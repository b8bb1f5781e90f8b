using Marigold.Engine.Storage;
using Marigold.Game.Board.Records;
using Marigold.Game.Play;
using Marigold.Tools.Generate;

namespace Marigold.Tools.Check;

/// <summary>
/// Reads levels through the game's own level files and lists what is wrong with them: files
/// the game cannot read, a missing first round, no objective, objectives or stars the tables
/// cannot give, designs that can never be cleared (a lock without its key, a rock the
/// hammers cannot break, an obstacle the game does not know), and rounds the board cannot deal
/// in play with its stock of 25.
/// </summary>
public sealed class LevelCheck
{
    /// <summary>Cards the stock holds in play, and the bonus cards the second and third rounds add.</summary>
    public const int Stock = Marigold.Game.Board.CardBoard.StockSize, RoundBonus = 3 + 2;

    private static readonly string[] Obstacles = ["", "water", "fire", "root", "rock_2", "rock_1", "lock", "ice"];

    private readonly LevelFiles _files;
    private readonly string _content;

    public LevelCheck(string contentFolder)
    {
        _content = contentFolder;
        _files = new LevelFiles(new GamePaths(Path.GetTempPath(), contentFolder));
    }

    /// <summary>
    /// Level numbers that have any file or folder in the content's Levels folder: a configuration
    /// "NNN.cfg" or a round "NNN", "NNNb" …, so a level missing one of them is still checked.
    /// </summary>
    public static List<int> LevelsIn(string contentFolder)
    {
        string folder = Path.Combine(contentFolder, "Levels");
        if (!Directory.Exists(folder)) return [];
        return Directory.EnumerateFileSystemEntries(folder)
            .Select(p => LevelEntry.Match(Path.GetFileName(p)))
            .Where(m => m.Success)
            .Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture))
            .Where(n => n > 0).Distinct().Order().ToList();
    }

    private static readonly System.Text.RegularExpressions.Regex LevelEntry = new(@"^(\d{3,6})(\.cfg|[b-e])?$");

    /// <summary>Each problem names the file at fault and the reason; an empty list means the level is sound.</summary>
    public List<string> Problems(int level)
    {
        LevelFileSet set;
        try
        {
            set = _files.Read(level, fromEditor: false);
        }
        catch (LevelFileException e)
        {
            return [e.Message];
        }
        string config = _files.ConfigPath(level, false);
        if (set.Rounds.Count == 0) return [_files.RoundPath(level, "", false) + ": the first round is missing"];

        var problems = new List<string>();
        for (int r = 0; r < set.Rounds.Count; r++)
            problems.AddRange(RoundProblems(set.Rounds[r]).Select(p => _files.RoundPath(level, LevelRules.Rounds[r], false) + ": " + p));
        problems.AddRange(ConfigProblems(set).Select(p => config + ": " + p));
        // the stock's 25 cards only hold once the board deals the round in play
        problems.AddRange(DealCheck.Problems(_content, level, set.Rounds.Count));
        return problems;
    }

    private static IEnumerable<string> RoundProblems(CardBoardSave round)
    {
        if (round.Background is < 1 or > 10) yield return $"background {round.Background} is not one of 1..10";
        var cards = round.Mesa;
        foreach (CardSave c in cards.Where(c => !Obstacles.Contains(c.Obstacle)))
            yield return $"unknown obstacle \"{c.Obstacle}\"";
        int plain = cards.Count(c => c.CardType == CardType.Card);
        if (plain == 0) yield return "no plain card on the table";
        if (plain >= 40) yield return $"{plain} plain cards leave too few distinct values for the deal";
        var covering = new Covering(cards.Select(c => new Slot(c.Position.X, c.Position.Y, c.Position.Z, c.Rotation.Z)).ToList());
        if (cards.Count > 0 && !Enumerable.Range(0, cards.Count).Any(covering.IsFree)) yield return "no card is free at the deal";
        foreach (CardSave c in cards.Where(c => !TableArea.Holds(c.Position.X, c.Position.Y, c.Rotation.Z)))
            yield return $"a card at ({c.Position.X}, {c.Position.Y}) lies off the table";
        int locks = cards.Count(c => c.Obstacle == "lock"), keys = cards.Count(c => c.CardType == CardType.Key);
        if (locks != keys) yield return $"{locks} locks but {keys} keys (a lock needs a key, a spare key never leaves)";
        int blows = cards.Sum(c => c.Obstacle switch { "rock_2" => 2, "rock_1" => 1, _ => 0 });
        int hammers = cards.Count(c => c.CardType == CardType.Hammer);
        if (blows != hammers) yield return $"rocks need {blows} hammer blows but the table has {hammers} hammers";
    }

    private static IEnumerable<string> ConfigProblems(LevelFileSet set)
    {
        CardBoardConfig config = set.Config;
        CardBoardTasks t = config.Tasks;
        int rounds = set.Rounds.Count;
        int plain = set.Rounds.Sum(r => r.Mesa.Count(c => c.CardType == CardType.Card));
        // a root card counts as played twice: when it eats the waste card and when it is played
        int played = plain + set.Rounds.Sum(r => r.Mesa.Count(c => c.Obstacle == "root"));
        int objectives = ObjectiveCount(t);
        if (objectives == 0) yield return "the level asks for no objective";
        if (config.TotalCards != plain) yield return $"TotalCards is {config.TotalCards} but the rounds hold {plain} plain cards";

        int best = BestScore(plain, set.Rounds.Sum(r => r.Mesa.Count(c => c.CardType != CardType.Card)), objectives);
        if (!(0 < config.Score1Star && config.Score1Star < config.Score2Star && config.Score2Star < config.Score3Star))
            yield return $"star thresholds {config.Score1Star}, {config.Score2Star}, {config.Score3Star} are not rising";
        if (config.Score3Star > best) yield return $"three stars need {config.Score3Star} points, more than the best play's {best}";

        var limits = new (string Name, int Threshold, int Limit)[]
        {
            ("CardsInARow", t.CardsInARow, played), ("CardsInARowAscending", t.CardsInARowAscending, played),
            ("CardsInARowDescending", t.CardsInARowDescending, played), ("AlterningColorsInaRow", t.AlterningColorsInaRow, played),
            ("ClubsInaRow", t.ClubsInaRow, Math.Min(played, 13 * rounds)), ("DiamondsInaRow", t.DiamondsInaRow, Math.Min(played, 13 * rounds)),
            ("HeartsInaRow", t.HeartsInaRow, Math.Min(played, 13 * rounds)), ("SpadesInaRow", t.SpadesInaRow, Math.Min(played, 13 * rounds)),
            ("BlackCardsInaRow", t.BlackCardsInaRow, Math.Min(played, 26 * rounds)), ("RedCardsInaRow", t.RedCardsInaRow, Math.Min(played, 26 * rounds)),
            ("FacedCardsInaRow", t.FacedCardsInaRow, Math.Min(played, 12 * rounds)), ("NoFacedCardsInaRow", t.NoFacedCardsInaRow, played),
            ("NoClubsInaRow", t.NoClubsInaRow, played), ("NoDiamondsInaRow", t.NoDiamondsInaRow, played),
            ("NoHeartsInaRow", t.NoHeartsInaRow, played), ("NoSpadesInaRow", t.NoSpadesInaRow, played),
            ("MinScore", t.MinScore, best),
        };
        foreach (var (name, threshold, limit) in limits.Where(l => l.Threshold > l.Limit))
            yield return $"objective {name} {threshold} is more than the tables can give ({limit})";
    }

    /// <summary>Objectives the level will show, counted as the objective panel counts them.</summary>
    public static int ObjectiveCount(CardBoardTasks t) =>
        new[]
        {
            t.CardsInARow, t.CardsInARowAscending, t.CardsInARowDescending, t.ClubsInaRow, t.HeartsInaRow, t.SpadesInaRow,
            t.DiamondsInaRow, t.BlackCardsInaRow, t.RedCardsInaRow, t.NoClubsInaRow, t.NoHeartsInaRow, t.NoSpadesInaRow,
            t.NoDiamondsInaRow, t.NoFacedCardsInaRow, t.FacedCardsInaRow, t.MinScore, t.AlterningColorsInaRow,
        }.Count(v => v > 0) + (t.NoErrors ? 1 : 0) + (t.ClearAllCards ? 1 : 0);

    /// <summary>
    /// The most a level can score: every plain card in one unbroken combo, 100 for each special
    /// card burnt or cleared away (150 at most), 50 for each stock card left and 600 an objective.
    /// </summary>
    public static int BestScore(int plain, int specials, int objectives) =>
        plain * 100 + 10 * plain * (plain - 1) / 2 + 150 * specials + 50 * (Stock + RoundBonus) + 600 * objectives;
}
