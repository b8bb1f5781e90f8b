using System.Diagnostics;
using Marigold.Sound;

namespace Marigold.Bench.Sound;

/// <summary>
/// How long the game's sounds take to be ready: each kind rendered alone, the start-up set
/// (effects and jingles) rendered in parallel, everything in parallel, and everything read
/// back from a warm disk cache.
/// </summary>
public static class SoundBench
{
    public static void Run()
    {
        new SoundBank().PrepareAsync(["card_flip", "intro_01", "map"]).Wait(); // JIT warm-up

        var probe = new SoundBank();
        foreach (var kind in Enum.GetValues<SoundKind>())
        {
            string[] names = probe.NamesOf(kind).ToArray();
            var clock = Stopwatch.StartNew();
            double seconds = names.Sum(n => probe.Render(n).Duration);
            Console.WriteLine($"sound: {names.Length,3} {kind,-9} one after another {clock.ElapsedMilliseconds,6} ms for {seconds,7:0.0} s of audio");
        }

        var startUp = new SoundBank();
        Console.WriteLine($"sound: effects and jingles in parallel   {Time(startUp, startUp.NamesOf(SoundKind.Effect).Concat(startUp.NamesOf(SoundKind.Jingle))),6} ms");
        Console.WriteLine($"sound: everything in parallel            {Time(new SoundBank(), null),6} ms");

        string folder = Path.Combine(Path.GetTempPath(), "marigold-sound-bench");
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Console.WriteLine($"sound: everything, filling the cache     {Time(new SoundBank(new SoundCache(folder)), null),6} ms");
        Console.WriteLine($"sound: everything from a warm cache      {Time(new SoundBank(new SoundCache(folder)), null),6} ms");
        Directory.Delete(folder, recursive: true);
    }

    private static long Time(SoundBank bank, IEnumerable<string>? names)
    {
        var clock = Stopwatch.StartNew();
        bank.PrepareAsync(names).Wait();
        return clock.ElapsedMilliseconds;
    }
}
