using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Input;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Achievements;
using Marigold.Game.Board.Records;

namespace Marigold.Game.Board;

// Presses and releases on a card, and the plays they lead to.
public partial class Card
{
    // A card the pointer reaches while no board runs (a screen being torn down) ignores it.
    protected override void OnPointerDown(PointerEvent e)
    {
        if (CardBoard.instance is not CardBoard board) return;
        if (Context.IsPointerOverInterface() && !Context.IsHelpDialogOpen()) return;
        if (board.EditorMode)
        {
            if (_cardPosition == CardPosition.Deck)
            {
                Vector3 world = Position;
                CardPosition = CardPosition.Mesa;
                Position = world;
                LocalPosition = LocalPosition with { Z = -1 };
            }
            // in the editor a pressed card is picked up to be dragged, never played
            board.DraggingCard = this;
            return;
        }
        if (!ComCartaEmCima && CardType is CardType.Key or CardType.Hammer)
        {
            StartTool();
            return;
        }
        Click();
    }

    protected override void OnPointerUp(PointerEvent e)
    {
        if (CardBoard.instance is not CardBoard board) return;
        if (Context.IsPointerOverInterface() && board.UsingKey == null && !Context.IsHelpDialogOpen()) return;
        if (board.EditorMode) board.DraggingCard = null;
        if (board.UsingKey == null && board.UsingHammer == null) return;
        if (ApplyTool()) return;
        // the release reaches the pressed tool card; the card under the pointer is the one that counts
        if (!Context.LevelReleasesTools) board.ReleaseTool();
    }

    protected override void OnPointerEnter(PointerEvent e)
    {
        if (CardBoard.instance is CardBoard board) board.FocusedCard = this;
    }

    protected override void OnPointerExit(PointerEvent e)
    {
        if (CardBoard.instance is CardBoard board && board.FocusedCard == this) board.FocusedCard = null;
    }

    /// <summary>The player clicked this card: special rules, then a play from the stock or the table.</summary>
    public void Click()
    {
        if (Context.IsUiBlocked() || Base.IsAnimating() || Board.EditorMode || CardType is CardType.Key or CardType.Hammer)
            return;
        if (CheckComCartasEmCima())
        {
            ShowBlocked(CartasEmCima.Where(c => c.ActiveInHierarchy).Select(c => (Node)c.frontSprite));
            return;
        }
        if (Obstacle == "lock")
        {
            if (!ObstacleSprite.IsAnimating()) ObstacleSprite.ShakeRotation(5, 0.3f);
            Context.Cue("sfx_locked");
        }
        if (CheckSpecialCards()) return;
        if (!PodeCombinar())
        {
            // the lock answers with its own shake and sound
            if (Obstacle != "lock" && _cardPosition == CardPosition.Mesa) ShowBlocked([Obstacle == "fire" ? frontSprite : ObstacleSprite]); // the flame keeps its own size
            return;
        }
        CheckCardDeck();
        CheckCardMesa();
    }

    /// <summary>This card accepts <paramref name="c"/> next to it: a rank apart (ace and king meet), or this is a joker.</summary>
    public bool CombinaCom(Card c)
    {
        if (CardType == CardType.Joker) return true;
        int a = CardNumber, b = c.CardNumber;
        return b == a + 1 || a == b + 1 || (a == 1 && b == 13) || (a == 13 && b == 1);
    }

    /// <summary>The obstacle lets the card be played.</summary>
    public bool PodeCombinar() => Obstacle is "" or "water" or "root";

