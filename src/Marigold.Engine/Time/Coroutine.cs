using System.Collections;
using Marigold.Engine.Nodes;

namespace Marigold.Engine.Time;

/// <summary>
/// A timed routine: an iterator method that yields <see cref="Wait"/>s, nested routines or
/// null (one frame). It runs on the game thread between frames, driven by the <see cref="Scheduler"/>.
/// </summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Coroutine(IEnumerator routine, Node? owner)
    {
        _stack.Push(routine);
        Owner = owner;
    }

    /// <summary>The node whose destruction stops the routine, if any.</summary>
    public Node? Owner { get; }

    public bool IsDone { get; private set; }

    /// <summary>Stops the routine where it is.</summary>
    public void Stop() => IsDone = true;

    internal Func<bool>? WaitCondition { get; set; }

    /// <summary>
    /// Runs the routine until it yields something to wait for; returns that yield
    /// (null = next frame) or marks the routine done.
    /// </summary>
    internal object? Step()
    {
        while (!IsDone && _stack.Count > 0)
        {
            IEnumerator top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            return top.Current;
        }
        IsDone = true;
        return null;
    }
}
