using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Board;
using Marigold.Game.Board.Records;
using Marigold.Game.Frontend;

namespace Marigold.Game.Play.Boosters;

/// <summary>
/// The booster bar of the level screen: eight buttons, three in view, that turn by themselves
/// every 10 s once all eight are unlocked; and the use panel that names the chosen booster,
/// marks the cards it will affect and applies it.
/// </summary>
public partial class LevelBoosters : Node
{
    public const float AutoMoveSeconds = 10f;
    public static readonly float[] SlotX = [0, 130, 260];
    public static readonly Vector3 ParkingSpot = new(120, -160, 100);
    public static readonly Vector3 BarPlace = new(30, -318, 0);

    /// <summary>Red of a refusal in the instruction panel.</summary>
    public static readonly Color4 RefusalColor = new(208 / 255f, 0, 0, 1);

    public LevelBooster? ActiveBooster;
    public float AutoMoveShopTickCount = AutoMoveSeconds;
    public readonly List<LevelBooster> Boosters = new();
    public LevelBooster? BoosterUndo;
    public float PlayingTickCount;
    public int Pos;

    public readonly Node BoostersDialog;
    public readonly BoosterPanels Panels;
    public readonly BuyBooster Shop;
    public readonly formTryBooster TryOffer;
    public readonly formNewBooster NewBooster;

    private readonly Level _level;
    private readonly BoardContext _context;
    private bool EsperandoFechar;

    public LevelBoosters(Level level, BoardContext context) : base("LevelBoosters")
    {
        _level = level;
        _context = context;
        BoostersDialog = AddChild(new Node("BoostersDialog") { LocalPosition = BarPlace });
        BoostersDialog.AddChild(new SpriteNode("BarFrame", "booster_bar") { Size = new Vector2(420, 116), NineSlice = true, HitSize = Vector2.Zero, LocalPosition = new Vector3(130, -10, 2) });
        foreach (BoosterInfo data in BoosterInfo.All)
            Boosters.Add(BoostersDialog.AddChild(new LevelBooster(this, data, context.Player)));
        Panels = AddChild(new BoosterPanels(this));
        Shop = AddChild(new BuyBooster());
        TryOffer = AddChild(new formTryBooster(this));
        NewBooster = AddChild(new formNewBooster(this));
        Cannon = AddChild(new Cannon(context, () => Board));
        Effects = new BoosterEffects(() => Board, Cannon);
        Corners =
        [
            (level.hud_up, new Vector3(0, 200, 0)), (level.hud_upleft, new Vector3(0, 150, 0)), (level.hud_upright, new Vector3(0, 260, 0)),
            (level.hud_lowerleft, new Vector3(0, -150, 0)), (level.hud_lower, new Vector3(0, -150, 0)),
        ];
        Wire(context);
    }

    /// <summary>The head-up display's corners and how far each slides out of view while a panel is open.</summary>
    private readonly (Node Node, Vector3 Away)[] Corners;


    public readonly Cannon Cannon;

    /// <summary>What the boosters do to the board.</summary>
    public readonly BoosterEffects Effects;

    /// <summary>The cards the open booster will affect (the board's shared target list).</summary>
    public List<Card> CardsBoosterVaiAfetar => _context.CardsBoosterVaiAfetar;

    internal BoardContext Context => _context;

    internal Level Level => _level;

    internal CardBoard Board => _level.CardBoard;

    private GameHost Game => Host ?? GameHost.Current;

    // what the board asks of the bar
    private void Wire(BoardContext context)
    {
        context.IsBoosterActive = () => ActiveBooster != null;
        context.OpenNewBoosterDialog = NewBooster.Show;
        context.BringBoosterForward = (card, slot) => TrazPraPrimeiro(PegaBoosterCard(card), slot);
        context.CreditBooster = card =>
        {
            LevelBooster b = PegaBoosterCard(card);
            b.Unlock();
            b.ExplodeParticle();
        };
        context.OfferTryBooster = (card, arrowOffset) =>
        {
            // the board offers the undo booster only after the first missed play; a found card offers itself
            if (card == CardType.Undo)
            {
                if (BoosterUndo == null) return;
                TrazPraPrimeiro(BoosterUndo, 1);
                TryOffer.Show(BoosterUndo, true, 2, 0);
            }
            else TryOffer.Show(PegaBoosterCard(card), false, 1, (int)arrowOffset);
        };
        context.SwordCut = card =>
        {
            Close();
            CortaCarta.Spawn(card);
        };
    }

    protected override void Start()
    {
        UiLayer.Apply(BoostersDialog, BarOrder);
        UiLayer.Apply(Panels, BarOrder);
        UiLayer.Apply(Cannon, BarOrder + 1);
        // the boosters the profile has come first, in their usual order, so a returning player sees them
        Core.PlayerBoosters? stock = _context.Player()?.Boosters;
        List<LevelBooster> order = Boosters.OrderBy(b => stock == null || !b.Data.Unlocked(stock)).ToList();
        Boosters.Clear();
        Boosters.AddRange(order);
        UpdateCards();
    }

    /// <summary>The bar and its panels draw over the table and under every dialog.</summary>
    public const int BarOrder = 60;

