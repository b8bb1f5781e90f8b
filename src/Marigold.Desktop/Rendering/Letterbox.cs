using System.Numerics;

namespace Marigold.Desktop.Rendering;

/// <summary>
/// Fits the 1366 × 768 design canvas (origin at the centre, y up) into a window as large as it
/// goes without distortion; the rest of the window is bars. Window coordinates are pixels from
/// the top-left corner, y down.
/// </summary>
public readonly record struct Letterbox(float WindowWidth, float WindowHeight)
{
    public const float DesignWidth = 1366, DesignHeight = 768;

    /// <summary>Window pixels per design unit.</summary>
    public float Scale => MathF.Max(1e-6f, MathF.Min(WindowWidth / DesignWidth, WindowHeight / DesignHeight));

    /// <summary>Left edge of the canvas in the window.</summary>
    public float OffsetX => (WindowWidth - DesignWidth * Scale) / 2;

    /// <summary>Top edge of the canvas in the window.</summary>
    public float OffsetY => (WindowHeight - DesignHeight * Scale) / 2;

    public float CanvasWidth => DesignWidth * Scale;

    public float CanvasHeight => DesignHeight * Scale;

    public Vector2 ToWindow(Vector2 design) =>
        new(OffsetX + (design.X + DesignWidth / 2) * Scale, OffsetY + (DesignHeight / 2 - design.Y) * Scale);

    public Vector2 ToDesign(Vector2 window) =>
        new((window.X - OffsetX) / Scale - DesignWidth / 2, DesignHeight / 2 - (window.Y - OffsetY) / Scale);

    /// <summary>True when a window point falls on the canvas rather than a bar.</summary>
    public bool OnCanvas(Vector2 window) =>
        window.X >= OffsetX && window.X <= OffsetX + CanvasWidth && window.Y >= OffsetY && window.Y <= OffsetY + CanvasHeight;

    /// <summary>Design-to-window transform as a row-vector matrix (x, y, 0, 1) · M.</summary>
    public Matrix4x4 DesignToWindow =>
        Matrix4x4.CreateScale(Scale, -Scale, 1)
        * Matrix4x4.CreateTranslation(OffsetX + DesignWidth / 2 * Scale, OffsetY + DesignHeight / 2 * Scale, 0);
}
