using System.Collections;
using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Input;
using Marigold.Engine.Nodes;
using Marigold.Engine.Time;
using Marigold.Engine.Tweens;
using Marigold.Game.Board;
using Marigold.Game.Core;
using Marigold.Game.Frontend;
using Marigold.Game.Frontend.Loading;

namespace Marigold.Game.Play;

/// <summary>
/// The level screen's controller: deals and flies in each round, keeps the head-up display,
/// watches the table, moves on to the next round and decides the level's end.
/// </summary>
public partial class Level : Node
{
    public int ActiveRound = -1;
    public Node btGiveUp = null!;
    public CardBoard CardBoard = null!;
    private bool ClicouNoFrameAnterior;
    public int DeckCardsUI = -1;
    public formHelp dialogHelp = null!;
    public formLevelCompleted dialogLevelCompleted = null!;
    public formLevelFailed dialogLevelFailed = null!;
    public formMistake dialogMistake = null!;
    /// <summary>Says why the level cannot start; its Ok leads back to the level list.</summary>
    public formError dialogError = null!;
    public Dialog formMenu = null!;
    public Node hud_lower = null!, hud_lowerleft = null!, hud_up = null!, hud_upleft = null!, hud_upright = null!;
    public TextNode labelGold = null!, labelLevel = null!, labelRound = null!;
    public TextNode labelRoundStart = null!;
    public Map.MapSprite MapSprite = null!;
    public bool Playing;
    public TextNode TotalCardsDeck = null!;

    /// <summary>The booster bar, its use panel, the shop and the booster offers.</summary>
    public Boosters.LevelBoosters Boosters = null!;

    /// <summary>The tutorial hints of the level.</summary>
    public Tutorial.LevelHelp Help = null!;

    /// <summary>The empty pile's outline, shown once the stock has no card left.</summary>
    public VisualNode EmptyStock = null!;

    /// <summary>Holds the table picture of the level's first round ("bk" + its background number).</summary>
    public SpriteNode BackgroundHolder = null!;

    /// <summary>Background numbers that have a picture.</summary>
    private const int Backgrounds = 10;

    public static Level? instance
    {
        get => HostStatic<Level>.Value;
        private set => HostStatic<Level>.Value = value;
    }

    private static Main RootMain => Main.main ?? throw new InvalidOperationException("the level needs the application root");

    private PlayerSaveData Profile => RootMain.player!.SaveData;

    private GameHost GameHost => Host ?? GameHost.Current;

    /// <summary>Level start: runs when the screen is created, before its first frame.</summary>
    protected override void Awake()
    {
        instance = this;
        Dialogs.Modals.Clear();
        RootMain.LevelsInaRow++;
        Playing = true;
        PlayerSaveData profile = Profile;
        PlayedLevel = profile.ActiveLevel;
        GoldAtStart = profile.Gold;
        GameHost.Analytics.Record("LevelPlayed " + profile.ActiveLevel, "gold", profile.Gold);
        profile.ActiveLevelFileName = profile.ActiveLevel;
        profile.Level(profile.ActiveLevelFileName).Played = true;

        if (!LevelRules.DealFirstRound(CardBoard, profile.ActiveLevelFileName, GameHost.Random))
        {
            StartError = CannotStartMessage(profile.ActiveLevelFileName);
            Playing = false;
            return;
        }
        if (LevelRules.SetsFirstTurns(profile.ActiveLevel)) TotalCardsDeck.SetActive(false);
    }

    /// <summary>Why the level could not start (its files are missing or broken); null once it plays.</summary>
    public string? StartError { get; private set; }

    // a level whose files cannot be dealt says so and leads back, rather than a blank table
    private string CannotStartMessage(int level)
    {
        string name = CardBoard.LevelName(Math.Max(level, 1));
        string reason;
        if (CardBoard.LoadError is { } error)
        {
            reason = Path.GetFileName(error.FileName) + ": " + error.Reason;
        }
        else
        {
            reason = name + ": the level has no round to deal";
            GameHost.Log.Error("Level " + name + " cannot be read: " + reason);
        }
        return LocalizedText.Get("levelnumber", level) + " cannot be played.\n" + reason;
    }

    /// <summary>Leaves a level that could not start: back to the editor it was tested from, or to the level list.</summary>
    public void LeaveAfterError() => LoadingScreen.LoadLevel(CardBoard.TestingFromEditor ? "editor" : "map");

