/*
 * Runs the game as a command-line program through ProgramRun and checks how it ends when it opens
 * no level: the exit code, and the text that comes back with it. Code 2 stands for a bad argument
 * or an unusable data folder, 1 for a missing display, 0 for help. Cases that need files work in a
 * temporary folder of their own, which they delete afterwards.
 */
namespace Marigold.Desktop.Tests;

public class ProgramOptionsRunTests
{
    [Fact]
    public void An_unknown_option_quits_with_code_2_and_says_why()
    {
        var (code, errors) = ProgramRun.Run("--fullscreen-please");
        Assert.Equal(2, code);
        Assert.Contains("unknown option \"--fullscreen-please\"", errors);
        Assert.Contains("usage:", errors);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_quits_with_code_1()
    {
        string data = ProgramRun.TempFolder();
        var (code, errors) = ProgramRun.Run(new Dictionary<string, string> { ["DISPLAY"] = ":7391", ["WAYLAND_DISPLAY"] = "" }, "--data-dir", data);
        Assert.Equal(1, code);
        Assert.Contains("no display can be reached", errors);
        // The reason must also reach the log in the chosen data folder, so logging has to work
        // before any window exists.
        Assert.Contains("no display can be reached", File.ReadAllText(Path.Combine(data, "log.txt")));
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void Help_prints_every_option_and_quits_with_code_0()
    {
        var (code, output) = ProgramRun.Run("--help");
        Assert.Equal(0, code);
        foreach (string option in new[] { "--level N", "--data-dir DIR", "--windowed", "--size WxH", "--seed N", "--screenshot FILE", "--frames N", "--autoplay", "--help" })
            Assert.Contains(option, output);
    }

    /// <summary>
    /// The first value is a label that the test turns into arguments or an environment variable;
    /// the second is a fragment of the expected message.
    /// </summary>
    public static TheoryData<string, string> BadDataFolders => new()
    {
        { "a file", "is a file, not a folder" },
        { "below a file", "cannot be made" },
        { "/dev/null", "is a pipe, device or socket, not a folder" },
        { "XDG_DATA_HOME a file", "cannot be made" },
    };

    // one clear line, no stack trace, and the code of a bad argument
    [Theory]
    [MemberData(nameof(BadDataFolders))]
    public void A_data_folder_the_game_cannot_use_is_one_line_and_code_2(string what, string reason)
    {
        string scratch = ProgramRun.TempFolder();
        string file = Path.Combine(scratch, "plain.txt");
        File.WriteAllText(file, "not a folder");
        var environment = new Dictionary<string, string>();
        // "below a file" gives plain.txt/saves, which cannot be created because its parent is a
        // regular file. An unlisted label runs with no arguments.
        string[] args = what switch
        {
            "a file" => ["--data-dir", file],
            "below a file" => ["--data-dir", Path.Combine(file, "saves")],
            "/dev/null" => ["--data-dir", "/dev/null"],
            _ => [],
        };
        if (what == "XDG_DATA_HOME a file") environment["XDG_DATA_HOME"] = file;
        try
        {
            var (code, errors) = ProgramRun.Run(environment, args);
            Assert.Equal(2, code);
            Assert.Contains("MarigoldPeaks: the data folder ", errors);
            Assert.Contains(reason, errors);
            // Without Trim, a closing newline would count as a second, empty line.
            Assert.Single(errors.Trim().Split('\n'));
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }
}
