using System.Collections;
using Marigold.Engine.Nodes;
using Marigold.Engine;
using Marigold.Engine.Time;
using Marigold.Engine.Tweens;
using Marigold.Game.Core;

namespace Marigold.Game.Frontend;

/// <summary>
/// The please-wait panel: its label's last three characters (the dots) disappear one by one,
/// 0.3 s apart, and come back together. The routines run on the application root, so they go
/// on while the panel that started them is hidden.
/// </summary>
public class PleaseWait : Node
{
    public const float DotTime = 0.3f;
    public const float HideTime = 0.5f;

    private Coroutine? _dots;
    private Tween? _fade;

    public PleaseWait() : base("PleaseWait")
    {
        labelPleaseWait = LocalizedText.Show(AddChild(new TextNode("labelPleaseWait") { FontSize = 34, Bold = true, OutlineWidth = 2 }), "pleasewait");
        IsInterfaceElement = true;
    }

    public TextNode labelPleaseWait { get; }

    public void ShowPleaseWait(Action? onCompleted = null)
    {
        SetActive(true);
        GroupOpacity = 1f;
        onCompleted?.Invoke();
        StopDots();
        _dots = Host!.Scheduler.Start(Dots(), Main.main);
    }

    public void HidePleaseWait(Action? onCompleted = null)
    {
        _fade?.Kill();
        _fade = this.GroupFadeTo(0f, HideTime);
        Host!.Scheduler.Start(HideLater(onCompleted), Main.main);
    }

    public void AbortPleaseWait()
    {
        StopDots();
        HidePleaseWait();
    }

    private IEnumerator HideLater(Action? onCompleted)
    {
        yield return Wait.Seconds(HideTime);
        SetActive(false);
        onCompleted?.Invoke();
        StopDots();
    }

    private IEnumerator Dots()
    {
        while (true)
        {
            int length = RichText.VisibleLength(labelPleaseWait.Text);
            for (int hidden = 0; hidden <= 3; hidden++)
            {
                labelPleaseWait.VisibleCharacters = hidden == 0 ? -1 : Math.Max(0, length - hidden);
                yield return Wait.Seconds(DotTime);
            }
        }
    }

    private void StopDots()
    {
        _dots?.Stop();
        _dots = null;
    }
}
