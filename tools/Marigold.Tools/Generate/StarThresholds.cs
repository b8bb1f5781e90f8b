using Marigold.Game.Board.Records;

namespace Marigold.Tools.Generate;

/// <summary>
/// The star rule the generator starts from: one star at 100 points a plain card, which any clear
/// passes (every card plays for at least 100), two at 1.35 times that and three at 1.7 times. The
/// tuning moves each level's star scores in star steps until a strong clear earns three stars:
/// about half of the look-ahead player's wins (<see cref="StepsFor"/>). Each step lowers the
/// three-star factor by <see cref="StarStep"/>, a negative one raises it; two stars keep their
/// place halfway between one and three, so most clears earn them.
/// </summary>
public static class StarThresholds
{
    public const float ThreeStars = 1.7f, TwoStars = 1.35f, StarStep = 0.025f, Lowest = 1.05f;

    /// <summary>Share of wins above three stars that the tuning aims at, and how far a level may stray from it before it moves.</summary>
    public const double ThreeStarShare = 0.5, ShareTolerance = 0.1;

    /// <summary>Star steps past this many change nothing more.</summary>
    public static int MaxStarSteps => (int)MathF.Round((ThreeStars - Lowest) / StarStep);

    public static void Apply(CardBoardConfig config, int starSteps)
    {
        float three = ThreeStarFactor(starSteps);
        // two stars keep the editor's place between one and three stars
        float two = 1f + (three - 1f) * (TwoStars - 1f) / (ThreeStars - 1f);
        int one = config.TotalCards * 100;
        config.Score1Star = one;
        config.Score2Star = (int)MathF.Round(one * two);
        config.Score3Star = ThreeStarScore(one, starSteps);
    }

    /// <summary>The three-star factor of one star's score after that many star steps.</summary>
    public static float ThreeStarFactor(int starSteps) => Math.Max(Lowest, ThreeStars - StarStep * starSteps);

    /// <summary>The three-star score of a level after that many star steps.</summary>
    public static int ThreeStarScore(int oneStar, int starSteps) => (int)MathF.Round(oneStar * ThreeStarFactor(starSteps));

    /// <summary>
    /// The star steps whose three-star score the nearest to half of the winning scores are above
    /// (the nearest to the steps taken now among equals); null while the share above it now is
    /// within <paramref name="tolerance"/> of a half (the level keeps its star scores), or with no wins.
    /// </summary>
    public static int? StepsFor(IReadOnlyList<int> winScores, int oneStar, int starSteps, double tolerance = ShareTolerance)
    {
        if (winScores.Count == 0 || oneStar <= 0) return null;
        double Miss(int steps) => Math.Abs(winScores.Count(s => Game.Play.LevelRules.EarnsStar(s, ThreeStarScore(oneStar, steps))) / (double)winScores.Count - ThreeStarShare);
        if (Miss(starSteps) <= tolerance) return null;
        return Enumerable.Range(-MaxStarSteps, 2 * MaxStarSteps + 1).OrderBy(Miss).ThenBy(steps => Math.Abs(steps - starSteps)).First();
    }

    /// <summary>
    /// A score objective asks for most of the first star by the time the last card is played
    /// (the awards still flying then, the stock bonus and the objectives' rewards come after);
    /// each objective step asks a tenth of the first star less, down to three tenths.
    /// </summary>
    public static int MinScore(CardBoardConfig config, float difficulty, int goalSteps = 0) =>
        (int)(config.Score1Star * Math.Max(0.3, 0.7 + 0.2 * difficulty - 0.1 * goalSteps)) / 100 * 100;
}
