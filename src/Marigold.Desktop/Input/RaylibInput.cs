using System.Numerics;
using System.Text;
using Marigold.Desktop.Rendering;
using Marigold.Engine.Input;
using Raylib_cs;

namespace Marigold.Desktop.Input;

/// <summary>
/// Feeds the engine's input from the window once a frame: pointer in design units, buttons, wheel,
/// keys and typed text. Every press and release the window heard reaches the game in order, even
/// when several fell between two frames.
/// </summary>
public sealed class RaylibInput(X11ButtonTaps? taps)
{
    private static readonly (PointerButton Button, MouseButton Window, int X)[] Buttons =
    [
        // the X server's button numbers: 1 left, 2 middle, 3 right
        (PointerButton.Left, MouseButton.Left, 1),
        (PointerButton.Right, MouseButton.Right, 3),
        (PointerButton.Middle, MouseButton.Middle, 2),
    ];

    private readonly PressQueue<PointerButton> _buttons = new();
    private readonly PressQueue<Key> _keys = new();
    private readonly Dictionary<KeyboardKey, int> _keyPresses = new();
    private readonly KeyPressOrder _order = new();

    /// <summary>Presses or releases heard are still to be passed on: the next frames must come at once.</summary>
    public bool Pending => _buttons.Pending || _keys.Pending || _order.HasWaiting;

    /// <param name="input">The engine's input of this frame.</param>
    /// <param name="box">Where the design canvas lies in the window.</param>
    /// <param name="before">What the window's queues held at the looks between frames (a wait reads them to wake).</param>
    public void Feed(InputState input, Letterbox box, SeenBetweenFrames before)
    {
        Vector2 mouse = Raylib.GetMousePosition();
        bool over = Raylib.IsCursorOnScreen();
        input.SetPointer(box.ToDesign(mouse), over);
        Listen(over && Raylib.IsWindowFocused(), before.Keys);
        _buttons.Drain(input.SetButton);
        _keys.Drain(input.SetKey);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.AddScroll(wheel);
        var letters = new List<int>(before.Letters);
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) letters.Add(c);
        foreach (int c in _order.TakeLettersForFrame(letters))
            if (Rune.IsValid(c) && !Rune.IsControl(new Rune(c))) input.AddTypedText(new Rune(c).ToString());
    }

    /// <summary>While the game is paused: presses made elsewhere are not the game's, but a release still lets go what it holds.</summary>
    public void Skip(SeenBetweenFrames before)
    {
        Listen(hearsPresses: false, before.Keys);
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) { }
        foreach (var (key, window) in KeyMap.All)
            if (!window.Any(HeldNow)) _keys.Set(key, false);
    }

    private void Listen(bool hearsPresses, IReadOnlyCollection<KeyboardKey> tappedBefore)
    {
        if (taps != null)
            taps.TakeChanges((x, pressed) =>
            {
                var button = Array.Find(Buttons, b => b.X == x).Button;
                if (!pressed || hearsPresses) _buttons.Set(button, pressed);
            });
        else
            foreach (var (button, window, _) in Buttons) _buttons.Set(button, Raylib.IsMouseButtonDown(window));
        if (!hearsPresses) return;
        // the press queue holds every key press of the frame, even one already let go; a command key
        // pressed after a letter waits for the next frame, so the letter reaches a text field first
        var presses = new List<KeyboardKey>(tappedBefore);
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) presses.Add((KeyboardKey)k);
        _keyPresses.Clear();
        foreach (KeyboardKey k in _order.TakeForFrame(presses)) _keyPresses[k] = _keyPresses.GetValueOrDefault(k) + 1;
        // a chord tapped within one frame (Alt+Return) keeps its order: the modifiers go down
        // before the other keys and come up after them
        foreach (var (key, window) in KeyMap.All)
            if (Modifiers.Contains(key) && Presses(window) > 0) _keys.Set(key, true);
        foreach (var (key, window) in KeyMap.All)
        {
            if (Modifiers.Contains(key)) continue;
            for (int i = Presses(window); i > 0; i--)
            {
                _keys.Set(key, false);
                _keys.Set(key, true);
            }
            _keys.Set(key, window.Any(HeldNow));
        }
        foreach (var (key, window) in KeyMap.All)
            if (Modifiers.Contains(key)) _keys.Set(key, window.Any(HeldNow));
    }

    private static readonly HashSet<Key> Modifiers = [Key.LeftShift, Key.RightShift, Key.LeftControl, Key.RightControl, Key.LeftAlt, Key.RightAlt];

    // a key held back for the next frame does not count as held in this one
    private bool HeldNow(KeyboardKey key) => Raylib.IsKeyDown(key) && !_order.IsWaiting(key);

    private int Presses(KeyboardKey[] window) => window.Sum(k => _keyPresses.GetValueOrDefault(k));
}
