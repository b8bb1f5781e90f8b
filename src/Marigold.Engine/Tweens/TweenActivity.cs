namespace Marigold.Engine.Tweens;

/// <summary>What the running tweens do to the picture: how often a window needs to draw it.</summary>
public enum TweenActivity
{
    /// <summary>No tween changes anything shown.</summary>
    None,

    /// <summary>Only endless loops run on shown nodes (a pulse, a glow): a few frames a second show them.</summary>
    Looping,

    /// <summary>A tween with an end moves something shown: every frame counts.</summary>
    Moving,
}
