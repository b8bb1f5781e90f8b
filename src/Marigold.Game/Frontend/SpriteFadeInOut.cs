using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Game.Core;

namespace Marigold.Game.Frontend;

/// <summary>
/// A curtain picture that fades in or out over <see cref="FadeTime"/> and then runs a one-shot
/// action; the input block holds while it fades and is cut short when it ends. The opacity it
/// had when made is its opacity when fully in.
/// </summary>
public class SpriteFadeInOut : SpriteNode
{
    private const int Idle = 0, FadingIn = 1, FadingOut = 2;

    public float FadeTickCount;
    public float FadeTime = 1f;
    public Action? OnFadeIn;
    public Action? OnFadeOut;
    public int status;
    public float MaxAlpha;

    public SpriteFadeInOut(string name = "SpriteFadeInOut", string sprite = "") : base(name, sprite) { }

    /// <summary>The curtains that are active now.</summary>
    public static List<SpriteFadeInOut> SpriteListFadeInOut => HostStatic<List<SpriteFadeInOut>>.Get(static () => []);

    public void FadeIn() => Begin(FadingIn, 0f);

    public void FadeIn(Action? then)
    {
        OnFadeIn = then;
        FadeIn();
    }

    public void FadeOut() => Begin(FadingOut, MaxAlpha);

    public void FadeOut(Action? then)
    {
        OnFadeOut = then;
        FadeOut();
    }

    public static void FadeOutAll()
    {
        foreach (SpriteFadeInOut curtain in SpriteListFadeInOut.ToArray()) curtain.FadeOut();
    }

    protected override void Awake()
    {
        MaxAlpha = Opacity;
        Opacity = 0f;
    }

    protected override void OnEnable() => SpriteListFadeInOut.Add(this);

    protected override void OnDisable() => SpriteListFadeInOut.Remove(this);

    protected override void Update()
    {
        if (status == Idle) return;
        Main? main = Main.main;
        main?.SetBlockedUITickCount(1f);
        FadeTickCount = Math.Min(FadeTime, FadeTickCount + Host!.Clock.DeltaTime);
        float part = FadeTime > 0f ? FadeTickCount / FadeTime : 1f;
        Opacity = MaxAlpha * (status == FadingIn ? part : 1f - part);
        if (FadeTickCount < FadeTime) return;

        bool fadedOut = status == FadingOut;
        status = Idle;
        main?.ClearBlockedUITickCount();
        Action? then = fadedOut ? OnFadeOut : OnFadeIn;
        if (fadedOut) OnFadeOut = null;
        else OnFadeIn = null;
        then?.Invoke();
        if (fadedOut) SetActive(false);
    }

    private void Begin(int fade, float opacity)
    {
        SetActive(true);
        Opacity = opacity;
        FadeTickCount = 0f;
        status = fade;
    }
}
