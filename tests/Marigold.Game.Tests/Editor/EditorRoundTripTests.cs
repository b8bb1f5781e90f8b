/*
 * Takes the level editor through its whole cycle in a headless session: building a round, saving
 * it, checking it, play-testing it and returning. The first test hands the saved files to
 * LevelCheck and then plays them on the level screen. The others cover the editor's own check,
 * whose figures must equal those of the solve tool, its cancelling with Escape, and the star
 * thresholds suggested from winning scores. Saving comes before checking or playing a new level,
 * since both work from the files on disk.
 */
using Marigold.Engine.Input;
using Marigold.Engine.Storage;
using Marigold.Game.Board;
using Marigold.Game.Board.Records;
using Marigold.Game.Editor;
using Marigold.Game.Play;
using Marigold.Solver;
using Marigold.Tools.Check;
using Marigold.Tools.Solve;

namespace Marigold.Game.Tests.Editor;

public class EditorRoundTripTests
{
    [Fact]
    public void A_round_built_here_passes_the_level_check_plays_to_its_end_and_comes_back()
    {
        using var s = new EditorSession();
        // a small round with a rock and its hammer, a lock and its key
        for (int i = 0; i < 6; i++) s.Lay(-250 + 100 * i, 60, -1);
        s.Board.Mesa[0].Obstacle = "rock_1";
        s.Board.Mesa[1].Obstacle = "lock";
        s.Editor.AddCard("hammer").Position = new(-250, -80, -1);
        s.Editor.AddCard("key").Position = new(-150, -80, -1);
        s.Board.Level = 9;
        s.Board.Config.Tasks.CardsInARow = 3;
        s.Editor.SaveOk();
        s.Editor.SaveOk();

        // the editor's files, shipped as built-in content, are sound for the level tools
        using var content = new TempFolder();
        // The editor saves with a .txt ending that built-in content does not have, so the copies
        // drop it: 009.cfg.txt becomes 009.cfg and 009.txt becomes 009.
        content.Write("Levels/009.cfg", File.ReadAllText(Path.Combine(s.LevelsFolder, "009.cfg.txt")));
        content.Write("Levels/009", File.ReadAllText(Path.Combine(s.LevelsFolder, "009.txt")));
        Directory.CreateDirectory(content.Combine("lang"));
        // The temporary folder serves as the complete content root for the check, so it needs the
        // language tables as well as the level.
        foreach (string tsv in Directory.GetFiles(Path.Combine(GamePaths.FindContentFolder(), "lang"))) File.Copy(tsv, content.Combine("lang/" + Path.GetFileName(tsv)));
        Assert.Empty(new LevelCheck(content.Path).Problems(9));
        // the check deals on a host of its own; the game goes on on ours
        s.Host.MakeCurrent();

        // play-test: the level screen plays the files just written
        s.Editor.PlayLevel();
        s.Host.Advance(4);
        Assert.Equal("level", s.Host.Scenes.Active!.Name);
        Level level = Level.instance!;
        Assert.Equal(9, level.CardBoard.Level);
        // Six cards laid in the loop plus the hammer and the key make eight.
        Assert.Equal(8, level.CardBoard.Mesa.Count);
        // Going from the end keeps the indices still to come valid even if a card leaves the list
        // when it is taken.
        for (int i = level.CardBoard.Mesa.Count - 1; i >= 0; i--) level.CardBoard.Mesa[i].Mata(false);
        s.Host.Advance(15);
        // Cards are removed directly rather than played, so either ending will do; what matters is
        // that the round reaches one.
        Assert.True(level.dialogLevelCompleted.ActiveSelf || level.dialogLevelFailed.ActiveSelf);

        // and back into the editor, on the same level
        s.Host.PressKey(Key.Escape);
        s.Host.AdvanceFrames(3);
        Assert.Equal(LevelEditor.SceneName, s.Host.Scenes.Active!.Name);
        Assert.Equal(9, s.Board.Level);
        Assert.Equal(8, s.Board.Mesa.Count);
    }

