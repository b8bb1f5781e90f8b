/*
 * Pins how frames, game time, real time and fixed steps relate, using a headless host and a probe
 * node that counts or reports its callbacks. A fixed step covers 0.02 s of game time, so 1.4 s
 * gives 70 steps. Advance takes game seconds, AdvanceFrames a number of frames, and Frame runs one
 * frame of the given length.
 */
using Marigold.Engine.Hosting;

namespace Marigold.Engine.Tests.Time;

public class GameClockTests
{
    [Theory]
    [InlineData(1.0, 1f, 50)]
    [InlineData(1.4, 1f, 70)]
    [InlineData(0.1, 1f, 5)]
    [InlineData(0.019, 1f, 0)]
    [InlineData(2.0, 0.5f, 100)] // game seconds: the scale changes how long they take, not how many steps
    [InlineData(2.0, 5f, 100)]
    public void Fixed_steps_come_every_fifty_hundredths_of_game_time(double seconds, float scale, int steps)
    {
        var host = HeadlessHost.WithTemporaryData();
        var probe = host.SceneLayer.AddChild(new Probe());
        host.Clock.TimeScale = scale;

        host.Advance(seconds);

        Assert.Equal(steps, probe.FixedSteps);
        Assert.Equal(seconds, host.Clock.Time, 9);
        // At scale 0.5, 2 game seconds take 4 real ones; at scale 5 they take 0.4.
        Assert.Equal(seconds / scale, host.Clock.UnscaledTime, 6);
    }

    [Fact]
    public void A_stalled_frame_queues_a_capped_number_of_steps()
    {
        var host = HeadlessHost.WithTemporaryData();
        var probe = host.SceneLayer.AddChild(new Probe());

        host.Frame(5f); // the window froze for five seconds

        // 16 whole steps make 0.32 s, and a 17th would pass the third of a second; the real clock
        // still gains the full 5 s.
        Assert.Equal(16, probe.FixedSteps); // a third of a second's worth
        Assert.Equal(5.0, host.Clock.UnscaledTime, 6);
    }

    [Fact]
    public void Fixed_steps_run_before_the_frame_and_read_their_own_time()
    {
        var host = HeadlessHost.WithTemporaryData();
        var seen = new List<(double Time, bool Fixed)>();
        var probe = host.SceneLayer.AddChild(new Probe());
        probe.OnFixed = _ => seen.Add((host.Clock.Time, host.Clock.InFixedStep));
        probe.OnUpdate = _ => seen.Add((host.Clock.Time, host.Clock.InFixedStep));

        host.Frame(0.05);

        // Steps read the clock at 0.02 and 0.04, then the update reads the whole frame's 0.05.
        Assert.Equal([(0.02, true), (0.04, true), (0.05, false)], seen.Select(s => (Math.Round(s.Time, 9), s.Fixed)));
    }

    [Fact]
    public void Time_scale_zero_stops_game_time_but_not_real_time()
    {
        var host = HeadlessHost.WithTemporaryData();
        host.Clock.TimeScale = 0f;

        host.AdvanceFrames(30);

        Assert.Equal(0.0, host.Clock.Time);
        Assert.Equal(0.5, host.Clock.UnscaledTime, 9);
        // At scale 0 no number of frames adds game time, so Advance throws.
        Assert.Throws<InvalidOperationException>(() => host.Advance(1));
    }
}
