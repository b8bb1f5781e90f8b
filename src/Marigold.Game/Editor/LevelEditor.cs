using System.Globalization;
using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Input;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Board;
using Marigold.Game.Board.Records;
using Marigold.Game.Frontend;

namespace Marigold.Game.Editor;

/// <summary>
/// The level editor: lays out a level's table cards round by round on the game's own board (in
/// editor mode), sets its star thresholds and objectives, saves it under "levels/" in the data
/// folder, play-tests it through the ordinary level flow and checks it with the solver.
/// </summary>
public sealed partial class LevelEditor : Node
{
    public const string SceneName = "editor";

    /// <summary>The rounds a level may have, by suffix.</summary>
    public static readonly string[] Rounds = [.. Play.LevelRules.Rounds];

    // the counters are cream while balanced and red otherwise
    private static readonly Color4 BalancedColor = new(240 / 255f, 234 / 255f, 213 / 255f, 1f);
    private static readonly Color4 UnbalancedColor = Color4.FromHex("#FF4040");

    private const float BarTravel = 180f;

    public static readonly Vector3 EditorDeckPlace = new(-120, -310, 0);

    public readonly CardBoard CardBoard;
    public readonly SelectionArea SelectionTools;

    /// <summary>The rubber band in world units; x = y = −1 while none is drawn.</summary>
    public SelectionRectangle SelectionRect = SelectionRectangle.None;

    /// <summary>Grid step of the moves and the snapping; never under 1 (the snapping divides by it).</summary>
    public Vector2 GridSize = new(20, 20);

    public bool BarsVisible = true;

    public LevelEditor(CardBoard board) : base("LevelEditor")
    {
        CardBoard = board;
        board.EditorMode = true;
        // the second waste plays no part in laying a level out
        board.Deck2Lock.Visible = false;
        // the stock sits right of its place in play, so the cards the palette lays left of it clear the bar
        board.DeckContainer.LocalPosition = EditorDeckPlace;
        BuildLayout();
        SelectionTools = new SelectionArea(this, PresetButtons);
    }

    private static GameHost Game => GameHost.Current;

    private static InputState Input => Game.Input;

    private CardBoardConfig Config => CardBoard.Config;

    protected override void Start()
    {
        MoreSpecials.SetActive(false);
        PanelDetails.SetActive(false);
        CardBoard.TestingFromEditor = true;
        int level = Core.Main.main?.player?.SaveData.ActiveLevelFileName ?? -1;
        if (!LoadLevel(level)) New();
        SelectionTools.UpdatePresetButtons();
        Core.Main.main?.FadeOutBlack();
    }

    /// <summary>1000 with Left Control held, 10 with Left Shift, else 100.</summary>
    public static int SomaQuanto() => Input.GetKey(Key.LeftControl) ? 1000 : Input.GetKey(Key.LeftShift) ? 10 : 100;

    /// <summary>With Left Control held the key repeats every frame; otherwise only the frame it goes down counts.</summary>
    public static bool CheckKey(Key key) => Input.GetKey(Key.LeftControl) ? Input.GetKey(key) : Input.GetKeyDown(key);

    private bool DialogOpen => Dialogs.Modals.Count > 0;

    protected override void Update()
    {
        labelLevel.Text = CardBoard.Level < 1 ? LocalizedText.Get("editor_unsaved") : LocalizedText.Get("editor_level", CardBoard.Level);
        RefreshCounts();
        btPrior.SetActive(CardBoard.Level > 1);
        UpdateCheckProgress();
        if (DialogOpen) return;
        if (Input.GetKeyDown(Key.Escape) && _check != null)
        {
            CancelCheck();
            return;
        }
        if (Input.GetKeyDown(Key.K)) Check();
        if (Input.GetKeyDown(Key.H)) ToggleBars();
        Card? focused = CardBoard.FocusedCard;
        if (Input.GetKeyDown(Key.Space) && focused != null)
        {
            focused.Flipped = !focused.Flipped;
            focused.AdjustCardSprite();
        }
        KeyCommands(focused);
        Drag();
        if (Input.GetButtonDown(PointerButton.Left) && !Input.IsPointerOverInterface) UnSelect();
        if (Input.GetButton(PointerButton.Right)) SelectionTools.MoveTo(PointerWorld(0));
        RubberBand();
        LayerKeys(focused);
    }

