/*
 * Shows the results of a finished level and books them in the player's profile. Show is the way
 * in: it fills the labels from the board's statistics, opens the dialog, passes the result to
 * NextLevel and saves, all before any star appears. The stars are display only: a scheduled
 * StartShowStars resets them and starts the ShowStars coroutine, which reads the star count again
 * from the board. Continue and Retry hand control back to the Level.
 */
using System.Collections;
using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Engine.Time;
using Marigold.Engine.Tweens;
using Marigold.Game.Board;
using Marigold.Game.Board.Records;
using Marigold.Game.Core;
using Marigold.Game.Frontend;

namespace Marigold.Game.Play;

/// <summary>The level-completed dialog: credits the level to the player as it opens (and saves at
/// once, so no key, click or exit that follows can lose it) and counts out the stars.</summary>
public class formLevelCompleted : Dialog
{
    /// <summary>
    /// Seconds each star waits before it grows, by star index, all counted from the same moment.
    /// </summary>
    private static readonly float[] StarDelays = [0f, 0.5f, 1f];
    /// <summary>
    /// Indexed by the number of stars earned, 0 to 3, hence four entries. Each outlasts its
    /// animation: the third star starts at 1 s and grows for 0.5 s, so it is done at 1.5 s of the
    /// 2.5 s.
    /// </summary>
    private static readonly float[] WaitAfterStars = [1.5f, 1.5f, 2f, 2.5f];

    public TextNode TitleText;
    public SpriteNode Star1, Star2, Star3;
    public Button btContinue;
    public TextNode labelObjective1, labelObjective2;
    public TextNode labelScore, labelGold, labelCombo;
    public SpriteNode Char;

    public formLevelCompleted() : base("formLevelCompleted")
    {
        DialogLook.AddBackdrop(this);
        var frame = new Vector2(680, 580);
        DialogLook.AddFrame(this, frame);
        TitleText = DialogLook.AddTitle(this, "levelcompleted", 240);
        Star1 = AddStar(-130, 150);
        Star2 = AddStar(0, 170);
        Star3 = AddStar(130, 150);
        // the level's results in a row under the stars: score, gold earned, best combo
        labelScore = DialogLook.AddResult(this, "result_score", new Vector2(-200, 50));
        labelGold = DialogLook.AddResult(this, "result_gold", new Vector2(0, 50));
        labelCombo = DialogLook.AddResult(this, "result_combo", new Vector2(200, 50));
        labelObjective1 = DialogLook.AddMessage(this, "", -40, 560);
        labelObjective2 = DialogLook.AddMessage(this, "", -90, 560);
        labelObjective1.FontSize = labelObjective2.FontSize = 24;
        Char = DialogLook.AddCharacter(this, frame);
        // The level is looked up at the click, not when the dialog is built, so the button acts on
        // the level then current.
        btContinue = DialogLook.AddButton(this, "btContinue", "continue", new Vector2(130, -210), () => Level.instance?.Map());
        DialogLook.AddButton(this, "btRetry", "retry", new Vector2(-130, -210), () => Level.instance?.RestartLevel());
        OkButton = btContinue;
        SetActive(false);
    }

    // the empty slot lies on the frame under its star (drawn before it), so a star short of three still shows where it would be
    private SpriteNode AddStar(float x, float y)
    {
        AddChild(new SpriteNode("StarSlot", "skull_star.disable") { Size = new Vector2(96, 96), LocalPosition = new Vector3(x, y, 0) });
        // Starts at scale zero, so only the slot is seen until ShowStars grows the star.
        return AddChild(new SpriteNode("Star", "star_big") { Size = new Vector2(110, 110), LocalPosition = new Vector3(x, y, 0), LocalScale = Vector3.Zero });
    }

