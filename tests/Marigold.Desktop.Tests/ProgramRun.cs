/*
 * Starts the game as a separate dotnet process for the window and option tests, collects what it
 * prints and returns its exit code. It also makes the temporary folders those tests use for game
 * data.
 */
using System.Diagnostics;

namespace Marigold.Desktop.Tests;

/// <summary>Runs the built game executable with arguments and waits for it to quit.</summary>
internal static class ProgramRun
{
    public static (int ExitCode, string Errors) Run(params string[] args) => Run(new Dictionary<string, string>(), args);

    /// <summary>Runs with these environment variables set for the game.</summary>
    public static (int ExitCode, string Errors) Run(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var (key, value) in environment) start.Environment[key] = value;
        // The game's DLL has to lie beside the test assembly. ArgumentList passes each string as
        // one argument, so paths with spaces need no quoting.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "MarigoldPeaks.dll"));
        foreach (string a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both streams are read while the game runs; if a pipe filled up with nobody reading, the
        // game would block on writing and never exit.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            // Child processes are ended too, so a hung run leaves none behind.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not quit after its screenshot");
        }
        // Result waits until each stream has been read to its end; error text comes first.
        return (process.ExitCode, errors.Result + output.Result);
    }

    /// <summary>A fresh data folder for one run.</summary>
    public static string TempFolder()
    {
        // The random name keeps runs apart; deleting the folder is left to the caller.
        string dir = Path.Combine(Path.GetTempPath(), "marigold-desktop-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