    // the keys of the selection tools; with nothing selected a few of them act on the card under the pointer
    private void KeyCommands(Card? focused)
    {
        SelectionArea s = SelectionTools;
        bool any = s.CardsInSelection.Count > 0;
        if (!any && focused == null) return;
        if (any)
        {
            foreach (var (key, action) in SelectionKeys)
                if (CheckKey(key)) action(s);
        }
        Card? one = any ? null : focused;
        foreach (var (key, action) in CardKeys)
            if (CheckKey(key)) action(s, one);
    }

    private static readonly (Key Key, Action<SelectionArea> Action)[] SelectionKeys =
    [
        (Key.Right, s => s.MoveRight()), (Key.Left, s => s.MoveLeft()), (Key.Up, s => s.MoveUp()), (Key.Down, s => s.MoveDown()),
        (Key.X, s => s.FlipX()), (Key.Y, s => s.FlipY()), (Key.D, s => s.Duplicate()), (Key.C, s => s.ChangeFixedCard()),
        (Key.Delete, s => s.ModeBackToDeck()), (Key.L, s => s.ChangeLocked()), (Key.Z, s => s.InvertZ()),
        (Key.P, s => s.RandomPos()), (Key.O, s => s.RandomRotation()),
    ];

    private static readonly (Key Key, Action<SelectionArea, Card?> Action)[] CardKeys =
    [
        (Key.W, (s, c) => s.ChangeZDown(c)), (Key.Q, (s, c) => s.ChangeZUp(c)), (Key.A, (s, c) => s.RotateLeft(c)), (Key.S, (s, c) => s.RotateRight(c)),
        (Key.I, (s, c) => s.ChangeWater(c)), (Key.R, (s, c) => s.ChangeRock(c)), (Key.F, (s, c) => s.ChangeFire(c)), (Key.B, (s, c) => s.ChangeRoot(c)),
    ];

    private static readonly Key[] Digits = [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9];

    // digit N puts the dragged card, or the one under the pointer, on layer N
    private void LayerKeys(Card? focused)
    {
        for (int i = 0; i < Digits.Length; i++)
        {
            if (!Input.GetKeyUp(Digits[i])) continue;
            Card? card = CardBoard.DraggingCard ?? focused;
            if (card != null) card.LocalPosition = card.LocalPosition with { Z = -(i + 1) };
        }
    }

    // the dragged card follows the pointer in grid steps at its own depth
    private void Drag()
    {
        Card? card = CardBoard.DraggingCard;
        if (card == null) return;
        if (!Input.GetButton(PointerButton.Left))
        {
            CardBoard.DraggingCard = null;
            return;
        }
        card.Position = CardDragGridEditor.SnapCalculate(PointerWorld(card.Position.Z), GridSize);
    }

    private static Vector3 PointerWorld(float z) => new(Input.PointerPosition, z);

    /// <summary>Empties the selection, unless a card is under the pointer or Left Shift is held.</summary>
    public void UnSelect()
    {
        if (CardBoard.FocusedCard == null && !Input.GetKey(Key.LeftShift)) CardBoard.CardsInSelection.Clear();
    }

    // Shift and the left button draw the rubber band; cards join the selection as the box reaches them
    private void RubberBand()
    {
        if (!(Input.GetButton(PointerButton.Left) && Input.GetKey(Key.LeftShift)))
        {
            if (SelectionRect.X == -1 && SelectionRect.Y == -1) return;
            SelectionRect = SelectionRectangle.None;
            Selection.Visible = false;
            ShowMessage(LocalizedText.Get("editor_bandselected", CardBoard.CardsInSelection.Count));
            return;
        }
        Vector2 p = Input.PointerPosition;
        if (SelectionRect.X == -1 && SelectionRect.Y == -1)
        {
            SelectionRect = new SelectionRectangle(p.X, p.Y, -1, -1);
            _bandStart = p;
            CardBoard.CardsInSelection.Clear();
            CardBoard.DraggingCard = null;
        }
        float x = Math.Min(_bandStart.X, p.X), y = Math.Min(_bandStart.Y, p.Y);
        SelectionRect = new SelectionRectangle(x, y, Math.Abs(p.X - _bandStart.X), Math.Abs(p.Y - _bandStart.Y));
        Selection.Position = new Vector3(x + SelectionRect.Width / 2, y + SelectionRect.Height / 2, -500);
        Selection.Size = new Vector2(SelectionRect.Width, SelectionRect.Height);
        Selection.Visible = true;
        foreach (Card card in CardBoard.Mesa)
        {
            bool inside = SelectionRect.Overlaps(card.Position, Card.ContactSize);
            bool selected = CardBoard.CardsInSelection.Contains(card);
            if (inside && !selected) CardBoard.CardsInSelection.Add(card);
            else if (!inside && selected) CardBoard.CardsInSelection.Remove(card);
        }
    }

