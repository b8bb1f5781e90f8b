using System.Numerics;
using Marigold.Game.Frontend;

namespace Marigold.Game.Editor;

/// <summary>
/// One round's button ("", "b" … "e"): blue while it is the round being edited, yellow when its
/// file exists, plain otherwise. A click saves the table and opens that round, or starts it empty.
/// </summary>
public sealed class EditorLoadSubLevel : Button
{
    public readonly string SubLevel;
    private readonly LevelEditor _editor;

    public EditorLoadSubLevel(LevelEditor editor, string subLevel) : base("btRound" + subLevel, "")
    {
        _editor = editor;
        SubLevel = subLevel;
        Size = new Vector2(36, 32);
        Label.Size = Size;
        Label.FontSize = 18;
        Label.Text = subLevel.Length == 0 ? "a" : subLevel;
        OnClick += SubButtonClick;
    }

    public bool Exists => _editor.CardBoard.Level > 0 && File.Exists(_editor.CardBoard.RoundPath(_editor.CardBoard.Level, SubLevel));

    public void Refresh() => Sprite = _editor.CardBoard.SubLevel == SubLevel ? "base_blue" : Exists ? "base_yellow" : "base";

    public void SubButtonClick() => _editor.OpenRound(SubLevel);
}
