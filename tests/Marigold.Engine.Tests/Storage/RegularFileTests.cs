/*
 * Checks how paths are classified before their content is read, so that folders, pipes and devices
 * are never treated as saves. Make puts one kind of thing at a fixed path inside a temporary
 * folder, and the theory compares the reported kind and whether reading works. The remaining tests
 * cover the size cap and the resolving of links. Creating the pipe and the device link relies on a
 * Unix system.
 */
using System.Diagnostics;
using Marigold.Engine.Storage;

namespace Marigold.Engine.Tests.Storage;

public sealed class RegularFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A kind without a case, such as "nothing", creates nothing, and the returned path is simply
    /// missing.
    /// </summary>
    private string Make(string kind)
    {
        string path = _folder.File("save.sav");
        switch (kind)
        {
            case "file": System.IO.File.WriteAllText(path, "{}"); break;
            case "link to a file": System.IO.File.WriteAllText(_folder.File("real"), "{}"); System.IO.File.CreateSymbolicLink(path, _folder.File("real")); break;
            case "folder": Directory.CreateDirectory(path); break;
            // Opening a pipe that has no writer blocks, so a reader that opened first and checked
            // later would hang here.
            case "pipe": Process.Start("mkfifo", path).WaitForExit(); break;
            // Reading this device never reaches an end, so a size limit taken from its length
            // would not help.
            case "link to /dev/zero": System.IO.File.CreateSymbolicLink(path, "/dev/zero"); break;
            // Not only the target but also its folder "gone" is missing.
            case "dangling link": System.IO.File.CreateSymbolicLink(path, _folder.File("gone/save.sav")); break;
        }
        return path;
    }

    [Theory]
    [InlineData("file", FileKind.Regular)]
    [InlineData("link to a file", FileKind.Regular)]
    [InlineData("folder", FileKind.Folder)]
    [InlineData("pipe", FileKind.Special)]
    [InlineData("link to /dev/zero", FileKind.Special)]
    [InlineData("dangling link", FileKind.Missing)]
    [InlineData("nothing", FileKind.Missing)]
    public void Only_regular_files_are_opened(string kind, FileKind expected)
    {
        string path = Make(kind);
        Assert.Equal(expected, RegularFile.KindOf(path));
        // Links are judged by their target, so a link to a regular file reads like the file
        // itself. The two bytes are well under the cap of 16.
        if (expected == FileKind.Regular) Assert.Equal("{}"u8.ToArray(), RegularFile.ReadAllBytes(path, 16));
        else Assert.ThrowsAny<IOException>(() => RegularFile.ReadAllBytes(path, 16));
    }

    [Fact]
    public void A_file_above_the_cap_is_refused_unread()
    {
        string path = _folder.File("big");
        System.IO.File.WriteAllBytes(path, new byte[17]);
        var refused = Assert.Throws<FileRefusedException>(() => RegularFile.ReadAllBytes(path, 16));
        Assert.Contains("17 bytes, more than the 16 allowed", refused.Message);
        // The cap is inclusive: 17 bytes pass with a cap of 17, and 17 - 1 gives 16.
        Assert.Equal(16, RegularFile.ReadAllBytes(path, 17).Length - 1);
    }

    [Fact]
    public void Writes_go_to_the_final_target_of_a_link()
    {
        string path = Make("dangling link");
        // The link has to resolve although its target does not exist yet, so that a first save
        // lands there and does not replace the link.
        Assert.Equal(_folder.File("gone/save.sav"), RegularFile.FollowLinks(path));
        Assert.Equal(_folder.File("plain"), RegularFile.FollowLinks(_folder.File("plain")));
    }
}
