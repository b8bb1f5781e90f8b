namespace Marigold.Tools.Generate;

/// <summary>
/// How far tuning moved one level: easing steps build it smaller and with fewer cards face down
/// (negative ones bigger and with more), star steps lower its star scores (negative ones raise
/// them), objective steps ask less of its objective.
/// </summary>
public readonly record struct EasingSteps(int Steps, int StarSteps, int GoalSteps = 0)
{
    public static EasingSteps operator +(EasingSteps a, EasingSteps b) =>
        new(a.Steps + b.Steps, a.StarSteps + b.StarSteps, a.GoalSteps + b.GoalSteps);
}