    /// <summary>
    /// Needs a board, a Main and a loaded player. The guard below works because ShowDialog lists
    /// the dialog in Modals, so a repeated call while it is open returns before NextLevel.
    /// </summary>
    public void Show(int cartasNaMesa)
    {
        // one opening credits the level once
        if (Dialogs.Modals.Contains(this)) return;
        GameHost host = Host ?? GameHost.Current;
        CardBoard board = CardBoard.instance!;
        Main main = Main.main!;
        PlayerSaveData profile = main.player!.SaveData;
        if (host.SystemInfo.IsDevelopmentBuild) Log();
        Char.Sprite = profile.LastVisibleCharacter;
        host.Analytics.Record("LevelCompleted " + profile.ActiveLevel,
        [
            new("time", (int)board.PlayingTickCount), new("stars", board.Stats.TotalStars),
            new("score", board.Stats.Score), new("gold", profile.Gold),
        ]);
        ShowObjectives(labelObjective1, labelObjective2);
        // Gold earned is the difference to the gold at level start, so 1250 now against 1200 then
        // gives 50. Without a Level the profile's gold is taken from itself and gives 0.
        ShowResults(board.Stats, profile.Gold - (Level.instance?.GoldAtStart ?? profile.Gold));
        board.SavePowerUps();
        Level.instance?.HideHud(false);
        Dialogs.ShowDialog(this, 0.5f, ShowDialogEffect.Fade);
        main.player!.NextLevel(board.Mesa.Count, board.PlayingTickCount, board.Stats.TotalStars);
        main.SaveNow();
        host.Audio.PlayCue("Level Completed Jingle");
        // With the 1.6 s that ShowStars waits first, the first star begins to grow about 2.2 s
        // after the dialog opens.
        host.Scheduler.After(0.6, StartShowStars, this);
    }

    private void ShowResults(CoardBoardStatistics stats, int goldEarned)
    {
        // the figures are written the way the language writes numbers
        var culture = GameUtils.AsCulture((Host ?? GameHost.Current).Localization.CurrentLanguage);
        labelScore.Text = stats.Score.ToString("N0", culture);
        // Only a gain gets a plus sign: 50 reads +50, zero stays 0, and a negative number brings
        // its own minus.
        labelGold.Text = (goldEarned > 0 ? "+" : "") + goldEarned.ToString("N0", culture);
        labelCombo.Text = stats.MaxCombo.ToString("N0", culture);
    }

    private static void ShowObjectives(TextNode first, TextNode second)
    {
        // A missing task panel counts as no objectives. At most two are shown, and the second
        // label is switched off when there is no second one.
        List<BoardTask> tasks = BoardTasks.instance?.BoardTasksList ?? [];
        if (tasks.Count > 0) first.Text = tasks[0].TextFull;
        second.SetActive(tasks.Count > 1);
        if (tasks.Count > 1) second.Text = tasks[1].TextFull;
    }

    public void StartShowStars()
    {
        // Back to zero, so that the count-out also starts from empty slots when the dialog is
        // shown again.
        foreach (SpriteNode star in Stars) star.LocalScale = Vector3.Zero;
        Host!.Scheduler.Start(ShowStars(1.6f), this);
    }

    public IEnumerator ShowStars(float firstWait)
    {
        yield return Wait.Seconds(firstWait);
        // The clamp keeps the count inside Stars, StarDelays and WaitAfterStars.
        int stars = Math.Clamp(CardBoard.instance!.Stats.TotalStars, 0, 3);
        for (int i = 0; i < stars; i++)
        {
            // The loop does not wait between stars; the delays space them out. With two stars, the
            // first grows at once with cue 1Star, the second half a second later with cue 2Star.
            Stars[i].ScaleTo(1f, 0.5f).SetDelay(StarDelays[i]).SetEase(Ease.OutBounce);
            Host!.Audio.PlayCue((i + 1) + "Star", StarDelays[i]);
        }
        yield return Wait.Seconds(WaitAfterStars[stars]);
    }

    /// <summary>
    /// Left to right, in step with StarDelays; each read builds a new array over the same nodes.
    /// </summary>
    private SpriteNode[] Stars => [Star1, Star2, Star3];

    /// <summary>Appends this play to the debug level log; a log that cannot be written is reported and play goes on.</summary>
    public void Log()
    {
        GameHost host = Host ?? GameHost.Current;
        CardBoard board = CardBoard.instance!;
        Main main = Main.main!;
        PlayerSaveData p = main.player!.SaveData;
        string line = LevelLog.Line(p.Name, p.ActiveChapter, p.ActiveLevel, p.ActiveLevelFileName, board.PlayingTickCount,
            board.Mesa.Count, board.Deck.Count, board.DeckVirado.Count, board.Stats.TotalStars);
        // Show calls this before it credits the level, so a full disk or a locked file must not
        // throw out of here. Exceptions of other kinds still pass through.
        try
        {
            LevelLog.Append(main.SaveFolder, line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            host.Log.Error("Level log cannot be written: " + e.Message, e);
        }
    }
}
