/*
 * Builds one row of sprites and texts and keeps it in step with one entry of the save record's
 * list. The constructor lays out the nodes, Awake turns the row's sibling index into an
 * achievement number and target, and OnEnable looks up the entry and starts a repeating routine
 * that calls Refresh until OnDisable stops it. Awake must run before OnEnable, and the row must
 * already stand at its place among its siblings, because the number is read only in Awake.
 */
using System.Collections;
using System.Numerics;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Time;
using Marigold.Game.Core;
using Marigold.Game.Frontend;

namespace Marigold.Game.Achievements;

/// <summary>
/// One row of the achievements list: icon, title, description, and the progress or the
/// completed mark. The row's place among its siblings decides which achievement it shows; while
/// visible it looks at the entry again every second.
/// </summary>
public sealed class Achievement : Node
{
    public const string BackgroundSprite = "panel_paper";
    public const string CheckSprite = "task_check";
    public const string CheckFrameSprite = "achievement_check_frame";
    public const float RefreshInterval = 1f;

    public static readonly Vector2 RowSize = new(560, 100);
    private static readonly Color4 CompletedTint = new(199 / 255f, 1f, 191 / 255f);
    private static readonly Color4 Ink = Color4.FromHex("#241630");
    private static readonly Color4 ProgressColor = Color4.FromHex("#B86A00");
    private static readonly Color4 DoneColor = Color4.FromHex("#24702E");

    private readonly BaseSaveData _save;

    /// <param name="save">The save record whose list holds the progress shown.</param>
    public Achievement(BaseSaveData save) : base("Achievement")
    {
        _save = save;
        Fundo = AddChild(new SpriteNode("Fundo", BackgroundSprite) { Size = RowSize, NineSlice = true });
        AchievementImage = AddChild(new SpriteNode("AchievementImage") { Size = new Vector2(84, 84), LocalPosition = new Vector3(-226, 0, -1) });
        labelTitle = AddChild(new TextNode("labelTitle") { FontSize = 23, Bold = true, Color = Ink, Align = TextAlign.Left, Size = new Vector2(330, 30), LocalPosition = new Vector3(-10, 24, -1) });
        labelDescription = AddChild(new TextNode("labelDescription") { FontSize = 17, Color = Ink, Align = TextAlign.Left, Wrap = true, Size = new Vector2(330, 46), LocalPosition = new Vector3(-10, -16, -1) });
        labelProgress = AddChild(new TextNode("labelProgress") { FontSize = 20, Bold = true, Color = ProgressColor, Size = new Vector2(100, 30), LocalPosition = new Vector3(218, 0, -1) });
        var checkFrame = AddChild(new SpriteNode("CheckFrame", CheckFrameSprite) { Size = new Vector2(50, 50), LocalPosition = new Vector3(218, 12, -1) });
        Check = checkFrame.AddChild(new SpriteNode("Check", CheckSprite) { Size = new Vector2(38, 38), LocalPosition = new Vector3(0, 0, -1) });
        labelProgressCompleted = AddChild(new TextNode("labelProgressCompleted") { FontSize = 16, Bold = true, Color = DoneColor, Size = new Vector2(110, 24), LocalPosition = new Vector3(218, -28, -1) });
        // Set once, since this caption does not depend on the entry; Refresh only shows or hides
        // it.
        LocalizedText.Show(labelProgressCompleted, "completed");
    }

    public TextNode labelTitle { get; }
    public TextNode labelDescription { get; }
    public TextNode labelProgress { get; }
    public TextNode labelProgressCompleted { get; }
    public SpriteNode AchievementImage { get; }
    public SpriteNode Fundo { get; }

    /// <summary>The completed mark; its parent is the mark's frame.</summary>
    public SpriteNode Check { get; }

    public int AchievementNumber;
    public int MaxQtde = 1;
    public string AchievementName = "";
    /// <summary>
    /// The same object that the save list holds, not a copy, so progress credited elsewhere shows
    /// at the next refresh. Null until the row is first enabled.
    /// </summary>
    public AchievementSave? AchievementSave;

    protected override void Awake()
    {
        // Index 3 gives number 4, id "achiev_04" and target 40. Past the 58th row, TargetOf falls
        // back to 1.
        AchievementNumber = SiblingIndex + 1;
        Name = "Achievement " + AchievementNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        MaxQtde = Achievements.TargetOf(AchievementNumber);
    }

    protected override void OnEnable()
    {
        Check.Parent!.SetActive(false);
        AchievementName = Achievements.Id(AchievementNumber);
        // Looked up on each enabling, as the list may have dropped a duplicate entry since. A
        // missing entry is appended with MaxQtde as its target, so showing a row can change the
        // save record.
        AchievementSave = Achievements.GetAchievementSave(_save, AchievementName, MaxQtde);
        // Passing the row as owner lets OnDisable stop the routine; otherwise each enabling would
        // leave one more loop running.
        Host?.Scheduler.Start(RefreshRoutine(), this);
    }

    protected override void OnDisable() => Host?.Scheduler.StopAll(this);

    private IEnumerator RefreshRoutine()
    {
        while (true)
        {
            // Refreshes before the wait, so the row does not show old content for its first
            // second.
            Refresh();
            yield return Wait.Seconds(RefreshInterval);
        }
    }

    /// <summary>Shows the entry as it stands now.</summary>
    public void Refresh()
    {
        if (AchievementSave is not { } entry) return;
        bool completed = entry.Completed;
        LocalizedText.Show(labelTitle, AchievementName);
        LocalizedText.Show(labelDescription, AchievementName + "_desc");
        AchievementImage.Sprite = AchievementName;
        AchievementImage.Opacity = completed ? 1f : 0.4f;
        Check.Parent!.SetActive(completed);
        Check.SetActive(completed);
        // The target shown is the entry's own QtdeMax; MaxQtde only serves to create a missing
        // entry.
        LocalizedText.Show(labelProgress, "progress", entry.Qtde, entry.QtdeMax);
        labelProgress.SetActive(!completed);
        labelProgressCompleted.SetActive(completed);
        // White is set back explicitly, so the tint follows the entry in both directions.
        Fundo.Color = completed ? CompletedTint : Color4.White;
    }
}
