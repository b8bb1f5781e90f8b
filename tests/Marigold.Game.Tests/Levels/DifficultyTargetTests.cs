using Marigold.Tools.Generate;
using Marigold.Solver;
using Marigold.Tools.Solve;

namespace Marigold.Game.Tests.Levels;

/// <summary>The tuning's targets and the step each level takes towards them.</summary>
public sealed class DifficultyTargetTests
{
    [Fact]
    public void ChapterTargetsRiseAndStayClearOfTheWinFloor()
    {
        var targets = Enumerable.Range(1, LevelPlan.Levels / 10).Select(DifficultyTarget.ChapterTarget).ToList();
        Assert.All(targets.Zip(targets.Skip(1)), t => Assert.True(t.Second > t.First, $"{t.First} then {t.Second}"));
        for (int chapter = 1; chapter <= targets.Count; chapter++)
            Assert.True(targets[chapter - 1] < 1 - DifficultyTarget.WinFloor(chapter * 10));
    }

    private static LevelFigures Look(int level, int wins, int threeStars) =>
        new(level, SolverReport.LookAhead, Enumerable.Range(0, 20).Select(k => new PlayResult(k < wins, 1000, k < threeStars ? 3 : k < wins ? 1 : 0, 0, 50)).ToList());

    // out of twenty plays; the chapter's step is easing steps and star steps added
    [Theory]
    [InlineData(2, 0, 0, 0, 3, 0)] // under half its floor: two easing steps
    [InlineData(4, 0, -1, 0, 2, 0)] // under its floor: one step, whatever its chapter asks
    [InlineData(6, 3, -1, 0, 2, 0)] // over its floor of 25 % but without room over it: one step
    [InlineData(12, 0, 0, 0, 1, 0)] // wins but never three stars: star scores are set apart
    [InlineData(20, 20, -1, 0, 0, 0)] // its chapter hardens it
    [InlineData(12, 6, 1, 0, 2, 0)] // its chapter eases it
    [InlineData(20, 20, 0, 0, 1, 0)] // nothing to do
    public void LevelStepsTowardsItsTargets(int wins, int threeStars, int moveSteps, int moveStars, int steps, int starSteps) =>
        Assert.Equal(new EasingSteps(steps, starSteps), DifficultyTarget.Next(Look(55, wins, threeStars), new(1, 0), new(moveSteps, moveStars)));

    [Fact]
    public void ALevelItsObjectiveHoldsUnderItsFloorAsksLessOfTheObjective()
    {
        LevelFigures under = Look(55, 4, 4);
        Assert.Equal(new EasingSteps(1, 0, 1), DifficultyTarget.Next(under, new(1, 0), default, objectiveHolds: true, objectiveCanEase: true));
        // an objective that can ask no less leaves the level to easing steps
        Assert.Equal(new EasingSteps(2, 0), DifficultyTarget.Next(under, new(1, 0), default, objectiveHolds: true, objectiveCanEase: false));
        Assert.Equal(new EasingSteps(2, 0), DifficultyTarget.Next(under, new(1, 0), default));
    }

    // a breather no easier than its chapter's median eases; its floor and stars still come first
    [Theory]
    [InlineData(14, 14, 0.30, 2, 0)]  // difficulty 0.30, at the median: eased
    [InlineData(14, 14, 0.20, 2, 0)]  // harder than the median
    [InlineData(18, 18, 0.20, 1, 0)]  // clearly easier
    [InlineData(20, 20, 0.00, 1, 0)]  // won every time with three stars
    [InlineData(12, 0, 0.90, 1, 0)]   // harder than the median, never three stars: star steps are set apart
    public void ABreatherPlaysEasierThanItsChapter(int wins, int threeStars, double median, int steps, int starSteps) =>
        Assert.Equal(new EasingSteps(steps, starSteps), DifficultyTarget.Next(Look(55, wins, threeStars), new(1, 0), default, breatherMedian: median));

