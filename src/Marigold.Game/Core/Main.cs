using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Game.Frontend;

namespace Marigold.Game.Core;

/// <summary>
/// The application root: one for the whole run, under the host's persistent nodes, reached
/// everywhere as <see cref="main"/>. It owns the save record and the shared options, quit and
/// extras dialogs, paces saving and runs the achievement check every 2 s.
/// </summary>
public sealed partial class Main : MainBase, ISaveHost
{
    public const float AchievementCheckInterval = 2f;

    // the shared dialogs: resource, log line, and where the root keeps each
    private static readonly (string Resource, string LogLine, Action<Main, Dialog> Keep)[] SharedDialogs =
    [
        ("Prefabs/formOptions", "Starting Form Options...", (m, d) => m.formOptions = d),
        ("Prefabs/formQuitGame", "Starting Form Quit Game...", (m, d) => m.formQuitGame = d),
        ("Prefabs/formExtras", "Starting Form Extras", (m, d) => m.formExtras = d),
    ];

    public Dialog? formOptions;
    public Dialog? formQuitGame;
    public Dialog? formExtras;

    /// <summary>The achievements list window; the achievements bring it.</summary>
    public Node? formAchievements;

    /// <summary>The achievement pop-up; the achievements bring it.</summary>
    public Node? formAchievementUnlocked;

    /// <summary>The loading panel of the scene changes; the loading screen brings it.</summary>
    public Node? Loading;

    public float TimeToCheckAchievements = AchievementCheckInterval;

    /// <summary>Level starts during this run, for the achievements; it starts at 0 with the program.</summary>
    public int LevelsInaRow;
    public SaveData SaveData = new();

    private SaveFile? _saveFile;

    public Main(GameConfig config) : base("Main", config) { }

    /// <summary>The root of the running game, or null before start-up.</summary>
    public static Main? main
    {
        get => HostStatic<Main>.Value;
        private set => HostStatic<Main>.Value = value;
    }

    /// <summary>Whether the picture collection ("CardDeck1", "CardDeck2", "HudAtlas") holds a name; the
    /// desktop asks its sprite catalog, so a board can log a missing picture by name.</summary>
    public Func<string, string, bool> HasSprite { get; set; } = (_, _) => true;

    /// <summary>Registers and checks the achievements; null until they exist.</summary>
    public IAchievementHooks? AchievementHooks { get; set; }

    /// <summary>The active profile, or none.</summary>
    public Player? player => SaveData.ActivePlayer();

    /// <summary>A save is being written.</summary>
    public bool Saving => SaveFile.Pacing.Saving;

    /// <summary>Seconds of frame time since the last save was written.</summary>
    public float LastSavingTickCount
    {
        get => SaveFile.Pacing.LastSavingTickCount;
        set => SaveFile.Pacing.LastSavingTickCount = value;
    }

    /// <summary>The rate button: store editions, except the one whose store has no rating.</summary>
    public bool CanRate => Config.CanRate && Config.Publisher != Publisher.NimbrelAndroidFull;

    public bool CanShowAllButtonOnExtras => CanRate || Config.Publisher is Publisher.Quillmoor or Publisher.MacGameStore;

    /// <summary>Desktop builds may switch full screen from the options (a Linux desktop as much as Windows and macOS).</summary>
    public bool CanChangeFullScreen => GameHost.SystemInfo.IsWindowsDesktop || GameHost.SystemInfo.IsMacDesktop
        || GameHost.SystemInfo.Platform == Engine.Platform.PlatformKind.LinuxDesktop;

    private SaveFile SaveFile => _saveFile ??= new SaveFile(GameHost.Paths.DataFolder, this);

    public override void Load() => SaveFile.Load(SaveData);

    public override void Save() => SaveFile.Save(SaveData, player);

    /// <summary>Opens the quit dialog over whatever shows.</summary>
    public void AskToQuit()
    {
        if (formQuitGame != null) Dialogs.ShowDialog(formQuitGame);
    }

    /// <summary>A save point that must reach the disk (a level just won, the program's end): written
    /// even when another save ran less than a second ago.</summary>
    public void SaveNow() => SaveFile.Save(SaveData, player, mustLand: true);

    /// <summary>Ends the program (the quit dialog's Yes).</summary>
    public void QuitGame() => GameHost.Window.Quit();

    protected override void Awake()
    {
        // a later scene may bring a root of its own: the first one stays
        if (main != null && main != this)
        {
            Destroy();
            return;
        }
        GameHost.Window.SetFullScreen(true);
        main = this;
        base.Awake();
    }

    protected override void OnDestroy()
    {
        if (main == this) main = null;
    }

    protected override void RegisterAchievements() => AchievementHooks?.RegisterAchievements(SaveData);

    protected override void CreateSharedDialogs()
    {
        foreach (var (resource, logLine, keep) in SharedDialogs)
        {
            LogInfo(logLine);
            keep(this, AddRootDialog(resource));
        }
        OfferBackup();
    }

    /// <summary>A hidden window of that resource under the root's canvas, centred at its own size.</summary>
    private Dialog AddRootDialog(string resource)
    {
        Dialog dialog = Canvas.AddChild(DialogPrefabs.Create(resource));
        dialog.LocalPosition = default;
        dialog.LocalScale = System.Numerics.Vector3.One;
        dialog.SetActive(false);
        return dialog;
    }

    protected override void Update()
    {
        base.Update();
        float frame = GameHost.Clock.DeltaTime;
        SaveFile.Pacing.Advance(frame);
        KeepAsking();
        TimeToCheckAchievements -= frame;
        if (TimeToCheckAchievements <= 0f)
        {
            TimeToCheckAchievements = AchievementCheckInterval;
            AchievementHooks?.CheckAchievements();
        }
    }

    // the mixer already has the saved volumes: the step would set nothing
    protected override int QuietFixedSteps =>
        GameHost.Audio.MasterSoundVolume == SaveData.SfxVolume && GameHost.Audio.MusicVolume == SaveData.MusicVolume ? base.QuietFixedSteps : 0;

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        var audio = GameHost.Audio;
        if (audio.IsWarmingUp) return;
        if (audio.MasterSoundVolume != SaveData.SfxVolume) audio.MasterSoundVolume = SaveData.SfxVolume;
        if (audio.MusicVolume != SaveData.MusicVolume) audio.MusicVolume = SaveData.MusicVolume;
    }
}
