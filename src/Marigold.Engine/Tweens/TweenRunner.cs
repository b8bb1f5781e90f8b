using Marigold.Engine.Nodes;
using Marigold.Engine.Time;

namespace Marigold.Engine.Tweens;

/// <summary>Advances every tween once per frame, in the order they were made.</summary>
public sealed class TweenRunner
{
    private readonly GameClock _clock;
    private readonly List<Tween> _tweens = new();

    public TweenRunner(GameClock clock) => _clock = clock;

    /// <summary>Tweens not yet finished.</summary>
    public int ActiveCount => _tweens.Count(t => t.IsActive);

    /// <summary>Registers a tween that starts now (plus its own delay).</summary>
    public Tween Add(Node? target, string channel, float duration, Func<Action<float>> begin)
    {
        var tween = new Tween(target, channel, duration, begin, _clock.Time, _clock.UnscaledTime);
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>True while the node has a tween that has not finished.</summary>
    public bool IsAnimating(Node node) => _tweens.Any(t => t.Target == node && t.IsActive);

    /// <summary>Kills every tween of the node (optionally completing them first).</summary>
    public void KillAll(Node node, bool complete = false)
    {
        foreach (Tween t in _tweens.ToArray())
            if (t.Target == node) t.Kill(complete);
    }

    /// <summary>The earliest game time at which a tween starts or ends, if any.</summary>
    public double? NextEventTime
    {
        get
        {
            double? best = null;
            foreach (Tween t in _tweens)
            {
                if (!t.IsActive || t.UsesRealTime || (t.Loops < 0 && t.IsStarted)) continue;
                double at = t.IsStarted ? t.StartedAt!.Value + t.Duration * (double)t.Loops : t.DueStart;
                if (best == null || at < best) best = at;
            }
            return best;
        }
    }

    /// <summary>Starts due tweens and applies every running one at the current time.</summary>
    public void Advance()
    {
        // tweens made by callbacks during this pass join the next pass
        Tween[] pass = _tweens.ToArray();
        foreach (Tween t in pass)
        {
            if (!t.IsActive) continue;
            if (t.Target != null && t.Target.IsDestroyed)
            {
                t.Kill();
                continue;
            }
            double now = t.UsesRealTime ? _clock.UnscaledTime : _clock.Time;
            if (!t.IsStarted)
            {
                if (now + 1e-9 < t.DueStart) continue;
                CutOff(t);
                t.Begin(t.DueStart);
            }
            t.Advance(now);
        }
        _tweens.RemoveAll(t => !t.IsActive);
    }

    private void CutOff(Tween starting)
    {
        if (starting.Target == null || starting.Channel.Length == 0) return;
        foreach (Tween other in _tweens)
            if (other != starting && other.IsStarted && other.IsActive && other.Target == starting.Target && other.Channel == starting.Channel)
                other.Kill();
    }
}
