using Marigold.Art;
using Marigold.Desktop.Showcase;
using Marigold.Engine.Hosting;
using Marigold.Game.Board;
using Marigold.Game.Core;
using Marigold.Game.Hosting;
using Marigold.Game.Play;
using Marigold.Game.Scenes;

namespace Marigold.Desktop;

/// <summary>Starts the game in the window: the game's own start-up, plus what only the window knows.</summary>
public static class GameLaunch
{
    public static void Start(DesktopApp app, GameHost host)
    {
        if (app.Options.Showcase)
        {
            ShowcaseScene.Start(host);
            return;
        }
        Main main = MarigoldGame.Start(host);
        // the board asks whether a picture exists so it can log a missing one by name
        main.HasSprite = (collection, name) => SpriteCatalog.Has(CardBoard.AtlasName(collection, name));
        app.Window.FocusChanged += main.OnApplicationFocus;
        app.Window.Closing += main.OnApplicationQuit;
        if (app.Options.AutoPlay) host.Persistent.AddChild(new AutoPlayer());
        if (app.Options.TimeStartup) StartupTimer.Attach(app, host);
        main.LevelSolver = new Marigold.Solver.LevelSolver(host.Paths.ContentFolder);
        app.FirstRest += paintLabels => Startup.SceneRehearsal.Run(host, paintLabels);
        if (app.Options.Editor) EditorScene.OpenForDefaultProfile();
        else if (app.Options.Level is int level) LevelListScene.PlayForDefaultProfile(level);
        else if (app.Options.Scene is string scene && host.Scenes.Has(scene)) host.Scenes.Load(scene);
        else
        {
            if (app.Options.Scene != null) host.Log.Warn($"There is no screen named \"{app.Options.Scene}\"; starting as usual");
            host.Scenes.Load(StartScene.Name);
        }
    }
}
