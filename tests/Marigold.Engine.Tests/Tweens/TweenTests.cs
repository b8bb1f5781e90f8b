/*
 * Runs tweens on one card in a headless scene and checks what they change, when they start, end or
 * cut each other, and which callbacks run. The Moves table drives one theory over the kinds of
 * tween; the other tests cover delays, loops, kills, destroyed nodes and real time. xUnit builds a
 * new instance for each test, so the card begins at local (10, 20, 0) with nothing animating.
 * Times are game seconds passed to Advance, and most checks are made both during a tween and after
 * it.
 */
using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;

namespace Marigold.Engine.Tests.Tweens;

public class TweenTests
{
    private readonly HeadlessHost _host = HeadlessHost.WithTemporaryData();
    private readonly RectNode _card;

    public TweenTests()
    {
        // Later expectations count from this start: a local move by (5, 5, 0) has to end at (15,
        // 25, 0), and a shake has to come back to (10, 20, 0).
        _card = _host.SceneLayer.AddChild(new RectNode("card") { Size = new Vector2(80, 112) });
        _card.LocalPosition = new Vector3(10, 20, 0);
    }

    /// <summary>
    /// Theory rows carry just the key, which names the case in the test report; the test looks up
    /// the delegates itself.
    /// </summary>
    public static TheoryData<string> Kinds => new(Moves.Keys);

