using System.Globalization;
using System.Numerics;
using Marigold.Engine.Nodes;
using Marigold.Game.Frontend;

namespace Marigold.Game.Editor;

/// <summary>
/// The load and save forms: a grid of level buttons rebuilt each time the form opens, 16 a row.
/// Blue marks a level whose first round is on disk, yellow the level being edited.
/// </summary>
public abstract class EditorLevelForm : Dialog
{
    private const float Left = -300, Right = 300, Top = 235, StepX = 38, StepY = 35;

    protected readonly LevelEditor Editor;

    /// <summary>The container of the generated buttons.</summary>
    public readonly Node Buttons;

    protected EditorLevelForm(LevelEditor editor, string name, string titleTerm) : base(name)
    {
        Editor = editor;
        DialogLook.Dress(this, new Vector2(720, 640), titleTerm);
        Buttons = AddChild(new Node("ButtonsHolder") { LocalPosition = new Vector3(0, -20, -1) });
        EscapeButton = DialogLook.AddButton(this, "btClose", "close", new Vector2(0, -270), editor.Close);
        _empty = DialogLook.AddMessage(this, "editor_nolevels", 0, 560);
        SetActive(false);
    }

    protected override void OnEnable()
    {
        foreach (Node child in Buttons.Children)
            if (child.Name != "Buttons") child.Destroy();
        Directory.CreateDirectory(LevelsFolder);
        float x = Left, y = Top;
        int count = 0;
        foreach (var (name, look, action) in Entries())
        {
            var button = Buttons.AddChild(new Button(name, "") { IdleLook = look, PressedLook = look, Size = new Vector2(36, 32), LocalPosition = new Vector3(x, y, 0) });
            button.Label.Size = new Vector2(36, 32);
            button.Label.FontSize = 14;
            button.Label.Color = Engine.Mathematics.Color4.FromHex("#241630");
            button.Label.Text = name;
            button.OnClick += action;
            count++;
            x += StepX;
            if (x > Right)
            {
                x = Left;
                y -= StepY;
            }
        }
        _empty.Visible = count == 0;
    }

    private readonly TextNode _empty;

    protected string LevelsFolder => Path.GetDirectoryName(Editor.CardBoard.RoundPath(1, ""))!;

    /// <summary>The buttons to show: name and label, picture, and what a click does.</summary>
    protected abstract IEnumerable<(string Name, string Look, Action Click)> Entries();

    protected string Look(int level, bool onDisk) => level == Editor.CardBoard.Level ? "base_yellow" : onDisk ? "base_blue" : "base";
}

/// <summary>Lists the first-round files of the editor's folder ("007.txt"); a click loads that level.</summary>
public sealed class EditorLoadLevel : EditorLevelForm
{
    private const string FormName = "formLoad", TitleTerm = "editor_loadtitle";

    public EditorLoadLevel(LevelEditor editor) : base(editor, FormName, TitleTerm) { }

    protected override IEnumerable<(string Name, string Look, Action Click)> Entries()
    {
        foreach (string file in Directory.EnumerateFiles(LevelsFolder, "*.txt"))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            if (!int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int level)) continue;
            yield return (name, Look(level, true), () =>
            {
                Editor.LoadLevel(level);
                Editor.Close();
            });
        }
    }
}

/// <summary>Offers the levels 1 to 150; a click saves the table as that level.</summary>
public sealed class EditorSaveLevel : EditorLevelForm
{
    public const int Levels = 150;

    private const string FormName = "formSave", TitleTerm = "editor_savetitle";

    public EditorSaveLevel(LevelEditor editor) : base(editor, FormName, TitleTerm) { }

    protected override IEnumerable<(string Name, string Look, Action Click)> Entries()
    {
        for (int level = 1; level <= Levels; level++)
        {
            int n = level;
            yield return (n.ToString(CultureInfo.InvariantCulture), Look(n, File.Exists(Editor.CardBoard.RoundPath(n, ""))), () =>
            {
                Editor.Close();
                Editor.CardBoard.Level = n;
                Editor.SaveOk();
            });
        }
    }
}
