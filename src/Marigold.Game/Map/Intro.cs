using System.Collections;
using System.Numerics;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Time;
using Marigold.Engine.Tweens;
using Marigold.Game.Core;
using Marigold.Game.Frontend;
using Marigold.Game.Frontend.Loading;

namespace Marigold.Game.Map;

/// <summary>
/// The tale before the first play: four painted panels, each slowly settling into place with
/// its narrated caption, about 56 s in all; the skip button leaves for the map at any moment.
/// </summary>
public class Intro : Node
{
    public const string SceneName = "intro";
    public static readonly string[] Narration = ["intro_01", "intro_02", "intro_03", "intro_04"];

    public SpriteNode Intro1 = null!, Intro2 = null!, Intro3 = null!, Intro4 = null!;
    public TextNode Intro1Label = null!, Intro2Label = null!, Intro3Label = null!, Intro4Label = null!;

    /// <summary>The skip button; its group opacity fades it in.</summary>
    public Button btSkip = null!;

    private Coroutine? _routine;
    private bool _leaving;

    public Intro() : base("Intro") { }

    private SpriteNode[] Panels => [Intro1, Intro2, Intro3, Intro4];

    private TextNode[] Captions => [Intro1Label, Intro2Label, Intro3Label, Intro4Label];

    protected override void Start()
    {
        foreach (SpriteNode panel in Panels) panel.Color = Color4.White.WithAlpha(0f);
        foreach (TextNode caption in Captions) caption.Opacity = 0f;
        Host!.Audio.StopMusic();
        _routine = Host.Scheduler.Start(Run(), this);
        btSkip.GroupOpacity = 0f;
        btSkip.GroupFadeTo(1f, 1f).SetDelay(3f);
        Main.main?.FadeOutBlack();
    }

    private IEnumerator Run()
    {
        Intro1.FadeTo(1f, 2f).SetDelay(1f);
        Caption(Intro1Label, 0, 2.8f);
        Intro1.ScaleTo(1f, 13f).SetDelay(2f).SetEase(Ease.Linear);
        yield return Wait.Seconds(15);

        yield return NextPanel(Intro1Label, Intro2, Intro2Label, 1, 11f, 11);
        yield return NextPanel(Intro2Label, Intro3, Intro3Label, 2, 16f, 16);
        yield return NextPanel(Intro3Label, Intro4, Intro4Label, 3, 12f, 14);

        Intro4Label.FadeTo(0f, 0.2f);
        Leave();
    }

    // the last caption goes, the next panel comes in front and settles while its caption is told
    private Wait NextPanel(TextNode previous, SpriteNode panel, TextNode caption, int index, float settle, double hold)
    {
        previous.FadeTo(0f, 0.2f);
        panel.FadeTo(1f, 1f);
        Caption(caption, index, 0.2f);
        panel.ScaleTo(1f, settle).SetEase(Ease.Linear);
        panel.LocalMoveTo(new Vector3(0, 0, -index), settle).SetEase(Ease.Linear);
        return Wait.Seconds(hold);
    }

    private void Caption(TextNode caption, int index, float delay)
    {
        caption.FadeTo(1f, 0.2f).SetDelay(delay);
        Host!.Audio.PlayCue(Narration[index], delay);
    }

    /// <summary>The skip button: the narration stops and the map comes.</summary>
    public void Skip()
    {
        if (_leaving) return;
        _routine?.Stop();
        foreach (string cue in Narration) Host!.Audio.StopCue(cue);
        Leave();
    }

    private void Leave()
    {
        if (_leaving) return;
        _leaving = true;
        Main.main?.Save();
        LoadingScreen.LoadLevel(Map.SceneName);
    }
}
