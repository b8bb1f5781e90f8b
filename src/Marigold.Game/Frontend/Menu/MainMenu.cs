using System.Collections;
using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Engine.Scenes;
using Marigold.Engine.Time;
using Marigold.Engine.Tweens;
using Marigold.Game.Core;
using Marigold.Game.Frontend.Loading;

namespace Marigold.Game.Frontend.Menu;

/// <summary>
/// The main menu: makes sure a profile is chosen (asking for a name on the very first start),
/// welcomes it, and leads to play, the players list, the options, extras and quit windows.
/// Stores and phones show a more-games button where the desktop shows Quit.
/// </summary>
public class MainMenu : Node
{
    public const string SceneName = "mainmenu";
    public const string EditorProfileName = "Player(Editor)";
    public const float FirstStartBlock = 5f;
    public const float FirstStartDialogDelay = 1.5f;
    public const float PresentationBlock = 3f;
    public const string FirstStartLogLine = "Main menu: no profile yet, asking for a name";
    // the frames rise from this far below their places
    private const float RiseFrom = 1200f;

    /// <summary>The achievements trophy; its "new" badge shows while an achievement has just completed.</summary>
    public Button? btAchievement;
    public Button? btLevelEditor;
    public Button? btMoreGames;
    public Button? btQuitFrame;
    public Button? btChangePlayer;
    public TextNode edWelcome = null!;
    public interfaceCreatePlayer formCreatePlayer = null!;
    public formError formError = null!;
    public MainMenu_Players formPlayers = null!;
    public Node frameOptions = null!, framePlay = null!, frameExtras = null!;

    public MainMenu() : base("MainMenu") { }

    /// <summary>The main menu while it is active, else null.</summary>
    public static MainMenu? instance
    {
        get => HostStatic<MainMenu>.Value;
        private set => HostStatic<MainMenu>.Value = value;
    }

    /// <summary>
    /// Where Play leads a profile: the intro on its first play (the intro goes on to the map),
    /// else the map. Clears the profile's intro flag when it sends it to the intro.
    /// </summary>
    public static string PlayDestination(Player player, SceneManager scenes)
    {
        if (player.SaveData.NeedShowIntro && scenes.Has(Map.Intro.SceneName))
        {
            player.SaveData.NeedShowIntro = false;
            return Map.Intro.SceneName;
        }
        return Map.Map.SceneName;
    }

    /// <summary>The editions that sell through a store: a more-games button instead of Quit.</summary>
    public static bool ShowsMoreGames(Publisher edition) => edition is Publisher.GoogleAndroidFree or Publisher.GoogleAndroidFull
        or Publisher.iOSFree or Publisher.iOSFull or Publisher.AmazonAndroidFree or Publisher.AmazonAndroidFull
        or Publisher.WindowsStore or Publisher.WindowsStoreFull;

    public void Play()
    {
        Main main = Main.main!;
        if (main.player is not Player player)
        {
            ShowCreatePlayer();
            return;
        }
        main.Save();
        LoadingScreen.LoadLevel(PlayDestination(player, Host!.Scenes));
    }

    public void ChangePlayer() => Dialogs.ShowDialog(formPlayers);

    public void Options() => ShowShared(Main.main!.formOptions);

    public void Extras() => ShowShared(Main.main!.formExtras);

    public void Quit() => ShowShared(Main.main!.formQuitGame);

    public void ShowAchievements() => Achievements.formAchievements.Of(Main.main)?.ShowAchievements();

    public void Credits()
    {
        Main.main!.Save();
        LoadingScreen.LoadLevel(Scenes.CreditsScene.Name);
    }

    public void LevelEditor()
    {
        Main.main!.Save();
        LoadingScreen.LoadLevel("editor");
    }

    /// <summary>The maker's other games, on the editions that show them.</summary>
    public void MoreGames() => LoadingScreen.LoadLevel(Startup.PreLoading.CrossPromotionScene);

    protected override void Awake()
    {
        if (Main.main?.player is Player p && p.SaveData.Name == EditorProfileName) p.SaveData.Name = "";
    }

    protected override void OnEnable()
    {
        instance = this;
        Publisher edition = Main.main!.Config.Publisher;
        bool store = ShowsMoreGames(edition);
        btQuitFrame?.SetActive(!store);
        // the page of other games exists only once the cross-promotion is part of the build
        btMoreGames?.SetActive(store && Host!.Scenes.Has(Startup.PreLoading.CrossPromotionScene));
    }

    protected override void OnDisable()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        Main main = Main.main!;
        // an offer to restore a backup comes first: the profile it brings back needs no new name
        if (main.AwaitingAnswer) Host!.Scheduler.Start(EnsureProfileAfterAnswers(main), this);
        else EnsureProfile(main);
        Present();
        main.SetBlockedUITickCount(PresentationBlock);
        // the editor button needs both the build's permission and the editor itself
        btLevelEditor?.SetActive(main.Config.LevelEditor && Host!.Scenes.Has("editor"));
    }

    // the greeting follows the profile, which changes with input that brings frames of its own
    protected override bool NeedsFrames => false;

    protected override void Update()
    {
        Player? player = Main.main?.player;
        string text = player != null ? LocalizedText.Get("welcome", player.SaveData.Name) : LocalizedText.Get("welcome", LocalizedText.Get("player"));
        if (edWelcome.Text != text) edWelcome.Text = text;
    }

    private void EnsureProfile(Main main)
    {
        SaveData save = main.SaveData;
        if (save.ActivePlayerIndex != -1 && main.player is { } current && current.SaveData.Name.Length > 0) return;
        if (save.playerList.Count > 0)
        {
            save.ActivePlayerIndex = 0;
            return;
        }
        Host!.Log.Info(FirstStartLogLine);
        main.SetBlockedUITickCount(FirstStartBlock);
        Dialogs.ShowDialog(formCreatePlayer, FirstStartDialogDelay);
    }

    private IEnumerator EnsureProfileAfterAnswers(Main main)
    {
        yield return Wait.Until(() => !main.AwaitingAnswer && Dialogs.Modals.Count == 0);
        EnsureProfile(main);
    }

    private void ShowCreatePlayer() => Dialogs.ShowDialog(formCreatePlayer);

    private static void ShowShared(Dialog? dialog)
    {
        if (dialog != null) Dialogs.ShowDialog(dialog);
    }

    // the frames rise into place, the stones rumble, the welcome line pops up last
    private void Present()
    {
        Rise(framePlay, 0.5f);
        Rise(frameOptions, 0.7f);
        Rise(frameExtras, 0.7f);
        var audio = Host!.Audio;
        audio.PlayCue("sfx-stone-move", 0.5f);
        audio.PlayCue("sfx-stone-move", 0.7f);
        audio.PlayCue("sfx_menu_in", 1.5f);
        if (btAchievement != null)
        {
            btAchievement.GroupOpacity = 0f;
            btAchievement.GroupFadeTo(1f, 2f).SetDelay(0.7f);
        }
        edWelcome.LocalScale = Vector3.Zero;
        edWelcome.ScaleTo(1f, 0.2f).SetDelay(2.5f).SetEase(Ease.OutBack);
    }

    private static void Rise(Node frame, float delay)
    {
        Vector3 home = frame.LocalPosition;
        frame.LocalPosition = home - new Vector3(0, RiseFrom, 0);
        frame.LocalMoveTo(home, 2f).SetDelay(delay).SetEase(Ease.OutCirc);
    }
}
