using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Marigold.Desktop.Input;

/// <summary>
/// Sleeps between frames without missing input. The wait wakes as soon as the X server sends
/// something (or, where its connection cannot be found, every few milliseconds), reads the
/// window's events, and ends when something arrived that the next frame must see: a button or key
/// going down or up, a letter typed, the wheel, a resize, the focus, the close button, and (when the screen is at
/// rest) the pointer moving. So the press of a click is fed to a frame before its release comes,
/// however short the click.
/// </summary>
internal sealed class InputWait
{
    // without the server's connection: short enough to tell apart the press and release of a click made by a tool (about 12 ms apart)
    private const double Slice = 0.004;

    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private static readonly KeyboardKey[] Keys = Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null).ToArray();

    private readonly bool[] _buttons = new bool[Buttons.Length];
    private readonly DisplaySocket _display = DisplaySocket.Find();
    private readonly X11ButtonTaps? _taps;
    private readonly List<KeyboardKey> _tappedKeys = new();
    private readonly List<int> _typedLetters = new();

    /// <param name="taps">The button presses heard on a connection of their own: a tap between two looks wakes the wait too.</param>
    public InputWait(X11ButtonTaps? taps = null) => _taps = taps;

    /// <summary>The key presses and letters the window's queues held at the looks since the last call
    /// (each look empties the queues, so they are kept here for the frame).</summary>
    public SeenBetweenFrames TakeSeen()
    {
        var seen = new SeenBetweenFrames(_tappedKeys.ToArray(), _typedLetters.ToArray());
        _tappedKeys.Clear();
        _typedLetters.Clear();
        return seen;
    }
    private Vector2 _pointer;
    private (int Width, int Height) _size;
    private bool _focused;

    /// <summary>True when events were read since the frame was fed (by a present or a slice).</summary>
    public bool Polled { get; private set; }

    /// <summary>Raylib read the events (a present does); the next wait compares against what the frame was fed.</summary>
    public void NotePolled() => Polled = true;

    /// <summary>Call as the frame is fed: the wait compares later events against this state.</summary>
    public void Fed()
    {
        for (int i = 0; i < Buttons.Length; i++) _buttons[i] = Raylib.IsMouseButtonDown(Buttons[i]);
        _pointer = Raylib.GetMousePosition();
        _size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _focused = Raylib.IsWindowFocused();
        Polled = false;
    }

    /// <summary>True while a key or button is held: key repeats and drags want frames at the display's rate.</summary>
    public bool Held()
    {
        foreach (bool b in _buttons) if (b) return true;
        foreach (KeyboardKey k in Keys) if (Raylib.IsKeyDown(k)) return true;
        return false;
    }

    /// <summary>
    /// Waits until <paramref name="deadline"/> (seconds of <see cref="Now"/>) or input, calling
    /// <paramref name="tick"/> every <paramref name="tickEvery"/> seconds on the way (music refills).
    /// Returns true when input ended the wait early.
    /// </summary>
    public bool Until(double deadline, bool pointerWakes, Action? tick = null, double tickEvery = double.PositiveInfinity)
    {
        if (Polled && Arrived(pointerWakes)) return true;
        // a held key's repeats are typed text, kept by Raylib only until its next read of the events
        bool oneRead = Held();
        double nextTick = Now() + tickEvery;
        while (true)
        {
            double now = Now();
            if (now >= deadline) break;
            if (now >= nextTick)
            {
                tick?.Invoke();
                nextTick = now + tickEvery;
            }
            double until = Math.Min(deadline, nextTick);
            if (oneRead)
            {
                Thread.Sleep(TimeSpan.FromSeconds(Math.Min(until - now, 1)));
                continue;
            }
            if (_display.Found) _display.Wait(until - now);
            else Thread.Sleep(TimeSpan.FromSeconds(Math.Min(Slice, until - now)));
            Raylib.PollInputEvents();
            Polled = true;
            if (Arrived(pointerWakes)) return true;
        }
        if (!Polled)
        {
            Raylib.PollInputEvents();
            Polled = true;
        }
        return Arrived(pointerWakes);
    }

    private bool Arrived(bool pointerWakes)
    {
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) _tappedKeys.Add((KeyboardKey)k);
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) _typedLetters.Add(c);
        if (_tappedKeys.Count > 0 || _typedLetters.Count > 0 || Raylib.WindowShouldClose() || Raylib.GetMouseWheelMove() != 0 || _taps?.Pending == true) return true;
        for (int i = 0; i < Buttons.Length; i++)
            if (Raylib.IsMouseButtonDown(Buttons[i]) != _buttons[i]) return true;
        if ((Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) != _size || Raylib.IsWindowFocused() != _focused) return true;
        return pointerWakes && Raylib.GetMousePosition() != _pointer;
    }

    /// <summary>Seconds on a steady clock.</summary>
    public static double Now() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
}
