/*
 * Assembles the level screen in an order its parts depend on. Build makes an empty BoardContext,
 * the board on it and a Level that is kept inactive, then hangs bars, labels and dialogs under the
 * level and stores them in its fields. Connect fills the context with callbacks into the
 * application root, the host and those fields, which is how the board reaches them. The boosters
 * and the help are handed the filled context or a part of it, so they come after, and the level is
 * switched on last.
 */
using System.Numerics;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Scenes;
using Marigold.Engine.Tweens;
using Marigold.Game.Board;
using Marigold.Game.Core;
using Marigold.Game.Frontend;
using Marigold.Game.Play;
using Marigold.Game.Play.Boosters;
using Marigold.Game.Play.Tutorial;

namespace Marigold.Game.Scenes;

/// <summary>
/// Builds the level screen on the 1366 × 768 canvas: the table in the middle, stock and waste
/// along the bottom, the score panel and objectives at the top, gold and level number in the
/// corners, and the level's dialogs.
/// </summary>
public static class LevelScene
{
    public const string Name = "level";

    public static void Build(Scene scene)
    {
        Node root = scene.Root;
        // the board's wiring is made with the screen and goes with it
        var context = new BoardContext();
        // The board gets the context while it is still empty; Connect fills the same object later,
        // so its callbacks must not be needed before then.
        var board = new CardBoard(context);
        var level = new Level { CardBoard = board };
        // Stays switched off until the end of Build, when the labels, dialogs, boosters and help
        // it refers to have been set.
        level.SetActive(false);
        level.BackgroundHolder = root.AddChild(new SpriteNode("Background") { Size = new Vector2(1366, 768), SortingOrder = -100 });
        root.AddChild(level);

        level.hud_up = level.AddChild(new Node("hud_up") { LocalPosition = new Vector3(0, 310, 0) });
        level.hud_up.AddChild(new ScoreCombo());
        level.hud_upleft = level.AddChild(new Node("hud_upleft") { LocalPosition = new Vector3(-560, 340, 0) });
        level.hud_upleft.AddChild(new SpriteNode("GoldFrame", "hud_frame") { Size = new Vector2(210, 60), NineSlice = true });
        level.hud_upleft.AddChild(new SpriteNode("Coin", "coin") { Size = new Vector2(44, 44), LocalPosition = new Vector3(-70, 0, -1) });
        level.labelGold = level.hud_upleft.AddChild(Label("labelGold", 28, new Vector3(20, 0, -1), 140));
        level.hud_upright = level.AddChild(new Node("hud_upright") { LocalPosition = new Vector3(560, 340, 0) });
        level.hud_upright.AddChild(new SpriteNode("LevelFrame", "hud_frame") { Size = new Vector2(210, 60), NineSlice = true });
        level.labelLevel = level.hud_upright.AddChild(Label("labelLevel", 26, new Vector3(0, 0, -1), 190));
        level.labelRound = level.hud_upright.AddChild(Label("labelRound", 20, new Vector3(0, -48, -1), 200));
        var tasks = level.hud_upright.AddChild(new BoardTasks { LocalPosition = new Vector3(-250, 28, 0) });
        tasks.LocalPosition = new Vector3(-250, 28, 0);

        level.hud_lower = level.AddChild(new Node("hud_lower") { LocalPosition = new Vector3(0, -300, 0) });
        level.StockGroup = level.AddChild(new Node("StockGroup") { LocalPosition = new Vector3(-140, -300, 0) });
        // A child's position counts from its group, so the group's place is taken off the board's
        // deck place; the empty slot then lies on the deck although its group stands at (-140,
        // -300).
        level.StockInGroup = CardBoard.DeckPlace - level.StockGroup.LocalPosition;
        level.EmptyStock = level.StockGroup.AddChild(new SpriteNode("EmptyStock", "slot_empty") { Size = Card.CardSize, HitSize = Vector2.Zero, LocalPosition = level.StockInGroup, Visible = false });
        level.TotalCardsDeck = level.StockGroup.AddChild(StockCounter(level.StockGroup));
        level.hud_lowerleft = level.AddChild(new Node("hud_lowerleft") { LocalPosition = new Vector3(-600, -320, 0) });
        var menu = level.hud_lowerleft.AddChild(new SpriteButton("btMenu", "button_pause", level.Menu) { LocalPosition = new Vector3(0, 0, 0) });
        menu.Size = new Vector2(72, 72);
        level.btGiveUp = level.hud_lower.AddChild(new Button("btGiveUp", "giveup") { LocalPosition = new Vector3(565, 0, 0) });
        ((Button)level.btGiveUp).OnClick += level.EndTurn;

        // Scale zero keeps the banner out of sight until ShowRoundLabel in Connect grows it.
        level.labelRoundStart = level.AddChild(new TextNode("labelRoundStart") { FontSize = 72, Bold = true, OutlineWidth = 4, Size = new Vector2(800, 100), HitSize = Vector2.Zero, LocalScale = Vector3.Zero, Color = Color4.FromHex("#FFD36B") });
        UiLayer.Apply(level.labelRoundStart, UiLayer.BannerOrder);
        level.MapSprite = level.AddChild(new Map.MapSprite());

        level.dialogHelp = level.AddChild(new formHelp());
        level.dialogMistake = level.AddChild(new formMistake());
        level.dialogLevelFailed = level.AddChild(new formLevelFailed());
        level.dialogLevelCompleted = level.AddChild(new formLevelCompleted());
        level.formMenu = level.AddChild(MenuDialog(level));
        // Escape that no dialog took opens the in-level menu; the menu's own Escape closes it
        level.AddChild(new ReturnEscapeEvent()).EscapeEvent += level.Menu;
        level.dialogError = level.AddChild(new formError());
        level.dialogError.OkButton!.OnClick += level.LeaveAfterError;
        level.dialogError.SetActive(false);

        // Must come before the boosters and the help: LevelHelp is handed the value of
        // context.Player at once, and a callback set later would not reach it. It must also follow
        // the dialogs, since CloseHelpDialog binds to the help dialog that exists now.
        Connect(level, context);
        level.Boosters = level.AddChild(new LevelBoosters(level, context));
        level.Help = level.AddChild(new LevelHelp(level, context.Player));
        root.AddChild(board);
        root.AddChild(new TableKeys());
        level.SetActive(true);
    }

