using System.Globalization;
using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Input;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Board;
using Marigold.Game.Core;

namespace Marigold.Game.Play.Boosters;

/// <summary>
/// One button of the booster bar: the booster's icon on a painted slot, its stock count and the
/// "+" badge that opens the shop. A locked booster shows a question mark and answers a tap only
/// with a "wrong" sound.
/// </summary>
public class LevelBooster : SpriteNode
{
    public static readonly Vector2 ButtonSize = new(88, 88);

    public readonly BoosterInfo Data;
    public readonly SpriteNode itemSprite;
    public readonly TextNode labelQtde;
    public readonly SpriteNode labelPlus;
    public readonly SpriteNode Flower1, Flower2, FlowerTop;
    public bool Locked;
    public int Qtde;
    public bool UseInfoVisible;

    private readonly LevelBoosters _bar;
    private readonly Func<PlayerSaveData?> _player;

    public LevelBooster(LevelBoosters bar, BoosterInfo data, Func<PlayerSaveData?> player) : base("Booster" + data.Type, "booster_slot")
    {
        _bar = bar;
        _player = player;
        Data = data;
        Size = ButtonSize;
        Interactive = true;
        IsInterfaceElement = true;
        Flower1 = AddChild(Decoration("Flower1", new Vector3(-44, -34, 0.5f)));
        Flower2 = AddChild(Decoration("Flower2", new Vector3(44, -34, 0.5f)));
        FlowerTop = AddChild(Decoration("FlowerTop", new Vector3(0, 48, 0.5f)));
        itemSprite = AddChild(new SpriteNode("ItemSprite", data.BoosterSprite) { Size = new Vector2(72, 72), HitSize = Vector2.Zero, LocalPosition = new Vector3(0, 0, -0.5f) });
        labelQtde = AddChild(new TextNode("labelQtde") { FontSize = 20, Bold = true, OutlineWidth = 2, Size = new Vector2(36, 30), HitSize = Vector2.Zero, LocalPosition = new Vector3(34, -32, -1) });
        labelQtde.AddChild(new SpriteNode("Badge", "badge_count") { Size = new Vector2(34, 34), HitSize = Vector2.Zero, LocalPosition = new Vector3(0, 0, 0.5f) });
        labelPlus = AddChild(new PlusBadge(this) { LocalPosition = new Vector3(34, 34, -1) });
    }

    public BoosterType Booster => Data.Type;

    /// <summary>Term of the booster's name; also the base of its small picture's name.</summary>
    public string sprite => Data.Sprite;

    public string info => Data.Info;

    public string useinfo => Data.UseInfo;

    public int Price => Data.Price;

    public int Price2X => Data.Price2X;

    public int Price5X => Data.Price5X;

    private GameHost Game => Host ?? GameHost.Current;

    private static SpriteNode Decoration(string name, Vector3 at) =>
        new(name, "booster_flower") { Size = new Vector2(30, 30), HitSize = Vector2.Zero, LocalPosition = at };

    protected override void Start()
    {
        PlayerBoosters? stock = _player()?.Boosters;
        Locked = stock == null || !Data.Unlocked(stock);
        if (Booster == BoosterType.Undo) _bar.BoosterUndo = this;
        ShowLocked(Locked);
        UpdateBoosters();
    }

    private void ShowLocked(bool locked)
    {
        itemSprite.Sprite = locked ? "q_mark" : Data.BoosterSprite;
        labelQtde.SetActive(!locked);
        labelPlus.SetActive(!locked);
    }

    // the count is read again every thirtieth frame that comes; what changes the profile (a purchase,
    // a reward, a use) comes with frames of its own
    protected override bool NeedsFrames => false;

    protected override void Update()
    {
        if (Game.Clock.FrameCount % 30 == 0) UpdateBoosters();
    }

    /// <summary>Reads the count from the profile, so purchases and rewards elsewhere show within half a second.</summary>
    public void UpdateBoosters()
    {
        if (_player()?.Boosters is { } stock) UpdateQtde(Data.Count(stock));
    }

    public void UpdateQtde(int n)
    {
        labelQtde.Text = n.ToString(CultureInfo.InvariantCulture);
        Qtde = n;
    }

