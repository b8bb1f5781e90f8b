/*
 * Measures the game's texts with the desktop layout code to catch wording that would overflow its
 * label. Texts come from the story table in the content folder, keyed by term; story lines are
 * checked for height, names and book entries for line count.
 */
using System.Numerics;
using Marigold.Desktop.Text;
using Marigold.Engine.Storage;
using Marigold.Engine.Nodes;
using Marigold.Game.Map;

namespace Marigold.Desktop.Tests.Text;

/// <summary>Every story line, speaker name and book entry fits its label, laid out with the game's own fonts.</summary>
public class StoryTextFitTests
{
    private static readonly FontFaces Faces = new();

    /// <summary>
    /// The header row is skipped, the first cell is the key and the last cell the text. Rows with
    /// fewer than two cells drop out; a repeated key throws.
    /// </summary>
    private static readonly Dictionary<string, string> Terms = File.ReadLines(Path.Combine(GamePaths.FindContentFolder(), "lang", "story.tsv"))
        .Skip(1).Select(line => line.Split('\t')).Where(cells => cells.Length >= 2).ToDictionary(cells => cells[0], cells => cells[^1]);

    private static float Height(string text, float size, bool bold, float width)
    {
        var layout = TextLayout.Build(Faces, new TextLayoutKey(text, size, bold, TextAlign.Center, true, new Vector2(width, 0), new Vector2(0.5f, 0.5f)));
        return layout.LineCount * layout.LineHeight;
    }

    [Fact]
    public void Every_line_of_the_story_fits_the_story_window()
    {
        var lines = StoryScript.Rows.SelectMany(row => row.Lines).Where(line => line.Tag.Length > 0).Select(line => line.Tag).Distinct().ToList();
        Assert.Equal(110, lines.Count);
        // If the tallest line fits, so do the others. A tag with no row in the table throws here.
        string tallest = lines.MaxBy(tag => Height(Terms[tag], 27, false, MapDialog.TextBox.X))!;
        Assert.True(Height(Terms[tallest], 27, false, MapDialog.TextBox.X) <= MapDialog.TextBox.Y, $"\"{tallest}\" is too long for the story window");
    }

    [Fact]
    public void Names_and_book_entries_keep_to_one_line()
    {
        // Size 0 marks terms with no rule, and the Where drops them.
        foreach (var (term, size, bold, width) in Terms.Keys.Select(k => k switch
                 {
                     _ when k.StartsWith("Char_", StringComparison.Ordinal) => (k, 30f, true, 600f),
                     _ when k.StartsWith("ingred_", StringComparison.Ordinal) => (k, 24f, false, 220f),
                     _ when k.StartsWith("object_", StringComparison.Ordinal) => (k, 24f, false, 300f),
                     _ => (k, 0f, false, 0f),
                 }).Where(t => t.Item2 > 0))
        {
            // Wrapping is on, so a text wider than the given width shows up as a second line.
            var layout = TextLayout.Build(Faces, new TextLayoutKey(Terms[term], size, bold, TextAlign.Left, true, new Vector2(width, 0), new Vector2(0.5f, 0.5f)));
            Assert.True(layout.LineCount == 1, $"\"{term}\" ({Terms[term]}) needs {layout.LineCount} lines");
        }
    }
}
