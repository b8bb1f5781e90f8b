using System.Numerics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;

namespace Marigold.Game.Board;

/// <summary>The board's own animations on top of the engine's tweens.</summary>
public static class BoardTweens
{
    /// <summary>Shakes the tilt about z by up to <paramref name="degrees"/>, fading out, and ends where it began.</summary>
    public static Tween ShakeRotation(this Node node, float degrees, float duration, int vibrato = 10)
    {
        Vector3 home = node.LocalEulerAngles;
        return NodeTweens.Value(node, 0f, 1f, duration, t =>
            node.LocalEulerAngles = t >= 1f ? home : home + new Vector3(0, 0, degrees * MathF.Sin(t * vibrato * MathF.Tau) * (1f - t)),
            "rotation").SetEase(Ease.Linear);
    }

    /// <summary>Loops a gentle scale shake (1 s period) until killed.</summary>
    public static Tween ShakeScaleLoop(this Node node, float amplitude)
    {
        return NodeTweens.Value(node, 0f, 1f, 1f, t =>
            node.LocalScale = new Vector3(1f + amplitude * MathF.Sin(t * MathF.Tau * 4) * MathF.Sin(t * MathF.PI)),
            "scale").SetEase(Ease.Linear).SetLoops(-1);
    }

    /// <summary>Spins about z by whole turns on top of a target tilt.</summary>
    public static Tween SpinTo(this Node node, Vector3 euler, float turns, float duration) =>
        node.RotateTo(euler + new Vector3(0, 0, 360f * turns), duration).Then(() => node.LocalEulerAngles = euler);
}
