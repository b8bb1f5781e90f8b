using System.Numerics;
using Marigold.Engine.Contacts;
using Marigold.Engine.Hosting;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Board.Records;

namespace Marigold.Game.Board;

/// <summary>
/// One card object: its record, the pile it is in, which cards lie on it and under it, and its
/// pictures. Cards are 80 x 112 units; the contact shape is 2 units smaller on every side
/// (76 x 108), so cards laid exactly edge to edge do not cover each other.
/// </summary>
public partial class Card : Node
{
    public static readonly Vector2 CardSize = new(80, 112);
    public static readonly Vector2 ContactSize = new(76, 108);

    /// <summary>The flame that burns on a fire card, looping.</summary>
    private static readonly FrameClip FireClip = new("fire", 8, 12, true);

    private string CardSprite = "";
    private CardPosition _cardPosition;
    private bool ComCartaEmCimaComMesmoZ;
    private Tween? TremeTween;

    /// <summary>Fixed steps since the contact shape was last enabled: covering is known only after one.</summary>
    private int _stepsSinceShapeEnabled = 2;

    /// <summary>What the last fixed step saw of <see cref="ComCartaEmCimaComMesmoZ"/>.</summary>
    private bool _sameDepthShown;

    public CardSave Info = new();
    public CardUndo UndoInfo = new();

    /// <summary>Some card lies on this one.</summary>
    public bool ComCartaEmCima;

    public bool PlayingFireSound;
    public bool KillingFire;
    public Vector3 PositionBeforeShuffle;
    public Vector3 RotationBeforeShuffle;
    public bool FlippedBeforeShuffle;
    public bool JaFezShuffle;

    /// <summary>Cards this card lies on.</summary>
    public List<Card> CartasEmBaixo = new();

    /// <summary>Cards lying on this card.</summary>
    public List<Card> CartasEmCima = new();

    /// <summary>The short shake of a wrong card.</summary>
    public Tween? Tremidinha;

    public Vector3 OldRotation;

    // presentation
    public readonly Node Base;
    public readonly SpriteNode frontSprite;
    public readonly SpriteNode backSprite;
    public readonly SpriteNode ObstacleSprite;
    public readonly FrameAnimation FireAnimation;

    public Card() : base("Card")
    {
        Tag = "Card";
        HitSize = CardSize;
        Interactive = true;
        Base = AddChild(new Node("Base"));
        frontSprite = Base.AddChild(new SpriteNode("front") { Size = CardSize, HitSize = Vector2.Zero });
        backSprite = Base.AddChild(new SpriteNode("back", "backcard01") { Size = CardSize, HitSize = Vector2.Zero });
        // the back lies just behind the front; the visual root turns 180° to show it
        backSprite.LocalEulerAngles = new Vector3(0, 180, 0);
        backSprite.LocalPosition = new Vector3(0, 0, 0.01f);
        ObstacleSprite = AddChild(new SpriteNode("obstacle") { Size = CardSize, HitSize = Vector2.Zero, Visible = false });
        ObstacleSprite.LocalPosition = new Vector3(0, 0, -0.5f);
        // the flame's scale carries the fire rule (30 at full water), so its size is one thirtieth of the picture
        FireAnimation = AddChild(new FrameAnimation("fire", FireClip) { Size = new Vector2(2f, 8f / 3f), HitSize = Vector2.Zero, Visible = false });
        FireAnimation.LocalPosition = new Vector3(0, -8, -0.6f);
        FireAnimation.LocalScale = new Vector3(30, 30, 1);
        Contact = new ContactShape(ContactSize, "Card");
    }

    /// <summary>Every card object that is active now (per game host).</summary>
    public static List<Card> ListCards => HostStatic<Registry>.Get(static () => new Registry()).Cards;

    private static CardBoard Board => CardBoard.instance ?? throw new InvalidOperationException("no card board in this game");

    private static BoardContext Context => Board.Context;

    private static CoardBoardStatistics Stats => Board.Stats;

    public CardType CardType => Info.CardType;

    public Naipe CardNaipe
    {
        get => Info.CardNaipe;
        set
        {
            Info.CardNaipe = value;
            AdjustCardSprite();
        }
    }

    public int CardNumber
    {
        get => Info.CardNumber;
        set
        {
            Info.CardNumber = value;
            AdjustCardSprite();
        }
    }

    public bool Flipped { get => Info.Flipped; set => Info.Flipped = value; }

    public bool FixedCard => Info.FixedCard;

    /// <summary>The pile the card is in; setting it moves the card to that pile's list and container.</summary>
    public CardPosition CardPosition
    {
        get => _cardPosition;
        set
        {
            CardBoard board = Board;
            board.Pile(_cardPosition).Remove(this);
            _cardPosition = value;
            List<Card> pile = board.Pile(value);
            if (!pile.Contains(this)) pile.Add(this);
            SetParent(board.Container(value), keepWorldPosition: true);
        }
    }

    /// <summary>True when the contact shape takes part in covering.</summary>
    public bool ShapeEnabled => Contact!.Enabled;

    public string PictureName => CardSprite;

    public void Init(CardType type, int number, Naipe suit, bool faceUp, string obstacle, bool fixedCard)
    {
        if (!Enum.IsDefined(type)) throw new ArgumentOutOfRangeException(nameof(type), (int)type, "card type outside 0..16");
        Info = new CardSave { Position = Info.Position, Rotation = Info.Rotation };
        Info.CardType = type;
        CardNumber = number;
        CardNaipe = suit;
        Info.Flipped = faceUp;
        Info.FixedCard = fixedCard;
        Obstacle = obstacle;
        LocalPosition = Vector3.Zero;
        AdjustCardSprite();
    }

