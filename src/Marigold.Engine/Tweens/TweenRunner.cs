using Marigold.Engine.Nodes;
using Marigold.Engine.Time;

namespace Marigold.Engine.Tweens;

/// <summary>Advances every tween once per frame, in the order they were made.</summary>
public sealed class TweenRunner
{
    private const double Tolerance = 1e-9;

    private readonly GameClock _clock;
    private readonly List<Tween> _tweens = new();

    /// <summary>A runner reading the given clock.</summary>
    public TweenRunner(GameClock clock) => _clock = clock;

    /// <summary>Tweens not yet finished (including those waiting for their delay).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (Tween t in _tweens) if (t.IsActive) n++;
            return n;
        }
    }

    /// <summary>Registers a tween that starts now (plus its own delay). <paramref name="begin"/> runs at
    /// the start, reads the start value and returns the function that applies eased progress 0..1.</summary>
    public Tween Add(Node? target, string channel, float duration, Func<Action<float>> begin)
    {
        var tween = new Tween(target, channel, duration, begin, _clock.Time, _clock.UnscaledTime);
        _tweens.Add(tween);
        if (target != null)
        {
            List<Tween> own = target.ActiveTweens ??= new List<Tween>();
            own.Add(tween);
            tween.WhenEnded(() => own.Remove(tween));
        }
        return tween;
    }

    /// <summary>True while the node has a tween that has not finished (one waiting for its delay counts).</summary>
    public bool IsAnimating(Node node) => node.ActiveTweens is { Count: > 0 };

    /// <summary>True while the node has an unfinished tween on the channel.</summary>
    public bool IsAnimating(Node node, string channel)
    {
        if (node.ActiveTweens == null) return false;
        foreach (Tween t in node.ActiveTweens)
            if (t.Channel == channel) return true;
        return false;
    }

    /// <summary>Kills every tween of the node (optionally completing them first, in the order they were made).</summary>
    public void KillAll(Node node, bool complete = false)
    {
        if (node.ActiveTweens is not { Count: > 0 } own) return;
        foreach (Tween t in own.ToArray()) t.Kill(complete);
    }

    /// <summary>The earliest game time at which a game-time tween starts or ends, if any (endless loops never end).</summary>
    public double? NextEventTime => NextEvent(realTime: false);

    /// <summary>The earliest real time at which a real-time tween starts or ends, if any.</summary>
    public double? NextRealEventTime => NextEvent(realTime: true);

    /// <summary>
    /// What the started tweens may change of what is seen: a tween on a shown node (active, not
    /// fully transparent as a group) or without a node is <see cref="TweenActivity.Moving"/> when it
    /// ends and <see cref="TweenActivity.Looping"/> when it loops for ever (an idle pulse). A tween
    /// on a hidden node needs no frames: it is applied at its place in time whenever a frame comes,
    /// and its start and end stay timed events.
    /// </summary>
    public TweenActivity ShownActivity
    {
        get
        {
            var activity = TweenActivity.None;
            foreach (Tween t in _tweens)
            {
                if (!t.IsActive || !t.IsStarted || (t.Target != null && (!t.Target.ActiveInHierarchy || t.Target.EffectiveGroupOpacity <= 0))) continue;
                if (t.Loops >= 0) return TweenActivity.Moving;
                activity = TweenActivity.Looping;
            }
            return activity;
        }
    }

    /// <summary>Starts due tweens and applies every running one at the current time.</summary>
    public void Advance()
    {
        // tweens made by callbacks during this pass join the next pass
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            Tween t = _tweens[i];
            if (!t.IsActive) continue;
            if (t.Target != null && t.Target.OutlivedBy(t.TargetLife))
            {
                t.Kill();
                continue;
            }
            double now = t.UsesRealTime ? _clock.UnscaledTime : _clock.Time;
            if (!t.IsStarted)
            {
                if (now + Tolerance < t.DueStart) continue;
                CutOff(t);
                t.Begin(t.DueStart);
            }
            t.Advance(now);
        }
        _tweens.RemoveAll(static t => !t.IsActive);
    }

    private double? NextEvent(bool realTime)
    {
        double? best = null;
        foreach (Tween t in _tweens)
        {
            if (!t.IsActive || t.UsesRealTime != realTime) continue;
            double at = t.IsStarted ? t.EndTime : t.DueStart;
            if (double.IsInfinity(at)) continue;
            if (best == null || at < best) best = at;
        }
        return best;
    }

    private static void CutOff(Tween starting)
    {
        if (starting.Target?.ActiveTweens is not { } own || starting.Channel.Length == 0) return;
        foreach (Tween other in own.ToArray())
            if (other != starting && other.IsStarted && other.IsActive && other.Channel == starting.Channel)
                other.Kill();
    }
}
