/*
 * Checks that a file is replaced as a whole or not at all, by writing to a temporary name beside
 * it first. Each test works in a uniquely named folder, which is deleted afterwards.
 */
using Marigold.Engine.Storage;

namespace Marigold.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "marigold-atomic-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is created by the writes, so it may not exist if a test fails early.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void ReplacesTheFileAndLeavesNoTemporaryBehind()
    {
        string path = Path.Combine(_folder, "nested", "save.sav");
        // Neither the folder nor "nested" exists yet, so the write has to create both.
        AtomicFile.WriteAllText(path, "old");
        AtomicFile.WriteAllText(path, "néw");
        // UTF-8 without a byte order mark: é takes the two bytes C3 A9, and nothing of the old
        // text remains.
        Assert.Equal(new byte[] { 0x6E, 0xC3, 0xA9, 0x77 }, File.ReadAllBytes(path));
        Assert.False(File.Exists(path + AtomicFile.TempSuffix));
    }

    [Fact]
    public void AFailedWriteKeepsThePreviousFile()
    {
        string path = Path.Combine(_folder, "save.sav");
        AtomicFile.WriteAllText(path, "previous");
        // a folder squatting on the temporary name makes the write fail before the rename
        Directory.CreateDirectory(path + AtomicFile.TempSuffix);
        Assert.ThrowsAny<UnauthorizedAccessException>(() => AtomicFile.WriteAllText(path, "next"));
        Assert.Equal("previous", File.ReadAllText(path));
    }
}
