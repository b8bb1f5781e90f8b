/*
 * Tests the headless host itself: who owns its static values, how its clock advances, and whether
 * fast-forwarding gives the same game as running frame by frame. Comparisons run the same scenario
 * on two fresh hosts, one with Advance and one with FastForward, or with and without skipping
 * quiet steps, and then compare logs and counters. Creating a host also makes it the current one
 * for the thread, and HostStatic reads and writes go to the current host.
 */
using System.Collections;
using System.Numerics;
using Marigold.Engine.Contacts;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Engine.Scenes;
using Marigold.Engine.Time;
using Marigold.Engine.Tweens;

namespace Marigold.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    /// <summary>
    /// Serves only as a type argument: each HostStatic&lt;T&gt; has a slot of its own, so this one
    /// cannot clash with other tests.
    /// </summary>
    private sealed class Board { }

    [Fact]
    public void Host_statics_belong_to_their_host_and_a_new_host_starts_clean()
    {
        var first = HeadlessHost.WithTemporaryData();
        HostStatic<Board>.Value = new Board();
        // Starts out non-null, so that finding null afterwards proves the thread did read the
        // slot. The new thread has no current host and sees none of the first host's values.
        Board? onOtherThread = new Board();
        var thread = new Thread(() => onOtherThread = HostStatic<Board>.Value);
        thread.Start();
        thread.Join();

        var second = HeadlessHost.WithTemporaryData();
        Assert.Null(HostStatic<Board>.Value);
        Assert.Null(onOtherThread);

        first.MakeCurrent();
        Assert.NotNull(HostStatic<Board>.Value);
        first.ResetStatics();
        Assert.Null(HostStatic<Board>.Value);
        // Keeps the second host from being collected while the first one is being checked.
        GC.KeepAlive(second);
    }

    private sealed class Screen : Node { }

    /// <summary>
    /// Covers three lifetimes. The Screen is a node and goes when it is destroyed, the Board goes
    /// with the scene root named as its owner, and the list made by Get has no owner and stays with
    /// the host.
    /// </summary>
    [Fact]
    public void A_static_lives_as_long_as_its_owner_a_node_as_long_as_itself()
    {
        var host = HeadlessHost.WithTemporaryData();
        host.Scenes.Register("level", scene => scene.Root.AddChild(new Screen()));
        Scene level = host.Scenes.Load("level");
        var screen = (Screen)level.Root.Children[0];
        HostStatic<Screen>.Value = screen;
        HostStatic<Board>.Set(new Board(), level.Root);
        Board forHost = HostStatic<List<Board>>.Get(() => [new Board()])[0];

        Assert.Same(screen, HostStatic<Screen>.Value);
        // Loading the level again replaces the scene, which destroys the first root and the screen
        // below it.
        host.Scenes.Load("level");

        Assert.Null(HostStatic<Screen>.Value);
        Assert.Null(HostStatic<Board>.Value);
        // The factory here would give an empty list, on which Single throws, so this also shows
        // that the stored list is returned and the factory is not used.
        Assert.Same(forHost, HostStatic<List<Board>>.Get(() => []).Single());
        Assert.DoesNotContain(host.StaticValues(), v => v is Screen or Board);
    }

    [Theory]
    [InlineData(1.4)]
    [InlineData(0.005)]
    [InlineData(10)]
    public void Advancing_by_seconds_lands_on_the_exact_time(double seconds)
    {
        var host = HeadlessHost.WithTemporaryData();

        host.Advance(seconds);

        Assert.Equal(seconds, host.Clock.Time, 12);
        // At 60 frames a second, 1.4 seconds take 84 frames and 0.005 seconds take one short
        // frame. The small subtraction keeps a rounding error just above a whole number from
        // adding a frame to the expected count.
        Assert.Equal((long)Math.Ceiling(seconds * 60 - 1e-9), host.Clock.FrameCount);
    }

    /// <summary>A small round of play: fixed-step checks, an award credited 1.4 s after it is made,
    /// a fly-in tween, a routine that waits for it, contacts and a condition that a fixed step meets.</summary>
    private static List<string> PlayRound(HeadlessHost host, Action<double> advance)
    {
        var log = new List<string>();
        // The step number goes into each line, so two runs agree only if things happen in the same
        // fixed step, not merely in the same order.
        void Note(string what) => log.Add($"{what} step {host.Clock.FixedStepCount}");
        int score = 0;
        var card = host.SceneLayer.AddChild(new Probe("card") { Contact = new ContactShape(new Vector2(80, 112)) });
        var waste = host.SceneLayer.AddChild(new Probe("waste") { Contact = new ContactShape(new Vector2(80, 112)) });
        waste.LocalPosition = new Vector3(400, 0, 0);
        card.OnFixed = c =>
        {
            // Step 10 is 0.2 seconds in. From there the tween ends after 0.1 + 0.4 seconds and the
            // credit comes after 1.4, so the card lands well before the score changes.
            if (host.Clock.FixedStepCount == 10)
            {
                Note("play");
                host.Scheduler.After(1.4, () => { score += 100; Note("credit"); });
                c.MoveTo(new Vector3(400, 0, 0), 0.4f).SetEase(Ease.InOutSine).SetDelay(0.1f).Then(() => Note("landed"));
            }
        };
        // Waits first on a condition and then on time. The condition has no due time to jump to,
        // so a fast-forward has to keep checking it.
        IEnumerator Flow()
        {
            yield return Wait.Until(() => score > 0);
            Note("scored");
            yield return Wait.Seconds(0.75);
            Note("next round");
        }
        host.Scheduler.Start(Flow(), card);
        advance(5);
        log.Add($"contacts {card.Events.Count(e => e == "start waste")}, steps {card.FixedSteps}, at {card.Position.X}");
        return log;
    }

    [Fact]
    public void Fast_forward_runs_every_fixed_step_and_timed_action_as_frames_would()
    {
        var framed = HeadlessHost.WithTemporaryData();
        List<string> byFrames = PlayRound(framed, s => framed.Advance(s));
        var fast = HeadlessHost.WithTemporaryData();
        int frames = 0;
        List<string> byJumps = PlayRound(fast, s => frames = fast.FastForward(s));

        Assert.Equal(byFrames, byJumps);
        Assert.Equal(5.0, fast.Clock.Time, 12);
        Assert.Equal(250, fast.Clock.FixedStepCount);
        Assert.InRange(frames, 3, 100); // against 300 frames at 60 a second
    }

    /// <summary>A light that stays on for a while after each call, counted down step by step in floats
    /// the way a blocked-input timer is; between calls only its going out needs a step.</summary>
    private sealed class Countdown : Node
    {
        /// <summary>
        /// Seconds until the light goes out. It keeps falling below zero while the light is off.
        /// </summary>
        public float Left;
        /// <summary>
        /// The state as of the last step that ran. It can lag behind Left when a call sets Left
        /// between steps.
        /// </summary>
        public bool Lit;
        public readonly List<long> Switches = new();

        protected override void FixedUpdate()
        {
            Left -= Host!.Clock.FixedDeltaTime;
            bool lit = Left > 0f;
            if (lit != Lit) Switches.Add(Host.Clock.FixedStepCount);
            Lit = lit;
        }

        /// <summary>
        /// Tells the host how many coming steps would change nothing but the countdown, so that
        /// they can be handed to SkipFixedSteps instead of being run.
        /// </summary>
        protected override int QuietFixedSteps
        {
            get
            {
                // Left was changed since the last step, so the very next step has a switch to
                // record and must run.
                if (Lit != Left > 0f) return 0;
                if (!Lit) return int.MaxValue;
                // Counts by the same float subtraction as FixedUpdate, so rounding falls the same
                // way. With 0.05 left and steps of 0.02, the values 0.03 and 0.01 are quiet, and
                // the third step, which crosses zero, is left to run.
                float left = Left;
                int quiet = 0;
                while ((left -= Host!.Clock.FixedDeltaTime) > 0f) quiet++;
                return quiet;
            }
        }

        protected override void SkipFixedSteps(int steps)
        {
            // One multiplication would round differently from repeated subtraction, and the final
            // value is compared bit for bit.
            for (int i = 0; i < steps; i++) Left -= Host!.Clock.FixedDeltaTime;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fast_forward_leaves_out_quiet_fixed_steps_and_the_game_is_the_same(bool withBusyNode)
    {
        (Countdown light, HeadlessHost host) Run(bool skips)
        {
            var host = HeadlessHost.WithTemporaryData();
            host.SkipsQuietFixedSteps = skips;
            var light = host.SceneLayer.AddChild(new Countdown());
            if (withBusyNode) host.SceneLayer.AddChild(new Probe("busy") { OnFixed = _ => { } });
            // The call at 0.6 renews a light that is already on, so it causes no switch. The
            // others light it at 0.5, 2.25 and 7.0, which makes three switches on and three off in
            // 500 steps.
            foreach (double at in new[] { 0.5, 0.6, 2.25, 7.0 }) host.Scheduler.After(at, () => light.Left = 1.3f);
            host.FastForward(10);
            return (light, host);
        }
        var (stepped, everyStep) = Run(skips: false);
        var (skipped, leavingOut) = Run(skips: true);

        Assert.Equal(stepped.Switches, skipped.Switches);
        // Comparing the bits allows no tolerance, so even a last-digit drift from skipped steps
        // would show.
        Assert.Equal(BitConverter.SingleToInt32Bits(stepped.Left), BitConverter.SingleToInt32Bits(skipped.Left));
        Assert.Equal(everyStep.Clock.FixedStepCount, leavingOut.Clock.FixedStepCount);
        Assert.Equal(0, everyStep.Clock.SkippedFixedStepCount);
        if (withBusyNode) Assert.Equal(0, leavingOut.Clock.SkippedFixedStepCount); // its fixed update says nothing of being quiet
        else Assert.InRange(leavingOut.Clock.SkippedFixedStepCount, 400, 495);
    }

    [Fact]
    public void Fast_forward_lands_calls_and_tween_ends_on_their_own_times()
    {
        var host = HeadlessHost.WithTemporaryData();
        var times = new List<double>();
        var node = host.SceneLayer.AddChild(new Node("n"));
        host.Scheduler.After(3.4, () => times.Add(host.Clock.Time));
        node.ScaleTo(2, 0.65f).SetDelay(1f).Then(() => times.Add(host.Clock.Time));
        host.Scheduler.AfterReal(2, () => times.Add(host.Clock.Time));
        // Game time now runs twice as fast as real time, so the call due after 2 real seconds
        // lands at 4.0 on the game clock. The other two are timed in game seconds and are not
        // affected.
        host.Clock.TimeScale = 2f;

        int frames = host.FastForward(10);

        Assert.Equal([1.65, 3.4, 4.0], times.Select(t => Math.Round(t, 9)));
        // The stops are at 1.0, 1.65, 3.4, 4.0 and 10.
        Assert.Equal(5, frames); // tween start, tween end, real-time call, call, the end
        Assert.Equal(500, host.Clock.FixedStepCount);
    }

    /// <summary>
    /// The routine is due again the moment it has run, so a jump to the next due time would have
    /// length zero. The clock must reach its target all the same.
    /// </summary>
    [Fact]
    public void Fast_forward_is_not_held_still_by_a_routine_of_zero_waits()
    {
        var host = HeadlessHost.WithTemporaryData();
        IEnumerator Busy()
        {
            while (true) yield return Wait.Seconds(0);
        }
        host.Scheduler.Start(Busy());

        host.FastForward(1);

        Assert.Equal(1.0, host.Clock.Time, 12);
    }
}