    // an eased objective is asked again once the level is won every time, but not
    // at an easing already played (where it held the level under its floor)
    [Fact]
    public void ALevelWonEveryTimeAsksMoreOfAnObjectiveItWasEasedOf()
    {
        var eased = new EasingSteps(2, 0, 3);
        Assert.Equal(new EasingSteps(2, 0, 2), DifficultyTarget.Next(Look(55, 20, 20), eased, default, unplayed: _ => true));
        Assert.Equal(eased, DifficultyTarget.Next(Look(55, 20, 20), eased, default, unplayed: _ => false));
        Assert.Equal(eased, DifficultyTarget.Next(Look(55, 19, 19), eased, default, unplayed: _ => true));
        Assert.Equal(new EasingSteps(2, 0), DifficultyTarget.Next(Look(55, 20, 20), new(2, 0), default, unplayed: _ => true));
    }

    // the tutorial and the two levels after it: a new player's first evening keeps its deals
    [Fact]
    public void TheFirstEveningsLevelsAreNeverMoved()
    {
        Assert.All([1, 2, 3], level => Assert.Equal(default, DifficultyTarget.Next(Look(level, 2, 0), default, new(-1, 0))));
        Assert.NotEqual(default, DifficultyTarget.Next(Look(4, 2, 0), default, new(-1, 0)));
        var chapter = Enumerable.Range(0, 10).Select(k => Look(1 + k, 20, 20)).ToList();
        Assert.DoesNotContain(DifficultyTarget.ChapterMoves(chapter, null, (_, _) => true).Keys, level => level <= 3);
    }

    [Fact]
    public void HardeningStopsAtItsLimits()
    {
        var limit = new EasingSteps(-DifficultyTarget.MaxHardening, 3);
        Assert.Equal(limit, DifficultyTarget.Next(Look(55, 20, 20), limit, new(-1, 0)));
        Assert.True(DifficultyTarget.WithinLimits(limit));
        Assert.False(DifficultyTarget.WithinLimits(new(limit.Steps - 1, 0)));
        Assert.False(DifficultyTarget.WithinLimits(new(DifficultyTarget.MaxSteps + 1, 0)));
    }

    // the sixth chapter (levels 51-60) aims at a median of 0.475
    [Fact]
    public void AChapterMovesTheLevelNearestItsMedianOnTheWrongSideOfItsTarget()
    {
        // difficulties 0, 0.05, …, 0.45: median 0.225, too easy; the two hardest of them harden,
        // or the next ones when one may not
        var easy = Enumerable.Range(0, 10).Select(k => Look(51 + k, 20 - k, 20 - k)).ToList();
        Assert.Equal(new Dictionary<int, EasingSteps> { [60] = new(-1, 0), [59] = new(-1, 0) }, DifficultyTarget.ChapterMoves(easy, null, (_, _) => true));
        Assert.Equal(new Dictionary<int, EasingSteps> { [59] = new(-1, 0), [58] = new(-1, 0) }, DifficultyTarget.ChapterMoves(easy, null, (l, _) => l != 60));

        // difficulties 1.0, 0.9, …, 0.1: median 0.55, too hard; the easiest two harder than the target ease
        var hard = Enumerable.Range(0, 10).Select(k => Look(51 + k, 2 * k, 2 * k)).ToList();
        Assert.Equal(new Dictionary<int, EasingSteps> { [56] = new(1, 0), [55] = new(1, 0) }, DifficultyTarget.ChapterMoves(hard, null, (_, _) => true));

        // 0.5125: a little harder than its target is left alone
        var onTarget = Enumerable.Range(0, 10).Select(k => Look(51 + k, 11, 6)).ToList();
        Assert.Empty(DifficultyTarget.ChapterMoves(onTarget, null, (_, _) => true));
        Assert.Empty(DifficultyTarget.ChapterMoves(onTarget, 0.45, (_, _) => true));
        // on its target, but no harder than the chapter before: it hardens all the same
        Assert.Equal(DifficultyTarget.MovesPerPass, DifficultyTarget.ChapterMoves(onTarget, 0.52, (_, _) => true).Count);

        // as hard as the next chapter's target it eases
        Assert.Equal(DifficultyTarget.MovesPerPass, DifficultyTarget.ChapterMoves(Enumerable.Range(0, 10).Select(k => Look(51 + k, 10, 5)).ToList(), null, (_, _) => true).Count);
    }
}
