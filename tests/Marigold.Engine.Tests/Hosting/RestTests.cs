using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;

namespace Marigold.Engine.Tests.Hosting;

/// <summary>How long a host says it has nothing to do, and how a rest of that length is caught up.</summary>
public class RestTests
{
    private sealed class Bookkeeper : Node
    {
        public float Counted;

        protected override void Update() => Counted += Host!.Clock.DeltaTime;

        protected override bool NeedsFrames => false;
    }

    private static HeadlessHost Settled(params Node[] nodes)
    {
        var host = HeadlessHost.WithTemporaryData();
        foreach (Node n in nodes) host.Root.AddChild(n);
        host.AdvanceFrames(2);
        return host;
    }

    [Fact]
    public void A_rest_brings_the_whole_wait_in_one_quiet_step_and_runs_what_fell_due()
    {
        var book = new Bookkeeper();
        var host = Settled(book);
        Assert.True(double.IsPositiveInfinity(host.IdleSeconds), "nothing is timed: only input wakes the host");

        bool called = false;
        host.Scheduler.After(5, () => called = true);
        Assert.Equal(5, host.IdleSeconds, 6);

        double before = host.Clock.FrameTime;
        long steps = host.Clock.FixedStepCount, skipped = host.Clock.SkippedFixedStepCount;
        host.Rest(5);
        Assert.True(called, "the call due at the end of the rest ran");
        Assert.Equal(before + 5, host.Clock.FrameTime, 6);                     // past the 1/3 s stall cap
        Assert.Equal(250, host.Clock.FixedStepCount - steps);                  // every step counted …
        Assert.Equal(250, host.Clock.SkippedFixedStepCount - skipped);         // … and none run in a burst
        Assert.Equal(5f + 2 * HeadlessHost.DefaultFrame, book.Counted, 3);     // frame-time counters got the whole rest
    }

    [Fact]
    public void Only_what_changes_the_picture_keeps_the_host_awake()
    {
        var shown = new RectNode("shown") { Size = new Vector2(10, 10) };
        var hidden = new RectNode("hidden") { Size = new Vector2(10, 10) };
        var host = Settled(shown, hidden);
        hidden.SetActive(false);

        hidden.FadeTo(0.5f, 2f);
        host.AdvanceFrames(1);
        Assert.InRange(host.IdleSeconds, 1.9, 2.0); // a tween on a hidden node: only its end is timed

        Tween pulse = shown.FadeTo(0.5f, 0.3f).SetLoops(-1, LoopType.Yoyo);
        host.AdvanceFrames(1);
        Assert.Equal(1.0 / 20, host.IdleSeconds, 6); // an endless pulse: a few frames a second

        shown.MoveTo(new Vector3(100, 0, 0), 1f);
        host.AdvanceFrames(1);
        Assert.Equal(0, host.IdleSeconds); // something moves: every frame

        var busy = host.Root.AddChild(new Probe());
        pulse.Kill();
        host.Advance(1.1);
        Assert.Equal(0, host.IdleSeconds); // a node's own update wants every frame unless it says otherwise
        busy.Destroy();
        host.AdvanceFrames(2);
        Assert.InRange(host.IdleSeconds, 0.7, 1.0);
    }
}
