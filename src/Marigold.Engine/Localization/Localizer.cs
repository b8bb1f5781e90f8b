using System.Globalization;
using Marigold.Engine.Diagnostics;

namespace Marigold.Engine.Localization;

/// <summary>
/// The game's localized texts: term tables (<see cref="LanguageSource"/>) loaded from TAB-separated
/// spreadsheets, a current language chosen by name, and lookups with composite formatting.
/// <list type="bullet">
/// <item>Sources are searched in load order; the first that has a term answers it.</item>
/// <item>A term whose cell is empty in the current language, or whose table has no column
/// for it, falls back to English, else to the first language of its table that has a text,
/// so a half-translated table still shows words.</item>
/// <item>An unknown term reads as its key and is logged once.</item>
/// <item>Labels subscribe to <see cref="LanguageChanged"/> to show the texts again after the
/// language changes or <see cref="RefreshAll"/> is called.</item>
/// </list>
/// </summary>
public sealed class Localizer
{
    /// <summary>The language a term without a text of its own shows in.</summary>
    public const string FallbackLanguage = "English";

    private readonly Log _log;
    private readonly List<LanguageSource> _sources = [];
    private List<LanguageInfo> _languages = [];

    private readonly HashSet<string> _undrawable = new(StringComparer.Ordinal);

    public Localizer(Log log) => _log = log;

    /// <summary>
    /// Whether the screen can draw a text: every character has an installed font. A text it
    /// cannot draw shows in <see cref="FallbackLanguage"/> instead of empty boxes (logged once
    /// per language); null while nothing draws (headless).
    /// </summary>
    public Func<string, bool>? CanShow { get; set; }

    /// <summary>Raised when the current language changes and on <see cref="RefreshAll"/>.</summary>
    public event Action? LanguageChanged;

    public IReadOnlyList<LanguageSource> Sources => _sources;

    /// <summary>Every language of every source, in the order first met.</summary>
    public IReadOnlyList<LanguageInfo> Languages => _languages;

    /// <summary>The current language's name as the tables spell it; "" while no table is loaded.</summary>
    public string CurrentLanguage { get; private set; } = "";

    /// <summary>The current language's code ("en"), "" when it has none.</summary>
    public string CurrentLanguageCode =>
        LanguageInfo.IndexOf(_languages, CurrentLanguage) is var i and >= 0 ? _languages[i].Code : "";

    /// <summary>
    /// Adds a source read from spreadsheet text. The first language of the first source becomes
    /// current when none is. A text that is not a term table is logged and nothing changes.
    /// </summary>
    public LanguageSource? AddSpreadsheet(string text, string sourceName)
    {
        var source = TryParse(text, sourceName);
        if (source != null) AddSource(source);
        return source;
    }

    /// <summary>Adds a source already read; a source is never changed, so one may serve several hosts.</summary>
    public void AddSource(LanguageSource source)
    {
        _sources.Add(source);
        SourcesChanged();
    }

