/*
 * Sells packs of one booster and can pass the player on to its use panel. Show stores the
 * LevelBooster on sale and refills the pack boxes, which are built once in the constructor. A buy
 * button leads to Buy, which leaves the gold and the stock to LevelBooster.BuyBooster and reacts
 * to its answer: the shop closes on success and plays a refusal on failure. Until Show has set a
 * booster, Buy and Use do nothing.
 */
using System.Globalization;
using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Frontend;

namespace Marigold.Game.Play.Boosters;

/// <summary>
/// The booster shop: packs of 1, 2 and 5 of one booster for gold. Without enough gold the
/// pack's coin turns into a "not enough" mark and its button rests for 2.3 s.
/// </summary>
public sealed class BuyBooster : Dialog
{
    /// <summary>
    /// The length of the refusal in Buy: 0.3 s in, 1.7 s of waiting, 0.3 s out. Buy has those times
    /// written out, so change them together with this.
    /// </summary>
    public const float RefusalRest = 2.3f;
    /// <summary>
    /// A size added here also needs a price in BoosterInfo.PriceOf, which answers 0 for sizes it
    /// does not know, and a price of 0 gives the pack away. The order counts too: Buy1, Buy2 and
    /// Buy5 pick their pack by position.
    /// </summary>
    public static readonly int[] Packs = [1, 2, 5];

    public LevelBooster? LevelBooster;
    public readonly TextNode BoosterTitle;
    public readonly TextNode BoosterInfo;
    public readonly Button BtUse;
    private readonly Pack[] _packs;

    /// <summary>One pack of the shop: its picture, price, coin and buy button.</summary>
    public sealed record Pack(int Size, SpriteNode BoosterSprite, TextNode BoosterPrice, Node SpriteCoin, Button Buy);

    public BuyBooster() : base("BuyBooster")
    {
        DialogLook.AddBackdrop(this);
        DialogLook.AddFrame(this, new Vector2(820, 520));
        BoosterTitle = DialogLook.AddTitle(this, "", 200);
        BoosterInfo = DialogLook.AddMessage(this, "", 120, 680);
        BoosterInfo.FontSize = 22;
        // The boxes stand at x -250, 0 and 250; being 220 wide, they leave gaps of 30.
        _packs = Packs.Select((size, i) => MakePack(size, new Vector3(-250 + 250 * i, -30, -1))).ToArray();
        EscapeButton = AddChild(new Button("btClose", "") { IdleLook = "button_close", PressedLook = "button_close", NineSlice = false, Size = new Vector2(60, 60), LocalPosition = new Vector3(380, 230, -2) });
        EscapeButton.OnClick += Close;
        BtUse = DialogLook.AddButton(this, "btUse", "use", new Vector2(0, -205), Use);
        SetActive(false);
    }

    public Button BtBuy1 => _packs[0].Buy;

    public IReadOnlyList<Pack> PackList => _packs;

    private GameHost Game => Host ?? GameHost.Current;

    private Pack MakePack(int size, Vector3 at)
    {
        var box = AddChild(new SpriteNode("Pack" + size, "shop_pack") { Size = new Vector2(220, 250), NineSlice = true, IsInterfaceElement = true, LocalPosition = at });
        var picture = box.AddChild(new SpriteNode("BoosterSprite" + size) { Size = new Vector2(80, 80), HitSize = Vector2.Zero, LocalPosition = new Vector3(0, 60, -1) });
        box.AddChild(new TextNode("Amount" + size) { FontSize = 30, Bold = true, OutlineWidth = 2, Text = "x" + size.ToString(CultureInfo.InvariantCulture), Size = new Vector2(80, 40), HitSize = Vector2.Zero, LocalPosition = new Vector3(60, 30, -2) });
        var coin = box.AddChild(new Node("SpriteCoin" + size) { LocalPosition = new Vector3(-50, -20, -1) });
        // The order of these two children matters: Buy takes the coin as child 0 and the mark as
        // child 1. The mark starts at scale zero, so it stays unseen until a refusal.
        coin.AddChild(new SpriteNode("Coin", "coin") { Size = new Vector2(36, 36), HitSize = Vector2.Zero });
        coin.AddChild(new SpriteNode("NotEnough", "not_enough_gold") { Size = new Vector2(40, 40), HitSize = Vector2.Zero, LocalScale = Vector3.Zero, LocalPosition = new Vector3(0, 0, -0.5f) });
        var price = box.AddChild(new TextNode("BoosterPrice" + size) { FontSize = 28, Bold = true, Color = Color4.FromHex("#FFD36B"), OutlineWidth = 2, Size = new Vector2(110, 40), HitSize = Vector2.Zero, LocalPosition = new Vector3(20, -20, -1) });
        var buy = box.AddChild(new Button("BtBuy" + size, "buy") { IdleLook = "button_green", Size = new Vector2(170, 60), LocalPosition = new Vector3(0, -85, -1) });
        var pack = new Pack(size, picture, price, coin, buy);
        buy.OnClick += () => Buy(pack);
        return pack;
    }

    /// <summary>Opens the shop for a booster.</summary>
    public void Show(LevelBooster b)
    {
        LevelBooster = b;
        BtBuy1.Visible = true;
        foreach (Pack pack in _packs)
        {
            pack.BoosterSprite.Sprite = b.Data.MiniSprite;
            // For Undo the three boxes read 30, 55 and 120.
            pack.BoosterPrice.Text = b.Data.PriceOf(pack.Size).ToString(CultureInfo.InvariantCulture);
        }
        BoosterTitle.Text = LocalizedText.Get(b.sprite);
        BoosterInfo.Text = LocalizedText.Get(b.info);
        // Set once per opening from the count the bar button last read. A purchase closes the
        // shop, so the next Show picks up the new stock.
        BtUse.Interactable = b.Qtde > 0;
        Dialogs.ShowDialog(this);
    }

    public void Buy1() => Buy(_packs[0]);

    public void Buy2() => Buy(_packs[1]);

    public void Buy5() => Buy(_packs[2]);

    private void Buy(Pack pack)
    {
        if (LevelBooster is not { } b) return;
        // On true the gold is already taken and the stock raised, so only closing is left. False
        // also comes back when there is no player profile, and the same refusal plays.
        if (b.BuyBooster(pack.Size))
        {
            Close();
            return;
        }
        // not enough gold: the coin gives way to the mark for two seconds and the button rests
        pack.Buy.Interactable = false;
        Node plain = pack.SpriteCoin.Children[0], mark = pack.SpriteCoin.Children[1];
        // both turn back 2 s after the refusal, so the button rests 2.3 s in all
        plain.ScaleTo(0f, 0.3f).Then(() => plain.ScaleTo(1f, 0.3f).SetDelay(1.7f).SetEase(Ease.OutBack));
        // The button wakes in the last step of the mark's chain, so that chain has to run to its
        // end.
        mark.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack).Then(() =>
            mark.ScaleTo(0f, 0.3f).SetDelay(1.7f).SetEase(Ease.InBack).Then(() => pack.Buy.Interactable = true));
        Game.Audio.PlayCue("sfx_wrongcard");
    }

    /// <summary>With stock, closes the shop and opens the booster's use panel; without, nothing.</summary>
    public void Use()
    {
        if (LevelBooster is not { Qtde: > 0 } b) return;
        // The shop closes first because ClickBooster may open something itself: the use panel, or
        // this shop again if the count it rereads from the profile has fallen to zero.
        Close();
        b.ClickBooster();
    }

    public void Close() => CloseDialog();
}