    /// <summary>Plays this table card onto the waste pile that accepts it, or counts a mistake.</summary>
    public void CheckCardMesa()
    {
        if (_cardPosition != CardPosition.Mesa) return;
        if (CheckCardMesa_UsingJusticeSword()) return;
        CardBoard board = Board;
        CardPosition? target = null;
        if (board.Deck2Unlocked && board.CartaDeckVirado2() is { } w2 && w2.CombinaCom(this)) target = CardPosition.DeckVirado2;
        if (board.CartaDeckVirado() is { } w1 && w1.CombinaCom(this)) target = CardPosition.DeckVirado;
        if (target == null)
        {
            Stats.Mistakes++;
            Treme();
            return;
        }
        Stats.CardsCombo++;
        AchievementCredits.ComboReached(Context.SaveData(), Stats.CardsCombo);
        if (Obstacle == "root")
        {
            RootRule(target.Value);
            return;
        }
        Context.Cue("match1");
        FlipToDeckVirado(target == CardPosition.DeckVirado ? 1 : 2);
        board.LastCardPosition = Position;
        ScoreBonusText.Spawn(100 + 10 * (Stats.CardsCombo - 1), Position);
        LiberaCarta();
        board.TotalViradasSemUtilidade = 0;
        Stats.SetLastCard(this);
    }

    /// <summary>The armed sword cuts a targeted table card; true when the sword took the click.</summary>
    public bool CheckCardMesa_UsingJusticeSword()
    {
        CardBoard board = Board;
        if (!board.UsingJusticeSword) return false;
        if (!Context.CardsBoosterVaiAfetar.Contains(this)) return true;
        ExplodeWater();
        board.Mesa.Remove(this);
        if (Context.Player() is { } player) player.Boosters.Sword--;
        board.UsingJusticeSword = false;
        Context.SwordCut(this);
        ScoreBonusText.Spawn(100, Position);
        Stats.SetLastCard(this);
        frontSprite.Visible = false;
        backSprite.Visible = false;
        ObstacleSprite.Visible = false;
        LocalPosition -= new Vector3(0, 1000, 0);
        GameHost.Current.Scheduler.After(1, () => CardBoard.ReturnToPool(this), this);
        AchievementCredits.SwordCut(Context.SaveData());
        return true;
    }

    /// <summary>A click on any stock card turns the stock; turning while a table card fits is a mistake.</summary>
    public void CheckCardDeck()
    {
        if (_cardPosition != CardPosition.Deck) return;
        CardBoard board = Board;
        if (board.CartaDeckVirado() is { } top && board.FreeCardFitting(top) is { } fits)
        {
            fits.Treme();
            Stats.Mistakes++;
            Context.Cue("sfx_miss");
            board.TotalViradasSemUtilidade = 0;
            if (Context.Player() is { } player && !player.PlayerHelp.FirstMistake && player.Boosters.Undo >= 1)
            {
                player.PlayerHelp.FirstMistake = true;
                Context.OfferTryBooster(CardType.Undo, 0);
            }
        }
        board.ViraCartaSeTiverNoDeck();
    }

    /// <summary>Puts this card onto the waste (1) or the second waste (anything else).</summary>
    public void FlipToDeckVirado(int pile)
    {
        CardBoard board = Board;
        if (Context.IsHelpDialogOpen()) Context.CloseHelpDialog();
        if (CardType == CardType.Joker) AchievementCredits.JokerPlayed(Context.SaveData());
        bool fromTable = _cardPosition == CardPosition.Mesa;
        if (fromTable)
        {
            if (board.CartaDeckVirado() is { } w1) w1.UndoInfo.CanUndo = false;
            if (board.CartaDeckVirado2() is { } w2) w2.UndoInfo.CanUndo = false;
        }
        else if (CardType != CardType.Joker)
        {
            Stats.CardsInARow = 0;
        }
        board.CanUseUndowNow = true;
        UndoInfo = new CardUndo { CanUndo = true, Flipped = Flipped, CardPosition = _cardPosition, Position = Position, Rotation = LocalEulerAngles };

        Flipped = true;
        CardPosition = pile == 1 ? CardPosition.DeckVirado : CardPosition.DeckVirado2;
        LocalPosition -= new Vector3(0, 0, 150);
        int k = Parent!.Children.Count;
        this.LocalMoveTo(new Vector3(0, 0, -(k + 1)), 0.4f).SetEase(Ease.InOutSine);
        this.RotateTo(Vector3.Zero, 0.4f).SetEase(Ease.InOutSine);
        // in flight it lets presses through: quick clicks on the stock turn the next card, not this one
        HitSize = Vector2.Zero;
        GameHost.Current.Scheduler.After(0.4, () => HitSize = CardSize, this);
        if (_cardPosition == CardPosition.DeckVirado2 && k == 2)
        {
            UndoInfo.CanUndo = false;
            board.CanUseUndowNow = false;
        }
        if (fromTable) Base.SpinTo(Vector3.Zero, 1, 0.3f).SetEase(Ease.OutBack);
        else Base.RotateTo(Vector3.Zero, 0.3f).SetEase(Ease.OutSine);
        this.ScaleTo(1.3f, 0.15f).SetLoops(2, LoopType.Yoyo);
        ExplodeWater();

        if (!fromTable && Context.Player()?.ActiveLevel == 1 && board.DeckVirado.Count >= 2) board.KeepFirstLevelStockFull();
    }

