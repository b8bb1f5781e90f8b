using Marigold.Engine.Diagnostics;
using Marigold.Engine.Localization;

namespace Marigold.Tools.Lang;

/// <summary>
/// "lang import &lt;folder&gt;" takes translations into the term tables; "lang check"
/// lists the faulty terms per language and exits 1 on any (see <see cref="TermCheck"/>).
/// Both work on the content folder's "lang" tables, or those of "--content DIR".
/// </summary>
public static class LangCommand
{
    public static int Run(string[] args)
    {
        string verb = args.Length > 0 ? args[0] : "";
        bool import = verb == "import" && args.Length > 1;
        if (!import && verb != "check")
            throw new ArgumentException("usage: lang import <folder> [--content DIR] | lang check [--content DIR]");
        var options = new Options(args.Skip(import ? 2 : 1));
        string folder = Path.Combine(options.Text("content", ContentFolder.Find()), "lang");
        var log = new Log(new TextLogSink(Console.Error));
        if (import)
        {
            var problems = LangImport.Run(args[1], folder, log);
            foreach (string p in problems) Console.Error.WriteLine(p);
            return problems.Count == 0 ? 0 : 1;
        }
        return Check(folder, log);
    }

    private static int Check(string folder, Log log)
    {
        var tables = Directory.GetFiles(folder, "*.tsv").Order(StringComparer.Ordinal)
            .Select(f => LanguageSource.Read(File.ReadAllBytes(f), Path.GetFileNameWithoutExtension(f), log)).ToList();
        var problems = TermCheck.Run(tables, SameAsEnglish.Shipped());
        foreach (var byLanguage in problems.GroupBy(p => p.LanguageCode))
        {
            Console.WriteLine($"{byLanguage.Key}: {byLanguage.Count()} problems ({string.Join(", ", byLanguage.GroupBy(p => p.Kind).Select(k => $"{k.Count()} {k.Key}"))})");
            foreach (var p in byLanguage) Console.WriteLine("  " + p);
        }
        Console.WriteLine(problems.Count == 0 ? "every term is translated in every language" : $"{problems.Count} problems");
        return problems.Count == 0 ? 0 : 1;
    }
}
