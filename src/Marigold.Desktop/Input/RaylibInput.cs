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

    public static void Feed(InputState input, Letterbox box)
    {
        Vector2 mouse = Raylib.GetMousePosition();
        input.SetPointer(box.ToDesign(mouse), Raylib.IsCursorOnScreen());
        foreach (var (button, window) in Buttons) input.SetButton(button, Raylib.IsMouseButtonDown(window));
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.AddScroll(wheel);
        // a key pressed and let go between two frames is only in the press queue: it counts as
        // held for this frame and let go at the next
        var tapped = new HashSet<KeyboardKey>();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) tapped.Add((KeyboardKey)k);
        foreach (var (key, window) in KeyMap.All)
        {
            bool held = false;
            foreach (KeyboardKey k in window) held |= Raylib.IsKeyDown(k) || tapped.Contains(k);
            input.SetKey(key, held);
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (Rune.IsValid(c) && !Rune.IsControl(new Rune(c))) input.AddTypedText(new Rune(c).ToString());
    }
}
