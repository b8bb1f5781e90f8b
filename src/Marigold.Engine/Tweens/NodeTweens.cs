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

    /// <summary>Moves to a world position.</summary>
    public static Tween MoveTo(this Node node, Vector3 world, float duration) =>
        Runner(node).Add(node, "position", duration, () =>
        {
            Vector3 from = node.Position;
            return t => node.Position = Vector3.Lerp(from, world, t);
        });

    /// <summary>Moves to a local position (in the parent's space).</summary>
    public static Tween LocalMoveTo(this Node node, Vector3 local, float duration) =>
        Runner(node).Add(node, "position", duration, () =>
        {
            Vector3 from = node.LocalPosition;
            return t => node.LocalPosition = Vector3.Lerp(from, local, t);
        });

    /// <summary>Moves by an offset in local units, relative to where the node is when the tween starts.</summary>
    public static Tween LocalMoveBy(this Node node, Vector3 offset, float duration) =>
        Runner(node).Add(node, "position", duration, () =>
        {
            Vector3 from = node.LocalPosition;
            return t => node.LocalPosition = from + offset * t;
        });

    /// <summary>Moves only the local x coordinate.</summary>
    public static Tween LocalMoveXTo(this Node node, float x, float duration) =>
        Runner(node).Add(node, "position.x", duration, () =>
        {
            float from = node.LocalPosition.X;
            return t => node.LocalPosition = node.LocalPosition with { X = from + (x - from) * t };
        });

    /// <summary>Moves only the local y coordinate.</summary>
    public static Tween LocalMoveYTo(this Node node, float y, float duration) =>
        Runner(node).Add(node, "position.y", duration, () =>
        {
            float from = node.LocalPosition.Y;
            return t => node.LocalPosition = node.LocalPosition with { Y = from + (y - from) * t };
        });

    public static Tween ScaleTo(this Node node, float scale, float duration) => node.ScaleTo(new Vector3(scale), duration);

    public static Tween ScaleTo(this Node node, Vector3 scale, float duration) =>
        Runner(node).Add(node, "scale", duration, () =>
        {
            Vector3 from = node.LocalScale;
            return t => node.LocalScale = Vector3.Lerp(from, scale, t);
        });

    /// <summary>Turns to local Euler angles (degrees), the short way is not sought: angles interpolate as given.</summary>
    public static Tween RotateTo(this Node node, Vector3 euler, float duration) =>
        Runner(node).Add(node, "rotation", duration, () =>
        {
            Vector3 from = node.LocalEulerAngles;
            return t => node.LocalEulerAngles = Vector3.Lerp(from, euler, t);
        });

    /// <summary>Fades the node's own picture to an opacity.</summary>
    public static Tween FadeTo(this Node node, float opacity, float duration) =>
        Runner(node).Add(node, "color", duration, () =>
        {
            float from = node.Opacity;
            return t => node.Opacity = from + (opacity - from) * t;
        });

    /// <summary>Fades the whole subtree (group opacity).</summary>
    public static Tween GroupFadeTo(this Node node, float opacity, float duration) =>
        Runner(node).Add(node, "group", duration, () =>
        {
            float from = node.GroupOpacity;
            return t => node.GroupOpacity = from + (opacity - from) * t;
        });

    /// <summary>Changes the tint (including opacity).</summary>
    public static Tween ColorTo(this Node node, Color4 color, float duration) =>
        Runner(node).Add(node, "color", duration, () =>
        {
            Color4 from = node.Color;
            return t => node.Color = Color4.Lerp(from, color, t);
        });

    /// <summary>Shakes the local position around where it was by up to <paramref name="strength"/>
    /// units, <paramref name="vibrato"/> jolts per second, fading out; it ends where it started.</summary>
    public static Tween Shake(this Node node, float strength, float duration, int vibrato = 10)
    {
        GameHost host = HostOf(node);
        return host.Tweens.Add(node, "shake", duration, () =>
        {
            Vector3 home = node.LocalPosition;
            int jolts = Math.Max(1, (int)MathF.Round(vibrato * Math.Max(duration, 0.01f)));
            var offsets = new Vector3[jolts + 1];
            for (int i = 0; i < jolts; i++)
            {
                float angle = host.Random.Range(0f, MathF.Tau);
                float fade = strength * (1f - i / (float)jolts);
                offsets[i] = new Vector3(MathF.Cos(angle) * fade, MathF.Sin(angle) * fade, 0);
            }
            offsets[jolts] = Vector3.Zero;
            return t =>
            {
                float f = t * jolts;
                int i = Math.Min((int)f, jolts - 1);
                node.LocalPosition = home + Vector3.Lerp(i == 0 ? Vector3.Zero : offsets[i - 1], offsets[i], Math.Min(1f, f - i));
                if (t >= 1f) node.LocalPosition = home;
            };
        }).SetEase(Ease.Linear);
    }

    /// <summary>Punches the scale by <paramref name="punch"/> and lets it spring back to where it was.</summary>
    public static Tween PunchScale(this Node node, Vector3 punch, float duration, int vibrato = 10) =>
        Runner(node).Add(node, "scale", duration, () =>
        {
            Vector3 home = node.LocalScale;
            return t => node.LocalScale = home + punch * (MathF.Sin(t * vibrato * MathF.PI / 2) * (1f - t));
        }).SetEase(Ease.Linear);

    /// <summary>Punches the local position by <paramref name="punch"/> and springs back.</summary>
    public static Tween PunchPosition(this Node node, Vector3 punch, float duration, int vibrato = 10) =>
        Runner(node).Add(node, "shake", duration, () =>
        {
            Vector3 home = node.LocalPosition;
            return t => node.LocalPosition = home + punch * (MathF.Sin(t * vibrato * MathF.PI / 2) * (1f - t));
        }).SetEase(Ease.Linear);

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

    /// <summary>True while the node has an unfinished tween.</summary>
    public static bool IsAnimating(this Node node) => Runner(node).IsAnimating(node);

    /// <summary>Kills the node's tweens, optionally jumping them to their ends first.</summary>
    public static void KillTweens(this Node node, bool complete = false) => Runner(node).KillAll(node, complete);
}