    protected override void Start()
    {
        btGiveUp.SetActive(false);
        if (StartError != null)
        {
            BackgroundHolder.Visible = false;
            dialogError.Show(StartError);
            return;
        }
        int background = CardBoard.LevelA.Background;
        // a background that does not exist leaves the table without one; play goes on
        BackgroundHolder.Visible = background is >= 1 and <= Backgrounds;
        BackgroundHolder.Sprite = BackgroundHolder.Visible ? "bk" + background : "";
        HideHud(true);
        ShowHud();
        UpdateLabelsUI();
        GameHost.Scheduler.Start(PlayRoutine(1f), this);
    }

    private IEnumerator PlayRoutine(float delay)
    {
        foreach (Card card in CardBoard.Mesa) card.SetActive(false);
        CardBoard.ShowLevelStartMessage();
        yield return Wait.Seconds(delay);
        CardBoard.FlyCardsFromDeck();
    }

    protected override void OnEnable()
    {
        GlobalEventListeners.LevelChangedEvent += UpdateLabelsUI;
        GlobalEventListeners.GoldChangedEvent += UpdateLabelsUI;
        if (Main.main != null) Main.main.ApplicationFocusChanged += OnApplicationFocus;
        if (Main.main?.player != null) UpdateLabelsUI();
    }

    protected override void OnDisable()
    {
        GlobalEventListeners.LevelChangedEvent -= UpdateLabelsUI;
        GlobalEventListeners.GoldChangedEvent -= UpdateLabelsUI;
        if (Main.main != null) Main.main.ApplicationFocusChanged -= OnApplicationFocus;
        Playing = false;
        if (instance == this) instance = null;
    }

    public void UpdateLabelsUI()
    {
        PlayerSaveData profile = Profile;
        labelGold.Text = profile.Gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // the level on the table, even once a win has moved the profile on to the next one
        labelLevel.Text = LocalizedText.Get("levelnumber", PlayedLevel);
    }

    /// <summary>The level this screen plays, and the gold the player held as it started (the completed dialog shows what was earned).</summary>
    public int PlayedLevel, GoldAtStart;

    /// <summary>The stock's place in the stock group's coordinates (the group slides away at the level's end, the two together).</summary>
    public Vector3 StockInGroup;

    /// <summary>Where the stock-count badge sits in the stock group: on the top corner of the stock's top card, which shifts as the pile thins.</summary>
    public Vector3 StockCountPlace(int cards)
    {
        Vector3 top = StockInGroup + CardBoard.DeckCardPosition(Math.Max(cards, 1));
        return new Vector3(top.X + Card.CardSize.X / 2 - 6, top.Y + Card.CardSize.Y / 2 - 6, -60);
    }

    private void PlaceStockCount(int cards)
    {
        TotalCardsDeck.LocalPosition = StockCountPlace(cards);
        EmptyStock.Visible = cards <= 0;
    }

    /// <summary>Input block over, no dialog open, level in play.</summary>
    public bool PlayingSemNenhumDialog() => RootMain.BlockedUITickCount <= 0f && Dialogs.Modals.Count == 0 && Playing;

    protected override void Update()
    {
        NoteRelease();
        int shown = CardBoard.Deck.Count - CardBoard.Stats.PlusCardsAnimating;
        if (shown != DeckCardsUI)
        {
            DeckCardsUI = shown;
            TotalCardsDeck.Text = shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
            PlaceStockCount(shown);
        }
        if (CardBoard.ActiveRound != ActiveRound)
        {
            ActiveRound = CardBoard.ActiveRound;
            labelRound.Text = LocalizedText.Get("roundnumber", Math.Min(ActiveRound, CardBoard.TotalRounds), CardBoard.TotalRounds);
        }
        if (CardBoard.TestingFromEditor && GameHost.Input.GetKeyDown(Key.Escape)) LoadingScreen.LoadDirect("editor");
        if (RootMain.SaveData.InfiniteGold && Profile.Gold != 99999) Profile.SetGold(99999);
    }

    protected override void FixedUpdate()
    {
        if (StartError != null) return;
        ToolRelease();
        // kept as two checks on purpose: a development build with cheats on runs the keys twice a step
        if (RootMain.isCheatEnabled) Cheats();
        if (GameHost.SystemInfo.IsDevelopmentBuild) Cheats();
        if (PlayingSemNenhumDialog()) WatchTable();
        GiveUpButton();
    }