    public const string BlockedCue = "sfx_blocked";
    private const float BlockedPulse = 1.08f, BlockedPulseTime = 0.09f;

    /// <summary>
    /// A click on a card that cannot move yet: what holds it (the cards on top, its obstacle)
    /// swells once and a soft knock sounds. It is not the wrong-card shake and counts nothing.
    /// </summary>
    private void ShowBlocked(IEnumerable<Node> obstacles)
    {
        foreach (Node obstacle in obstacles)
        {
            if (obstacle.IsAnimating()) continue;
            Vector3 scale = obstacle.LocalScale;
            obstacle.ScaleTo(scale * BlockedPulse, BlockedPulseTime).SetEase(Ease.OutSine).Then(() => obstacle.ScaleTo(scale, BlockedPulseTime).SetEase(Ease.InSine));
        }
        Context.Cue(BlockedCue);
    }

    /// <summary>The short shake of a wrong card.</summary>
    public void Treme()
    {
        Tremidinha?.Complete();
        OldRotation = LocalEulerAngles;
        Tremidinha = this.ShakeRotation(15, 0.3f).Then(ActiveCollider);
        Context.Cue("sfx_wrongcard");
    }

    public void ActiveCollider()
    {
        EnableCollider();
        LocalEulerAngles = OldRotation;
    }

    /// <summary>The round's fly-in of this table card from the stock, after <paramref name="delay"/> seconds.</summary>
    public void FlyFromDeck(float delay)
    {
        CardBoard board = Board;
        DisableCollider();
        Vector3 target = LocalPosition;
        Vector3 rotation = LocalEulerAngles;
        LocalEulerAngles = Vector3.Zero;
        Vector3 deck = board.DeckContainer.Position;
        Position = new Vector3(deck.X - 50, deck.Y, 0);
        this.LocalMoveTo(target, 0.5f).SetDelay(delay + 0.5f).SetEase(Ease.InOutSine);
        GameHost.Current.Scheduler.After(delay + 1f, EnableCollider, this);
        this.RotateTo(rotation + new Vector3(0, 0, 360), 0.5f).SetDelay(delay + 0.7f).SetEase(Ease.OutElastic)
            .Then(() => LocalEulerAngles = rotation);
        Context.BlockUi(delay + 1.2f);
        if (Obstacle is "rock_2" or "water" or "root" or "lock") ObstacleSprite.Visible = false;
        ShowFlame(false);
    }

    /// <summary>Editor presets: the card goes back to the stock.</summary>
    public void MoveBackToDeck()
    {
        CardBoard board = Board;
        board.DraggingCard = null;
        CardPosition = CardPosition.Deck;
        LocalEulerAngles = Vector3.Zero;
        board.CardsInSelection.Remove(this);
        board.AlignCardsDeck();
    }
}
