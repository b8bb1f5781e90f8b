/*
 * Builds the menu's nodes under the scene root and stores those that MainMenu works with in its
 * fields; presses and the Return and Escape keys are wired to MainMenu's own methods. The MainMenu
 * node is made first, because the handlers need it, and joins the tree last, when its fields are
 * filled. The dialogs are added hidden, after the buttons.
 */
using System.Numerics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Scenes;
using Marigold.Game.Achievements;
using Marigold.Game.Frontend;
using Marigold.Game.Frontend.Menu;

namespace Marigold.Game.Scenes;

/// <summary>
/// Builds the main menu on the 1366 × 768 canvas: the festive peaks behind, the logo at the
/// top, the welcome line with the players button, the Play frame in the middle with Options and
/// Extras below it, Quit (or More Games) in the lower right corner, the achievements trophy in
/// the upper right and the level editor (when the build has one) in the upper left.
/// </summary>
public static class MainMenuScene
{
    public const string Name = MainMenu.SceneName;

    public static void Build(Scene scene)
    {
        Node root = scene.Root;
        var menu = new MainMenu();
        root.AddChild(new SpriteNode("Background", "menu_bk") { Size = new Vector2(1366, 768), HitSize = Vector2.Zero, LocalPosition = new Vector3(0, 0, 20) });
        root.AddChild(new SpriteNode("Logo", "logo") { Size = new Vector2(560, 280), HitSize = Vector2.Zero, LocalPosition = new Vector3(0, 228, 0) });

        menu.edWelcome = root.AddChild(new TextNode("edWelcome") { FontSize = 34, Bold = true, OutlineWidth = 3, Size = new Vector2(900, 48), HitSize = Vector2.Zero, LocalPosition = new Vector3(0, 62, 0), Color = DialogLook.TextColor });
        menu.btChangePlayer = root.AddChild(MenuButton("btChangePlayer", "changeplayer", new Vector3(0, 8, 0), new Vector2(240, 50), 22, menu.ChangePlayer));

        // The frame carries the position and the button sits at its origin, so moving or hiding
        // the frame takes the button with it. The options and extras frames work the same way.
        menu.framePlay = root.AddChild(new Node("framePlay") { LocalPosition = new Vector3(0, -100, 0) });
        var play = menu.framePlay.AddChild(new Button("btPlay", "play") { IdleLook = "menu_play", PressedLook = "menu_play_pressed", Size = new Vector2(330, 120) });
        play.Label.FontSize = 48;
        play.Label.OutlineWidth = 3;
        play.Label.Size = new Vector2(300, 80);
        play.OnClick += menu.Play;
        menu.frameOptions = root.AddChild(new Node("frameOptions") { LocalPosition = new Vector3(-215, -245, 0) });
        menu.frameOptions.AddChild(MenuButton("btOptions", "options", default, new Vector2(260, 84), 32, menu.Options));
        menu.frameExtras = root.AddChild(new Node("frameExtras") { LocalPosition = new Vector3(215, -245, 0) });
        menu.frameExtras.AddChild(MenuButton("btExtras", "extras", default, new Vector2(260, 84), 32, menu.Extras));

        menu.btQuitFrame = root.AddChild(MenuButton("btQuitFrame", "quit", new Vector3(570, -330, 0), new Vector2(190, 64), 26, menu.Quit));
        // Shares the corner with the quit button: both right edges come to 665 (570 + 95 and 565 +
        // 100), so the two overlap when both are active.
        menu.btMoreGames = root.AddChild(MenuButton("btMoreGames", "moregames", new Vector3(565, -330, 0), new Vector2(200, 64), 24, menu.MoreGames));
        menu.btLevelEditor = root.AddChild(MenuButton("btLevelEditor", "leveleditor", new Vector3(-570, 320, 0), new Vector2(190, 56), 22, menu.LevelEditor));
        menu.btAchievement = root.AddChild(new AchievementsButton(76) { LocalPosition = new Vector3(600, 338, -1) });

        var version = root.AddChild(new TextNode("labelVersion") { FontSize = 18, Align = TextAlign.Left, OutlineWidth = 2, Size = new Vector2(300, 26), HitSize = Vector2.Zero, LocalPosition = new Vector3(-520, 360, 0), Color = DialogLook.TextColor });
        LocalizedText.Show(version, "version", Core.Main.main?.Version ?? "");

        // Return plays and Escape asks to quit, when no window is open
        var keys = root.AddChild(new ReturnEscapeEvent());
        keys.ReturnEvent += menu.Play;
        keys.EscapeEvent += () =>
        {
            // Escape follows the quit button: while that button or a parent of it is inactive, the
            // key does nothing.
            if (menu.btQuitFrame.ActiveInHierarchy) menu.Quit();
        };

        menu.formPlayers = Hidden(root, new MainMenu_Players(menu));
        // The players dialog makes this one itself, but it hangs from the root as a sibling, so
        // hiding the players dialog does not hide it.
        Hidden(root, menu.formPlayers.dialogDeletePlayer);
        menu.formCreatePlayer = Hidden(root, new interfaceCreatePlayer(menu));
        // The cast throws if the prefab of that name builds another type of dialog.
        menu.formError = Hidden(root, (formError)DialogPrefabs.Create("Prefabs/formError"));
        // Added only now, so that MainMenu finds every field set above when it enters the tree.
        root.AddChild(menu);
    }

    private static Button MenuButton(string name, string term, Vector3 at, Vector2 size, float fontSize, Action press)
    {
        var button = new Button(name, term) { IdleLook = "menu_button", PressedLook = "menu_button_pressed", Size = size, LocalPosition = at };
        button.Label.FontSize = fontSize;
        button.Label.OutlineWidth = 2;
        // Leaves a margin of 12 at each side and 6 above and below: a 260 by 84 button gets a 236
        // by 72 label.
        button.Label.Size = size - new Vector2(24, 12);
        button.OnClick += press;
        return button;
    }

    /// <summary>
    /// Switches the dialog off before adding it, so it never enters the tree active, and returns it
    /// with its own type for the menu's fields.
    /// </summary>
    private static T Hidden<T>(Node root, T dialog) where T : Dialog
    {
        dialog.SetActive(false);
        return root.AddChild(dialog);
    }
}
