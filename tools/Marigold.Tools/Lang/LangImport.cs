using Marigold.Engine.Diagnostics;
using Marigold.Engine.Localization;

namespace Marigold.Tools.Lang;

/// <summary>
/// Takes translations into the term tables: for each table of the language folder and each
/// language, "&lt;folder&gt;/&lt;code&gt;/&lt;table&gt;.tsv" (a Key column and the language's column)
/// replaces or adds that language's column. The tables keep their key order.
/// </summary>
public static class LangImport
{
    /// <summary>Imports every translation found; returns the problems met (an unreadable file, keys the table does not have).</summary>
    public static List<string> Run(string translations, string languageFolder, Log log)
    {
        var problems = new List<string>();
        foreach (string file in Directory.GetFiles(languageFolder, "*.tsv").Order(StringComparer.Ordinal))
        {
            var table = TermTable.Load(file, log);
            int imported = 0;
            foreach (var language in TermTable.CanonicalLanguages.Skip(1))
            {
                string path = Path.Combine(translations, language.Code, table.Name + ".tsv");
                if (!File.Exists(path)) continue;
                LanguageSource texts;
                try
                {
                    texts = LanguageSource.Read(File.ReadAllBytes(path), $"{language.Code}/{table.Name}", log);
                }
                catch (FormatException e)
                {
                    problems.Add(e.Message);
                    continue;
                }
                if (texts.IndexOfLanguage(language.Name) < 0)
                {
                    problems.Add($"{path}: the header names no {language.Name} column");
                    continue;
                }
                foreach (string stray in table.SetColumn(language, texts))
                    problems.Add($"{language.Code}/{table.Name}: \"{stray}\" is not a term of the table");
                imported++;
            }
            if (imported > 0) table.Save(file);
        }
        return problems;
    }
}
