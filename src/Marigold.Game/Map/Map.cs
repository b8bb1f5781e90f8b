using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Core;
using Marigold.Game.Frontend;
using Marigold.Game.Frontend.Loading;

namespace Marigold.Game.Map;

/// <summary>
/// The map screen's controller: the tall map with a tombstone per level, scrolled by drag,
/// wheel and keys; it reopens where it was left, scrolls to the current level once per visit,
/// lets unlock animations play, and shows the play button once the story has nothing more to
/// say and no tombstone is still to rise.
/// </summary>
public partial class Map : Node
{
    public const string SceneName = "map";

    /// <summary>Glows on the book button while the book has news.</summary>
    public SpriteNode BookEye = null!;

    /// <summary>The eye of the final book sequence; the story shows it.</summary>
    public SpriteNode BookFinalEye = null!;

    public SpriteNode BookPotion = null!;

    /// <summary>The achievements button; its first child is the "new" badge. The achievements bring it.</summary>
    public Node? btAchievement;

    /// <summary>The book button: the book hint points at it and the story flies items into it.</summary>
    public SpriteNode btBook = null!;

    public Button btPlay = null!;
    public TextNode labelPlayLevel = null!;
    public bool CanShowLapideAnimations = true;
    public Dialog formBook = null!;
    public Dialog formMenu = null!;
    public formMapHelp formMapHelp = null!;
    public bool LapideNeedSetZoom = true;
    public LevelButton? LapideToZoom;
    public Book MapBook = new();
    public MapSprite MapSprite = null!;

    /// <summary>The story has nothing more to show on this visit (its scheduler sets it).</summary>
    public bool NoDialogs;

    /// <summary>No unlock animation is pending on this visit.</summary>
    public bool NoLapideAnimations;

    /// <summary>The scrolled map; its vertical position is the scroll offset.</summary>
    public Node ScrollArea = null!;

    /// <summary>Every marker, level 1 first.</summary>
    public readonly List<LevelButton> Markers = new();

    public const string SkullLit = "skull_star.enable";
    public const string SkullUnlit = "skull_star.disable";

    public Map() : base("Map") { }

    public static Map? instance
    {
        get => HostStatic<Map>.Value;
        private set => HostStatic<Map>.Value = value;
    }

    private static Main RootMain => Main.main ?? throw new InvalidOperationException("the map needs the application root");

    private static PlayerSaveData Profile => RootMain.player?.SaveData ?? throw new InvalidOperationException("the map needs an active profile");

    private GameHost GameHost => Host ?? GameHost.Current;

    /// <summary>The vertical position of the scrolled map, kept inside the picture.</summary>
    public float ScrollOffset
    {
        get => ScrollArea.LocalPosition.Y;
        set => ScrollArea.LocalPosition = ScrollArea.LocalPosition with { Y = Math.Clamp(value, 0f, MapLayout.ScrollMax) };
    }

    /// <summary>The marker of a level, or null past the last one.</summary>
    public LevelButton? Marker(int level) => level >= 1 && level <= Markers.Count ? Markers[level - 1] : null;

    protected override void Awake() => instance = this;

    protected override void OnEnable()
    {
        RootMain.ApplicationFocusChanged += OnApplicationFocus;
    }