    // a tap counts while the table is in play, or on the button the try offer has lifted above its backdrop
    protected override void OnPointerClick(PointerEvent e)
    {
        if (Accepts()) ClickBooster();
    }

    internal bool Accepts()
    {
        if (_bar.TryOffer.FormTryBoosterVisible) return _bar.TryOffer.Booster == this;
        return Frontend.Dialogs.Modals.Count == 0 && !_bar.Context.IsUiBlocked();
    }

    protected override void OnPointerEnter(PointerEvent e)
    {
        if (!Locked) itemSprite.ScaleTo(1.1f, 0.1f);
    }

    protected override void OnPointerExit(PointerEvent e) => itemSprite.ScaleTo(1f, 0.1f);

    /// <summary>The button's tap: locked → a wrong sound; no stock → the shop; else the use panel (or the try offer's reaction).</summary>
    public void ClickBooster()
    {
        if (Locked)
        {
            Game.Audio.PlayCue("sfx_wrongcard");
            itemSprite.ShakeRotation(8, 0.3f);
            return;
        }
        UpdateBoosters();
        if (Qtde <= 0)
        {
            ShowInfo();
            return;
        }
        if (UseInfoVisible) return;
        if (_bar.TryOffer.FormTryBoosterVisible)
        {
            _bar.TryOffer.ShowInfo();
            return;
        }
        Game.Audio.PlayCue("sfx_show");
        UseInfoVisible = true;
        _bar.ShowUseInfo(this);
    }

    /// <summary>The "+" badge: during the try offer it is a tap on the booster; otherwise it opens the shop of an unlocked booster.</summary>
    public void ShowInfo()
    {
        if (_bar.TryOffer.FormTryBoosterVisible)
        {
            ClickBooster();
            return;
        }
        if (Locked) return;
        Game.Audio.PlayCue("sfx_show");
        _bar.Shop.Show(this);
    }

    /// <summary>A booster card reached the bar: unlocked (again harmless) with one more in stock, and the reveal plays.</summary>
    public void Unlock()
    {
        if (_player() is not { } player) return;
        Data.Unlock(player.Boosters);
        Data.SetCount(player.Boosters, Data.Count(player.Boosters) + 1);
        Locked = false;
        UpdateBoosters();
        Game.Audio.PlayCue("sfx_show");
        itemSprite.KillTweens(true);
        labelQtde.SetActive(false);
        labelPlus.SetActive(false);
        itemSprite.FadeTo(0f, 1f).Then(() =>
        {
            ShowLocked(false);
            labelQtde.LocalScale = Vector3.Zero;
            labelPlus.Opacity = 0f;
            itemSprite.FadeTo(1f, 1f).SetDelay(0.3f).OnStart(() =>
            {
                Game.Audio.PlayCue("sfx_show");
                labelQtde.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack);
                labelPlus.FadeTo(1f, 0.5f);
            });
        });
    }

    public void ExplodeParticle()
    {
        LevelPool.ShowEffect("ParticleExplode", itemSprite.Position, 1.5f);
        Game.Audio.PlayCue("sfx_book_item");
    }

    /// <summary>Buys a pack with gold; false, and nothing spent, when the gold does not reach the price.</summary>
    public bool BuyBooster(int qtde)
    {
        if (_player() is not { } player) return false;
        int price = Data.PriceOf(qtde);
        if (player.Gold < price) return false;
        Game.Audio.PlayCue("sfx_use_coin");
        player.SetGold(player.Gold - price);
        GoldUse.Spawn(price, labelQtde.Position);
        Data.SetCount(player.Boosters, Data.Count(player.Boosters) + qtde);
        UpdateBoosters();
        labelQtde.LocalScale = Vector3.One;
        labelQtde.PunchScale(new Vector3(0.2f), 0.5f, 6);
        return true;
    }

    // the "+" badge lies over the button's corner and takes its own taps
    private sealed class PlusBadge(LevelBooster booster) : SpriteNode("labelPlus", "badge_plus")
    {
        protected override void Awake()
        {
            Size = new Vector2(34, 34);
            Interactive = true;
            IsInterfaceElement = true;
        }

        protected override void OnPointerClick(PointerEvent e)
        {
            if (booster.Accepts()) booster.ShowInfo();
        }
    }
}