    // what the board asks of the level screen, the application root and the host
    private static void Connect(Level level, BoardContext context)
    {
        Engine.Hosting.GameHost host = Engine.Hosting.GameHost.Current;
        // The wiring and the callbacks below use the root without a null check, so its absence
        // stops the build here with a clear message.
        Main main = Main.main ?? throw new InvalidOperationException("the level screen needs the application root");
        BoardWiring.ToApplication(context, main, host);
        context.LevelReleasesTools = true;
        context.IsUiBlocked = () => main.IsUiBlocked;
        context.BlockUi = main.SetBlockedUITickCount;
        context.SetBlockedUi = seconds => main.BlockedUITickCount = seconds;
        // Looked up at each call; while there is no score panel, the centre of the screen stands
        // in for its place.
        context.ScoreDisplayPosition = () => ScoreCombo.instance?.Position ?? Vector3.Zero;
        context.GoldDisplayPosition = () => level.labelGold.Position;
        context.IsHelpDialogOpen = () => level.dialogHelp.ShowingHelp;
        context.CloseHelpDialog = level.dialogHelp.Close;
        context.HideGiveUpButton = level.HideGiveUpButton;
        // The badge swells by 5 % in a quarter of a second and shrinks back once that tween has
        // ended, half a second in all.
        context.PulseStockCounter = () => level.TotalCardsDeck.ScaleTo(1.05f, 0.25f).Then(() => level.TotalCardsDeck.ScaleTo(1f, 0.25f));
        context.ShowRoundLabel = text =>
        {
            TextNode banner = level.labelRoundStart;
            banner.Text = text;
            // Back to zero so that a new text grows from nothing even if the last one is still
            // showing.
            banner.LocalScale = Vector3.Zero;
            banner.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack);
            // The 2.5 seconds count from the call, not from the end of the growth: half a second
            // growing, about two at full size, half a second shrinking.
            host.Scheduler.After(2.5, () => banner.ScaleTo(0f, 0.5f).SetEase(Ease.InBack), banner);
        };
    }

    // a round badge on the stock's top corner (the level moves it with the pile); it lets presses through to the stock
    private static TextNode StockCounter(Node group)
    {
        var counter = new TextNode("TotalCardsDeck") { FontSize = 22, Bold = true, OutlineWidth = 2, Size = new Vector2(52, 34), HitSize = Vector2.Zero };
        // A child at z 1 lies behind its parent, so the badge is drawn under the number and moves
        // with it.
        counter.AddChild(new SpriteNode("Badge", "badge_count") { Size = new Vector2(48, 48), HitSize = Vector2.Zero, LocalPosition = new Vector3(0, 0, 1) });
        return counter;
    }

    private static TextNode Label(string name, float size, Vector3 at, float width) =>
        new(name) { FontSize = size, Bold = true, OutlineWidth = 2, Size = new Vector2(width, size + 12), LocalPosition = at };

    // the in-level menu: resume, retry, options, map, main menu and quit
    private static Dialog MenuDialog(Level level) => DialogLook.Menu("formMenu", "pause",
        ("btResume", "resume", null), ("btRetry", "retry", level.RestartLevel), ("btOptions", "options", level.Options),
        ("btMap", "map", level.Map), ("btMainMenu", "mainmenu", level.MainMenu), ("btQuit", "quitgame", () => Main.main?.AskToQuit()));
}
