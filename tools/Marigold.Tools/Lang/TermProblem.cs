namespace Marigold.Tools.Lang;

/// <summary>One fault of one term in one language, as the language check lists it.</summary>
public sealed record TermProblem(string LanguageCode, string Table, string Key, string Kind, string Detail)
{
    public override string ToString() => $"{LanguageCode}\t{Table}\t{Key}\t{Kind}\t{Detail}";
}
