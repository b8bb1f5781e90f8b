using System.Numerics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;

namespace Marigold.Game.Frontend;

/// <summary>Small helpers on positions and objects.</summary>
public static class Extensions
{
    public static Vector3 SetPositionX(this Vector3 v, float x) => v with { X = x };

    public static Vector3 SetPositionY(this Vector3 v, float y) => v with { Y = y };

    public static Vector3 SetPositionZ(this Vector3 v, float z) => v with { Z = z };

    public static Vector3 TranslateX(this Vector3 v, float d) => v with { X = v.X + d };

    public static Vector3 TranslateY(this Vector3 v, float d) => v with { Y = v.Y + d };

    public static Vector3 TranslateZ(this Vector3 v, float d) => v with { Z = v.Z + d };

    public static float GetPositionX(this Vector3 v) => v.X;

    public static float GetPositionY(this Vector3 v) => v.Y;

    public static float GetPositionZ(this Vector3 v) => v.Z;

    /// <summary>True when the node has a contact shape (the game's physics body).</summary>
    public static bool HasRigidbody(this Node node) => node.Contact != null;

    /// <summary>True while the node is animating.</summary>
    public static bool HasAnimation(this Node node) => node.IsAnimating();
}
