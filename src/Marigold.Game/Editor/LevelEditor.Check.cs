using System.Numerics;
using Marigold.Engine.Json;
using Marigold.Game.Board.Records;
using Marigold.Game.Frontend;

namespace Marigold.Game.Editor;

// The check: the solver plays the level as saved, on every core in the background, and the
// editor shows how often it wins, how often with three stars, and thresholds its scores suggest.
public sealed partial class LevelEditor
{
    /// <summary>The plays and seed of the tools' documented solve run, so the figures match its table.</summary>
    public const int CheckPlays = 24, CheckSeed = 1;

    // the suggested thresholds: the score nine wins in ten reach, half of them, a quarter of them
    private static readonly double[] SuggestedShares = [0.1, 0.5, 0.75];

    private LevelCheck? _check;

    /// <summary>What the last finished check found; none before.</summary>
    public LevelCheckResult? LastCheck { get; private set; }

    /// <summary>Rising thresholds for one, two and three stars from the last check's winning scores; none without a win.</summary>
    public int[]? SuggestedStars { get; private set; }

    /// <summary>A check is running.</summary>
    public bool Checking => _check != null;

    /// <summary>Saves the level when the table or its settings changed, then starts the solver on its files.</summary>
    public void Check()
    {
        if (_check != null) return;
        if (Core.Main.main?.LevelSolver is not { } solver)
        {
            ShowMessage(LocalizedText.Get("editor_nosolver"));
            return;
        }
        if (CardBoard.Level <= 0 || Snapshot() != _savedSnapshot)
        {
            if (!SaveOk()) return;
        }
        int level = CardBoard.Level;
        LevelFileSet files;
        try
        {
            files = new LevelFiles(Game.Paths).Read(level, fromEditor: true);
        }
        catch (LevelFileException e)
        {
            ShowMessage(LocalizedText.Get("editor_loaderror", Path.GetFileName(e.FileName), e.Reason));
            return;
        }
        var check = new LevelCheck(CheckPlays);
        check.Task = Task.Run(() => solver.Solve(level, files, CheckPlays, CheckSeed, done => check.Done = done, check.Cancel.Token));
        _check = check;
        CheckPanel.SetActive(true);
        labelCheck.Text = LocalizedText.Get("editor_checking", level);
        btApplyStars.SetActive(false);
        ProgressFill.LocalScale = new Vector3(0, 1, 1);
        ShowMessage(LocalizedText.Get("editor_checkstarted"));
    }

    /// <summary>Stops a running check; its figures are dropped.</summary>
    public void CancelCheck()
    {
        if (_check == null) return;
        _check.Cancel.Cancel();
        _check = null;
        labelCheck.Text = LocalizedText.Get("editor_checkcancelled");
        ShowMessage(LocalizedText.Get("editor_checkcancelled"));
    }

    /// <summary>Waits for a running check to finish (tests and the headless tools).</summary>
    public void WaitForCheck()
    {
        try
        {
            _check?.Task?.Wait();
        }
        catch (AggregateException)
        {
            // shown by the next frame
        }
        UpdateCheckProgress();
    }

    private void UpdateCheckProgress()
    {
        LevelCheck? check = _check;
        if (check?.Task == null) return;
        ProgressFill.LocalScale = new Vector3(Math.Clamp(check.Done / (float)check.Plays, 0, 1), 1, 1);
        if (!check.Task.IsCompleted) return;
        _check = null;
        check.Cancel.Dispose();
        if (check.Task.IsFaulted)
        {
            Game.Log.Error("The check of level " + CardBoard.Level + " failed", check.Task.Exception);
            labelCheck.Text = LocalizedText.Get("editor_checkfailed");
            return;
        }
        if (check.Task.IsCanceled) return;
        ShowCheck(check.Task.Result);
    }

    private void ShowCheck(LevelCheckResult result)
    {
        LastCheck = result;
        SuggestedStars = Suggest(result.WinningScores);
        string percent(double share) => Math.Round(share * 100).ToString(System.Globalization.CultureInfo.InvariantCulture);
        labelCheck.Text = SuggestedStars == null
            ? LocalizedText.Get("editor_checknowin", result.Plays)
            : LocalizedText.Get("editor_checkresult", percent(result.WinRate), percent(result.ThreeStarShare), SuggestedStars[0], SuggestedStars[1], SuggestedStars[2]);
        btApplyStars.SetActive(SuggestedStars != null);
        ProgressFill.LocalScale = Vector3.One;
        Game.Audio.PlayCue("sfx_show");
    }

    /// <summary>Thresholds from the winning scores (lowest first), each rounded down to ten points; none without a win.</summary>
    public static int[]? Suggest(IReadOnlyList<int> winningScores)
    {
        if (winningScores.Count == 0) return null;
        int[] stars = [.. SuggestedShares.Select(share => winningScores[(int)Math.Floor(share * (winningScores.Count - 1))] / 10 * 10)];
        // each star asks for more than the one before, as the level check wants
        for (int i = 1; i < stars.Length; i++) stars[i] = Math.Max(stars[i], stars[i - 1] + 10);
        return stars;
    }

    /// <summary>The suggested thresholds become the level's; automatic calculation goes off so the next save keeps them.</summary>
    public void ApplySuggestedStars()
    {
        if (SuggestedStars is not { } stars) return;
        ChangeStar(c => (c.Score1Star, c.Score2Star, c.Score3Star) = (stars[0], stars[1], stars[2]));
        ShowMessage(LocalizedText.Get("editor_starsapplied"));
    }

    // the level as it would be written: a save is needed only when this differs from the last one read or written
    private string Snapshot()
    {
        var round = new CardBoardSave();
        round.GetSaveData();
        return JsonRecords.Write(Config) + JsonRecords.Write(round) + CardBoard.Level + CardBoard.SubLevel;
    }

    private string? _savedSnapshot;

    /// <summary>Remembers the level as it lies now as the one on disk.</summary>
    private void MarkSaved() => _savedSnapshot = Snapshot();

    protected override void OnDestroy() => _check?.Cancel.Cancel();

    private sealed class LevelCheck(int plays)
    {
        public readonly int Plays = plays;
        public readonly CancellationTokenSource Cancel = new();
        public Task<LevelCheckResult>? Task;
        public volatile int Done;
    }
}
