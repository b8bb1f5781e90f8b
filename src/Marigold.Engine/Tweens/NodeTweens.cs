using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;

namespace Marigold.Engine.Tweens;

/// <summary>The tween vocabulary on nodes: move, scale, rotate, fade, colour, shake, punch, paths and text reveal.</summary>
public static class NodeTweens
{
    private static TweenRunner Runner(Node node) => (node.Host ?? GameHost.Current).Tweens;

    private static GameHost HostOf(Node node) => node.Host ?? GameHost.Current;

    // A tween that reads its start value when it starts (after its delay), then applies the
    // value for each eased progress t.
    private static Tween From<T>(Node node, string channel, float duration, Func<T> read, Action<T, float> apply) =>
        Runner(node).Add(node, channel, duration, () =>
        {
            T from = read();
            return t => apply(from, t);
        });

    /// <summary>Moves to a world position.</summary>
    public static Tween MoveTo(this Node node, Vector3 world, float duration) =>
        From(node, "position", duration, () => node.Position, (from, t) => node.Position = Vector3.Lerp(from, world, t));

    /// <summary>Moves to a local position (in the parent's space).</summary>
    public static Tween LocalMoveTo(this Node node, Vector3 local, float duration) =>
        From(node, "position", duration, () => node.LocalPosition, (from, t) => node.LocalPosition = Vector3.Lerp(from, local, t));

    /// <summary>Moves by an offset in local units, relative to where the node is when the tween starts.</summary>
    public static Tween LocalMoveBy(this Node node, Vector3 offset, float duration) =>
        From(node, "position", duration, () => node.LocalPosition, (from, t) => node.LocalPosition = from + offset * t);

    /// <summary>Moves only the local x coordinate.</summary>
    public static Tween LocalMoveXTo(this Node node, float x, float duration) =>
        From(node, "position.x", duration, () => node.LocalPosition.X, (from, t) => node.LocalPosition = node.LocalPosition with { X = from + (x - from) * t });

    /// <summary>Moves only the local y coordinate.</summary>
    public static Tween LocalMoveYTo(this Node node, float y, float duration) =>
        From(node, "position.y", duration, () => node.LocalPosition.Y, (from, t) => node.LocalPosition = node.LocalPosition with { Y = from + (y - from) * t });

    /// <summary>Scales evenly on every axis.</summary>
    public static Tween ScaleTo(this Node node, float scale, float duration) => node.ScaleTo(new Vector3(scale), duration);

    /// <summary>Scales to a local scale.</summary>
    public static Tween ScaleTo(this Node node, Vector3 scale, float duration) =>
        From(node, "scale", duration, () => node.LocalScale, (from, t) => node.LocalScale = Vector3.Lerp(from, scale, t));

    /// <summary>Turns to local Euler angles (degrees); the short way is not sought: angles interpolate as given.</summary>
    public static Tween RotateTo(this Node node, Vector3 euler, float duration) =>
        From(node, "rotation", duration, () => node.LocalEulerAngles, (from, t) => node.LocalEulerAngles = Vector3.Lerp(from, euler, t));

    /// <summary>Turns by an offset of Euler angles (degrees) from where the node is when the tween
    /// starts; whole turns count (720 about z spins twice).</summary>
    public static Tween RotateBy(this Node node, Vector3 euler, float duration) =>
        From(node, "rotation", duration, () => node.LocalEulerAngles, (from, t) => node.LocalEulerAngles = from + euler * t);

    /// <summary>Changes the drawn size (width and height in local units).</summary>
    public static Tween SizeTo(this VisualNode node, Vector2 size, float duration) =>
        From(node, "size", duration, () => node.Size, (from, t) => node.Size = Vector2.Lerp(from, size, t));

    /// <summary>Fades the node's own picture to an opacity.</summary>
    public static Tween FadeTo(this Node node, float opacity, float duration) =>
        From(node, "color", duration, () => node.Opacity, (from, t) => node.Opacity = from + (opacity - from) * t);

    /// <summary>Fades the whole subtree (group opacity).</summary>
    public static Tween GroupFadeTo(this Node node, float opacity, float duration) =>
        From(node, "group", duration, () => node.GroupOpacity, (from, t) => node.GroupOpacity = from + (opacity - from) * t);

    /// <summary>Changes the tint (including opacity).</summary>
    public static Tween ColorTo(this Node node, Color4 color, float duration) =>
        From(node, "color", duration, () => node.Color, (from, t) => node.Color = Color4.Lerp(from, color, t));

    /// <summary>Shakes the local position around where it was by up to <paramref name="strength"/>
    /// units, <paramref name="vibrato"/> jolts per second, fading out; it ends where it started.</summary>
    public static Tween Shake(this Node node, float strength, float duration, int vibrato = 10) =>
        node.ShakePosition(new Vector3(strength, strength, 0), duration, vibrato);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> per axis, about
    /// <paramref name="vibrato"/> jolts per second, each jolt turning roughly back on the last one
    /// (give or take <paramref name="randomness"/> degrees), fading out; it ends where it started.</summary>
    public static Tween ShakePosition(this Node node, Vector3 strength, float duration, int vibrato = 10, float randomness = 90f) =>
        ShakeProperty(node, "position", strength, duration, vibrato, randomness, () => node.LocalPosition, v => node.LocalPosition = v);

