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
    private readonly Node?[] _pressed = new Node?[3];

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

    /// <summary>The node the most recent button still held went down on.</summary>
    public Node? Pressed { get; internal set; }

    /// <summary>The node the given button went down on, while it is held.</summary>
    public Node? PressedBy(PointerButton button) => _pressed[(int)button];

    internal void SetPressed(PointerButton button, Node? node)
    {
        Node? old = _pressed[(int)button];
        _pressed[(int)button] = node;
        if (node != null) Pressed = node;
        else if (Pressed == old) Pressed = _pressed.FirstOrDefault(n => n != null);
    }

    /// <summary>True when the pointer is over an interface element (a dialog, panel or button).</summary>
    public bool IsPointerOverInterface { get; internal set; }

    /// <summary>The pointer is inside the window.</summary>
    public bool PointerPresent { get; private set; } = true;

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => _held.Contains(key);

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => _down.Contains(key);

    /// <summary>True in the frame the key went down with exactly these modifiers held.</summary>
    public bool GetKeyDown(Key key, KeyModifiers modifiers) => _down.Contains(key) && Modifiers == modifiers;

    /// <summary>True in the frame any key went down.</summary>
    public bool AnyKeyDown => _down.Count > 0;

    /// <summary>True in the frame the key came up.</summary>
    public bool GetKeyUp(Key key) => _up.Contains(key);

    /// <summary>True while the pointer button is held.</summary>
    public bool GetButton(PointerButton b) => _buttons[(int)b];

    /// <summary>True in the frame the pointer button went down.</summary>
    public bool GetButtonDown(PointerButton b) => _buttonsDown[(int)b];

    /// <summary>True in the frame the pointer button came up.</summary>
    public bool GetButtonUp(PointerButton b) => _buttonsUp[(int)b];

    /// <summary>Either control key is held.</summary>
    public bool Control => GetKey(Key.LeftControl) || GetKey(Key.RightControl);

    /// <summary>Either alt key is held.</summary>
    public bool Alt => GetKey(Key.LeftAlt) || GetKey(Key.RightAlt);

    /// <summary>Either shift key is held.</summary>
    public bool Shift => GetKey(Key.LeftShift) || GetKey(Key.RightShift);

    /// <summary>The modifier keys held now.</summary>
    public KeyModifiers Modifiers =>
        (Shift ? KeyModifiers.Shift : 0) | (Control ? KeyModifiers.Control : 0) | (Alt ? KeyModifiers.Alt : 0);

    // ---- feeding ------------------------------------------------------------------------------

    /// <summary>Moves the pointer (world units); <paramref name="present"/> false when it left the window.</summary>
    public void SetPointer(Vector2 position, bool present = true)
    {
        PointerDelta += position - PointerPosition;
        PointerPosition = position;
        PointerPresent = present;
    }

    /// <summary>Holds or releases a pointer button.</summary>
    public void SetButton(PointerButton b, bool held)
    {
        int i = (int)b;
        if (_buttons[i] == held) return;
        _buttons[i] = held;
        if (held) _buttonsDown[i] = true; else _buttonsUp[i] = true;
    }

    /// <summary>Holds or releases a key.</summary>
    public void SetKey(Key key, bool held)
    {
        if (held ? _held.Add(key) : _held.Remove(key))
            (held ? _down : _up).Add(key);
    }

    /// <summary>Adds wheel movement to this frame.</summary>
    public void AddScroll(float amount) => Scroll += amount;

    /// <summary>Adds typed characters to this frame.</summary>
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
        for (int b = 0; b < _pressed.Length; b++)
            if (_pressed[b] == node) SetPressed((PointerButton)b, null);
        if (Pressed == node) Pressed = null;
    }
}
