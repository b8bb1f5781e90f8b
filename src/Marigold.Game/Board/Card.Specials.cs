using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Tweens;
using Marigold.Game.Board.Records;

namespace Marigold.Game.Board;

// Cards that act when clicked: bombs, rockets, coin cards, jokers and booster cards; and killing a card.
public partial class Card
{
    /// <summary>Seconds after a round's loading before blasts and rockets burn cards.</summary>
    public const float BurnImmunity = 2f;

    private bool _burning;

    private bool IsRocket => IsRocketType(CardType);

    /// <summary>A rocket of any of the four ways.</summary>
    public static bool IsRocketType(CardType type) => type is CardType.RocketLeft or CardType.RocketRight or CardType.RocketUp or CardType.RocketDown;

    /// <summary>The click rules of special cards; true when the card was handled.</summary>
    public bool CheckSpecialCards()
    {
        CardBoard board = Board;
        switch (CardType)
        {
            case CardType.Bomb:
                if (Obstacle != "" || board.UsingJusticeSword) return false;
                ExplodeBomb();
                return true;
            case CardType.RocketLeft or CardType.RocketRight or CardType.RocketUp or CardType.RocketDown:
                if (board.UsingJusticeSword) return false;
                RocketExplode(CardType);
                return true;
            case CardType.CoinCard:
                RecordFoundItem();
                CoinBonus.Spawn(50, Position);
                this.ScaleTo(0f, 0.5f).SetEase(Ease.InBack);
                GameHost.Current.Scheduler.After(0.5, () =>
                {
                    board.Mesa.Remove(this);
                    CardBoard.ReturnToPool(this);
                }, this);
                return true;
            case CardType.Joker or >= CardType.Shuffle:
                if (board.UsingJusticeSword) return false;
                board.CanUseUndowNow = false;
                if (_cardPosition == CardPosition.DeckPowerUps)
                {
                    FlipToDeckVirado(1);
                    Context.Cue("sfx_wildcard");
                    return true;
                }
                if (_cardPosition == CardPosition.Mesa)
                {
                    RecordFoundItem();
                    Context.OpenNewBoosterDialog(this);
                    return true;
                }
                board.TotalViradasSemUtilidade = 0;
                return false;
            default:
                return false;
        }
    }

    /// <summary>A collected coin or booster card is remembered so that a replay deals a plain card there.</summary>
    private void RecordFoundItem()
    {
        if (Context.Player() is { } player)
            player.LevelItemsFound.Add(CardBoard.FoundItemKey(player.ActiveLevel, TablePosition, CardType));
    }

    public void ExplodeBomb()
    {
        CardBoard board = Board;
        board.CanUseUndowNow = false;
        if (Context.IsHelpDialogOpen()) Context.CloseHelpDialog();
        LevelPool.Spawn<BombExplode>("ExplodeBomb", Position).Play();
        LeaveTable();
        Context.Cue("sfx-bomb-explode");
    }

    public void RocketExplode(CardType direction)
    {
        Board.CanUseUndowNow = false;
        if (Context.IsHelpDialogOpen()) Context.CloseHelpDialog();
        LevelPool.Spawn<global::Marigold.Game.Board.RocketExplode>("Rocket", Position).Play(direction);
        LeaveTable();
    }

    /// <summary>Out of the table list and deactivated, which frees the cards under it.</summary>
    private void LeaveTable()
    {
        Board.Mesa.Remove(this);
        CardBoard.ReturnToPool(this);
    }

    /// <summary>This card burns in a blast or a rocket's path, if it may: the burn acts after <paramref name="delay"/>.</summary>
    public void BombaVaiExplodir(float delay)
    {
        CardBoard board = Board;
        bool burns = board.LoadedLevelTickCount >= BurnImmunity && _cardPosition == CardPosition.Mesa && board.Mesa.Contains(this)
            && Obstacle is "" or "water"
            && (CardType is CardType.Card or CardType.Bomb || IsRocket)
            && (CartasEmCima.Count == 0 || (CartasEmCima.Count == 1 && CartasEmCima[0].CardType == CardType.Bomb));
        if (!burns || _burning) return;
        // a card reached by two blasts, or by a blast and a rocket, burns once
        _burning = true;
        var scheduler = GameHost.Current.Scheduler;
        LevelPool.ShowEffect("Smoke", Position, 3);
        Context.Cue("sfx_cardburn");
        frontSprite.FadeTo(0f, 1f).SetEase(Ease.Linear);
        scheduler.After(1, () => board.Mesa.Remove(this), this);
        scheduler.After(delay, () =>
        {
            if (IsRocket) RocketExplode(CardType);
            else if (CardType == CardType.Bomb) ExplodeBomb();
            else ExplodeWater();
            ScoreBonusText.Spawn(100, Position);
            // a burnt bomb or rocket has already gone back to the pool: the call died with that life
            scheduler.After(1.5, () =>
            {
                board.Mesa.Remove(this);
                if (ActiveSelf && Parent != board.EffectsLayer) CardBoard.ReturnToPool(this);
            }, this);
        }, this);
    }

    /// <summary>Kill: out of the table, and the help counter starts again.</summary>
    public void Mata()
    {
        Board.TotalViradasSemUtilidade = 0;
        Mata(true);
    }

    public void Mata(bool LiberaEmBaixo)
    {
        Board.Mesa.Remove(this);
        LocalPosition -= new Vector3(0, 1000, 0);
        if (LiberaEmBaixo) LiberaCartasEmBaixo();
        CardBoard.ReturnToPool(this);
    }

    /// <summary>A joker or booster card from the table goes into the booster bar as that booster.</summary>
    public void MoveWildCardToPowerUp(bool ShowUseDialog)
    {
        Core.PlayerSaveData? player = Context.Player();
        int unlocked = player?.Boosters.TotalUnlocked() ?? 0;
        float arrowOffset = unlocked == 0 ? 0 : unlocked == 1 ? 130 : 260;
        Context.BringBoosterForward(CardType, unlocked == 0 ? 1 : unlocked == 1 ? 2 : 3);
        BringToFrontLayer();
        this.ScaleTo(0f, 1.5f).SetEase(Ease.InBack);
        Base.RotateTo(new Vector3(0, 0, 360 * 4), 1.5f).SetDelay(0.5f).SetEase(Ease.InSine);
        CardType type = CardType;
        GameHost.Current.Scheduler.After(1.5, () =>
        {
            LevelPool.ShowEffect("ParticleExplode", Position, 2);
            Context.CreditBooster(type);
            Mata();
            if (ShowUseDialog && type != CardType.Undo) Context.OfferTryBooster(type, arrowOffset);
        }, this);
    }
}
