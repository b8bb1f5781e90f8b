namespace Marigold.Tools.Generate;

/// <summary>One level of the plan: what it teaches, how hard it is, its three layouts, its elements and objective, and the easing tuning gave it.</summary>
public sealed record LevelPlanRow(
    int Level,
    float Difficulty,
    IReadOnlyList<string> Shapes,
    IReadOnlyList<Element> Elements,
    Element? Introduces,
    string Teaches,
    Goal? Goal,
    int Easing = 0,
    int StarEasing = 0)
{
    /// <summary>The difficulty the level is built at once its easing steps are taken off.</summary>
    public float Built => Difficulty - LevelEasing.StepDifficulty * Easing;

    public bool IsBreather => Teaches == LevelPlan.Breather;
}
