using Raylib_cs;

namespace Marigold.Desktop.Input;

/// <summary>
/// What the window's queues held at the looks a wait took between two frames: each look reads the
/// events anew and so empties the queues, and what they held belongs to the next frame. Key presses
/// in the order they came, and typed letters (a letter may come with no key the window knows: an
/// accented letter off the keyboard's layout, a word from an input method).
/// </summary>
public readonly record struct SeenBetweenFrames(IReadOnlyList<KeyboardKey> Keys, IReadOnlyList<int> Letters)
{
    /// <summary>A frame fed with no wait before it (a capture's).</summary>
    public static readonly SeenBetweenFrames Nothing = new([], []);
}
