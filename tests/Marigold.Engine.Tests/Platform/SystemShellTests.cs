/*
 * Checks what the shell helper hands to the operating system when asked to open an address or a
 * folder. The helper gets a launch callback, here one that only collects the start info, so no
 * real program is started. Tests then compare the return value, the collected launches and the
 * log, which must agree: an opened address gives one launch, a refused one gives a log line
 * instead.
 */
using System.ComponentModel;
using System.Diagnostics;
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Platform;
using Marigold.Engine.Tests.Storage;

namespace Marigold.Engine.Tests.Platform;

public class SystemShellTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so both collections start empty
    /// every time.
    /// </summary>
    private readonly List<ProcessStartInfo> _launched = [];
    private readonly CollectingLogSink _logged = new();

    private SystemShell Shell(PlatformKind platform = PlatformKind.LinuxDesktop) =>
        new(new Log(_logged), platform, _launched.Add);

    [Theory]
    [InlineData(PlatformKind.LinuxDesktop, "xdg-open")]
    [InlineData(PlatformKind.MacDesktop, "open")]
    [InlineData(PlatformKind.WindowsDesktop, "explorer.exe")]
    public void The_address_goes_to_the_system_opener_as_one_argument(PlatformKind platform, string opener)
    {
        // Spaces, a semicolon and quotes would split or end the argument if a command line were
        // built from this text. It must arrive unchanged as a single list entry.
        const string mail = "mailto:games@example.com?subject=Marigold%20Peaks&body=; rm -rf ~ \"x\"";

        Assert.True(Shell(platform).Open(mail));

        var info = Assert.Single(_launched);
        Assert.Equal(opener, info.FileName);
        Assert.Equal([mail], info.ArgumentList);
        Assert.False(info.UseShellExecute);
        // Process.Start throws when both Arguments and ArgumentList are filled, so the string form
        // has to stay empty.
        Assert.Empty(info.Arguments);
    }

    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("  http://example.com/?a=1&b=2  ", true)]
    [InlineData("mailto:games@example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com", false)]
    [InlineData("example.com", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("-https://example.com", false)]
    [InlineData("https://example.com/\nsecond line", false)]
    [InlineData("http:///no-host", false)]
    [InlineData("", false)]
    public void Only_web_and_mail_addresses_are_opened_and_refusals_are_logged(string address, bool opened)
    {
        // Surrounding spaces are tolerated, but a line break inside, a leading dash, a missing
        // host or a missing scheme each leads to refusal.
        Assert.Equal(opened, Shell().Open(address));

        Assert.Equal(opened ? 1 : 0, _launched.Count);
        Assert.Equal(opened ? 0 : 1, _logged.Count("Refused to open"));
    }

    [Fact]
    public void A_folder_opens_by_its_full_path_and_a_missing_one_is_logged()
    {
        using var folder = new TempFolder();
        var shell = Shell();

        Assert.True(shell.OpenFolder(folder.Path));
        // File only joins the path and creates nothing, so this folder does not exist.
        Assert.False(shell.OpenFolder(folder.File("gone")));

        // A single launch after two calls shows that the missing folder never reached the
        // launcher.
        Assert.Equal([folder.Path], Assert.Single(_launched).ArgumentList);
        Assert.Equal(1, _logged.Count("does not exist"));
    }

    [Fact]
    public void A_missing_opener_is_logged_not_thrown()
    {
        // Process.Start throws this exception type when the program can't be found; the callback
        // imitates a system without an opener.
        var shell = new SystemShell(new Log(_logged), PlatformKind.LinuxDesktop, _ => throw new Win32Exception(2, "No such file"));

        Assert.False(shell.Open("https://example.com"));
        Assert.Single(_logged.Entries, e => e.Level == LogLevel.Error);
    }
}
