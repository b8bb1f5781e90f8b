using System.Collections;
using Marigold.Engine.Hosting;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Scenes;
using Marigold.Engine.Time;
using Marigold.Engine.Tweens;
using Marigold.Game.Core;

namespace Marigold.Game.Frontend.Loading;

/// <summary>
/// Every scene change: the curtain falls, the "loading" scene shows the loading panel with its
/// progress bar while the next scene loads in the background, then the curtain lifts on it.
/// </summary>
public class LoadingScreen : Node
{
    public const string SceneName = "loading";

    private sealed class State
    {
        public string LevelToLoad = "mainmenu";
        public bool LoadingNow;
        public string NeedBackTo = "";
    }

    private static State Current => HostStatic<State>.Get(static () => new State());

    public static string LevelToLoad => Current.LevelToLoad;

    public static bool LoadingNow => Current.LoadingNow;

    /// <summary>Where the credits go when they end; empty means the main menu. The ending sets "map".</summary>
    public static string NeedBackTo
    {
        get => Current.NeedBackTo;
        set => Current.NeedBackTo = value ?? "";
    }

    public Loading Loading = null!;
    private SceneLoadOperation? _load;

    public LoadingScreen() : base("LoadingScreen") { }

    /// <summary>Changes to the scene through the loading screen.</summary>
    public static void LoadLevel(string scene)
    {
        GameHost host = GameHost.Current;
        Current.LoadingNow = true;
        Current.LevelToLoad = scene;
        Main? main = Main.main;
        main?.SetBlockedUITickCount(100f);
        Dialogs.Modals.Clear();
        if (main == null) host.Scenes.Load(SceneName);
        else main.FadeInBlack(() => host.Scenes.Load(SceneName), 1f);
    }

    /// <summary>Goes straight to a scene, as the editor's play-test does.</summary>
    public static void LoadDirect(string scene) => GameHost.Current.Scenes.Load(scene);

    protected override void Awake()
    {
        Loading = Loading.Shared(Host!);
        Loading.GroupOpacity = 0f;
        Loading.SetActive(true);
    }

    protected override void Start() => Host!.Scheduler.Start(Run(), this);

    private IEnumerator Run()
    {
        GameHost host = Host!;
        Loading.Black.Color = Color4.Black.WithAlpha(0f);
        Loading.GroupFadeTo(1f, 0.5f);
        Loading.SetBar(20f);
        yield return Wait.Seconds(0.5);
        Loading.Black.FadeTo(0.5f, 0.5f);
        yield return Wait.Seconds(0.5);

        _load = host.Scenes.LoadInBackground(LevelToLoad);
        _load.AllowSceneActivation = false;
        yield return Loading.Fill(_load);
        Loading.Black.FadeTo(0f, 0.5f);
        Loading.GroupFadeTo(0f, 0.5f).SetDelay(0.5f);
        yield return Wait.Seconds(1);
        ExitNow();
    }

    public void ExitNow()
    {
        Current.LoadingNow = false;
        Loading.SetActive(false);
        if (_load != null) _load.AllowSceneActivation = true;
        Main? main = Main.main;
        main?.FadeOutBlack();
        Dialogs.CloseModals();
        main?.ClearBlockedUITickCount();
    }
}
