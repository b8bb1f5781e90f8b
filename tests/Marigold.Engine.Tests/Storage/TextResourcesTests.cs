/*
 * Checks that text resources are found by relative name inside a content folder and nowhere else.
 * Each test builds a temporary folder, points a TextResources at all or part of it, and expects
 * null, not an exception, for names that are missing or refused.
 */
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Storage;

namespace Marigold.Engine.Tests.Storage;

public class TextResourcesTests
{
    [Fact]
    public void Resources_are_read_by_name_and_missing_ones_are_null()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("Levels"));
        // The leading character is stored as a UTF-8 byte order mark, which must not show up in
        // the loaded text.
        File.WriteAllText(folder.File("Levels/007.cfg"), "\uFEFF{\"a\":1}");
        var resources = new TextResources(folder.Path, Log.Null);

        Assert.Equal("{\"a\":1}", resources.LoadText("Levels/007.cfg"));
        // Backslashes count as separators on every system, so both spellings find the same file.
        Assert.Equal("{\"a\":1}", resources.LoadText("Levels\\007.cfg"));
        Assert.True(resources.Exists("Levels/007.cfg"));
        Assert.Null(resources.LoadText("Levels/008.cfg"));
        Assert.Null(resources.LoadBytes("Levels/008.cfg"));
    }

    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("Levels/../../secret.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("..\\secret.txt")]
    [InlineData("")]
    [InlineData("../content-other/secret.txt")]
    public void Names_that_leave_the_content_folder_are_refused_and_logged(string name)
    {
        using var folder = new TempFolder();
        string content = folder.File("content");
        Directory.CreateDirectory(content);
        // The file really exists just outside the content folder, so null for a path that leads to
        // it means refusal and not absence.
        File.WriteAllText(folder.File("secret.txt"), "secret");
        var sink = new CollectingLogSink();
        // A sibling folder whose name starts like the content folder must not pass the check either.
        var resources = new TextResources(content, new Log(sink));

        Assert.Null(resources.LoadText(name));
        // One entry per refused name: the refusal must be reported, but not twice.
        Assert.Single(sink.Entries);
    }
}
