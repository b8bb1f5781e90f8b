namespace Marigold.Engine.Time;

/// <summary>
/// What a timed routine yields. Yielding null waits one frame; yielding another routine
/// (an <see cref="System.Collections.IEnumerator"/>) runs it to its end first; yielding a
/// <see cref="Coroutine"/> waits for that routine to finish; yielding a
/// <see cref="Tweens.Tween"/> waits until it completes or is killed.
/// </summary>
public abstract class Wait
{
    /// <summary>Waits the given game seconds (scaled time).</summary>
    public static Wait Seconds(double seconds) => new WaitSeconds(seconds, false);

    /// <summary>Waits the given real seconds, whatever the time scale.</summary>
    public static Wait RealSeconds(double seconds) => new WaitSeconds(seconds, true);

    /// <summary>Waits until the condition holds; checked once per frame, the first time on the next frame.</summary>
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    /// <summary>Waits while the condition holds; checked once per frame, the first time on the next frame.</summary>
    public static Wait While(Func<bool> condition) => new WaitUntil(() => !condition());

    /// <summary>Waits for the next fixed step.</summary>
    public static readonly Wait FixedStep = new WaitFixedStep();

    internal sealed class WaitSeconds(double seconds, bool realTime) : Wait
    {
        public double Duration { get; } = seconds;
        public bool RealTime { get; } = realTime;
    }

    internal sealed class WaitUntil(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }

    internal sealed class WaitFixedStep : Wait;
}
