using System.Numerics;
using Marigold.Engine.Nodes;

namespace Marigold.Engine.Input;

/// <summary>
/// The pointer and keys as of this frame. A backend (the window, or a test) feeds it with
/// <see cref="SetPointer"/>, <see cref="SetButton"/> and <see cref="SetKey"/>; the host turns
/// the changes into presses routed to the front-most node under the pointer.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _up = new();
    private readonly bool[] _buttons = new bool[3];
    private readonly bool[] _buttonsDown = new bool[3];
    private readonly bool[] _buttonsUp = new bool[3];
    private readonly System.Text.StringBuilder _typed = new();

    /// <summary>Pointer position in world (design) units.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public float Scroll { get; private set; }

    /// <summary>Text typed this frame (for input fields).</summary>
    public string TypedText => _typed.ToString();

    /// <summary>The front-most node under the pointer, pressable or not.</summary>
    public Node? Hovered { get; internal set; }

    /// <summary>The node a held button went down on.</summary>
    public Node? Pressed { get; internal set; }

    /// <summary>True when the pointer is over an interface element (a dialog, panel or button).</summary>
    public bool IsPointerOverInterface { get; internal set; }

    /// <summary>The pointer is inside the window.</summary>
    public bool PointerPresent { get; private set; } = true;

    public bool GetKey(Key key) => _held.Contains(key);

    public bool GetKeyDown(Key key) => _down.Contains(key);

    public bool GetKeyUp(Key key) => _up.Contains(key);

    public bool GetButton(PointerButton b) => _buttons[(int)b];

    public bool GetButtonDown(PointerButton b) => _buttonsDown[(int)b];

    public bool GetButtonUp(PointerButton b) => _buttonsUp[(int)b];

    public bool Control => GetKey(Key.LeftControl) || GetKey(Key.RightControl);

    public bool Alt => GetKey(Key.LeftAlt) || GetKey(Key.RightAlt);

    public bool Shift => GetKey(Key.LeftShift) || GetKey(Key.RightShift);

    // ---- feeding ------------------------------------------------------------------------------

    public void SetPointer(Vector2 position, bool present = true)
    {
        PointerDelta += position - PointerPosition;
        PointerPosition = position;
        PointerPresent = present;
    }

    public void SetButton(PointerButton b, bool held)
    {
        int i = (int)b;
        if (_buttons[i] == held) return;
        _buttons[i] = held;
        if (held) _buttonsDown[i] = true; else _buttonsUp[i] = true;
    }

    public void SetKey(Key key, bool held)
    {
        if (held ? _held.Add(key) : _held.Remove(key))
            (held ? _down : _up).Add(key);
    }

    public void AddScroll(float amount) => Scroll += amount;

    public void AddTypedText(string text) => _typed.Append(text);

    /// <summary>Forgets this frame's edges (called by the host at the end of a frame).</summary>
    internal void EndFrame()
    {
        _down.Clear();
        _up.Clear();
        Array.Clear(_buttonsDown);
        Array.Clear(_buttonsUp);
        PointerDelta = Vector2.Zero;
        Scroll = 0;
        _typed.Clear();
    }

    internal void Forget(Node node)
    {
        if (Hovered == node) Hovered = null;
        if (Pressed == node) Pressed = null;
    }
}