    [Fact]
    public void The_check_of_a_shipped_level_shows_the_figures_of_the_tools_solve()
    {
        const int level = 2;
        string shipped = Path.Combine(GamePaths.FindContentFolder(), "Levels");
        // The shipped files are written under the editor's names, with .txt added, and only for
        // the rounds this level has.
        using var s = new EditorSession(level, d =>
        {
            d.Write("levels/002.cfg.txt", File.ReadAllText(Path.Combine(shipped, "002.cfg")));
            foreach (string round in LevelRules.Rounds.Where(r => File.Exists(Path.Combine(shipped, "002" + r))))
                d.Write("levels/002" + round + ".txt", File.ReadAllText(Path.Combine(shipped, "002" + round)));
        });
        Assert.Equal(level, s.Board.Level);
        // The contents are recorded before the check starts, to compare afterwards that it wrote
        // nothing.
        var onDisk = Directory.GetFiles(s.LevelsFolder).ToDictionary(f => f, File.ReadAllText);
        s.Host.Input.SetKey(Key.K, true);
        s.Host.AdvanceFrames(1);
        s.Host.Input.SetKey(Key.K, false);
        Assert.True(s.Editor.Checking);
        // The check runs on after the key press, so its result may be read only after this wait.
        s.Editor.WaitForCheck();
        LevelCheckResult check = s.Editor.LastCheck!;

        var files = SolveCommand.ReadLevels(GamePaths.FindContentFolder(), [level])!;
        // The tool gets the editor's own number of plays and seed. Both then deal the same games,
        // which is why the figures can be compared for exact equality.
        LevelFigures tools = SolveCommand.Solve(GamePaths.FindContentFolder(), files, LevelEditor.CheckPlays, LevelEditor.CheckSeed)
            .Figures.Single(f => f.Player == SolverReport.LookAhead);
        Assert.Equal(tools.Plays, check.Plays);
        Assert.Equal(tools.WinRate, check.WinRate);
        Assert.Equal(tools.Stars[2], check.ThreeStarShare);
        Assert.Equal(tools.WinningScores, check.WinningScores);
        // an unchanged level is checked as it lies on disk, without a save
        Assert.Equal(onDisk, Directory.GetFiles(s.LevelsFolder).ToDictionary(f => f, File.ReadAllText));

        s.Editor.ApplySuggestedStars();
        Assert.Equal(s.Editor.SuggestedStars!, new[] { s.Board.Config.Score1Star, s.Board.Config.Score2Star, s.Board.Config.Score3Star });
        // Applying the suggestion also turns the calculated score off, so the three thresholds
        // stand as set values.
        Assert.False(s.Board.Config.CanCalculateScore);
    }

    [Fact]
    public void A_check_can_be_stopped_with_Escape()
    {
        using var s = new EditorSession();
        s.Lay(0, 0);
        s.Lay(100, 0);
        s.Board.Level = 3;
        s.Editor.SaveOk();
        s.Editor.Check();
        Assert.True(s.Editor.Checking);
        s.Host.PressKey(Key.Escape);
        Assert.False(s.Editor.Checking);
        // A stopped check leaves no partial result behind.
        Assert.Null(s.Editor.LastCheck);
        Assert.Equal("Check stopped", s.Editor.labelCheck.Text);
    }

    /// <summary>
    /// No winning scores give null, not zeros. The single score 1234 becomes 1230, and the other
    /// two step up by ten to 1240 and 1250, so the thresholds stay distinct. Five scores from 1000
    /// to 5000 give the lowest, the third and the fourth.
    /// </summary>
    [Theory]
    [InlineData(new int[0], null)]
    [InlineData(new[] { 1234 }, new[] { 1230, 1240, 1250 })]
    [InlineData(new[] { 1000, 2000, 3000, 4000, 5000 }, new[] { 1000, 3000, 4000 })]
    public void Suggested_thresholds_come_from_the_winning_scores(int[] scores, int[]? expected)
    {
        Assert.Equal(expected, LevelEditor.Suggest(scores));
    }
}
