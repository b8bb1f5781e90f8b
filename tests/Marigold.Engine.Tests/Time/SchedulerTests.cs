using System.Collections;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Engine.Time;
using Marigold.Engine.Tweens;

namespace Marigold.Engine.Tests.Time;

public class SchedulerTests
{
    private readonly HeadlessHost _host = HeadlessHost.WithTemporaryData();
    private readonly List<string> _log = new();

    private Scheduler Scheduler => _host.Scheduler;

    private void Note(string what) => _log.Add($"{what}@{_host.Clock.Time:0.00}");

    [Fact]
    public void A_call_runs_once_when_its_time_has_come_and_not_before()
    {
        Scheduler.After(1.4, () => Note("award"));

        // Stops 0.01 s short of the due time, so a call that came a frame early would show up
        // here.
        _host.Advance(1.39);
        Assert.Empty(_log);
        _host.Advance(0.01);
        Assert.Equal(["award@1.40"], _log);
        _host.Advance(3);
        Assert.Single(_log);
    }

    [Fact]
    public void Calls_and_routines_of_a_destroyed_owner_never_run()
    {
        var owner = _host.SceneLayer.AddChild(new Node("board"));
        var child = owner.AddChild(new Node("card"));
        // The call belongs to the parent and the routine to its child, so destroying the parent
        // has to end both.
        Scheduler.After(1, () => Note("call"), owner);
        Coroutine routine = Scheduler.Start(Steps("routine", Wait.Seconds(0.5), Wait.Seconds(1)), child);

        _host.Advance(0.6);
        owner.Destroy();
        _host.Advance(2);

        // The waits would end at 0.5 and 1.5 s; the owner goes at 0.6, so "routine 2" is never
        // written.
        Assert.Equal(["routine 0@0.00", "routine 1@0.50"], _log);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Real_time_waits_ignore_the_time_scale()
    {
        _host.Clock.TimeScale = 0.25f;
        Scheduler.AfterReal(2, () => Note("real"));
        Scheduler.Start(Steps("credits", Wait.RealSeconds(1)));

        _host.Advance(0.25); // one real second
        Assert.Equal(["credits 0@0.00", "credits 1@0.25"], _log);
        // Another 0.25 game seconds makes two real seconds in total, which is when the call is
        // due.
        _host.Advance(0.25);
        Assert.Equal("real@0.50", _log[^1]);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_one_goes_on()
    {
        IEnumerator Outer()
        {
            Note("outer");
            yield return Steps("inner", Wait.Seconds(0.3), Wait.Seconds(0.3));
            Note("outer again");
        }
        Scheduler.Start(Outer());

        _host.Advance(1);

        // The outer routine goes on in the same frame in which the inner one ends, so both share
        // 0.60.
        Assert.Equal(["outer@0.00", "inner 0@0.00", "inner 1@0.30", "inner 2@0.60", "outer again@0.60"], _log.Select(Round));
    }

    [Fact]
    public void A_routine_waiting_on_another_goes_on_as_that_one_ends_or_is_stopped()
    {
        Coroutine first = Scheduler.Start(Steps("first", Wait.Seconds(0.5)));
        Coroutine endless = Scheduler.Start(Forever());
        IEnumerator Waiter(Coroutine on, string name)
        {
            yield return on;
            Note(name);
        }
        Scheduler.Start(Waiter(first, "after first"));
        Scheduler.Start(Waiter(endless, "after endless"));

        _host.Advance(1);
        // Nothing advances after this, so the waiter's entry shows that Stop resumes it at once,
        // at 1.00.
        endless.Stop();

        Assert.Equal(["first 0@0.00", "first 1@0.50", "after first@0.50", "after endless@1.00"], _log.Select(Round));
    }

    [Fact]
    public void WaitUntil_checks_each_frame_and_a_yielded_tween_waits_for_its_end()
    {
        bool open = false;
        var card = _host.SceneLayer.AddChild(new Node("card"));
        IEnumerator Routine()
        {
            yield return Wait.Until(() => open);
            Note("opened");
            yield return card.ScaleTo(2f, 0.4f);
            Note("scaled");
        }
        Scheduler.Start(Routine());
        Scheduler.After(0.5, () => open = true);

        _host.Advance(1.5);

        // The tween starts when the routine reaches it, so its 0.4 s count from 0.5 and not from
        // the start of the test.
        Assert.Equal(["opened@0.50", "scaled@0.90"], _log.Select(Round));
    }

    [Fact]
    public void A_routine_that_keeps_yielding_zero_waits_advances_once_a_frame()
    {
        int turns = 0;
        IEnumerator Busy()
        {
            while (true)
            {
                turns++;
                yield return Wait.Seconds(0);
            }
        }
        Scheduler.Start(Busy());

        _host.AdvanceFrames(10);

        // One turn runs inside Start and one in each of the ten frames. If a zero wait resumed
        // within the same frame, this loop would never return.
        Assert.Equal(11, turns);
    }

    [Fact]
    public void A_cancelled_call_stays_cancelled_and_the_handle_tells_its_state()
    {
        ScheduledCall call = Scheduler.After(1, () => Note("never"));
        ScheduledCall done = Scheduler.After(0.2, () => Note("done"));
        call.Cancel();

        _host.Advance(2);

        Assert.Equal(["done@0.20"], _log.Select(Round));
        Assert.False(call.IsPending);
        Assert.True(done.HasRun);
        // With one call cancelled and the other run, nothing is pending and there is no next due
        // time.
        Assert.Null(Scheduler.NextDueTime);
    }

    /// <summary>
    /// Writes "name 0" when the scheduler first moves the routine, then "name i+1" after wait i, so
    /// n waits give n+1 entries.
    /// </summary>
    private IEnumerator Steps(string name, params Wait[] waits)
    {
        Note(name + " 0");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            Note($"{name} {i + 1}");
        }
    }

    /// <summary>
    /// Never ends by itself; a routine waiting on it can go on only once it is stopped.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    // frames of 1/60 s land a call on the first frame at or after its time; round to the tenth for reading
    private static string Round(string entry)
    {
        int at = entry.IndexOf('@');
        double t = double.Parse(entry[(at + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        return entry[..(at + 1)] + (Math.Floor(t * 10 + 1e-6) / 10).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
    }
}
