using Marigold.Tools.Solve;

namespace Marigold.Tools.Generate;

/// <summary>
/// What the tuning aims at: every level wins often enough for the look-ahead player, and the
/// median difficulty of each chapter of ten rises from chapter to chapter. A level that misses
/// its win floor takes easing steps; when a chapter plays easier than its target, a few of its
/// levels easier than the target take a hardening step, and when it plays harder, a few of its
/// levels harder than the target take an easing step. Those nearest the median move first, and
/// only a few a pass, since one step moves a level far: the median settles, and the saw-tooth
/// within the chapter stays.
/// </summary>
public static class DifficultyTarget
{
    public const int MaxSteps = 10, MaxHardening = 6;

    /// <summary>How far a chapter's median may stray from its target before its levels move.</summary>
    public const double Tolerance = 0.04;

    /// <summary>Room kept between a chapter's target and the difficulty of a level at its win floor.</summary>
    public const double FloorMargin = 0.15;

    /// <summary>Levels of a chapter that move towards its target in one pass.</summary>
    public const int MovesPerPass = 2;

    /// <summary>The look-ahead win rate each level should reach: the first chapter teaches, so it wins more often.</summary>
    public static double WinFloor(int level) => level <= 10 ? 0.6 : 0.25;

    public static int Chapter(int level) => (level - 1) / 10 + 1;

    /// <summary>
    /// The median difficulty a chapter aims at, rising by chapter; it stays well under the
    /// difficulty of a level that wins just at its floor and reaches three stars when it wins.
    /// </summary>
    public static double ChapterTarget(int chapter) =>
        Math.Min(0.10 + 0.06 * (chapter - 1), 1 - WinFloor(chapter * 10) - FloorMargin);

    /// <summary>
    /// The levels of one chapter that step towards its target this pass, and which way
    /// (+1 an easing step, −1 a hardening step); a level that may not be hardened further is passed over.
    /// </summary>
    public static Dictionary<int, int> ChapterMoves(IReadOnlyCollection<LevelFigures> chapter, Func<int, bool> canHarden)
    {
        if (chapter.Count == 0) return [];
        double target = ChapterTarget(Chapter(chapter.First().Level)), median = SolverReport.Median(chapter.Select(SolverReport.Difficulty));
        IEnumerable<LevelFigures> movers =
            median < target - Tolerance ? chapter.Where(f => SolverReport.Difficulty(f) < target && canHarden(f.Level)).OrderByDescending(SolverReport.Difficulty)
            : median > target + Tolerance ? chapter.Where(f => SolverReport.Difficulty(f) > target).OrderBy(SolverReport.Difficulty)
            : [];
        return movers.Take(MovesPerPass).ToDictionary(f => f.Level, _ => median < target ? -1 : 1);
    }

    /// <summary>
    /// The easing a level takes next, given what the look-ahead player made of it and the way
    /// its chapter moves it (<see cref="ChapterMoves"/>; 0 when it stays): its win floor and
    /// three stars come first.
    /// </summary>
    public static (int Steps, int StarSteps) Next(LevelFigures look, (int Steps, int StarSteps) now, int move)
    {
        var (steps, stars) = now;
        double floor = WinFloor(look.Level);
        if (look.WinRate < floor) return (Math.Min(MaxSteps, steps + (look.WinRate < floor / 2 ? 2 : 1)), stars);
        if (look.WinRate > 0 && look.Stars[2] == 0 && stars < StarThresholds.MaxStarSteps) return (steps, stars + 1);
        return (Math.Clamp(steps + move, Math.Min(steps, -MaxHardening), Math.Max(steps, MaxSteps)), stars);
    }
}
