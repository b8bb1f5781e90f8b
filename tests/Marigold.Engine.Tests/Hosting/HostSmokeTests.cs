/*
 * Runs the main services of a headless host once each: delayed calls, routines, tweens, the node
 * life cycle with contacts, and clicks. Each test builds its own host, adds a few nodes, advances
 * the clock and checks what was recorded. The private Probe writes a word for each hook it
 * receives, so the order of its log shows the order of the calls.
 */
using System.Numerics;
using Marigold.Engine.Contacts;
using Marigold.Engine.Hosting;
using Marigold.Engine.Input;
using Marigold.Engine.Nodes;
using Marigold.Engine.Time;
using Marigold.Engine.Tweens;

namespace Marigold.Engine.Tests.Hosting;

public class HostSmokeTests
{
    /// <summary>
    /// Inside this class the name hides the probe that other tests share. Contact lines name the
    /// node on the other side, with + for a start and - for an end.
    /// </summary>
    private sealed class Probe : Node
    {
        public readonly List<string> Log = new();
        public Probe(string name) : base(name) { }
        protected override void Awake() => Log.Add("awake");
        protected override void Start() => Log.Add("start");
        protected override void OnEnable() => Log.Add("enable");
        protected override void OnDisable() => Log.Add("disable");
        protected override void FixedUpdate() => Log.Add("fixed");
        protected internal override void OnContactStart(ContactShape mine, ContactShape other) => Log.Add("contact+" + other.Owner.Name);
        protected internal override void OnContactEnd(ContactShape mine, ContactShape other) => Log.Add("contact-" + other.Owner.Name);
        protected internal override void OnPointerClick(PointerEvent e) => Log.Add("click");
    }

    [Fact]
    public void Delayed_calls_run_in_time_order_and_same_time_in_the_order_made()
    {
        var host = HeadlessHost.WithTemporaryData();
        var order = new List<string>();
        host.Scheduler.After(0.5, () => order.Add("b"));
        host.Scheduler.After(0.2, () => order.Add("a"));
        host.Scheduler.After(0.5, () => order.Add("c"));
        // Cancelled before its time, although the advance below runs past 0.7 and would otherwise
        // reach it.
        host.Scheduler.After(0.7, () => order.Add("never")).Cancel();
        host.Advance(1.0);
        Assert.Equal(["a", "b", "c"], order);
    }

    /// <summary>
    /// The routine would take its third step at about 2.5 seconds. Its owner is destroyed at 2.0,
    /// so the second advance must add nothing and the count stays at two.
    /// </summary>
    [Fact]
    public void A_routine_waits_game_seconds_and_dies_with_its_owner()
    {
        var host = HeadlessHost.WithTemporaryData();
        var owner = host.SceneLayer.AddChild(new Node("owner"));
        var steps = new List<double>();
        IEnumerator<object?> Routine()
        {
            steps.Add(host.Clock.Time);
            yield return Wait.Seconds(1.5);
            steps.Add(host.Clock.Time);
            yield return Wait.Seconds(1);
            steps.Add(host.Clock.Time);
        }
        host.Scheduler.Start(Routine(), owner);
        host.Advance(2.0);
        owner.Destroy();
        host.Advance(2.0);
        Assert.Equal(2, steps.Count);
        // A wait ends in the first frame at or after its due time, so it may be up to one frame of
        // 1/60 second late, plus a little for rounding.
        Assert.InRange(steps[1], 1.5, 1.5 + 1 / 60.0 + 1e-6);
    }

    [Fact]
    public void A_move_tween_lands_exactly_and_completes_once()
    {
        var host = HeadlessHost.WithTemporaryData();
        var node = host.SceneLayer.AddChild(new Node("n"));
        int completed = 0;
        node.MoveTo(new Vector3(100, 50, 0), 0.4f).SetEase(Ease.InOutSine).Then(() => completed++);
        host.Advance(0.2);
        Assert.True(node.IsAnimating());
        // The ease is symmetric, so half of the 0.4 seconds gives half of the way, x = 50. The
        // range leaves room for the frame in which the tween starts.
        Assert.InRange(node.Position.X, 40, 60);
        // Runs on well past the end, which would expose an overshoot or a second completion.
        host.Advance(0.5);
        Assert.Equal(new Vector3(100, 50, 0), node.Position);
        Assert.Equal(1, completed);
        Assert.False(node.IsAnimating());
    }

    [Fact]
    public void Life_cycle_fixed_steps_and_contacts_follow_activity()
    {
        var host = HeadlessHost.WithTemporaryData();
        var a = host.SceneLayer.AddChild(new Probe("a") { Contact = new ContactShape(new Vector2(80, 112)) });
        var b = host.SceneLayer.AddChild(new Probe("b") { Contact = new ContactShape(new Vector2(80, 112)) });
        b.LocalPosition = new Vector3(40, 20, 0);
        host.Advance(0.1);
        Assert.Equal(["awake", "enable", "start"], a.Log.Take(3));
        // 0.1 seconds hold five fixed steps of 0.02.
        Assert.Equal(5, a.Log.Count(l => l == "fixed"));
        Assert.Contains("contact+b", a.Log);
        // With b inactive the contact has to end for a as well, although a itself has not changed.
        b.SetActive(false);
        host.Advance(0.02);
        Assert.Contains("contact-b", a.Log);
        Assert.Contains("disable", b.Log);
    }

    [Fact]
    public void A_click_reaches_the_front_most_node_only()
    {
        var host = HeadlessHost.WithTemporaryData();
        var back = host.SceneLayer.AddChild(new Probe("back") { HitSize = new Vector2(100, 100), Interactive = true });
        var front = host.SceneLayer.AddChild(new Probe("front") { HitSize = new Vector2(100, 100), Interactive = true });
        // A smaller z is nearer to the viewer, so at z = 1 this node lies behind the other at 0.
        // It was also added first, so the depth and the order of adding agree here.
        back.LocalPosition = new Vector3(0, 0, 1);
        host.Click(Vector2.Zero);
        Assert.Contains("click", front.Log);
        Assert.DoesNotContain("click", back.Log);
    }
}
