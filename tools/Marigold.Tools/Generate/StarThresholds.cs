using Marigold.Game.Board.Records;

namespace Marigold.Tools.Generate;

/// <summary>The level editor's star rule: one star at 100 points a plain card, two at 1.2 times that, three at 1.35 times.</summary>
public static class StarThresholds
{
    public static void Apply(CardBoardConfig config)
    {
        config.Score1Star = config.TotalCards * 100;
        config.Score2Star = (int)(config.TotalCards * 100 * 1.2);
        config.Score3Star = (int)(config.TotalCards * 100 * 1.35);
    }

    /// <summary>A score objective sits between clearing every card one by one and the second star.</summary>
    public static int MinScore(CardBoardConfig config, float difficulty) =>
        (int)(config.Score1Star * (0.9 + 0.25 * difficulty)) / 100 * 100;
}