    /// <summary>A card handed out by the pool starts unshaken, at scale 1 and upright.</summary>
    internal void ResetFromPool()
    {
        TremeTween = null;
        Tremidinha = null;
        KillingFire = false;
        PlayingFireSound = false;
        JaFezShuffle = false;
        _burning = false;
        UndoInfo = new CardUndo();
        CartasEmBaixo.Clear();
        CartasEmCima.Clear();
        ComCartaEmCima = false;
        LocalScale = Vector3.One;
        LocalEulerAngles = Vector3.Zero;
        Base.LocalScale = Vector3.One;
        frontSprite.Opacity = 1f;
        frontSprite.Visible = true;
        backSprite.Visible = true;
        ShowFlame(false);
        EnableCollider();
    }

    public void EnableCollider()
    {
        if (!Contact!.Enabled) _stepsSinceShapeEnabled = 0;
        Contact.Enabled = true;
    }

    public void DisableCollider() => Contact!.Enabled = false;

    protected override void OnEnable() => ListCards.Add(this);

    protected override void OnDisable()
    {
        ListCards.Remove(this);
        LiberaCarta();
        TremeTween?.Kill();
        Tremidinha?.Kill();
    }

    protected override void Start()
    {
        if (CardBoard.instance != null) AdjustCardSprite();
    }

    protected override void FixedUpdate()
    {
        CardBoard? board = CardBoard.instance;
        if (board == null) return;
        ComCartaEmCima = CartasEmCima.Count > 0;
        if (_stepsSinceShapeEnabled >= 1) CheckFaceUp(board);
        if (!board.NeedFinishFlyAnimation) CheckFire(board);
        ShowWasteDepth(board);
        ShadeWhenCovered();
        // the flag lives for one step; the editor's red marker keeps what the step saw
        _sameDepthShown = ComCartaEmCimaComMesmoZ;
        ComCartaEmCimaComMesmoZ = false;
        if (_stepsSinceShapeEnabled < 2) _stepsSinceShapeEnabled++;
    }

    // a step with the board as it is would change nothing: the covering flags have settled, no card
    // turns face up, the fire has nothing to do (the waste pictures only repeat what they show); a
    // shape just enabled only counts its first steps then
    protected override int QuietFixedSteps
    {
        get
        {
            CardBoard? board = CardBoard.instance;
            if (board == null) return int.MaxValue;
            bool settled = ComCartaEmCima == CartasEmCima.Count > 0
                && !ComCartaEmCimaComMesmoZ && !_sameDepthShown && !TurnsFaceUpNow(board)
                && (board.NeedFinishFlyAnimation || FireIsSettled(board));
            return settled ? int.MaxValue : 0;
        }
    }

    protected override void SkipFixedSteps(int steps) => _stepsSinceShapeEnabled = Math.Min(2, _stepsSinceShapeEnabled + steps);

    private void CheckFaceUp(CardBoard board)
    {
        if (TurnsFaceUpNow(board)) FlipAnimating();
    }

    private bool TurnsFaceUpNow(CardBoard board) =>
        board.Playing && board.PlayingTickCount >= CardBoard.AutomaticDelay && !board.NeedFinishFlyAnimation
        && !Context.IsBoosterActive() && !Context.IsUiBlocked() && _cardPosition == CardPosition.Mesa
        && CartasEmCima.Count == 0 && !Flipped && PodeVirar();

    // a face-up table card that something covers is shaded a little, so a player sees it is not free yet
    private static readonly Color4 CoveredShade = new(0.86f, 0.86f, 0.88f, 1f);

    private void ShadeWhenCovered()
    {
        Color4 shade = _cardPosition == CardPosition.Mesa && Flipped && CartasEmCima.Count > 0 ? CoveredShade : Color4.White;
        if (frontSprite.Color != shade) frontSprite.Color = shade;
    }

    /// <summary>A waste card shows its pictures only while at most two cards lie on it.</summary>
    private void ShowWasteDepth(CardBoard board)
    {
        if (_cardPosition is not (CardPosition.DeckVirado or CardPosition.DeckVirado2)) return;
        List<Card> pile = board.Pile(_cardPosition);
        int n = pile.Count;
        bool shown = n <= 2 || pile[n - 1] == this || pile[n - 2] == this || pile[n - 3] == this;
        frontSprite.Visible = shown;
        backSprite.Visible = shown;
    }

    /// <summary>The obstacle lets the card turn face up.</summary>
    public bool PodeVirar() => Obstacle is "" or "root" or "water";

    /// <summary>Turns the card face up: the visual root turns over in 0.2 s.</summary>
    public void FlipAnimating()
    {
        Flipped = true;
        Base.RotateTo(Vector3.Zero, 0.2f).SetEase(Ease.Linear);
        Context.Cue("card_flip");
    }

    /// <summary>This card is the top of the stock.</summary>
    public bool FirtCardOnDeck() => _cardPosition == CardPosition.Deck && Board.Deck.Count > 0 && Board.Deck[^1] == this;

    /// <summary>Draws the card in the interface layer, at the given order (above a dialog when the tutorial points at it).</summary>
    public void BringToFrontLayer(int order = 100) => SetLayer("CanvasMain", order);

    public void MoveBackToDefaultLayer() => SetLayer("Default", 0);

    private void SetLayer(string layer, int order)
    {
        foreach (Node n in new Node[] { frontSprite, backSprite, ObstacleSprite })
        {
            n.SortingLayer = layer;
            n.SortingOrder = order;
        }
    }

    /// <summary>Position on the table in the coordinates of the round file.</summary>
    internal Vector3 TablePosition => LocalPosition;

    public override string ToString() => $"{CardType} {CardNumber} {CardNaipe} ({_cardPosition})";

    private sealed class Registry
    {
        public readonly List<Card> Cards = new();
    }
}
