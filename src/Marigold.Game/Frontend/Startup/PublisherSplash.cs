using System.Numerics;
using Marigold.Engine.Input;
using Marigold.Engine.Nodes;
using Marigold.Engine.Scenes;

namespace Marigold.Game.Frontend.Startup;

/// <summary>
/// The first start screen: up to three splash pictures, each shown for 4 s between fades of a
/// black curtain (a key or tap skips one after its first second), while the logo splash loads
/// behind them. Without a second picture the third is never shown.
/// </summary>
public class PublisherSplash : Node
{
    public const string NextScene = "splash";
    public const float ShowTime = 4f;
    public const float SkipAfter = 1f;

    public SpriteFadeInOut Black;
    public bool Completed;
    public float Delay;
    /// <summary>The pictures as the screen was built with them; null for none.</summary>
    public string? Splash1, Splash2, Splash3;
    /// <summary>Where a build may put its own pictures: beside the content, "/splash1.jpg" …</summary>
    public string[] SplashPaths = [];
    public int SplashNow = 1;
    public SpriteNode SplashSprites;

    private SceneLoadOperation? _load;

    public PublisherSplash(string? splash1, string? splash2, string? splash3) : base("PublisherSplash")
    {
        (Splash1, Splash2, Splash3) = (splash1, splash2, splash3);
        SplashSprites = AddChild(new SpriteNode("SplashSprites") { Size = new Vector2(1366, 768), HitSize = Vector2.Zero });
        Black = AddChild(new SpriteFadeInOut("Black", CurtainSprite) { Size = new Vector2(4000, 3000), HitSize = Vector2.Zero, LocalPosition = new Vector3(0, 0, -10) });
    }

    /// <summary>A plain black picture the curtain is made of.</summary>
    public const string CurtainSprite = "black";

    /// <summary>True once the curtain has cleared and nothing fades.</summary>
    public bool CurtainClear => Black.status == 0 && !Black.ActiveSelf;

    protected override void Start()
    {
        string content = Host!.Paths.ContentFolder;
        SplashPaths = [content + "/splash1.jpg", content + "/splash2.jpg", content + "/splash3.jpg"];
        // a build's own picture files would replace the painted ones; the game reads none yet
        foreach (string path in SplashPaths)
            if (File.Exists(path)) Host.Log.Warn("Splash picture " + Path.GetFileName(path) + " is not shown: this build shows its painted splashes");
        SplashSprites.Sprite = Splash1 ?? "";
        SplashSprites.Visible = Splash1 != null;
        Black.FadeOut();
        _load = Host.Scenes.LoadInBackground(NextScene);
        _load.AllowSceneActivation = false;
    }

    protected override void Update()
    {
        InputState input = Host!.Input;
        Delay += Host.Clock.DeltaTime;
        if (CurtainClear && Delay > SkipAfter && (input.AnyKeyDown || input.GetButtonDown(PointerButton.Left))) Delay = ShowTime;
        if (Delay <= ShowTime || Completed || !CurtainClear) return;
        Delay = 0f;
        int shown = SplashNow++;
        if (shown == 1 && Splash2 != null) ShowNext(Splash2);
        else if (SplashNow == 3 && Splash3 != null) ShowNext(Splash3);
        else
        {
            Completed = true;
            Black.FadeIn(() => _load!.AllowSceneActivation = true);
        }
    }

    private void ShowNext(string picture) => Black.FadeIn(() =>
    {
        SplashSprites.Sprite = picture;
        SplashSprites.Visible = true;
        Black.FadeOut();
    });
}
