using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Input;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Board;

namespace Marigold.Game.Play;

/// <summary>
/// The objective panel: a paper strip that opens to list every objective and closes to its top
/// line, which names the objective being worked on. A met objective glows and pays 600 points.
/// </summary>
public class BoardTasks : Node
{
    public const float Width = 244f;
    public const int Reward = 600;
    public const float RewardDelay = 2f;
    public const float WaitAfterMet = 3f;
    public const float MetOnTopLineTime = 2f;

    public SpriteNode Board;
    public int MinSize = 64;
    public int MaxSize = 240;
    public bool isOpen;
    public Node Panel;
    public TextNode labelTop;
    public SpriteNode Glow;
    public List<BoardTask> BoardTasksList = new();

    public static BoardTasks? instance
    {
        get => HostStatic<BoardTasks>.Value;
        private set => HostStatic<BoardTasks>.Value = value;
    }

    public BoardTasks() : base("BoardTasks")
    {
        Board = AddChild(new SpriteNode("Board", "panel_paper")
        {
            NineSlice = true, Pivot = new Vector2(0.5f, 1f), Size = new Vector2(Width, MinSize),
            Interactive = true, IsInterfaceElement = true,
        });
        Board.AddChild(new PanelButton(this) { Size = new Vector2(Width, MinSize), LocalPosition = new Vector3(0, -MinSize / 2f, 0) });
        // a long objective wraps onto a second line inside the closed strip
        labelTop = AddChild(new TextNode("labelTop") { FontSize = 18, Bold = true, Wrap = true, Size = new Vector2(Width - 28, MinSize - 10), HitSize = Vector2.Zero, LocalPosition = new Vector3(0, -MinSize / 2f, 0), Color = Color4.FromHex("#5B2A86") });
        Panel = AddChild(new Node("Panel") { LocalPosition = new Vector3(0, -MinSize - 20, 0) });
        // the entries are judged while the panel is closed, so closing only hides them
        Panel.GroupOpacity = 0f;
        Glow = AddChild(new SpriteNode("Glow", "glow") { Size = new Vector2(Width + 60, 120), LocalPosition = new Vector3(0, -MinSize / 2f, 0), LocalScale = Vector3.Zero });
        Glow.SetActive(false);
        instance = this;
    }

    /// <summary>One objective per kind the level file asks for, in the fixed creation order.</summary>
    public void CreateTasks()
    {
        CardBoard board = CardBoard.instance ?? throw new InvalidOperationException("objectives need a loaded board");
        foreach (TaskRule rule in TaskRule.InCreationOrder)
            if (rule.Threshold(board.Config.Tasks) > 0) BoardTask.NewTask(rule.Kind);
    }

    public void CheckTasks()
    {
        foreach (BoardTask task in BoardTasksList) task.CheckTask();
    }

    public bool AllCompleted() => BoardTasksList.All(t => t.Completed);

    /// <summary>True until every objective has been met for 3 s (its reward is then on its way).</summary>
    public bool NeedWait() => BoardTasksList.Any(t => t.CompletedTickCount < WaitAfterMet);

    public void GlowNow()
    {
        Glow.SetActive(true);
        Glow.LocalScale = Vector3.One;
        Glow.ScaleTo(0f, 0.2f).SetDelay(RewardDelay)
            .OnStart(() => ScoreBonusText.Spawn(Reward, Glow.Position))
            .Then(() => Glow.SetActive(false));
    }

    public void OpenClose()
    {
        if (Level.instance?.dialogHelp is { ActiveInHierarchy: true } help) help.Close();
        if (isOpen)
        {
            SizeBoard(MinSize).SetEase(Ease.InBack).Then(() => Panel.GroupOpacity = isOpen ? 1f : 0f);
            isOpen = false;
        }
        else
        {
            Panel.GroupOpacity = 1f;
            SizeBoard(MaxSize).SetEase(Ease.OutBounce);
            isOpen = true;
        }
    }

    private Tween SizeBoard(float height)
    {
        float from = Board.Size.Y;
        return NodeTweens.Value(Board, from, height, 0.5f, h => Board.Size = new Vector2(Width, h), "size");
    }

    protected override void FixedUpdate()
    {
        SortingOrder = isOpen ? 100 : 0;
        if (TopLine() is string line) labelTop.Text = line;
    }

    // the panel keeps its place and its top line: a step would change nothing
    protected override int QuietFixedSteps => SortingOrder == (isOpen ? 100 : 0) && (TopLine() is not string line || labelTop.Text == line) ? int.MaxValue : 0;

    // the first objective still open, or the one just met (ticked, for a moment); none when all are met
    private string? TopLine()
    {
        foreach (BoardTask task in BoardTasksList)
        {
            if (!task.Completed) return task.Text;
            if (task.CompletedTickCount < MetOnTopLineTime) return task.Text;
        }
        return null;
    }

    protected override void OnDisable()
    {
        if (instance == this) instance = null;
    }

    // the whole closed strip toggles the panel
    private sealed class PanelButton(BoardTasks panel) : VisualNode("OpenClose")
    {
        protected override void Awake()
        {
            Interactive = true;
            IsInterfaceElement = true;
        }

        protected override void OnPointerClick(PointerEvent e) => panel.OpenClose();
    }
}
