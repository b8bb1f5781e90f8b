using Marigold.Desktop.Text;
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Localization;
using Marigold.Engine.Nodes;
using Marigold.Engine.Storage;

namespace Marigold.Game.Tests.Lang;

/// <summary>
/// Lays labels out with the desktop's text layout and fonts and collects every one that passes
/// its box, in every language a walk visits, so one failure names them all: a label on one line
/// must keep within its width, a wrapping label within its height, at the smallest size the
/// label may shrink to.
/// </summary>
public sealed class FitReport
{
    private static readonly FontFaces Faces = new();

    private readonly SortedSet<string> _overflows = new(StringComparer.Ordinal);
    private readonly HashSet<string> _measured = new(StringComparer.Ordinal);

    /// <summary>Every language of the shipped term tables, English first.</summary>
    public static IReadOnlyList<string> Languages { get; } = LoadLanguages();

    /// <summary>The language the texts are measured in now (set by <see cref="EachLanguage"/>).</summary>
    public string Language { get; private set; } = Localizer.FallbackLanguage;

    /// <summary>How many different texts were measured: a walk that builds too few has missed its screen.</summary>
    public int Measured => _measured.Count;

    /// <summary>Makes each language current on the host in turn and runs the walk in it.</summary>
    public void EachLanguage(GameHost host, Action walk) => EachLanguage(host, Languages, walk);

    /// <summary>Makes each of the languages current on the host in turn and runs the walk in it.</summary>
    public void EachLanguage(GameHost host, IEnumerable<string> languages, Action walk)
    {
        foreach (string language in languages)
        {
            host.Localization.SetCurrentLanguage(language);
            Language = language;
            walk();
        }
        host.Localization.SetCurrentLanguage(Localizer.FallbackLanguage);
    }

    /// <summary>Measures every label under the node with the text it shows now; a label hidden for good (an arrow's caption) is left out.</summary>
    public void Screen(Node root)
    {
        if (root is TextNode self) Label(self);
        foreach (TextNode label in root.Descendants<TextNode>().Where(l => l.Visible)) Label(label);
    }

    /// <summary>Measures one label with the text it shows now, under its term (or <paramref name="key"/>).</summary>
    public void Label(TextNode label, string? key = null)
    {
        if (string.IsNullOrEmpty(label.Text)) return;
        string name = key ?? label.Term ?? label.Name;
        _measured.Add(name + "\u0001" + label.Text);
        if (Overflow(label) is string fault) _overflows.Add($"{Language}: {name} {fault}");
    }

    /// <summary>Shows each text in the label in turn and measures it; the label's own text comes back after.</summary>
    public void Texts(TextNode label, IEnumerable<(string Key, string Text)> texts)
    {
        string before = label.Text;
        foreach (var (key, text) in texts)
        {
            label.Text = text;
            Label(label, key);
        }
        label.Text = before;
    }

    /// <summary>Shows each term (formatted with the arguments) in the label in turn and measures it.</summary>
    public void Terms(TextNode label, IEnumerable<string> terms, params object[] args) =>
        Texts(label, terms.Select(term => (term, args.Length == 0 ? Host.Localization.Get(term) : Host.Localization.Get(term, args))).ToList());

    /// <summary>Fails with every overflow met, grouped by language; also fails a walk that measured fewer texts than it should.</summary>
    public void AssertFits(int atLeast)
    {
        Assert.True(Measured >= atLeast, $"only {Measured} texts were measured, {atLeast} expected");
        Assert.True(_overflows.Count == 0, $"{_overflows.Count} texts pass their boxes:\n" + string.Join("\n", _overflows));
    }

    /// <summary>"width 230 > 220: text" when the label's text passes its box even at its smallest size; null when it fits or has no box.</summary>
    public static string? Overflow(TextNode label)
    {
        if (string.IsNullOrEmpty(label.Text) || label.Size.X <= 0 || label.FontSize <= 0) return null;
        var key = TextLayoutKey.Of(label);
        var layout = TextLayout.Build(Faces, key);
        if (layout.Fits(key)) return null;
        return label.Wrap
            ? $"at {layout.FontSize:0}pt height {layout.Height:0} > {label.Size.Y:0}: {Flat(label.Text)}"
            : $"at {layout.FontSize:0}pt width {layout.Width:0} > {label.Size.X:0}: {Flat(label.Text)}";
    }

    private static GameHost Host => GameHost.Current;

    private static string Flat(string text) => text.Replace("\n", " / ");

    private static IReadOnlyList<string> LoadLanguages()
    {
        var texts = new Localizer(new Log(new CollectingLogSink()));
        texts.LoadFolder(Path.Combine(GamePaths.FindContentFolder(), "lang"));
        return texts.Languages.Select(l => l.Name).ToList();
    }
}
