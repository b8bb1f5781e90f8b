/*
 * Builds the dialog once, hidden, in its constructor and fills it in each time Show runs. Show
 * takes the character and level from the player's profile, has the board's tasks checked, then
 * hands the first two tasks to ShowRibbon, which sets the words, picture and tick of one ribbon.
 * Both buttons act through Level.instance. Main.main and its player must exist before Show is
 * called.
 */
using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Game.Board;
using Marigold.Game.Core;
using Marigold.Game.Frontend;

namespace Marigold.Game.Play;

/// <summary>The level-failed dialog: a ribbon per objective, met or not, and a retry.</summary>
public class formLevelFailed : Dialog
{
    public TextNode Title1;
    public SpriteNode Objective1Sprite, Objective1Check;
    public TextNode Title2;
    public SpriteNode Objective2Sprite, Objective2Check;
    public SpriteNode Char;

    public formLevelFailed() : base("formLevelFailed")
    {
        DialogLook.AddBackdrop(this);
        var frame = new Vector2(640, 500);
        DialogLook.AddFrame(this, frame);
        DialogLook.AddTitle(this, "levelfailed", 190);
        (Objective1Sprite, Title1, Objective1Check) = AddRibbon(70);
        (Objective2Sprite, Title2, Objective2Check) = AddRibbon(-40);
        Char = DialogLook.AddCharacter(this, frame);
        OkButton = DialogLook.AddButton(this, "btRetry", "retry", new Vector2(130, -180), Retry);
        // Level.instance is looked up at the press, not while the dialog is built, so a press with
        // no level does nothing.
        EscapeButton = DialogLook.AddButton(this, "btMap", "map", new Vector2(-130, -180), () => Level.instance?.Map());
        SetActive(false);
    }

    /// <summary>
    /// Title and check are children of the ribbon, so their positions are relative to it and hiding
    /// the ribbon hides all three.
    /// </summary>
    private (SpriteNode Ribbon, TextNode Title, SpriteNode Check) AddRibbon(float y)
    {
        var ribbon = AddChild(new SpriteNode("Objective", "ribbon_task") { Size = new Vector2(540, 90), NineSlice = true, LocalPosition = new Vector3(0, y, 0) });
        // centred on the ribbon's band; the tick sits clear of the text at the band's right end
        // three lines of the longest objective within the band
        var title = ribbon.AddChild(new TextNode("Title") { FontSize = 20, Wrap = true, Size = new Vector2(400, 76), LocalPosition = new Vector3(0, 0, 0), OutlineWidth = 2 });
        var check = ribbon.AddChild(new SpriteNode("Check", "task_check") { Size = new Vector2(56, 56), LocalPosition = new Vector3(230, 0, 0) });
        return (ribbon, title, check);
    }

    public void Show()
    {
        GameHost host = Host ?? GameHost.Current;
        PlayerSaveData profile = Main.main!.player!.SaveData;
        Char.Sprite = profile.LastVisibleCharacter;
        host.Analytics.Record("LevelFailed " + profile.ActiveLevel, "time", (int)(CardBoard.instance?.PlayingTickCount ?? 0));
        // Runs before the tasks are read below, so that whatever it changes shows on the ribbons.
        BoardTasks.instance?.CheckTasks();
        host.Audio.PlayCue("Level Failed Jingle");
        List<BoardTask> tasks = BoardTasks.instance?.BoardTasksList ?? [];
        ShowRibbon(tasks.ElementAtOrDefault(0), Title1, Objective1Sprite, Objective1Check);
        // Set on each showing, so a ribbon hidden for one task comes back when there are two.
        Objective2Sprite.SetActive(tasks.Count > 1);
        ShowRibbon(tasks.ElementAtOrDefault(1), Title2, Objective2Sprite, Objective2Check);
        Dialogs.ShowDialog(this, 0f, ShowDialogEffect.Fade);
    }

    private static void ShowRibbon(BoardTask? task, TextNode title, SpriteNode ribbon, SpriteNode check)
    {
        // A null task leaves the three nodes as they were.
        if (task == null) return;
        title.Text = task.TextFull;
        ribbon.Sprite = task.Completed ? "ribbon_task" : "ribbon_task_failed";
        check.SetActive(task.Completed);
    }

    public void Retry() => Level.instance?.RestartLevel();
}
