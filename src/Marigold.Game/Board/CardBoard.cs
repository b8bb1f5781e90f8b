using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Game.Board.Records;

namespace Marigold.Game.Board;

/// <summary>
/// The card table of one level: the cached level records, the five piles with one container
/// each, the statistics and the move state. Pile containers sit in world units of the design
/// canvas; a card's position is local to its pile's container (the table's container is at the
/// origin, so table positions are the round file's).
/// </summary>
public partial class CardBoard : Node
{
    /// <summary>Every automatic action of the board waits for this much play time of the round.</summary>
    public const float AutomaticDelay = 1.6f;

    public static readonly Vector3 MesaPlace = Vector3.Zero;
    public static readonly Vector3 DeckPlace = new(-330, -310, 0);
    public static readonly Vector3 DeckViradoPlace = new(-170, -310, 0);
    public static readonly Vector3 DeckVirado2Place = new(-60, -310, 0);
    public static readonly Vector3 DeckPowerUpsPlace = new(420, -310, 0);

    /// <summary>Size of the sword, key and hammer pictures that follow the pointer.</summary>
    private static readonly Vector2 ToolPointerSize = new(72, 72);

    private bool _canUseUndowNow;

    public int Level = -1;
    public string SubLevel = "";
    public CardBoardSave LevelA = new();
    public CardBoardSave LevelB = new();
    public CardBoardSave LevelC = new();
    public CardBoardSave LevelD = new();
    public CardBoardSave LevelE = new();
    public CardBoardConfig Config = new();
    public int Background = 1;
    public CoardBoardStatistics Stats = new();
    public float LoadedLevelTickCount;

    public readonly List<Card> Mesa = new();
    public readonly List<Card> Deck = new();
    public readonly List<Card> DeckVirado = new();
    public readonly List<Card> DeckVirado2 = new();
    public readonly List<Card> DeckPowerUps = new();

    /// <summary>The board is the level editor's: cards show their markers and follow drags.</summary>
    public bool EditorMode
    {
        get => _editorMode;
        set
        {
            if (_editorMode == value) return;
            _editorMode = value;
            // the cards' frame work comes and goes with the editor
            foreach (Card card in Card.ListCards) card.FrameWorkChanged();
        }
    }

    private bool _editorMode;

    /// <summary>Position in the help-threshold table.</summary>
    public int CartasSemUtilidadeAVerificar;

    /// <summary>Unhelped stock turns allowed before the next helped one.</summary>
    public int[] CartasSemUtilizadaAVerificarLista = [1, 2, 1, 3];

    /// <summary>Stock turns since the last useful action.</summary>
    public int TotalViradasSemUtilidade;

    public bool Deck2Unlocked;
    public bool Deck2VirouAgora;
    public Card? FocusedCard;
    public Vector3 LastCardPosition;
    public bool NeedFinishFlyAnimation;
    public bool Playing;
    public float PlayingTickCount;
    public bool UsingJusticeSword;
    public Card? UsingHammer;
    public Card? UsingKey;

    public readonly Node MesaContainer;
    public readonly Node DeckContainer;
    public readonly Node DeckViradoContainer;
    public readonly Node DeckVirado2Container;
    public readonly Node DeckPowerUpsContainer;

    /// <summary>The picture that covers the second waste until it is unlocked (not a child of its container).</summary>
    public readonly SpriteNode Deck2Lock;

    /// <summary>Where effects and flying awards are placed.</summary>
    public readonly Node EffectsLayer;

    /// <summary>The key and hammer pictures that follow the pointer while a tool is armed.</summary>
    public readonly SpriteNode KeyPointer;
    public readonly SpriteNode HammerPointer;
    public readonly SpriteNode SwordPointer;

