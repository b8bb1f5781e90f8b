namespace Marigold.Tools.Generate;

/// <summary>One level of the plan: what it teaches, how hard it is, its three layouts, its elements and objective.</summary>
public sealed record LevelPlanRow(
    int Level,
    float Difficulty,
    IReadOnlyList<string> Shapes,
    IReadOnlyList<Element> Elements,
    Element? Introduces,
    string Teaches,
    Goal? Goal)
{
    public bool IsBreather => Teaches == LevelPlan.Breather;
}
