using Marigold.Tools.Solve;

namespace Marigold.Tools.Generate;

/// <summary>
/// What the tuning aims at: every level wins often enough for the look-ahead player, and the
/// median difficulty of each chapter of ten rises from chapter to chapter. A level that misses
/// its win floor takes easing steps; when a chapter plays easier than its target, the hardest
/// of its levels easier than the target takes a hardening step, and when it plays harder, the
/// easiest of its levels harder than the target takes an easing step (a hardening step once
/// tried, a level that mostly reaches three stars has its star scores raised instead): one level a chapter a
/// pass, since one step moves a level far. The median settles, and the saw-tooth within the
/// chapter stays.
/// </summary>
public static class DifficultyTarget
{
    public const int MaxSteps = 10, MaxHardening = 6, MaxStarHardening = 4;

    /// <summary>Share of plays reaching three stars that a level keeps before its star scores are raised.</summary>
    public const double StarHardeningShare = 0.5;

    /// <summary>How far a chapter's median may stray from its target before its levels move.</summary>
    public const double Tolerance = 0.025;

    /// <summary>Room kept between a chapter's target and the difficulty of a level at its win floor.</summary>
    public const double FloorMargin = 0.15;

    /// <summary>Levels of a chapter that move towards its target in one pass.</summary>
    public const int MovesPerPass = 1;

    /// <summary>The look-ahead win rate each level should reach: the first chapter teaches, so it wins more often.</summary>
    public static double WinFloor(int level) => level <= 10 ? 0.6 : 0.25;

    public static int Chapter(int level) => (level - 1) / 10 + 1;

    /// <summary>
    /// The median difficulty a chapter aims at, rising by chapter; it stays well under the
    /// difficulty of a level that wins just at its floor and reaches three stars when it wins.
    /// </summary>
    public static double ChapterTarget(int chapter) =>
        Math.Min(0.10 + 0.05 * (chapter - 1), 1 - WinFloor(chapter * 10) - FloorMargin);

    /// <summary>
    /// The levels of one chapter that step towards its target this pass, and the step each takes
    /// (easing steps and star steps added). A level is hardened by a hardening step or, once that
    /// has been played, by a star step down while most of its plays reach three stars; it is eased
    /// by an easing step. A level that may take none of its steps is passed over.
    /// </summary>
    public static Dictionary<int, (int Steps, int StarSteps)> ChapterMoves(IReadOnlyCollection<LevelFigures> chapter, Func<int, (int Steps, int StarSteps), bool> canMove)
    {
        if (chapter.Count == 0) return [];
        double target = ChapterTarget(Chapter(chapter.First().Level)), median = SolverReport.Median(chapter.Select(SolverReport.Difficulty));
        int way = median < target - Tolerance ? -1 : median > target + Tolerance ? 1 : 0;
        if (way == 0) return [];
        IEnumerable<(int Steps, int StarSteps)> Steps(LevelFigures f) =>
            way > 0 ? [(1, 0)] : f.Stars[2] >= StarHardeningShare ? [(-1, 0), (0, -1)] : [(-1, 0)];
        // those nearest the median first: the hardest of the easy ones, the easiest of the hard ones
        return chapter.Where(f => Math.Sign(target - SolverReport.Difficulty(f)) == -way).OrderBy(f => way * SolverReport.Difficulty(f))
            .Select(f => (f.Level, Move: Steps(f).Where(m => canMove(f.Level, m)).Cast<(int, int)?>().FirstOrDefault()))
            .Where(m => m.Move != null).Take(MovesPerPass).ToDictionary(m => m.Level, m => m.Move!.Value);
    }

    /// <summary>Whether a chapter may move a level to that easing.</summary>
    public static bool WithinLimits((int Steps, int StarSteps) easing) =>
        easing.Steps >= -MaxHardening && easing.Steps <= MaxSteps && easing.StarSteps >= -MaxStarHardening;

    /// <summary>
    /// The easing a level takes next, given what the look-ahead player made of it and the step
    /// its chapter gives it (<see cref="ChapterMoves"/>; none when it stays): its win floor and
    /// three stars come first.
    /// </summary>
    public static (int Steps, int StarSteps) Next(LevelFigures look, (int Steps, int StarSteps) now, (int Steps, int StarSteps) move)
    {
        var (steps, stars) = now;
        double floor = WinFloor(look.Level);
        if (look.WinRate < floor) return (Math.Min(MaxSteps, steps + (look.WinRate < floor / 2 ? 2 : 1)), stars);
        if (look.WinRate > 0 && look.Stars[2] == 0 && stars < StarThresholds.MaxStarSteps) return (steps, stars + 1);
        return (Math.Clamp(steps + move.Steps, Math.Min(steps, -MaxHardening), Math.Max(steps, MaxSteps)),
            Math.Max(Math.Min(stars, -MaxStarHardening), stars + move.StarSteps));
    }
}
