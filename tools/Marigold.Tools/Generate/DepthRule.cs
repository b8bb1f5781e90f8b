namespace Marigold.Tools.Generate;

/// <summary>How a drawn layout stacks its cards: which part lies on top and is free first.</summary>
public enum DepthRule
{
    /// <summary>The bottom row lies on top, as in the classic peaks.</summary>
    BottomFront,

    /// <summary>The top row lies on top; the player works down.</summary>
    TopFront,

    /// <summary>The middle lies on top; the outline waits.</summary>
    CentreFront,

    /// <summary>The outline lies on top; the heart of the picture waits.</summary>
    EdgeFront,
}
