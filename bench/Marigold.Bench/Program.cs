/*
 * Runs the benchmark named by the first argument, ignoring case, and returns its result as the
 * exit code; benchmarks without a result are wrapped to return 0.
 */
using Marigold.Bench.Art;
using Marigold.Bench.Desktop;
using Marigold.Bench.Engine;
using Marigold.Bench.Solver;
using Marigold.Bench.Sound;
using Marigold.Bench.Startup;

// One figure set per argument: `dotnet run -c Release --project bench/Marigold.Bench -- art`.
var benches = new Dictionary<string, Func<int>>(StringComparer.OrdinalIgnoreCase)
{
    ["art"] = ArtBench.Run,
    ["changes"] = ChangesBench.Run,
    ["desktop"] = DesktopBench.Run,
    ["light"] = () => LightBench.Run(args),
    ["engine"] = () => { EngineBench.Run(); return 0; },
    ["solver"] = () => { SolverBench.Run(); return 0; },
    ["sound"] = () => { SoundBench.Run(); return 0; },
    ["startup"] = StartupBench.Run,
};
// The length is tested first, so args[0] is not read from an empty array.
if (args.Length == 0 || !benches.TryGetValue(args[0], out var run))
{
    Console.Error.WriteLine("usage: Marigold.Bench <" + string.Join("|", benches.Keys) + ">");
    return 2;
}
return run();
