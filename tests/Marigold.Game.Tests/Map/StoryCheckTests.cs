/*
 * Runs StoryWalk over a content folder, first the shipped one and then a temporary copy that lacks
 * one text file. Run returns the problems as texts, an empty list for a whole story; Fired and the
 * written log show which events were told. The copy goes into a TempFolder that Dispose releases
 * after the test.
 */
using Marigold.Engine.Storage;
using Marigold.Tools.Story;

namespace Marigold.Game.Tests.Map;

/// <summary>The story check: the shipped story is whole, and a folder without the story's texts is refused term by term.</summary>
public sealed class StoryCheckTests : IDisposable
{
    private readonly TempFolder _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void The_shipped_story_fires_every_event_in_order_and_has_every_text()
    {
        var output = new StringWriter();
        var walk = new StoryWalk(GamePaths.FindContentFolder(), output);
        Assert.Empty(walk.Run());
        Assert.Equal(83, walk.Fired);
        string[] told = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("level 1: dialog1", told[0].Trim());
        // The first tag ends in level76 but its row belongs to level 78, so the log has to go by
        // the row's level. Trim drops the carriage return that splitting on line feeds can leave.
        Assert.Equal(["level 78: ingred_11_level76", "level 78: ingred_02_level78"], told.Where(l => l.StartsWith("level 78:")).Select(l => l.Trim()));
        Assert.Equal("level 101: dialog107", told[^1].Trim());
    }

    [Fact]
    public void Without_the_story_texts_every_missing_term_is_named()
    {
        string shipped = GamePaths.FindContentFolder();
        foreach (string file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(shipped, file);
            // Leaving out this one file makes the terms fail while the script and the levels stay
            // complete.
            if (relative == Path.Combine("lang", "story.tsv")) continue;
            string target = Path.Combine(_content.Path, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        List<string> problems = new StoryWalk(_content.Path, TextWriter.Null).Run();
        Assert.Contains("the term \"dialog110\" has no text", problems);
        Assert.Contains("the term \"Char_13d\" has no text", problems);
        // Events still fire without their texts, so a missing text must not be reported as a
        // missing event too.
        Assert.DoesNotContain(problems, p => p.Contains("never fires"));
    }
}
