using Marigold.Engine.Nodes;

namespace Marigold.Game.Frontend;

/// <summary>
/// A pulsing glow on its parent picture (and an optional second image): the level climbs from
/// <see cref="Min"/> to <see cref="Max"/> (0–255) in <see cref="GlowTime"/> and back, for
/// <see cref="Duration"/> seconds or endlessly (−1); a stopped glow hides the picture.
/// </summary>
public class Glow : Node
{
    public float Min;
    public float Max = 255f;
    public float GlowTime = 1f;
    public float Value;
    public GlowStatus Status;
    public float Duration = -1f;

    /// <summary>A second picture tinted with the same level.</summary>
    public VisualNode? Image;

    public Glow(string name = "Glow") : base(name) { }

    private VisualNode? Sprite => Parent as VisualNode;

    public void Play(float duration)
    {
        Duration = duration;
        Value = Min;
        Status = GlowStatus.Indo;
    }

    public void Stop() => Duration = 0f;

    protected override void Awake() => Value = Min;

    protected override void Update()
    {
        if (Duration != -1f && Duration <= 0f)
        {
            if (Sprite != null) Sprite.Visible = false;
            return;
        }
        if (Image != null) Image.Visible = true;
        float frame = Host!.Clock.DeltaTime;
        if (Duration > 0f) Duration = Math.Max(0f, Duration - frame);

        float step = frame * 255f / GlowTime;
        Value = Math.Clamp(Status == GlowStatus.Indo ? Value + step : Value - step, Min, Max);
        if (Status == GlowStatus.Indo && Value >= Max) Status = GlowStatus.Vindo;
        else if (Status == GlowStatus.Vindo && Value <= Min) Status = GlowStatus.Indo;

        if (Image != null) Image.Opacity = Value / 255f;
        if (Sprite != null) Sprite.Opacity = Value / 255f;
    }
}