    /// <summary>Adds every "*.tsv" file of the folder as a source, in file-name order; returns how many were read.</summary>
    public int LoadFolder(string folder)
    {
        if (!Directory.Exists(folder))
        {
            _log.Warn($"Language folder {folder} does not exist; no texts loaded");
            return 0;
        }
        int loaded = 0;
        foreach (string file in Directory.GetFiles(folder, "*.tsv").Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error($"Language file {file} cannot be read", e);
                continue;
            }
            if (TryRead(() => LanguageSource.Read(bytes, name, _log), name) is { } source)
            {
                AddSource(source);
                loaded++;
            }
        }
        return loaded;
    }

    /// <summary>
    /// Replaces the terms and languages of the first source with a spreadsheet (an external
    /// translation), or adds it when there is no source yet. On a text that is not a term
    /// table the old source stays and false is returned. The caller picks the language and
    /// calls <see cref="RefreshAll"/>.
    /// </summary>
    public bool ReplaceFromSpreadsheet(string text)
    {
        string name = _sources.Count > 0 ? _sources[0].Name : "external";
        var source = TryParse(text, name);
        if (source == null) return false;
        if (_sources.Count > 0) _sources[0] = source;
        else _sources.Add(source);
        SourcesChanged();
        return true;
    }

    /// <summary>True when some source has the language, ignoring case and a region suffix.</summary>
    public bool HasLanguage(string name) => LanguageInfo.IndexOf(_languages, name) >= 0;

    /// <summary>
    /// Makes the language current by name ("English (United States)" selects "English");
    /// raises <see cref="LanguageChanged"/> when it changed. An unknown language is logged and
    /// leaves the current one; returns whether the language is known.
    /// </summary>
    public bool SetCurrentLanguage(string name)
    {
        int index = LanguageInfo.IndexOf(_languages, name);
        if (index < 0)
        {
            _log.WarnOnce($"Unknown language \"{name}\"; staying with \"{CurrentLanguage}\"");
            return false;
        }
        SetCurrent(_languages[index].Name);
        return true;
    }

    /// <summary>Raises <see cref="LanguageChanged"/> so every visible text is shown again.</summary>
    public void RefreshAll()
    {
        foreach (var handler in LanguageChanged?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                // One broken label must not keep the others from refreshing.
                _log.Error("A text refresh failed", e);
            }
        }
    }

    /// <summary>The term's text in the current language (see the fallback rules above); false for an unknown term.</summary>
    public bool TryGet(string term, out string text)
    {
        string? fallback = null;
        foreach (var source in _sources)
        {
            var texts = source.TextsOf(term);
            if (texts == null) continue;
            int index = source.IndexOfLanguage(CurrentLanguage);
            if (index >= 0 && texts[index].Length > 0)
            {
                text = texts[index];
                if (CanShow == null || CanShow(text)) return true;
                if (_undrawable.Add(CurrentLanguage))
                    _log.Warn($"No installed font draws every character of the {CurrentLanguage} texts (first met in \"{term}\"); such terms show in {FallbackLanguage}");
                text = FallbackText(source, texts);
                return true;
            }
            fallback ??= FallbackText(source, texts);
        }
        text = fallback ?? "";
        return fallback != null;
    }

    /// <summary>The term's text; an unknown term gives the key itself and is logged once.</summary>
    public string Get(string term)
    {
        if (TryGet(term, out string text)) return text;
        _log.WarnOnce($"Missing term \"{term}\"");
        return term;
    }

    /// <summary>
    /// The term's text with its plural blocks ({0|card|cards}, see <see cref="PluralBlock"/>) set
    /// for the current language and {0}, {1} … replaced by the arguments (invariant culture).
    /// Spare arguments are ignored; a text whose blocks or placeholders do not fit is logged once
    /// and shown as it is.
    /// </summary>
    public string Get(string term, params object?[] args)
    {
        string text = Get(term);
        args ??= [];
        string? counted = PluralBlock.Resolve(text, CurrentLanguageCode, args, out string? fault);
        if (counted == null)
        {
            _log.WarnOnce($"Term \"{term}\" in {CurrentLanguage}: {fault}: {text}");
            return text;
        }
        try
        {
            return string.Format(CultureInfo.InvariantCulture, counted, args);
        }
        catch (FormatException)
        {
            _log.WarnOnce($"Term \"{term}\" in {CurrentLanguage} has placeholders that do not fit {args?.Length ?? 0} value(s): {text}");
            return text;
        }
    }

    private static string FallbackText(LanguageSource source, IReadOnlyList<string> texts)
    {
        int english = source.IndexOfLanguage(FallbackLanguage);
        if (english >= 0 && texts[english].Length > 0) return texts[english];
        return texts.FirstOrDefault(t => t.Length > 0) ?? "";
    }

    private LanguageSource? TryParse(string text, string sourceName) => TryRead(() => LanguageSource.Parse(text, sourceName, _log), sourceName);

    private LanguageSource? TryRead(Func<LanguageSource> read, string sourceName)
    {
        try
        {
            return read();
        }
        catch (Exception e)
        {
            _log.Error($"Language table {sourceName} cannot be read: {e.Message}", e);
            return null;
        }
    }

    private void SourcesChanged()
    {
        var languages = new List<LanguageInfo>();
        foreach (var language in _sources.SelectMany(s => s.Languages))
            if (!languages.Exists(l => string.Equals(l.Name, language.Name, StringComparison.OrdinalIgnoreCase)))
                languages.Add(language);
        _languages = languages;
        int current = LanguageInfo.IndexOf(languages, CurrentLanguage);
        SetCurrent(current >= 0 ? languages[current].Name : languages.Count > 0 ? languages[0].Name : "");
    }

    private void SetCurrent(string name)
    {
        if (name == CurrentLanguage) return;
        CurrentLanguage = name;
        foreach (var source in _sources)
            if (source.IndexOfLanguage(name) < 0)
                _log.WarnOnce($"Language table {source.Name} has no {name} column; its terms show in {FallbackLanguage}");
        RefreshAll();
    }
}
