using Marigold.Game.Board.Records;

namespace Marigold.Tools.Generate;

/// <summary>
/// The level editor's star rule: one star at 100 points a plain card, two at 1.2 times that,
/// three at 1.35 times. A level the tuning found too hard for three stars takes star steps:
/// each lowers the three-star factor by <see cref="StarStep"/> (two stars follow it down); a level
/// that plays too easy for its chapter may take negative star steps, which raise them.
/// </summary>
public static class StarThresholds
{
    public const float ThreeStars = 1.35f, TwoStars = 1.2f, StarStep = 0.05f, Lowest = 1.05f;

    /// <summary>Star steps past this many change nothing more.</summary>
    public static int MaxStarSteps => (int)MathF.Round((ThreeStars - Lowest) / StarStep);

    public static void Apply(CardBoardConfig config, int starSteps)
    {
        float three = Math.Max(Lowest, ThreeStars - StarStep * starSteps);
        // two stars keep the editor's place between one and three stars
        float two = 1f + (three - 1f) * (TwoStars - 1f) / (ThreeStars - 1f);
        int one = config.TotalCards * 100;
        config.Score1Star = one;
        config.Score2Star = (int)MathF.Round(one * two);
        config.Score3Star = (int)MathF.Round(one * three);
    }

    /// <summary>
    /// A score objective asks for most of the first star by the time the last card is played
    /// (the awards still flying then, the stock bonus and the objectives' rewards come after);
    /// each objective step asks a tenth of the first star less, down to three tenths.
    /// </summary>
    public static int MinScore(CardBoardConfig config, float difficulty, int goalSteps = 0) =>
        (int)(config.Score1Star * Math.Max(0.3, 0.7 + 0.2 * difficulty - 0.1 * goalSteps)) / 100 * 100;
}
