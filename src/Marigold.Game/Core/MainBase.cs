using System.Globalization;
using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Input;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Frontend;
using Marigold.Game.Frontend.Widgets;

namespace Marigold.Game.Core;

/// <summary>
/// The base of the application root: start-up up to the shared dialogs, the black fades, the
/// input block, the build label, the developer keys and the window size. <see cref="Main"/>
/// adds the save record and the achievements.
/// </summary>
public abstract class MainBase : Node
{
    public const float FadeInTime = 0.5f;
    public const float FadeOutTime = 0.3f;
    private static readonly Vector2 ScreenCover = new(4000, 3000);

    public RectNode BlackFront;
    public float BlockedUITickCount;
    public RectNode BlockUI;
    public TextNode BuildFPS;
    public TextNode BuildVersion;
    public string BuildVersionText = "";
    public Node Canvas;
    public GameConfig Config;
    private float deltaTime;
    public GameCursor GameCursor;
    public bool GameStarted;
    public bool LoadingFinished;
    public bool NeedChangeResolution;
    public Vector2 RunningResolution;
    public float RunningTime;
    public string SaveFolder = "";
    public bool ShowBuildVersion;

    /// <summary>The panel that holds the build label and the frame-time label.</summary>
    public readonly Node BuildPanel;

    /// <summary>The keyboard focus of every screen and dialog: Tab and the arrows move it, Return presses.</summary>
    public readonly KeyboardFocus Focus;

    protected MainBase(string name, GameConfig config) : base(name)
    {
        Config = config;
        Canvas = AddChild(new Node("Canvas"));
        GameCursor = AddChild(new GameCursor());
        Focus = AddChild(new KeyboardFocus());
        BlockUI = AddChild(new RectNode("BlockUI") { Size = ScreenCover, Color = Color4.Clear, IsInterfaceElement = true });
        BlackFront = AddChild(new RectNode("BlackFront") { Size = ScreenCover, Color = Color4.Black.WithAlpha(0f) });
        BuildPanel = AddChild(new Node("BuildPanel") { LocalPosition = new Vector3(-660, 360, 0) });
        BuildVersion = BuildPanel.AddChild(new TextNode("BuildVersion") { FontSize = 14, Align = TextAlign.Left, OutlineWidth = 1 });
        BuildFPS = BuildPanel.AddChild(new TextNode("BuildFPS") { FontSize = 14, Align = TextAlign.Left, OutlineWidth = 1, LocalPosition = new Vector3(0, -40, 0) });
        UiLayer.Apply(BlockUI, UiLayer.BlockOrder);
        UiLayer.Apply(BlackFront, UiLayer.FadeOrder);
        UiLayer.Apply(BuildPanel, UiLayer.BuildPanelOrder);
        BlockUI.SetActive(false);
        BlackFront.SetActive(false);
    }

    /// <summary>True while the input block runs.</summary>
    public bool IsUiBlocked => BlockedUITickCount > 0f;

    /// <summary>"0.1 Beta", "1.2.3".</summary>
    public string Version => Config.GameVersion.Text;

    /// <summary>"Ago-5-2019".</summary>
    public string VersionDate => Config.VersionDate.Text;

    /// <summary>"Ago5".</summary>
    public string VersionDateNoYear => Config.VersionDate.TextNoYear;

    /// <summary>Developer keys: in a development build, or when the configuration asks.</summary>
    public bool isCheatEnabled => Config.CheatMode;

    protected GameHost GameHost => Host ?? GameHost.Current;

    /// <summary>Raises the input block to <paramref name="seconds"/>; it never lowers what remains.</summary>
    public void SetBlockedUITickCount(float seconds)
    {
        if (seconds <= BlockedUITickCount) return;
        BlockedUITickCount = seconds;
        BlockUI.SetActive(true);
    }

    /// <summary>Cuts the input block short (the end of a curtain fade does this).</summary>
    public void ClearBlockedUITickCount()
    {
        BlockedUITickCount = 0f;
        BlockUI.SetActive(false);
    }

    /// <summary>Darkens the screen to <paramref name="alpha"/> over 0.5 s, then runs <paramref name="onComplete"/>.</summary>
    public void FadeInBlack(Action? onComplete = null, float alpha = 1f) =>
        Fade(0f, alpha, FadeInTime, Ease.OutSine, onComplete, hideAtEnd: false);

    /// <summary>Clears the screen from black over 0.3 s, hides the curtain, then runs <paramref name="onComplete"/>.</summary>
    public void FadeOutBlack(Action? onComplete = null) =>
        Fade(1f, 0f, FadeOutTime, Ease.InSine, onComplete, hideAtEnd: true);

    public virtual void Load() { }

    public virtual void Save() { }

    /// <summary>Builds the dialogs every scene shares.</summary>
    protected virtual void CreateSharedDialogs() { }

