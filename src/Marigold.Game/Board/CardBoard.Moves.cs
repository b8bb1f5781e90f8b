using System.Collections;
using System.Numerics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Time;
using Marigold.Engine.Tweens;
using Marigold.Game.Board.Records;

namespace Marigold.Game.Board;

// Stock turns with the help rule, the second waste, combo bonus cards and the round's fly-in.
public partial class CardBoard
{
    /// <summary>The help-threshold table once the second waste is in use.</summary>
    private static readonly int[] Deck2Thresholds = [1, 2, 1];

    private Card? _draggingCard;

    /// <summary>Editor only: the card being dragged; it becomes the only selected card.</summary>
    public Card? DraggingCard
    {
        get => _draggingCard;
        set
        {
            _draggingCard = value;
            if (value == null) return;
            CardsInSelection.Clear();
            CardsInSelection.Add(value);
        }
    }

    /// <summary>Editor only: the selected table cards.</summary>
    public readonly List<Card> CardsInSelection = new();

    /// <summary>Turns the top of the stock onto the waste (and the next onto the second waste), with the help rule.</summary>
    public void ViraCartaSeTiverNoDeck()
    {
        Deck2VirouAgora = false;
        TotalViradasSemUtilidade++;
        CanUseUndowNow = true;
        int[] thresholds = CartasSemUtilizadaAVerificarLista;
        if (TotalViradasSemUtilidade >= thresholds[CartasSemUtilidadeAVerificar])
        {
            CartasSemUtilidadeAVerificar = (CartasSemUtilidadeAVerificar + 1) % thresholds.Length;
            // a stock card the level fixed (the first level's 2 and ace) keeps its rank
            if (Deck.Count > 0 && !Deck[^1].FixedCard) Deck[^1].CardNumber = CardNumberQuePrecisa();
            TotalViradasSemUtilidade = 0;
        }
        if (Deck.Count > 0)
        {
            Deck[^1].FlipToDeckVirado(1);
            if (Deck2Unlocked && Deck.Count > 0)
            {
                Deck[^1].FlipToDeckVirado(2);
                Deck2VirouAgora = true;
            }
        }
        Context.Cue("flip+place");
        int combo = Stats.CardsCombo;
        int bonus = combo > 24 ? 3 : combo >= 20 ? 2 : combo > 15 ? 1 : 0;
        if (bonus > 0) PlusCardsBonus(bonus);
        Stats.CardsCombo = 0;
    }

    /// <summary>The first free table card in table order that could go onto <paramref name="waste"/> (a free table joker always can).</summary>
    public Card? FreeCardFitting(Card waste) => Mesa.Find(c => !c.ComCartaEmCima && c.PodeCombinar() && c.CombinaCom(waste));

    /// <summary>A rank that fits a free playable table card (an ace when none is free).</summary>
    public int CardNumberQuePrecisa()
    {
        List<Card> free = Mesa.FindAll(c => c.CardType == CardType.Card && !c.ComCartaEmCima && c.PodeCombinar());
        if (free.Count == 0) return 1;
        int number = free[Game.Random.Range(0, free.Count)].CardNumber;
        if (Game.Random.Range(0, 100) >= 50) return number - 1 < 1 ? 13 : number - 1;
        return number == 13 || number == -1 ? 1 : number + 1;
    }

    /// <summary>The extra-slot booster: the second waste comes into use.</summary>
    public void UnlockDeck2()
    {
        Deck2Unlocked = true;
        CartasSemUtilizadaAVerificarLista = Deck2Thresholds;
        if (CartasSemUtilidadeAVerificar >= Deck2Thresholds.Length) CartasSemUtilidadeAVerificar = 0;
        Deck2Lock.ScaleTo(0f, 0.5f).SetEase(Ease.InBack);
        if (Deck.Count >= 2) Deck[^2].FlipToDeckVirado(2);
    }

    /// <summary>The joker booster: a new joker drops onto the stock with a spin and goes on to the waste, where it takes any card.</summary>
    public void UseJoker()
    {
        Card joker = AddCard(CardPosition.Deck, CardType.Joker, -1, Naipe.Club, false, "", false);
        Vector3 place = DeckCardPosition(Deck.Count);
        joker.Position = new Vector3(Game.Random.Range(-700f, 700f), 500, -991);
        joker.LocalMoveTo(place, 0.5f).SetDelay(0.2f);
        joker.RotateTo(new Vector3(0, 0, 360 * 3), 0.5f).SetDelay(0.2f).Then(() =>
        {
            joker.LocalEulerAngles = Vector3.Zero;
            joker.FlipToDeckVirado(1);
        });
    }

    /// <summary>First level only: the stock never runs out; a random card goes under it and the bottom card comes up.</summary>
    internal void KeepFirstLevelStockFull()
    {
        (int number, Naipe suit) = RandomPlainCard();
        Card added = AddCard(CardPosition.Deck, CardType.Card, number, suit, false, "", false);
        int top = Deck.IndexOf(added);
        GameUtils.Swap(Deck, 0, top);
        AlignCardsDeck();
    }

    /// <summary>Bonus cards for a long combo fly onto the top of the stock.</summary>
    public void PlusCardsBonus(int qtdeCartas) => Game.Scheduler.Start(PlusCardsRoutine(qtdeCartas), this);