    // each row: start the tween, then read what it changed and what it should end at
    private static readonly Dictionary<string, (Func<RectNode, Tween> Start, Func<RectNode, object> Read, object End)> Moves = new()
    {
        ["move"] = (n => n.MoveTo(new Vector3(100, 50, -5), 0.4f), n => n.Position, new Vector3(100, 50, -5)),
        ["local move by"] = (n => n.LocalMoveBy(new Vector3(5, 5, 0), 0.4f), n => n.LocalPosition, new Vector3(15, 25, 0)),
        ["move x"] = (n => n.LocalMoveXTo(-30, 0.4f), n => n.LocalPosition, new Vector3(-30, 20, 0)),
        ["scale"] = (n => n.ScaleTo(1.4f, 0.5f), n => n.LocalScale, new Vector3(1.4f)),
        ["rotate"] = (n => n.RotateTo(new Vector3(0, 0, 90), 0.3f), n => n.LocalEulerAngles, new Vector3(0, 0, 90)),
        ["spin"] = (n => n.RotateBy(new Vector3(720, 0, 0), 1f), n => n.LocalEulerAngles, new Vector3(720, 0, 0)),
        ["fade"] = (n => n.FadeTo(0.25f, 0.5f), n => n.Opacity, 0.25f),
        ["group fade"] = (n => n.GroupFadeTo(0f, 0.5f), n => n.GroupOpacity, 0f),
        ["colour"] = (n => n.ColorTo(new Color4(1, 0, 0, 0.5f), 0.5f), n => n.Color, new Color4(1, 0, 0, 0.5f)),
        ["size"] = (n => n.SizeTo(new Vector2(244, 60), 0.5f), n => n.Size, new Vector2(244, 60)),
        ["path"] = (n => n.PathTo([new Vector3(0, 100, 0), new Vector3(200, 0, 0)], 1f).SetEase(Ease.InOutSine), n => n.Position, new Vector3(200, 0, 0)),
        ["shake"] = (n => n.Shake(10, 0.5f), n => n.LocalPosition, new Vector3(10, 20, 0)),
        ["shake rotation"] = (n => n.ShakeRotation(new Vector3(0, 0, 20), 0.5f, 40), n => n.LocalEulerAngles, Vector3.Zero),
        ["shake scale"] = (n => n.ShakeScale(0.05f, 1f), n => n.LocalScale, Vector3.One),
        ["punch scale"] = (n => n.PunchScale(new Vector3(0.2f), 0.4f), n => n.LocalScale, Vector3.One),
        ["punch rotation"] = (n => n.PunchRotation(new Vector3(0, 0, 10), 0.4f), n => n.LocalEulerAngles, Vector3.Zero),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_of_tween_changes_its_property_on_the_way_and_lands_exactly(string kind)
    {
        var (start, read, end) = Moves[kind];
        object before = read(_card);
        int completed = 0;
        start(_card).Then(() => completed++);

        _host.Advance(0.1);
        // Taken at 0.1 s, while the shortest tween in the table, 0.3 s, is still running. For
        // shakes and punches this is the check that matters, since they end where they began.
        Assert.NotEqual(before, read(_card));
        Assert.True(_card.IsAnimating());
        // Brings the total to 1.1 s, past the longest tween of 1 s.
        _host.Advance(1);

        // Compares boxed values without a tolerance, so a tween has to set its end value and not
        // just come near it. The spin ends at 720 degrees, so the angles must not be wrapped.
        Assert.Equal(end, read(_card));
        Assert.Equal(1, completed);
        Assert.False(_card.IsAnimating());
    }

    [Fact]
    public void A_newer_tween_cuts_the_older_one_on_the_same_channel_when_it_starts()
    {
        Tween first = _card.MoveTo(new Vector3(500, 0, 0), 1f);
        // Starts at 0.5 s and ends at 0.7 s, so the checks at 0.4, 0.6 and 0.8 s fall before,
        // during and after it.
        Tween delayed = _card.MoveTo(new Vector3(0, 300, 0), 0.2f).SetDelay(0.5f);
        Tween other = _card.ScaleTo(2, 1f);

        _host.Advance(0.4);
        Assert.True(first.IsActive); // the delayed one has not started: it cuts nothing yet
        _host.Advance(0.2);
        Assert.True(first.IsKilled);
        // Scale is another channel, so the cut leaves this tween running.
        Assert.True(other.IsActive);
        _host.Advance(0.2);

        Assert.Equal(new Vector3(0, 300, 0), _card.Position);
        Assert.True(delayed.IsComplete);
    }

    [Fact]
    public void Start_and_complete_callbacks_run_once_in_order_and_a_kill_skips_completion()
    {
        var log = new List<string>();
        _card.ScaleTo(2, 0.3f).SetDelay(0.2f).OnStart(() => log.Add("start")).Then(() => log.Add("done"));
        Tween killed = _card.FadeTo(0, 1f).Then(() => log.Add("never"));

        _host.Advance(0.1);
        // At 0.1 s the delay of 0.2 s is not over, and OnStart must wait for it.
        Assert.Empty(log);
        killed.Kill();
        _host.Advance(1);

        Assert.Equal(["start", "done"], log);
        Assert.True(_card.Opacity is > 0f and < 1f); // stopped where it was
    }

    [Fact]
    public void Killing_with_completion_jumps_to_the_end_even_before_the_start()
    {
        int done = 0;
        _card.MoveTo(new Vector3(300, 0, 0), 1f).SetDelay(2f).Then(() => done++);

        // No time passes after this call, so both the jump to the end and the callback have to
        // happen inside it.
        _card.KillTweens(complete: true);

        Assert.Equal(new Vector3(300, 0, 0), _card.Position);
        Assert.Equal(1, done);
        Assert.False(_card.IsAnimating());
    }

    [Theory]
    [InlineData(2, LoopType.Yoyo, 0.6, 1f)]      // forth and back: ends where it began
    [InlineData(3, LoopType.Yoyo, 0.9, 2f)]      // forth, back, forth
    [InlineData(3, LoopType.Restart, 0.9, 2f)]
    public void Finite_loops_end_on_their_last_pass(int loops, LoopType type, double length, float endScale)
    {
        int done = 0;
        _card.ScaleTo(2, 0.3f).SetLoops(loops, type).SetEase(Ease.Linear).Then(() => done++);

        // 1.5 passes of 0.3 s. With a linear ease, half a pass is half the way between 1 and 2,
        // whichever direction it runs.
        _host.Advance(0.45);
        Assert.Equal(1.5f, _card.LocalScale.X, 3); // halfway back (yoyo) or halfway through the second pass
        // Goes 0.1 s past the end of the last pass; length is the number of loops times 0.3 s.
        _host.Advance(length - 0.45 + 0.1);

        Assert.Equal(endScale, _card.LocalScale.X, 5);
        Assert.Equal(1, done);
    }

    [Fact]
    public void An_endless_yoyo_keeps_going_until_completed_at_the_end_of_its_pass()
    {
        Tween bob = _card.LocalMoveYTo(70, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);

        // Ten passes of 1 s are over and the eleventh, an upward one, is halfway from 20 to 70,
        // which gives 45.
        _host.Advance(10.5);
        Assert.True(bob.IsActive);
        Assert.Equal(45f, _card.LocalPosition.Y, 2); // on the way up again
        _host.Advance(1);                            // now on a downward pass
        // An endless tween has no last pass, so Complete takes the end of the current one. At 11.5
        // s that pass runs down, and its end is 20.
        bob.Complete();

        Assert.Equal(20f, _card.LocalPosition.Y, 5);
        Assert.False(_card.IsAnimating());
    }

    [Fact]
    public void A_destroyed_node_takes_its_tweens_with_it()
    {
        int done = 0;
        _card.MoveTo(Vector3.One, 0.5f).Then(() => done++);
        _host.Advance(0.1);

        _card.Destroy();
        _host.Advance(1);

        Assert.Equal(0, done);
        // The tween has to leave the runner's count too, not just stay silent.
        Assert.Equal(0, _host.Tweens.ActiveCount);
    }

    [Fact]
    public void Text_reveal_shows_the_visible_characters_a_few_at_a_time()
    {
        var label = _host.SceneLayer.AddChild(new TextNode("label", "<b>Hello</b> world"));
        label.RevealText(1.1f);

        _host.Advance(0.55);
        // The tags are not counted: "Hello world" has 11 visible characters, and half of them,
        // 5.5, is cut to 5.
        Assert.Equal(5, label.VisibleCharacters);
        _host.Advance(0.6);
        // When the reveal is over the count goes to -1 and does not stay at 11.
        Assert.Equal(-1, label.VisibleCharacters);
    }

    [Fact]
    public void A_real_time_tween_ignores_the_time_scale()
    {
        _host.Clock.TimeScale = 0.5f;
        _card.ScaleTo(3, 1f).SetRealTime();

        _host.Advance(0.5); // one real second

        Assert.Equal(3f, _card.LocalScale.X);
    }

    [Fact]
    public void A_catmull_rom_path_passes_through_every_point()
    {
        Vector3[] points = [new(0, 0, 0), new(100, 50, 0), new(200, -50, 0), new(300, 0, 0)];

        // The four points bound three equal stretches of the 0 to 1 range, so i / 3 falls on point
        // i.
        for (int i = 0; i < points.Length; i++)
            Assert.Equal(points[i], CatmullRom.Evaluate(points, i / 3f));
    }
}
