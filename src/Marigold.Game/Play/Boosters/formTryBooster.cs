using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Frontend;

namespace Marigold.Game.Play.Boosters;

/// <summary>
/// The invitation to try a booster at once: a bubble and an arrow over the booster's button,
/// which is lifted above the dimmed table so that it alone can be tapped.
/// </summary>
public sealed class formTryBooster : Dialog
{
    public readonly SpriteNode ArrowHelp;
    public readonly Node ArrowBooster;
    public readonly TextNode label;
    public LevelBooster? Booster;

    private readonly LevelBoosters _bar;
    private Node? oldParent;
    private int oldIndex;
    private Vector3 _oldPlace;
    private bool _enabled;

    public formTryBooster(LevelBoosters bar) : base("formTryBooster")
    {
        _bar = bar;
        DialogLook.AddBackdrop(this);
        BlackAlpha = 0.55f;
        var bubble = AddChild(new SpriteNode("Bubble", "panel_paper") { Size = new Vector2(520, 130), NineSlice = true, IsInterfaceElement = true, LocalPosition = new Vector3(160, -120, -1) });
        label = bubble.AddChild(new TextNode("label") { FontSize = 24, Wrap = true, Size = new Vector2(470, 110), Color = Engine.Mathematics.Color4.FromHex("#3A2B4F"), LocalPosition = new Vector3(0, 0, -1) });
        ArrowBooster = AddChild(new Node("ArrowBooster"));
        ArrowHelp = ArrowBooster.AddChild(new SpriteNode("ArrowHelp", "help_arrow") { Size = new Vector2(64, 80), HitSize = Vector2.Zero, LocalEulerAngles = new Vector3(0, 0, 180) });
        SetActive(false);
    }

    /// <summary>The offer is up and the borrowed booster button waits for its tap.</summary>
    public bool FormTryBoosterVisible => _enabled;

    /// <summary>Offers a booster after a delay: "firstmistake" for the undo offer, else "trybooster".</summary>
    public void Show(LevelBooster b, bool Mistake, float _Delay, int ArrowOffSet)
    {
        Booster = b;
        LocalizedText.Show(label, Mistake ? "firstmistake" : "trybooster");
        _bar.Context.BlockUi(_Delay);
        GameHost game = Host ?? GameHost.Current;
        // the wait belongs to the bar, so it survives the offer's own state changes and ends with the screen
        game.Scheduler.After(_Delay, () =>
        {
            if (Booster != b) return;
            Dialogs.ShowDialog(this, 0, ShowDialogEffect.Fade, ShowButton);
            Vector3 over = _bar.BoostersDialog.Position + new Vector3(ArrowOffSet + 14, 96, 0);
            ArrowBooster.Position = over with { Z = -50 };
            ArrowHelp.LocalPosition = Vector3.Zero;
            ArrowHelp.KillTweens();
            ArrowHelp.LocalMoveTo(new Vector3(50, 50, 0) * 0.4f, 1f).SetEase(Ease.InOutSine).SetLoops(-1, Engine.Tweens.LoopType.Yoyo);
        }, _bar);
    }

    /// <summary>Lifts the booster's button out of the bar into the offer, above the backdrop.</summary>
    public void ShowButton()
    {
        if (Booster is not { } b) return;
        oldParent = b.Parent;
        oldIndex = b.SiblingIndex;
        _oldPlace = b.LocalPosition;
        b.SetParent(this, true);
        UiLayer.Apply(b, SortingOrder + 5);
        _enabled = true;
    }

    /// <summary>A tap on the borrowed button: it goes home, the use panel opens and the offer closes.</summary>
    public void ShowInfo()
    {
        if (Booster is not { } b) return;
        RetornBoosterOldPos();
        _enabled = false;
        CloseDialog();
        b.UseInfoVisible = true;
        _bar.ShowUseInfo(b);
    }

    /// <summary>Puts the borrowed button back where it sat in the bar.</summary>
    public void RetornBoosterOldPos()
    {
        if (Booster is not { } b || oldParent == null) return;
        b.SetParent(oldParent);
        b.SetSiblingIndex(oldIndex);
        b.LocalPosition = _oldPlace;
        UiLayer.Apply(b, _bar.BoostersDialog.SortingOrder);
        oldParent = null;
    }
}
