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

    public static void Feed(InputState input, Letterbox box, X11Taps? taps = null)
    {
        Vector2 mouse = Raylib.GetMousePosition();
        input.SetPointer(box.ToDesign(mouse), Raylib.IsCursorOnScreen());
        foreach (var (button, window) in Buttons) input.SetButton(button, Raylib.IsMouseButtonDown(window));
        // a click pressed and released between two frames leaves the button up: the release the
        // server told of still makes it a click (the window hears every event the server sent before)
        if (taps?.TakeReleases() > 0 && !Raylib.IsMouseButtonDown(MouseButton.Left) && !input.GetButtonUp(PointerButton.Left) && !input.GetButtonDown(PointerButton.Left) && Raylib.IsCursorOnScreen())
        {
            input.SetButton(PointerButton.Left, true);
            input.SetButton(PointerButton.Left, false);
        }
        // so does a key pressed and released between two frames
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            Key key = KeyMap.ToKey((KeyboardKey)k);
            if (key == Key.None || input.GetKey(key)) continue;
            input.SetKey(key, true);
            input.SetKey(key, false);
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (Rune.IsValid(c) && !Rune.IsControl(new Rune(c))) input.AddTypedText(new Rune(c).ToString());
    }
}
