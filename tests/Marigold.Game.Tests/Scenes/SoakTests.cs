using Marigold.Engine.Audio;
using Marigold.Engine.Nodes;
using Marigold.Game.Board;
using Xunit.Abstractions;

namespace Marigold.Game.Tests.Scenes;

/// <summary>
/// Hundreds of levels back to back through the real screens (level, its completed or failed
/// dialog, the level list, the next level): what the host holds stays flat once warmed up.
/// It runs alone: the managed heap it weighs is the whole process's, which tests running
/// beside it would fill.
/// </summary>
[Collection(Collection)]
public class SoakTests(ITestOutputHelper output)
{
    public const string Collection = "Soak";

    private const int Levels = 300;
    private const int WarmUp = 60;

    // the shipped levels played in turn: the tutorial (won) and levels the built-in player mostly loses
    private static readonly int[] Cycle = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15];

    [Fact]
    [Trait("Category", "Soak")]
    public void Three_hundred_levels_back_to_back_leave_the_host_as_they_found_it()
    {
        using var game = new ContentGame(seed: 2);
        var samples = new List<Sample>();
        int won = 0;
        for (int n = 0; n < Levels; n++)
        {
            game.Open(Cycle[n % Cycle.Length]);
            bool completed = game.PlayToEnd();
            if (completed) won++;
            game.BackToList(completed);
            samples.Add(Measure(game));
            if (n % 30 == 29) output.WriteLine($"level {n + 1}: {samples[^1]}");
        }

        Sample first = Peak(samples.Skip(WarmUp - 20).Take(20)), last = Peak(samples.TakeLast(20));
        output.WriteLine($"{Levels} levels ({won} won, {game.Moves} moves, {game.Host.Clock.Time:0} s of game time, {game.Host.Clock.FrameCount} frames)");
        output.WriteLine($"after warm-up: {first}");
        output.WriteLine($"at the end:    {last}");
        Assert.True(won > 0, "some levels are won, so both dialogs are seen");
        AssertFlat("nodes", first.Nodes, last.Nodes);
        AssertFlat("pooled nodes", first.Pooled, last.Pooled);
        AssertFlat("pending calls", first.Pending, last.Pending);
        AssertFlat("tweens", first.Tweens, last.Tweens);
        AssertFlat("managed bytes", first.Bytes, last.Bytes);
        Assert.Null(CardBoard.instance);
    }

    private static Sample Measure(ContentGame game)
    {
        var host = game.Host;
        // the headless host records every sound call for tests to read; that record is the test's, not the game's
        ((RecordingAudioBackend)host.AudioBackend).Clear();
        return new Sample(host.Root.Descendants<Node>().Count(), host.Pools[LevelPool.Name].FreeCount(), host.Scheduler.PendingCount,
            host.Tweens.ActiveCount, GC.GetTotalMemory(forceFullCollection: true));
    }

    private static Sample Peak(IEnumerable<Sample> window) =>
        window.Aggregate((a, b) => new Sample(Math.Max(a.Nodes, b.Nodes), Math.Max(a.Pooled, b.Pooled), Math.Max(a.Pending, b.Pending),
            Math.Max(a.Tweens, b.Tweens), Math.Max(a.Bytes, b.Bytes)));

    // within 5 % of the figure after warm-up (and a little room for figures that are near zero)
    private static void AssertFlat(string what, long warm, long end) =>
        Assert.True(end <= warm * 1.05 + 2, $"{what} grew from {warm} after warm-up to {end}");

    private readonly record struct Sample(int Nodes, int Pooled, int Pending, int Tweens, long Bytes)
    {
        public override string ToString() =>
            $"{Nodes} nodes, {Pooled} pooled, {Pending} pending calls, {Tweens} tweens, {Bytes / 1024} KiB managed";
    }
}
