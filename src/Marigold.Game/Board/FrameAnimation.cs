using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;

namespace Marigold.Game.Board;

/// <summary>
/// A picture that steps through a <see cref="FrameClip"/> on the game clock. A looping clip runs
/// until it is stopped; a clip played once hides itself after its last frame and calls
/// <see cref="Finished"/> (effects use it to go back to their pool).
/// </summary>
public class FrameAnimation : SpriteNode
{
    private float _elapsed;

    public FrameAnimation(string name, FrameClip clip) : base(name)
    {
        Clip = clip;
        Sprite = clip.FrameName(0);
    }

    public FrameClip Clip { get; private set; }

    /// <summary>The clip is running (a once clip stops after its last frame).</summary>
    public bool Playing { get; private set; }

    /// <summary>Index of the frame shown now.</summary>
    public int Frame { get; private set; }

    /// <summary>Called once when a clip played once has shown its last frame.</summary>
    public Action? Finished { get; set; }

    /// <summary>Starts the clip (or another one) from its first frame and shows the picture.</summary>
    public void Play() => Play(Clip);

    public void Play(FrameClip clip)
    {
        Clip = clip;
        _elapsed = 0;
        Playing = true;
        Visible = true;
        ShowFrame(0);
        FrameWorkChanged();
    }

    /// <summary>Stops on the frame shown now.</summary>
    public void Stop() => Playing = false;

    // a stopped clip waits for its next play without frames of its own
    protected override bool UpdatesNow => Playing;

    protected override void Update()
    {
        if (!Playing) return;
        _elapsed += GameHost.Current.Clock.DeltaTime;
        int frame = (int)(_elapsed * Clip.FramesPerSecond);
        if (Clip.Loop)
        {
            ShowFrame(frame % Clip.Frames);
            return;
        }
        if (frame < Clip.Frames)
        {
            ShowFrame(frame);
            return;
        }
        Playing = false;
        Visible = false;
        Finished?.Invoke();
    }

    private void ShowFrame(int frame)
    {
        Frame = frame;
        Sprite = Clip.FrameName(frame);
    }
}
