using Marigold.Tools.Solve;

namespace Marigold.Tools.Generate;

/// <summary>
/// What the tuning aims at: every level wins often enough for the look-ahead player, and the
/// median difficulty of each chapter of ten rises from chapter to chapter. A level that misses
/// its win floor (with some room, <see cref="TuningFloor"/>) takes easing steps, or objective steps when it is its objective that holds it
/// under the floor; when a chapter plays easier than its target or no harder than the chapter
/// before it, the hardest of its levels easier than the target takes a hardening step, and when
/// it plays as hard as the next chapter's target, the easiest of its levels harder than the target takes an easing step:
/// two levels a chapter a pass. Star scores are set apart from difficulty (<see cref="StarThresholds.StepsFor"/>). The median settles, and the saw-tooth within
/// the chapter stays: a breather is eased until it plays easier than its chapter, and no chapter
/// hardens one. The first evening's levels (the tutorial and the two after it) are never moved.
/// </summary>
public static class DifficultyTarget
{
    public const int MaxSteps = 20, MaxHardening = 16;

    /// <summary>How far a chapter's median may fall under its target before its levels move (twice that above it).</summary>
    public const double Tolerance = 0.025;

    /// <summary>Room kept between a chapter's target and the difficulty of a level at its win floor.</summary>
    public const double FloorMargin = 0.1;

    /// <summary>Levels of a chapter that move towards its target in one pass.</summary>
    public const int MovesPerPass = 2;

    /// <summary>The look-ahead win rate each level should reach: the first chapter teaches, so it wins more often.</summary>
    public static double WinFloor(int level) => level <= 10 ? 0.6 : 0.25;

    /// <summary>Room the tuning keeps over the win floor, so that a table measured on other deals still clears it.</summary>
    public const double FloorRoom = 0.08;

    /// <summary>The win rate under which tuning eases a level: its floor and some room.</summary>
    public static double TuningFloor(int level) => WinFloor(level) + FloorRoom;

    public static int Chapter(int level) => (level - 1) / 10 + 1;

    /// <summary>
    /// The levels of a new player's first evening: the tutorial and the two lessons after it keep
    /// the deals they were designed with, whatever the later chapters need.
    /// </summary>
    public const int FirstEvening = 3;

    /// <summary>Whether tuning may move a level's play (star scores are set apart and do not change it).</summary>
    public static bool Tunes(int level) => level > FirstEvening;

    /// <summary>
    /// The median difficulty a chapter aims at, rising by chapter from a first chapter won about
    /// six plays in seven to a last one won about two in five; it stays well under the
    /// difficulty of a level that wins just at its floor with three stars on half its wins.
    /// </summary>
    public static double ChapterTarget(int chapter) =>
        Math.Min(0.25 + 0.045 * (chapter - 1), SolverReport.Difficulty(WinFloor(chapter * 10), WinFloor(chapter * 10) * StarThresholds.ThreeStarShare) - FloorMargin);

    /// <summary>
    /// The levels of one chapter that step towards its target this pass, and the step each takes.
    /// A chapter whose median is not above <paramref name="before"/> (the median of the chapter
    /// before it) hardens even within its tolerance. A level is hardened by a hardening step and
    /// eased by an easing step. A level that may not take its step is passed over.
    /// </summary>
    public static Dictionary<int, EasingSteps> ChapterMoves(IReadOnlyCollection<LevelFigures> chapter, double? before, Func<int, EasingSteps, bool> canMove)
    {
        if (chapter.Count == 0) return [];
        double target = ChapterTarget(Chapter(chapter.First().Level)), median = SolverReport.Median(chapter.Select(SolverReport.Difficulty));
        // a chapter eases only once it plays as hard as the next chapter's target: the medians settle instead of swinging
        int way = median < target - Tolerance || median <= before ? -1 : median > target + 2 * Tolerance ? 1 : 0;
        if (way == 0) return [];
        // a chapter that must still rise past the one before may harden the levels up to its own median
        bool WrongSide(double d) => way > 0 ? d > target : d < target || (median <= before && d <= median);
        var step = new EasingSteps(way, 0);
        // those nearest the median first: the hardest of the easy ones, the easiest of the hard ones
        return chapter.Where(f => Tunes(f.Level) && WrongSide(SolverReport.Difficulty(f))).OrderBy(f => way * SolverReport.Difficulty(f))
            .Where(f => canMove(f.Level, step)).Take(MovesPerPass).ToDictionary(f => f.Level, _ => step);
    }

    /// <summary>A breather plays clearly easier than the median of its chapter (or is won every time).</summary>
    public static bool BreathesEasier(LevelFigures breather, double chapterMedian) =>
        breather.WinRate == 1 || SolverReport.Difficulty(breather) < chapterMedian - Tolerance;

    /// <summary>Whether a chapter may move a level to that easing.</summary>
    public static bool WithinLimits(EasingSteps easing) => easing.Steps >= -MaxHardening && easing.Steps <= MaxSteps;

    /// <summary>
    /// The easing a level takes next, given what the look-ahead player made of it, whether its
    /// objective is what holds it under its floor (an objective step is taken then, while the
    /// objective can still ask less), and the step its chapter gives it (<see cref="ChapterMoves"/>;
    /// none when it stays): its win floor comes first, then a breather (given its
    /// chapter's median) that plays no easier than its chapter takes an easing step, and a level
    /// won every time takes back an objective step it has not been played with.
    /// </summary>
    public static EasingSteps Next(LevelFigures look, EasingSteps now, EasingSteps move, bool objectiveHolds = false, bool objectiveCanEase = false,
        double? breatherMedian = null, Func<EasingSteps, bool>? unplayed = null)
    {
        if (!Tunes(look.Level)) return now;
        double floor = TuningFloor(look.Level);
        if (look.WinRate < floor)
            return objectiveHolds && objectiveCanEase ? now with { GoalSteps = now.GoalSteps + 1 }
                : now with { Steps = Math.Min(MaxSteps, now.Steps + (look.WinRate < floor / 2 ? 2 : 1)) };
        if (breatherMedian is double median && !BreathesEasier(look, median) && now.Steps < MaxSteps) return now with { Steps = now.Steps + 1 };
        // an objective eased for a deal that is now won every time asks more again,
        // unless the level was already played so (and was held under its floor by it)
        EasingSteps harderObjective = now with { GoalSteps = now.GoalSteps - 1 };
        if (look.WinRate == 1 && now.GoalSteps > 0 && unplayed?.Invoke(harderObjective) == true) return harderObjective;
        return now with { Steps = Math.Clamp(now.Steps + move.Steps, Math.Min(now.Steps, -MaxHardening), Math.Max(now.Steps, MaxSteps)) };
    }
}
