namespace Marigold.Tools.Generate;

/// <summary>One level of the plan: what it teaches, how hard it is, a layout for each of up to three rounds, its elements and objective, and the easing tuning gave it.</summary>
public sealed record LevelPlanRow(
    int Level,
    float Difficulty,
    IReadOnlyList<string> Shapes,
    IReadOnlyList<Element> Elements,
    Element? Introduces,
    string Teaches,
    Goal? Goal,
    EasingSteps Eased = default)
{
    public int Easing => Eased.Steps;

    public int StarEasing => Eased.StarSteps;

    /// <summary>The difficulty the level is built at once its easing steps are taken off.</summary>
    public float Built => Difficulty - LevelEasing.StepDifficulty * Easing;

    public bool IsBreather => Teaches == LevelPlan.Breather;

    /// <summary>The rounds the level plays, as eased.</summary>
    public int Rounds => LevelBuilder.RoundsFor(Easing);

    /// <summary>The run the objective asks for, as built and eased.</summary>
    public int GoalThreshold => Goal?.Threshold(Built, Easing, Eased.GoalSteps) ?? 0;
}
