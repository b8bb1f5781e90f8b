using System.Numerics;
using Marigold.Engine.Input;
using Marigold.Engine.Nodes;
using Marigold.Engine.Storage;

namespace Marigold.Engine.Hosting;

/// <summary>
/// A host without a window, driven by hand: advance frames or seconds, move and press the
/// pointer, press keys. Tests and the level solver run the real game on it.
/// </summary>
public class HeadlessHost : GameHost
{
    /// <summary>Frame length used when advancing by seconds: 60 frames a second.</summary>
    public const float DefaultFrame = 1f / 60f;

    public HeadlessHost(GamePaths paths, int seed = 1) : base(paths, seed) { }

    /// <summary>A host whose data folder is a fresh temporary folder and whose content is the game's own.</summary>
    public static HeadlessHost WithTemporaryData(int seed = 1)
    {
        string data = Path.Combine(Path.GetTempPath(), "marigold-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        return new HeadlessHost(new GamePaths(data, GamePaths.FindContentFolder()), seed);
    }

    public void AdvanceFrames(int frames, float frameLength = DefaultFrame)
    {
        for (int i = 0; i < frames; i++) Frame(frameLength);
    }

    /// <summary>Advances game time by exactly <paramref name="seconds"/> in frames of at most
    /// <paramref name="frameLength"/> real seconds (the last one may be shorter).</summary>
    public void Advance(double seconds, float frameLength = DefaultFrame)
    {
        if (Clock.TimeScale <= 0f) throw new InvalidOperationException("game time is paused (time scale 0)");
        double until = Clock.Time + seconds;
        while (Clock.Time < until - 1e-9)
        {
            double real = (until - Clock.Time) / Clock.TimeScale;
            Frame((float)Math.Min(frameLength, real));
        }
    }

    /// <summary>Moves the pointer to a world point and runs a frame.</summary>
    public void PointTo(Vector2 world)
    {
        Input.SetPointer(world);
        Frame(DefaultFrame);
    }

    /// <summary>Presses and releases the left button at a world point, a frame each.</summary>
    public void Click(Vector2 world)
    {
        Input.SetPointer(world);
        Input.SetButton(PointerButton.Left, true);
        Frame(DefaultFrame);
        Input.SetButton(PointerButton.Left, false);
        Frame(DefaultFrame);
    }

    /// <summary>Clicks the centre of a node.</summary>
    public void Click(Node node)
    {
        Vector3 p = node.Position;
        Click(new Vector2(p.X, p.Y));
    }

    /// <summary>Presses and releases a key, a frame each.</summary>
    public void PressKey(Key key)
    {
        Input.SetKey(key, true);
        Frame(DefaultFrame);
        Input.SetKey(key, false);
        Frame(DefaultFrame);
    }
}