    protected override void FixedUpdate()
    {
        Tick(Game.Clock.DeltaTime);
        if (AutoMoveShopTickCount < 0)
        {
            Left();
            AutoMoveShopTickCount = AutoMoveSeconds;
        }
    }

    // while a booster is locked the timer starts again each step, so the bar never turns by itself
    private void Tick(float step)
    {
        PlayingTickCount += step;
        if (Boosters.Any(b => b.Locked)) AutoMoveShopTickCount = AutoMoveSeconds;
        AutoMoveShopTickCount -= step;
    }

    // steps only count down until the one that turns the bar
    protected override int QuietFixedSteps
    {
        get
        {
            if (Boosters.Any(b => b.Locked)) return int.MaxValue;
            return Math.Max(0, (int)(AutoMoveShopTickCount / Game.Clock.FixedDeltaTime) - 1);
        }
    }

    protected override void SkipFixedSteps(int steps)
    {
        float step = Game.Clock.FixedDeltaTime;
        for (int i = 0; i < steps; i++) Tick(step);
    }

    /// <summary>The bar button of a booster card.</summary>
    public LevelBooster PegaBoosterCard(CardType card) => Of(BoosterInfo.OfCard(card));

    public LevelBooster Of(BoosterType type) => Boosters.First(b => b.Booster == type);

    /// <summary>Turns the bar one step: the last booster becomes the first.</summary>
    public void Left()
    {
        LevelBooster last = Boosters[^1];
        Boosters.RemoveAt(Boosters.Count - 1);
        Boosters.Insert(0, last);
        Turned();
    }

    /// <summary>Turns the bar the other way: the first booster becomes the last.</summary>
    public void Right()
    {
        LevelBooster first = Boosters[0];
        Boosters.RemoveAt(0);
        Boosters.Add(first);
        Turned();
    }

    private void Turned()
    {
        UpdateCards();
        AutoMoveShopTickCount = AutoMoveSeconds;
    }

    /// <summary>Brings a booster to slot <paramref name="pos"/> (1 … 3) by turning the bar; it does not turn when it is there or before.</summary>
    public void TrazPraPrimeiro(LevelBooster b, int pos)
    {
        int turns = Boosters.IndexOf(b) + 1 - pos;
        for (int i = 0; i < turns; i++) Right();
    }

    /// <summary>Lays the bar out: three buttons in view from <see cref="Pos"/>, the rest parked out of sight.</summary>
    public void UpdateCards()
    {
        bool animate = PlayingTickCount > 2f;
        for (int i = 0; i < Boosters.Count; i++)
        {
            LevelBooster b = Boosters[i];
            b.KillTweens(true);
            int slot = i - Pos;
            if (slot is < 0 or > 2)
            {
                if (b.LocalPosition != ParkingSpot) b.LocalMoveTo(ParkingSpot, 0.5f).SetEase(Ease.OutCubic);
                continue;
            }
            var place = new Vector3(SlotX[slot], -12, -slot);
            if (animate) b.LocalMoveTo(place, 0.3f).SetEase(Ease.OutQuad);
            else b.LocalPosition = place;
            b.Flower1.Visible = slot == 0;
            b.Flower2.Visible = slot <= 1;
            b.FlowerTop.Visible = slot == 1;
        }
    }

    /// <summary>Opens the use panel of a booster: its name, what it does, and the cards it will affect.</summary>
    public void ShowUseInfo(LevelBooster b)
    {
        ActiveBooster = b;
        EsperandoFechar = false;
        Panels.Open(b);
        BoostersDialog.KillTweens(true);
        BoostersDialog.LocalMoveTo(BarPlace - new Vector3(0, 300, 0), 0.5f).SetEase(Ease.InSine);
        foreach (var (corner, away) in Corners) corner.LocalMoveTo(_level.HudHome(corner) + away, 0.5f).SetEase(Ease.InSine);

        // a booster that cannot act now says why and spends nothing
        if (Effects.Open(b.Booster) is { } refusal)
        {
            Panels.ShowInstruction(LocalizedText.Get(refusal), RefusalColor);
            return;
        }
        if (b.Booster == BoosterType.Sword) Panels.UseButton.Visible = false;
    }

    /// <summary>Closes the use panel: after a second when it is still moving, else at once, everything slides back.</summary>
    public void Close()
    {
        if (EsperandoFechar) return;
        EsperandoFechar = true;
        float wait = Panels.IsMoving ? 1f : 0f;
        Game.Scheduler.After(wait, FinishClose, this);
    }

    private void FinishClose()
    {
        EsperandoFechar = false;
        // a sword panel closed without a cut leaves the targets unmarked
        Effects.Close(ActiveBooster?.Booster);
        if (ActiveBooster != null) ActiveBooster.UseInfoVisible = false;
        BoostersDialog.LocalMoveTo(BarPlace, 0.5f).SetEase(Ease.OutSine);
        Panels.Close();
        foreach (var (corner, _) in Corners) corner.LocalMoveTo(_level.HudHome(corner), 1f).SetEase(Ease.OutBounce);
        ActiveBooster = null;
        // an offer's free use ends with the panel it opened
        TryOffer.Booster = null;
        Game.Audio.PlayCue("sfx_show");
        _context.BlockUi(0.1f);
    }
}