    private Vector2 _bandStart;

    protected override void FixedUpdate()
    {
        RefreshCounters();
        labelTotalCards.Text = LocalizedText.Get("editor_cards", Config.TotalCards);
        labelScore1Star.Text = Config.Score1Star.ToString(CultureInfo.InvariantCulture);
        labelScore2Star.Text = Config.Score2Star.ToString(CultureInfo.InvariantCulture);
        labelScore3Star.Text = Config.Score3Star.ToString(CultureInfo.InvariantCulture);
        labelMinScore.Text = Config.Tasks.MinScore.ToString(CultureInfo.InvariantCulture);
        foreach (var (entry, label) in _sequenceLabels) label.Text = entry.Get(Config.Tasks).ToString(CultureInfo.InvariantCulture);
        Config.Tasks.NoErrors = NoErrors.IsOn;
        Config.CanCalculateScore = AutoCalculateOnSave.IsOn;
        Config.Tasks.ClearAllCards = PerfectHand.IsOn;
        labelGridSize.Text = string.Create(CultureInfo.InvariantCulture, $"{GridSize.X} x {GridSize.Y}");
        labelBackground.Text = CardBoard.Background.ToString(CultureInfo.InvariantCulture);
        string picture = "bk" + CardBoard.Background.ToString(CultureInfo.InvariantCulture);
        if (ShowBackground.IsOn) BackgroundHolder.Sprite = picture;
        BackgroundHolder.Visible = ShowBackground.IsOn;
        foreach (EditorLoadSubLevel round in _roundButtons) round.Refresh();
        UpdateGrid();
    }

    /// <summary>The obstacle balance: rocks against hammers, locks against keys, fire against water.</summary>
    public void RefreshCounters()
    {
        List<Card> mesa = CardBoard.Mesa;
        int rocks = mesa.Count(c => c.Obstacle is "rock_2" or "rock_1"), fire = mesa.Count(c => c.Obstacle == "fire");
        int water = mesa.Count(c => c.Obstacle == "water"), locks = mesa.Count(c => c.Obstacle == "lock");
        int keys = mesa.Count(c => c.CardType == CardType.Key), hammers = mesa.Count(c => c.CardType == CardType.Hammer);
        Balance(labelRock, "editor_rock", rocks, hammers);
        Balance(labelLock, "editor_lock", locks, keys);
        Balance(labelFire, "editor_fire", fire, water);
    }

    private static void Balance(TextNode label, string term, int obstacles, int cures)
    {
        label.Text = LocalizedText.Get(term, obstacles, cures);
        label.Color = obstacles == cures ? BalancedColor : UnbalancedColor;
    }

    private void RefreshCounts()
    {
        TotalCardsDeck.Text = CardBoard.Deck.Count.ToString(CultureInfo.InvariantCulture);
        TotalCardsMesa.Text = LocalizedText.Get("editor_tablecards", CardBoard.Mesa.Count);
        SelectionLabel.Text = LocalizedText.Get("editor_selected", CardBoard.CardsInSelection.Count);
    }

    private void ToggleBars()
    {
        float way = BarsVisible ? 1 : -1;
        LeftBar.LocalMoveBy(new Vector3(-BarTravel * way, 0, 0), 1f).SetEase(Ease.InOutSine);
        RightBar.LocalMoveBy(new Vector3(BarTravel * way, 0, 0), 1f).SetEase(Ease.InOutSine);
        BarsVisible = !BarsVisible;
    }

    /// <summary>Shows a short message that shrinks away after 0.4 s.</summary>
    public void ShowMessage(string text)
    {
        labelMessage.KillTweens(complete: true);
        labelMessage.Text = text;
        labelMessage.Visible = true;
        labelMessage.LocalScale = Vector3.One;
        labelMessage.ScaleTo(0f, 0.5f).SetEase(Ease.InBack).SetDelay(0.4f);
        Game.Log.Info("Editor: " + text);
    }

    /// <summary>The last message shown.</summary>
    public string LastMessage => labelMessage.Text;
}
