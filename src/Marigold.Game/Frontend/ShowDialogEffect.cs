namespace Marigold.Game.Frontend;

/// <summary>How a dialog enters.</summary>
public enum ShowDialogEffect
{
    /// <summary>Its opacity (or, without a group opacity, its scale) grows from nothing.</summary>
    Fade = 0,

    /// <summary>It slides up from 1000 units below.</summary>
    Move = 1,
}
