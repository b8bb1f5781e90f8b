using System.Text.RegularExpressions;

namespace Marigold.Engine;

/// <summary>The inline tags labels understand: &lt;b&gt;, &lt;u&gt;, &lt;i&gt; and &lt;color=#RRGGBB&gt; with their closing forms.</summary>
public static partial class RichText
{
    [GeneratedRegex(@"</?(b|u|i|color(=#?[0-9A-Fa-f]{6,8})?)>")]
    private static partial Regex TagPattern();

    /// <summary>The text with its tags removed.</summary>
    public static string Strip(string text) => TagPattern().Replace(text, "");

    /// <summary>Characters a reader sees (tags not counted).</summary>
    public static int VisibleLength(string text) => Strip(text).Length;

    /// <summary>Splits text into runs of plain characters with the style in force.</summary>
    public static IEnumerable<RichTextRun> Parse(string text)
    {
        bool bold = false, underline = false, italic = false;
        var colors = new Stack<string>();
        int at = 0;
        foreach (Match m in TagPattern().Matches(text))
        {
            if (m.Index > at) yield return new RichTextRun(text[at..m.Index], bold, underline, italic, colors.Count > 0 ? colors.Peek() : null);
            string tag = m.Value;
            bool closing = tag[1] == '/';
            string name = tag.Trim('<', '>', '/');
            if (name == "b") bold = !closing;
            else if (name == "u") underline = !closing;
            else if (name == "i") italic = !closing;
            else if (closing) { if (colors.Count > 0) colors.Pop(); }
            else colors.Push(name["color=".Length..]);
            at = m.Index + m.Length;
        }
        if (at < text.Length) yield return new RichTextRun(text[at..], bold, underline, italic, colors.Count > 0 ? colors.Peek() : null);
    }
}

/// <summary>A run of characters sharing one style; <see cref="Color"/> is "#RRGGBB" or null for the label's colour.</summary>
public readonly record struct RichTextRun(string Text, bool Bold, bool Underline, bool Italic, string? Color);