    private IEnumerator PlusCardsRoutine(int q)
    {
        Context.BlockUi(1f);
        Context.Cue("sfx_book_completed");
        Context.HideGiveUpButton();
        yield return Wait.Seconds(1);
        Context.Cue("sfx_flycards");
        CanUseUndowNow = false;
        Stats.PlusCardsAnimating = q;
        for (int k = 1; k <= q; k++)
        {
            float delay = 0.2f * (k - 1);
            (int number, Naipe suit) = RandomPlainCard();
            Card card = AddCard(CardPosition.Deck, CardType.Card, number, suit, false, "", false);
            Vector3 place = DeckCardPosition(Deck.Count);
            card.Position = new Vector3(0, 1000, 0);
            card.LocalMoveTo(place, 1f).SetDelay(delay).SetEase(Ease.InOutSine);
            card.RotateTo(new Vector3(0, 0, 360 * 3), 1f).SetDelay(delay).SetEase(Ease.InOutSine).Then(() => card.LocalEulerAngles = Vector3.Zero);
            Game.Scheduler.After(delay + 1f, () => Stats.PlusCardsAnimating--, this);
        }
        Context.BlockUi(0.2f * q + 0.5f);
        yield return Wait.Seconds(0.2f * q + 1f);
        ZeraPlusCardsAnimating();
    }

    public void ZeraPlusCardsAnimating()
    {
        Stats.PlusCardsAnimating = 0;
        Context.PulseStockCounter();
    }

    /// <summary>The round's table cards fly in from the stock, two by two.</summary>
    public void FlyCardsFromDeck()
    {
        NeedFinishFlyAnimation = true;
        float delay = 0;
        for (int i = 0; i < Mesa.Count; i++)
        {
            delay = 0.1f * (i / 2);
            Mesa[i].SetActive(true);
            Mesa[i].FlyFromDeck(delay);
        }
        PlayingTickCount = -(delay + 0.5f);
        Context.Cue("sfx_flycards", 0.1f);
    }

    /// <summary>"Round 1 of 3" grows in and out; input waits 2.5 s.</summary>
    public void ShowLevelStartMessage()
    {
        Context.ShowRoundLabel(Context.Localize("round", [ActiveRound, 3]));
        Context.BlockUi(2.5f);
    }

    protected override void FixedUpdate()
    {
        if (FinishesFlyNow())
        {
            NeedFinishFlyAnimation = false;
            foreach (Card card in Mesa.ToArray()) card.FinishFlyAnimation();
        }
        if (TurnsStockNow())
        {
            ViraCartaSeTiverNoDeck();
            CanUseUndowNow = false;
        }
    }

    // the fly-in is over or still running, and the waste has a card: a step would do nothing
    protected override int QuietFixedSteps => FinishesFlyNow() || TurnsStockNow() ? 0 : int.MaxValue;

    private bool FinishesFlyNow() => PlayingTickCount >= 0 && NeedFinishFlyAnimation;

    // with the waste empty the stock turns a card by itself
    private bool TurnsStockNow() => PlayingAMaisDeUmSegundo() && DeckVirado.Count == 0;

    // the play clock wants frames until the fly-in ends and the stock may turn by itself, and a
    // tool in hand follows the pointer; else the board only answers the frames that come
    protected override bool NeedsFrames =>
        (Playing && (NeedFinishFlyAnimation || PlayingTickCount < AutomaticDelay)) || UsingJusticeSword || UsingKey != null || UsingHammer != null;

    protected override void Update()
    {
        float dt = Game.Clock.DeltaTime;
        if (Playing)
        {
            PlayingTickCount += dt;
            LoadedLevelTickCount += dt;
        }
        if (EditorMode) return;
        Vector2 pointer = Game.Input.PointerPosition;
        FollowPointer(SwordPointer, UsingJusticeSword, pointer, dt, grows: false);
        FollowPointer(KeyPointer, UsingKey != null, pointer, dt, grows: true);
        FollowPointer(HammerPointer, UsingHammer != null, pointer, dt, grows: true);
        bool booster = Context.IsBoosterActive();
        foreach (Card card in Mesa)
        {
            bool toolTarget = card == FocusedCard
                && ((UsingKey != null && Card.CarriesToolObstacle(card, CardType.Key))
                    || (UsingHammer != null && Card.CarriesToolObstacle(card, CardType.Hammer)));
            card.UpdateTargetShake(toolTarget || (booster && Context.CardsBoosterVaiAfetar.Contains(card)));
        }
    }

    /// <summary>
    /// The release of a dragged key or hammer: the tool acts on the card under the pointer when that
    /// card is one of its targets, and is put down otherwise. True when the tool was used. The level
    /// flow calls this one fixed step after the release; a board without a level calls it at once.
    /// </summary>
    public bool ReleaseTool()
    {
        if (UsingKey == null && UsingHammer == null) return false;
        if (FocusedCard?.ApplyTool() == true) return true;
        CancelTool();
        return false;
    }

    /// <summary>A tool released away from its targets is put down again; the card stays on the table.</summary>
    public void CancelTool()
    {
        Card? tool = UsingKey ?? UsingHammer;
        UsingKey = null;
        UsingHammer = null;
        tool?.AdjustCardSprite();
    }

    private static void FollowPointer(Node picture, bool armed, Vector2 pointer, float dt, bool grows)
    {
        if (picture is VisualNode visual) visual.Visible = armed;
        if (!armed)
        {
            picture.LocalScale = Vector3.One;
            return;
        }
        picture.Position = new Vector3(pointer, -200);
        if (grows) picture.LocalScale = new Vector3(Math.Min(1.1f, picture.LocalScale.X + dt));
    }
}