    protected override void OnDisable()
    {
        if (Main.main != null) Main.main.ApplicationFocusChanged -= OnApplicationFocus;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>False when the map was opened without an active profile: it then stays still.</summary>
    public bool HasProfile { get; private set; }

    protected override void Start()
    {
        Main main = RootMain;
        HasProfile = main.player != null;
        btPlay.LocalScale = Vector3.Zero;
        if (!HasProfile)
        {
            GameHost.Log.Warn("The map was opened without an active profile; it stays still until the main menu chooses one");
            main.FadeOutBlack();
            return;
        }
        PlayerSaveData p = Profile;
        ScrollOffset = p.MapOffSet;
        main.SetBlockedUITickCount(1f);
        MapBook.CreatePages(p);
        btPlay.LocalScale = Vector3.Zero;
        main.SetBlockedUITickCount(3f);
        if (MapBook.NeedShowBookAnimation) GameHost.Audio.PlayCue("sfx_glow", 1f);
        if (p.Level(1).Locked) btBook.LocalScale = Vector3.Zero;
        NoLapideAnimations = !p.Level(p.ActiveLevel).NeedShowUnlockedAnimation;
        if (p.Ending) btBook.SetActive(false);

        // profiles from before the visit date existed: a gift of gold once, and back to their furthest level
        if (p.LastDatePlayed <= 0)
        {
            if (p.UnlockedLevel > 1 && p.Gold == 0) p.SetGold(5000);
            p.ActiveLevel = p.UnlockedLevel;
        }
        p.LastDatePlayed = GameHost.Clock.LocalNowTicks;
        main.FadeOutBlack();
    }

    protected override void Update()
    {
        if (!HasProfile) return;
        PlayerSaveData p = Profile;
        if (btPlay.LocalScale == Vector3.Zero && NoDialogs && NoLapideAnimations && CanShowLapideAnimations
            && !RootMain.IsUiBlocked && Marker(p.ActiveLevel) != null)
            ShowPlay();
        BookEye.SetActive(MapBook.NeedShowBookAnimation && p.PlayerHelp.Book);
        if (LapideToZoom != null && CanShowLapideAnimations)
        {
            ScrollToOffset(MapLayout.ScrollTo(LapideToZoom.PosYToCenter), 1f);
            LapideToZoom = null;
        }
        ReadScrollInput();
        p.MapOffSet = ScrollOffset;
        if (btAchievement is Button achievements) achievements.Interactable = Dialogs.Modals.Count == 0;
        // developers reach the plain level list from the map
        if (RootMain.isCheatEnabled && GameHost.Input.GetKeyDown(Engine.Input.Key.L, Engine.Input.KeyModifiers.Control) && Dialogs.Modals.Count == 0)
            LoadingScreen.LoadLevel(Scenes.LevelListScene.Name);
        if (_playLevelShown != p.ActiveLevel) LocalizedText.Show(labelPlayLevel, "levelnumber", _playLevelShown = p.ActiveLevel);
    }

    private int _playLevelShown = -1;

    /// <summary>Saves and starts the active level.</summary>
    public void Play()
    {
        if (!HasProfile || Marker(Profile.ActiveLevel) == null) return;
        RootMain.Save();
        LoadingScreen.LoadLevel("level");
    }

    /// <summary>Opens the book (closing the book hint first).</summary>
    public void Book()
    {
        if (!HasProfile) return;
        if (formMapHelp.IsOpen) formMapHelp.Close(true);
        RootMain.SetBlockedUITickCount(1f);
        btBook.Find("ScaleUpDown")?.Destroy();
        btBook.LocalScale = Vector3.One;
        MapBook.Open();
        Dialogs.ShowDialog(formBook, 0f, ShowDialogEffect.Fade);
    }

    /// <summary>Closes the book; the first time, level 1 unlocks and its tombstone rises.</summary>
    public void CloseBook()
    {
        Dialogs.CloseDialog(formBook);
        RootMain.Save();
        LevelProgress first = Profile.Level(1);
        if (!first.Locked) return;
        first.Locked = false;
        first.NeedShowUnlockedAnimation = true;
        CanShowLapideAnimations = true;
        // the play button waits for the tombstone that now has to rise
        NoLapideAnimations = false;
    }

    public void Menu() => Dialogs.ShowDialog(formMenu, 0f, ShowDialogEffect.Fade);

    /// <summary>Saves and goes back to the main menu.</summary>
    public void Back()
    {
        RootMain.Save();
        LoadingScreen.LoadLevel("mainmenu");
    }

    public void Options()
    {
        if (RootMain.formOptions != null) Dialogs.ShowDialog(RootMain.formOptions, 0f, ShowDialogEffect.Fade);
    }

    public void MapQuit()
    {
        if (RootMain.formQuitGame != null) Dialogs.ShowDialog(RootMain.formQuitGame, 0f, ShowDialogEffect.Fade);
    }

    /// <summary>Opens the achievements list when no window is open.</summary>
    public void ShowAchievements()
    {
        if (Dialogs.Modals.Count == 0) Achievements.formAchievements.Of(RootMain)?.ShowAchievements();
    }

    /// <summary>The book button pulses gently until the book is opened.</summary>
    public void PulseBook()
    {
        if (btBook.Find("ScaleUpDown") == null) btBook.AddChild(new ScaleUpDown { MinValue = 0.94f, MaxValue = 1.06f, Speed = 0.25f });
    }

    /// <summary>The play button grows in.</summary>
    public void ShowPlay()
    {
        btPlay.LocalScale = new Vector3(0.001f);
        btPlay.ScaleTo(1f, 1f).SetEase(Ease.OutBack);
    }

    /// <summary>Coming back to the window opens the map's menu, unless a window is already open.</summary>
    public void OnApplicationFocus(bool focus)
    {
        if (focus && Dialogs.Modals.Count == 0) Menu();
    }
}