    /// <summary>A board with the context it plays in (by default one that lets it run alone).</summary>
    public CardBoard(BoardContext? context = null) : base("CardBoard")
    {
        Context = context ?? new BoardContext();
        MesaContainer = AddChild(new Node("Mesa") { LocalPosition = MesaPlace });
        DeckContainer = AddChild(new Node("Deck") { LocalPosition = DeckPlace });
        DeckViradoContainer = AddChild(new Node("DeckVirado") { LocalPosition = DeckViradoPlace });
        DeckVirado2Container = AddChild(new Node("DeckVirado2") { LocalPosition = DeckVirado2Place });
        DeckPowerUpsContainer = AddChild(new Node("DeckPowerUps") { LocalPosition = DeckPowerUpsPlace });
        Deck2Lock = AddChild(new SpriteNode("Deck2Lock", "deck2_lock") { Size = Card.CardSize, HitSize = Vector2.Zero, LocalPosition = DeckVirado2Place });
        EffectsLayer = AddChild(new Node("Effects"));
        KeyPointer = AddChild(new SpriteNode("KeyPointer", "key_tool") { Size = ToolPointerSize, HitSize = Vector2.Zero, Visible = false });
        HammerPointer = AddChild(new SpriteNode("HammerPointer", "hammer_tool") { Size = ToolPointerSize, HitSize = Vector2.Zero, Visible = false });
        SwordPointer = AddChild(new SpriteNode("SwordPointer", "card_sword_mini") { Size = ToolPointerSize, HitSize = Vector2.Zero, Visible = false });
        instance = this;
        LevelPool.Register();
    }

    /// <summary>What the board asks of the screen it is on; made with the board and gone with it.</summary>
    public BoardContext Context { get; }

    /// <summary>The board of the current scene (per game host); null once it is torn down.</summary>
    public static CardBoard? instance
    {
        get => HostStatic<CardBoard>.Value;
        set => HostStatic<CardBoard>.Value = value;
    }

    /// <summary>While set, level files come from the player's save folder (set once the editor starts).</summary>
    public static bool TestingFromEditor
    {
        get => HostStatic<EditorFlag>.Value?.Set ?? false;
        set => HostStatic<EditorFlag>.Value = new EditorFlag { Set = value };
    }

    /// <summary>The undo booster may be used now.</summary>
    public bool CanUseUndowNow { get => _canUseUndowNow; set => _canUseUndowNow = value; }

    /// <summary>Round number of the loaded suffix: "" → 1 … "e" → 5; 0 for anything else.</summary>
    public int ActiveRound => Play.LevelRules.RoundNumber(SubLevel);

    /// <summary>Rounds the loaded level holds (a level that is one big table less plays two); the level flow shows the round as at most that of that.</summary>
    public int TotalRounds => Math.Max(1, RoundRecords.Count(r => r.Background != -1));

    /// <summary>Play is on, the fly-in is over and the round has run at least 1.6 s.</summary>
    public bool PlayingAMaisDeUmSegundo() => Playing && PlayingTickCount >= AutomaticDelay && !NeedFinishFlyAnimation;

    /// <summary>Things of the kind now in the air over this table (awards, coins): they fly in its
    /// effects layer and leave it when they land, so the count ends with the board.</summary>
    public int InFlight<TFlier>() where TFlier : Node
    {
        int n = 0;
        foreach (Node node in EffectsLayer.Children)
            if (node is TFlier && node.ActiveSelf) n++;
        return n;
    }

    public List<Card> Pile(CardPosition pile) => pile switch
    {
        CardPosition.Deck => Deck,
        CardPosition.Mesa => Mesa,
        CardPosition.DeckVirado => DeckVirado,
        CardPosition.DeckVirado2 => DeckVirado2,
        _ => DeckPowerUps,
    };

    public Node Container(CardPosition pile) => pile switch
    {
        CardPosition.Deck => DeckContainer,
        CardPosition.Mesa => MesaContainer,
        CardPosition.DeckVirado => DeckViradoContainer,
        CardPosition.DeckVirado2 => DeckVirado2Container,
        _ => DeckPowerUpsContainer,
    };

    /// <summary>Top card of the waste, or none.</summary>
    public Card? CartaDeckVirado() => DeckVirado.Count > 0 ? DeckVirado[^1] : null;

    /// <summary>Top card of the second waste, or none.</summary>
    public Card? CartaDeckVirado2() => DeckVirado2.Count > 0 ? DeckVirado2[^1] : null;

    private sealed class EditorFlag
    {
        public bool Set;
    }
}
