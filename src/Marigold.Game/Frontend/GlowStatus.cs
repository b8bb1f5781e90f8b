namespace Marigold.Game.Frontend;

/// <summary>Which way a glow is going.</summary>
public enum GlowStatus
{
    /// <summary>Growing brighter.</summary>
    Indo = 0,

    /// <summary>Fading back.</summary>
    Vindo = 1,
}
