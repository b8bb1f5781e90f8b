using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Board;
using Marigold.Game.Frontend;

namespace Marigold.Game.Play.Boosters;

/// <summary>
/// Presents a booster whose card the player has just found for the first time: its picture,
/// name and what it does. Closing it sends the card into the bar, which unlocks the booster.
/// </summary>
public sealed class formNewBooster : Dialog
{
    public readonly SpriteNode Booster;
    public readonly TextNode labelBooster;
    public readonly TextNode labelBoosterDescription;
    public Card? Card;

    private readonly LevelBoosters _bar;

    public formNewBooster(LevelBoosters bar) : base("formNewBooster")
    {
        _bar = bar;
        DialogLook.AddBackdrop(this);
        DialogLook.AddFrame(this, new Vector2(640, 480));
        DialogLook.AddTitle(this, "newbooster", 180);
        Booster = AddChild(new SpriteNode("Booster") { Size = Card.CardSize * 1.2f, HitSize = Vector2.Zero, LocalPosition = new Vector3(0, 50, -1) });
        labelBooster = DialogLook.AddMessage(this, "", -60, 560);
        labelBooster.Bold = true;
        labelBoosterDescription = DialogLook.AddMessage(this, "", -120, 560);
        labelBoosterDescription.FontSize = 22;
        OkButton = DialogLook.AddButton(this, "btOk", "ok", new Vector2(0, -195), Close);
        SetActive(false);
    }

    /// <summary>A booster card was played from the table.</summary>
    public void Show(Card card)
    {
        GameHost game = Host ?? GameHost.Current;
        game.Audio.PlayCue("sfx_new_booster");
        Card = card;
        LevelBooster b = _bar.PegaBoosterCard(card.CardType);
        if (!b.Locked)
        {
            card.MoveWildCardToPowerUp(false);
            return;
        }
        labelBooster.Text = LocalizedText.Get(b.sprite);
        Booster.Sprite = b.Data.Sprite;
        labelBoosterDescription.Text = LocalizedText.Get(b.info);
        Booster.LocalEulerAngles = Vector3.Zero;
        Booster.ShakeRotation(6, 0.6f).SetDelay(0.4f);
        Dialogs.ShowDialog(this);
    }

    public void Close()
    {
        CloseDialog();
        Card?.MoveWildCardToPowerUp(true);
        Card = null;
    }
}
