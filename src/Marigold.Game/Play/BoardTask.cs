using System.Numerics;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Game.Board;
using Marigold.Game.Frontend;

namespace Marigold.Game.Play;

/// <summary>One objective of the level: its entry in the objective panel, judged every fixed step.</summary>
public class BoardTask : Node
{
    public const string CompletedCue = "Objective Completed Jingle";

    /// <summary>What marks a met objective's text.</summary>
    public const string Tick = "\u2713 ";
    public const float EntryHeight = 60f;

    public TaskType TaskType;
    public TextNode label;
    private bool _completed;
    public string Text = "";
    public string TextFull = "";
    public float CompletedTickCount;

    private readonly TaskRule _rule;
    private (bool Completed, int Threshold, int Progress, int Score)? _shown;

    private BoardTask(TaskType kind) : base("Task" + (int)kind)
    {
        TaskType = kind;
        _rule = TaskRule.Of(kind);
        label = AddChild(new TextNode("label")
        {
            FontSize = 16, Wrap = true, Size = new Vector2(BoardTasks.Width - 28, EntryHeight),
            Color = Color4.FromHex("#3A2B4F"), Align = TextAlign.Left, IsInterfaceElement = true,
        });
    }

    /// <summary>Met at the first check that finds its rule satisfied; never unmet again.</summary>
    public bool Completed
    {
        get => _completed;
        set
        {
            if (value && !_completed)
            {
                Host?.Audio.PlayCue(CompletedCue);
                BoardTasks.instance?.GlowNow();
            }
            _completed = value;
            Configure();
        }
    }

    /// <summary>Makes an entry under the panel and appends it to the list.</summary>
    public static BoardTask NewTask(TaskType kind)
    {
        BoardTasks panel = BoardTasks.instance ?? throw new InvalidOperationException("the objective panel must exist before its objectives");
        var task = new BoardTask(kind) { LocalScale = Vector3.One };
        panel.Panel.AddChild(task);
        task.LocalPosition = new Vector3(0, -EntryHeight * panel.BoardTasksList.Count, 0);
        task.Configure();
        task.Completed = false;
        panel.BoardTasksList.Add(task);
        return task;
    }

    public void CheckTask()
    {
        CardBoard? board = CardBoard.instance;
        if (board == null) return;
        CoardBoardStatistics stats = board.Stats;
        if (FailsNow(stats))
        {
            // the first mistake ends a level that forbids them; −1 keeps NoMistakes false at the end
            stats.Mistakes = -1;
            Level.instance?.dialogMistake.Show();
        }
        if (_rule.Counter(stats) >= _rule.Threshold(board.Config.Tasks)) Completed = true;
    }

    public void Configure()
    {
        CardBoard? board = CardBoard.instance;
        int threshold = board == null ? 0 : _rule.Threshold(board.Config.Tasks);
        int score = board?.Stats.Score ?? 0;
        int progress = Completed ? threshold : board == null ? 0 : _rule.Counter(board.Stats);
        // the texts follow the counter at once: a strip never lags behind what it counts
        if (_shown == (Completed, threshold, progress, score)) return;
        _shown = (Completed, threshold, progress, score);
        var (shortArgs, fullArgs) = _rule.TextArguments(threshold, progress, score);
        string mark = Completed ? Tick : "";
        Text = mark + LocalizedText.Get(_rule.ShortTerm, shortArgs);
        TextFull = mark + LocalizedText.Get(_rule.FullTerm, fullArgs);
        label.Text = TextFull;
    }

    protected override void Update()
    {
        if (Completed) CompletedTickCount += Host!.Clock.DeltaTime;
        Configure();
    }

    protected override void FixedUpdate() => CheckTask();

    // a met objective stays on the panel's top line, ticked, for a moment: that moment is timed by frames
    protected override bool NeedsFrames => Completed && CompletedTickCount < BoardTasks.MetOnTopLineTime;

    // neither failed nor newly met by the table as it is: a check would change nothing
    protected override int QuietFixedSteps
    {
        get
        {
            CardBoard? board = CardBoard.instance;
            if (board == null) return int.MaxValue;
            return FailsNow(board.Stats) || (!Completed && _rule.Counter(board.Stats) >= _rule.Threshold(board.Config.Tasks)) ? 0 : int.MaxValue;
        }
    }

    private bool FailsNow(CoardBoardStatistics stats) => TaskType == TaskType.NoMistakes && stats.Mistakes > 0;
}