    // a step in which nothing can happen: no tool is dragged or being let go, no cheat key is down,
    // the table still holds a plain card (or play is off or a dialog is open, which no step changes),
    // and the give-up button already shows what the stock says
    protected override int QuietFixedSteps
    {
        get
        {
            if (StartError != null) return int.MaxValue;
            InputState input = GameHost.Input;
            bool tools = ClicouNoFrameAnterior || _releaseSeen || CardBoard.UsingHammer != null || CardBoard.UsingKey != null;
            bool keys = input.GetKeyDown(Key.G) || input.GetKeyDown(Key.N);
            bool table = !Playing || Dialogs.Modals.Count > 0 || LevelRules.HoldsPlainCard(CardBoard);
            bool giveUp = CardBoard.Deck.Count > 0 ? !btGiveUp.ActiveSelf || _givingUpFading : btGiveUp.ActiveSelf;
            return !tools && !keys && table && giveUp ? int.MaxValue : 0;
        }
    }

    protected override void SkipFixedSteps(int steps) => _fixedStepFrame = GameHost.Clock.FrameCount;

    // the labels follow the board, and the keys and releases are read in the frames that come
    protected override bool NeedsFrames => false;

    // a release while the hammer or key is dragged is applied one fixed step later
    private void ToolRelease()
    {
        if (ClicouNoFrameAnterior) CardBoard.ReleaseTool();
        bool inUse = CardBoard.UsingHammer != null || CardBoard.UsingKey != null;
        bool released = _releaseSeen || PointerReleased();
        _releaseSeen = false;
        _fixedStepFrame = GameHost.Clock.FrameCount;
        ClicouNoFrameAnterior = inUse && released;
        if (inUse && !released && !GameHost.Input.GetButton(PointerButton.Left)) CardBoard.CancelTool();
    }

    // a frame without a fixed step must not lose a release: it is kept for the next step
    private void NoteRelease()
    {
        if (_fixedStepFrame != GameHost.Clock.FrameCount && PointerReleased()) _releaseSeen = true;
    }

    private bool PointerReleased()
    {
        InputState input = GameHost.Input;
        return input.GetButtonUp(PointerButton.Left) || input.GetButtonUp(PointerButton.Right) || input.GetButtonUp(PointerButton.Middle);
    }

    private bool _releaseSeen;
    private long _fixedStepFrame = -1;

    private void Cheats()
    {
        InputState input = GameHost.Input;
        if (input.GetKeyDown(Key.G)) MoreGold();
        if (!input.GetKeyDown(Key.N)) return;
        for (int i = CardBoard.Mesa.Count - 1; i >= 0; i--) CardBoard.Mesa[i].Mata(false);
        if (CardBoard.ActiveRound == CardBoard.TotalRounds && BoardTasks.instance != null)
            foreach (BoardTask task in BoardTasks.instance.BoardTasksList) task.Completed = true;
    }

    private void WatchTable()
    {
        if (LevelRules.TableCleared(CardBoard)) NextLevelIfExists();
    }

    // shown with an empty stock; a stock bonus on its way (the input block runs) keeps it away
    private void GiveUpButton()
    {
        if (!btGiveUp.ActiveSelf && CardBoard.Deck.Count == 0 && !RootMain.IsUiBlocked)
        {
            btGiveUp.SetActive(true);
            btGiveUp.GroupOpacity = 0f;
            btGiveUp.GroupFadeTo(1f, 0.5f);
            GameHost.Audio.PlayCue("sfx-pop");
        }
        else if (CardBoard.Deck.Count > 0) HideGiveUpButton();
    }

    /// <summary>Fades the give-up button away, as cards come back to the stock.</summary>
    public void HideGiveUpButton()
    {
        if (!btGiveUp.ActiveSelf || _givingUpFading) return;
        _givingUpFading = true;
        btGiveUp.GroupFadeTo(0f, 0.2f).Then(() =>
        {
            _givingUpFading = false;
            btGiveUp.SetActive(false);
        });
        GameHost.Audio.PlayCue("sfx-pop");
    }

    private bool _givingUpFading;

    /// <summary>The undo booster: the last waste card goes back where it came from.</summary>
    public bool Undo()
    {
        GameHost.Audio.PlayCue("flip+place");
        return CardBoard.UndoCardFromDeckVirado();
    }

    public void NextLevelIfExists()
    {
        if (!LevelRules.NextRound(CardBoard, Profile.ActiveLevel, CardBoard.ShowLevelStartMessage)) CompletouLevel();
    }
}