    /// <summary>Shakes the local Euler angles (degrees per axis, e.g. (0, 0, 15) wobbles about the
    /// view axis); it ends at the angles it started from.</summary>
    public static Tween ShakeRotation(this Node node, Vector3 strength, float duration, int vibrato = 10, float randomness = 90f) =>
        ShakeProperty(node, "rotation", strength, duration, vibrato, randomness, () => node.LocalEulerAngles, v => node.LocalEulerAngles = v);

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> on x and y; it ends at the scale it started from.</summary>
    public static Tween ShakeScale(this Node node, float strength, float duration, int vibrato = 10, float randomness = 90f) =>
        ShakeProperty(node, "scale", new Vector3(strength, strength, 0), duration, vibrato, randomness, () => node.LocalScale, v => node.LocalScale = v);

    /// <summary>Punches the scale by <paramref name="punch"/> and lets it spring back to where it was.</summary>
    public static Tween PunchScale(this Node node, Vector3 punch, float duration, int vibrato = 10) =>
        PunchProperty(node, "scale", punch, duration, vibrato, () => node.LocalScale, v => node.LocalScale = v);

    /// <summary>Punches the local position by <paramref name="punch"/> and springs back.</summary>
    public static Tween PunchPosition(this Node node, Vector3 punch, float duration, int vibrato = 10) =>
        PunchProperty(node, "position", punch, duration, vibrato, () => node.LocalPosition, v => node.LocalPosition = v);

    /// <summary>Punches the local Euler angles by <paramref name="punch"/> degrees and springs back.</summary>
    public static Tween PunchRotation(this Node node, Vector3 punch, float duration, int vibrato = 10) =>
        PunchProperty(node, "rotation", punch, duration, vibrato, () => node.LocalEulerAngles, v => node.LocalEulerAngles = v);

    /// <summary>Follows a Catmull-Rom curve in world space from the current position through the points.</summary>
    public static Tween PathTo(this Node node, IReadOnlyList<Vector3> points, float duration) =>
        Runner(node).Add(node, "position", duration, () =>
        {
            var path = new List<Vector3>(points.Count + 1) { node.Position };
            path.AddRange(points);
            return t => node.Position = CatmullRom.Evaluate(path, t);
        });

    /// <summary>Reveals the label's characters one by one (tags are not counted).</summary>
    public static Tween RevealText(this TextNode label, float duration) =>
        Runner(label).Add(label, "reveal", duration, () =>
        {
            int total = RichText.VisibleLength(label.Text);
            return t => label.VisibleCharacters = t >= 1f ? -1 : (int)MathF.Floor(total * t);
        }).SetEase(Ease.Linear);

    /// <summary>Animates any float; the node (optional) owns the tween and kills it when destroyed.</summary>
    public static Tween Value(Node? owner, float from, float to, float duration, Action<float> set, string channel = "")
    {
        TweenRunner runner = owner != null ? Runner(owner) : GameHost.Current.Tweens;
        return runner.Add(owner, channel, duration, () => t => set(from + (to - from) * t));
    }

    private static Tween ShakeProperty(Node node, string channel, Vector3 strength, float duration, int vibrato, float randomness,
        Func<Vector3> get, Action<Vector3> set)
    {
        GameHost host = HostOf(node);
        return host.Tweens.Add(node, channel, duration, () =>
        {
            Vector3 home = get();
            // jolt points with a rest at both ends: the shake leaves and returns to where it was
            int jolts = Math.Max(2, (int)MathF.Round(vibrato * Math.Max(duration, 0.01f)));
            var points = new Vector3[jolts + 1];
            float angle = host.Random.Range(0f, 360f);
            for (int i = 1; i < jolts; i++)
            {
                angle += 180f + host.Random.Range(-randomness, randomness);
                float radians = angle * (MathF.PI / 180f);
                float fade = 1f - (i - 1) / (float)(jolts - 1);
                points[i] = fade * strength * new Vector3(MathF.Cos(radians), MathF.Sin(radians), MathF.Cos(radians));
            }
            return t =>
            {
                float f = Math.Clamp(t, 0f, 1f) * jolts;
                int i = Math.Min((int)f, jolts - 1);
                set(home + Vector3.Lerp(points[i], points[i + 1], f - i));
            };
        }).SetEase(Ease.Linear);
    }

    private static Tween PunchProperty(Node node, string channel, Vector3 punch, float duration, int vibrato,
        Func<Vector3> get, Action<Vector3> set) =>
        Runner(node).Add(node, channel, duration, () =>
        {
            Vector3 home = get();
            return t => set(t >= 1f ? home : home + punch * (MathF.Sin(t * vibrato * MathF.PI / 2) * (1f - t)));
        }).SetEase(Ease.Linear);

    /// <summary>True while the node has an unfinished tween (one waiting for its delay counts).</summary>
    public static bool IsAnimating(this Node node) => Runner(node).IsAnimating(node);

    /// <summary>Kills the node's tweens, optionally jumping them to their ends first.</summary>
    public static void KillTweens(this Node node, bool complete = false) => Runner(node).KillAll(node, complete);
}
