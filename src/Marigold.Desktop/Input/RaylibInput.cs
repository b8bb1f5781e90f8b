using System.Numerics;
using System.Text;
using Marigold.Desktop.Rendering;
using Marigold.Engine.Input;
using Raylib_cs;

namespace Marigold.Desktop.Input;

/// <summary>Feeds the engine's input from the window once a frame: pointer in design units, buttons, wheel, keys and typed text.</summary>
public static class RaylibInput
{
    private static readonly (PointerButton Button, MouseButton Window)[] Buttons =
    [
        (PointerButton.Left, MouseButton.Left),
        (PointerButton.Right, MouseButton.Right),
        (PointerButton.Middle, MouseButton.Middle),
    ];

    /// <param name="input">The engine's input of this frame.</param>
    /// <param name="box">Where the design canvas lies in the window.</param>
    /// <param name="taps">Presses heard from the system since the last frame, when it can tell them.</param>
    // the X server's button numbers: 1 left, 2 middle, 3 right
    private static int XButton(MouseButton button) => button switch
    {
        MouseButton.Left => 1,
        MouseButton.Middle => 2,
        _ => 3,
    };

    /// <param name="tappedBefore">Keys the window's press queue held at a look between frames (a wait reads it to wake).</param>
    /// <param name="order">Holds a command key pressed after a letter in the same frame for the next frame.</param>
    public static void Feed(InputState input, Letterbox box, X11ButtonTaps? taps = null, IReadOnlyCollection<KeyboardKey>? tappedBefore = null,
        KeyPressOrder? order = null)
    {
        Vector2 mouse = Raylib.GetMousePosition();
        bool over = Raylib.IsCursorOnScreen();
        input.SetPointer(box.ToDesign(mouse), over);
        // a press let go before this frame counts as held for this frame and let go at the next
        ReadOnlySpan<bool> clicked = taps != null ? taps.TakePresses() : default;
        bool hears = over && Raylib.IsWindowFocused() && clicked.Length > 0;
        foreach (var (button, window) in Buttons)
            input.SetButton(button, Raylib.IsMouseButtonDown(window) || (hears && clicked[XButton(window)]));
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.AddScroll(wheel);
        // a key pressed and let go between two frames is only in the press queue: the same
        var presses = new List<KeyboardKey>(tappedBefore ?? []);
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) presses.Add((KeyboardKey)k);
        var tapped = new HashSet<KeyboardKey>(order != null ? order.TakeForFrame(presses) : presses);
        foreach (var (key, window) in KeyMap.All)
        {
            bool held = false;
            foreach (KeyboardKey k in window)
                held |= tapped.Contains(k) || (Raylib.IsKeyDown(k) && order?.IsWaiting(k) != true);
            input.SetKey(key, held);
        }
        var letters = new List<int>();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) letters.Add(c);
        foreach (int c in order != null ? order.TakeLettersForFrame(letters) : letters)
            if (Rune.IsValid(c) && !Rune.IsControl(new Rune(c))) input.AddTypedText(new Rune(c).ToString());
    }
}
