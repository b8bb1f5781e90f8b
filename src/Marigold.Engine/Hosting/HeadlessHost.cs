using System.Numerics;
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Input;
using Marigold.Engine.Nodes;
using Marigold.Engine.Storage;

namespace Marigold.Engine.Hosting;

/// <summary>
/// A host without a window, driven by hand: advance frames or seconds, fast-forward, move and
/// press the pointer, press keys. Tests and the level solver run the real game on it.
/// </summary>
public class HeadlessHost : GameHost
{
    /// <summary>Frame length used when advancing by seconds: 60 frames a second.</summary>
    public const float DefaultFrame = 1f / 60f;

    private const double ExactFrame = 1.0 / 60.0;

    // zero-length frames in a row before a fast-forward forces time on (a routine yielding
    // zero-second waits for ever would otherwise hold the clock still)
    private const int MaxZeroFrames = 64;

    /// <summary>A host with the given folders and random seed; its log goes to the console and
    /// "log.txt" in the data folder unless another is given.</summary>
    public HeadlessHost(GamePaths paths, int seed = 1, Log? log = null) : base(paths, seed, log: log) { }

    /// <summary>A host whose data folder is a fresh temporary folder and whose content is the game's own.</summary>
    public static HeadlessHost WithTemporaryData(int seed = 1)
    {
        string data = Path.Combine(Path.GetTempPath(), "marigold-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        return new HeadlessHost(new GamePaths(data, GamePaths.FindContentFolder()), seed);
    }

    /// <summary>Runs the given number of frames of the given real length.</summary>
    public void AdvanceFrames(int frames, float frameLength = DefaultFrame)
    {
        double length = FrameLength(frameLength);
        for (int i = 0; i < frames; i++) Frame(length);
    }

    /// <summary>Advances game time by exactly <paramref name="seconds"/> in frames of at most
    /// <paramref name="frameLength"/> real seconds (the last one may be shorter).</summary>
    /// <exception cref="InvalidOperationException">Game time is paused (time scale 0).</exception>
    public void Advance(double seconds, float frameLength = DefaultFrame)
    {
        if (Clock.TimeScale <= 0f) throw new InvalidOperationException("game time is paused (time scale 0)");
        double length = Math.Min(FrameLength(frameLength), Clock.MaximumDeltaTime);
        double until = Clock.FrameTime + seconds;
        while (Clock.FrameTime < until - 1e-9)
        {
            double real = (until - Clock.FrameTime) / Clock.TimeScale;
            Frame(Math.Min(length, real));
        }
    }

    /// <summary>
    /// Advances game time by exactly <paramref name="seconds"/> as fast as the rules allow, and
    /// returns the number of frames it took. What runs and what is skipped:
    /// <list type="bullet">
    /// <item>Every fixed step runs, in order, with its fixed updates, fixed-step routines and contacts;
    /// steps in which nothing would happen are only counted (see <see cref="GameHost.SkipsQuietFixedSteps"/>).</item>
    /// <item>Frames are coalesced: a frame ends at the next timed event — a delayed call, a tween's
    /// start or end, a real-time call or tween (at the present time scale) — or at the target, and
    /// no frame runs in between. A fixed step that makes something due before the next step ends
    /// the frame there, so every timed action runs at its own time, after the fixed steps before it.</item>
    /// <item>Each frame runs the frame updates once, with <c>DeltaTime</c> the whole span; tweens are
    /// applied only at frame times (their ends are events, so they land exactly on their end values);
    /// endless loops have no end and are seen only at frame times.</item>
    /// <item>While a routine waits frame by frame (null, <c>Wait.Until</c>, <c>Wait.While</c>) or a
    /// scene loads in the background, frames come at most 1/60 s apart, as in <see cref="Advance"/>.</item>
    /// <item>The pointer is routed in the first frame only (no input is fed during a fast-forward),
    /// so a node moving under a resting pointer gets no enter or exit.</item>
    /// </list>
    /// </summary>
    /// <exception cref="InvalidOperationException">Game time is paused (time scale 0).</exception>
    public int FastForward(double seconds)
    {
        if (Clock.TimeScale <= 0f) throw new InvalidOperationException("game time is paused (time scale 0)");
        double target = Clock.FrameTime + seconds;
        int frames = 0, zeroRun = 0;
        while (Clock.FrameTime < target - 1e-9)
        {
            double end = Math.Min(target, NextTimedEvent());
            if (Scheduler.HasFrameWaiters || Scenes.Pending.Count > 0) end = Math.Min(end, Clock.FrameTime + ExactFrame);
            if (end > Clock.FrameTime) zeroRun = 0;
            else if (++zeroRun > MaxZeroFrames) end = Math.Min(target, Clock.FrameTime + ExactFrame);
            FrameUntil(end, routePointer: frames == 0);
            frames++;
        }
        return frames;
    }

    /// <summary>Moves the pointer to a world point and runs a frame.</summary>
    public void PointTo(Vector2 world)
    {
        Input.SetPointer(world);
        Frame(ExactFrame);
    }

    /// <summary>Moves the pointer to a world point, holds the button down there and runs a frame.</summary>
    public void Press(Vector2 world, PointerButton button = PointerButton.Left)
    {
        Input.SetPointer(world);
        Input.SetButton(button, true);
        Frame(ExactFrame);
    }

    /// <summary>Moves the pointer to a world point, lets the button go there and runs a frame.</summary>
    public void Release(Vector2 world, PointerButton button = PointerButton.Left)
    {
        Input.SetPointer(world);
        Input.SetButton(button, false);
        Frame(ExactFrame);
    }

    /// <summary>Presses and releases the left button at a world point, a frame each.</summary>
    public void Click(Vector2 world)
    {
        Press(world);
        Release(world);
    }

    /// <summary>Clicks the centre of a node.</summary>
    public void Click(Node node)
    {
        Vector3 p = node.Position;
        Click(new Vector2(p.X, p.Y));
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in
    /// <paramref name="steps"/> frames and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) PointTo(Vector2.Lerp(from, to, i / (float)Math.Max(1, steps)));
        Release(to);
    }

    /// <summary>Presses and releases a key, a frame each.</summary>
    public void PressKey(Key key) => PressKey(key, KeyModifiers.None);

    /// <summary>Holds the modifiers, presses and releases a key (a frame each), then lets the modifiers go.</summary>
    public void PressKey(Key key, KeyModifiers modifiers)
    {
        SetModifiers(modifiers, true);
        Input.SetKey(key, true);
        Frame(ExactFrame);
        Input.SetKey(key, false);
        Frame(ExactFrame);
        SetModifiers(modifiers, false);
    }

    private void SetModifiers(KeyModifiers modifiers, bool held)
    {
        if (modifiers.HasFlag(KeyModifiers.Shift)) Input.SetKey(Key.LeftShift, held);
        if (modifiers.HasFlag(KeyModifiers.Control)) Input.SetKey(Key.LeftControl, held);
        if (modifiers.HasFlag(KeyModifiers.Alt)) Input.SetKey(Key.LeftAlt, held);
    }

    private static double FrameLength(float frameLength) => frameLength == DefaultFrame ? ExactFrame : frameLength;
}