    /// <summary>Full screen on or off, the other way from now (Alt+Enter).</summary>
    protected virtual void ToggleFullScreen() { }

    /// <summary>Registers the achievements once the save is loaded.</summary>
    protected virtual void RegisterAchievements() { }

    /// <summary>Applies the saved full-screen setting to the window.</summary>
    protected abstract void ApplyResolution();

    protected void LogInfo(string message) => GameHost.Log.Info(message);

    protected override void Awake()
    {
        GameHost host = GameHost;
        LogInfo("Starting Main...");
        host.Window.SetTargetFrameRate(60);
        host.Window.SetRunInBackground(false);
        if (host.SystemInfo.IsDevelopmentBuild) Config.CheatMode = true;
        SaveFolder = host.Paths.DataFolder;
        LogInfo("Save Folder : " + SaveFolder);
        Directory.CreateDirectory(SaveFolder);

        BuildVersionText = "Save Folder : " + SaveFolder.Replace('\\', '/') + "\n"
            + string.Format(CultureInfo.InvariantCulture, "Build {0} {1} - Publisher: {2}", Version, VersionDate, Config.Publisher);
        BuildPanel.SetActive(ShowBuildVersion);
        BuildVersion.Text = BuildVersionText;
        LogInfo(BuildVersionText);

        host.Analytics.Record("Game Started", "Publisher", Config.Publisher.ToString());
        // the host makes its audio manager with itself, so the sound scene is never needed
        LogInfo("Starting Audio Manager...");
    }

    protected override void Start()
    {
        ScreenResolution screen = GameHost.Window.CurrentResolution;
        RunningResolution = new Vector2(screen.Width, screen.Height);
        LogInfo("Start Game... Resolution " + screen);
        if (!GameStarted)
        {
            GameStarted = true;
            Load();
            RegisterAchievements();
        }
        LogInfo("Finishing Loading...");
        LoadingFinished = true;
        CreateSharedDialogs();
    }

    protected override void Update()
    {
        GameHost host = GameHost;
        InputState input = host.Input;
        if (NeedChangeResolution)
        {
            NeedChangeResolution = false;
            ApplyResolution();
        }
        // Alt+Enter switches between full screen and a window; its Return is no dialog's OK
        if (input.Alt && (input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.KeypadEnter))) ToggleFullScreen();
        else Dialogs.RouteKeys(input);
        deltaTime += (host.Clock.DeltaTime - deltaTime) * 0.1f;

        if (isCheatEnabled)
        {
            if (input.GetKeyDown(Key.F5)) host.Clock.TimeScale = host.Clock.TimeScale == 1f ? 5f : 1f;
            if (input.GetKeyDown(Key.F4)) host.Clock.TimeScale = host.Clock.TimeScale == 1f ? 0.1f : 1f;
        }
        if (ShowBuildVersion && deltaTime > 0f)
            BuildFPS.Text = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);

        if (input.GetKey(Key.LeftControl) && input.GetKey(Key.LeftAlt))
        {
            if (input.GetKeyDown(Key.V) || input.GetKeyDown(Key.B))
            {
                ShowBuildVersion = !ShowBuildVersion;
                BuildPanel.SetActive(ShowBuildVersion);
            }
            if (input.GetKeyDown(Key.S)) host.Shell.OpenFolder(SaveFolder);
        }
    }

    protected override void FixedUpdate()
    {
        float step = GameHost.Clock.FixedDeltaTime;
        RunningTime += step;
        BlockedUITickCount -= step;
        BlockUI.SetActive(BlockedUITickCount > 0f);
    }

    // the keys and the frame-time counters answer the frames that come; only a pending resolution
    // change and the frame-time label want frames of their own
    protected override bool NeedsFrames => NeedChangeResolution || ShowBuildVersion;

    // with no input block running a step only counts time, so steps may be left out; a running
    // block's end changes what the screens take, so each of its steps runs
    protected override int QuietFixedSteps => BlockedUITickCount <= 0f && !BlockUI.ActiveSelf ? int.MaxValue : 0;

    // the clocks move on exactly as the steps would have moved them, one step at a time
    protected override void SkipFixedSteps(int steps)
    {
        float step = GameHost.Clock.FixedDeltaTime;
        for (int i = 0; i < steps; i++)
        {
            RunningTime += step;
            BlockedUITickCount -= step;
        }
    }

    private void Fade(float from, float to, float time, Ease ease, Action? onComplete, bool hideAtEnd)
    {
        BlackFront.SetAsLastSibling();
        BuildPanel.SetAsLastSibling();
        BlackFront.SetActive(true);
        BlackFront.Opacity = from;
        BlackFront.FadeTo(to, time).SetEase(ease).Then(() =>
        {
            if (hideAtEnd) BlackFront.SetActive(false);
            onComplete?.Invoke();
        });
    }
}
