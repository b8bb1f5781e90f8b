using System.Collections;
using System.Numerics;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Scenes;
using Marigold.Engine.Time;
using Marigold.Engine.Tweens;

namespace Marigold.Game.Frontend.Startup;

/// <summary>
/// The logo splash: the game's logo fades in and out again on black while the main menu loads
/// behind it; the menu shows once loaded, and never before the logo has gone.
/// </summary>
public class Splash : Node
{
    public const string NextScene = "mainmenu";

    public SpriteNode Logo;
    public bool PodeSair;
    private SceneLoadOperation? _load;

    public Splash() : base("Splash")
    {
        AddChild(new RectNode("Backdrop") { Size = new Vector2(4000, 3000), Color = Color4.Black, HitSize = Vector2.Zero, LocalPosition = new Vector3(0, 0, 5) });
        Logo = AddChild(new SpriteNode("Logo", "logo") { Size = new Vector2(760, 380), HitSize = Vector2.Zero });
    }

    /// <summary>The load of the main menu behind the logo, once begun.</summary>
    public SceneLoadOperation? Load => _load;

    protected override void Start()
    {
        PodeSair = false;
        Logo.Color = Color4.White.WithAlpha(0f);
        Logo.FadeTo(1f, 1f).SetDelay(0.5f);
        Logo.FadeTo(0f, 1f).SetDelay(4f).Then(() => PodeSair = true);
        Host!.Scheduler.Start(LoadMenu(), this);
    }

    protected override void Update()
    {
        if (PodeSair && _load != null) _load.AllowSceneActivation = true;
    }

    private IEnumerator LoadMenu()
    {
        yield return Wait.Seconds(0.3);
        _load = Host!.Scenes.LoadInBackground(NextScene);
        _load.AllowSceneActivation = false;
    }
}
