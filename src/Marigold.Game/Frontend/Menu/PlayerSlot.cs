/*
 * Draws one selectable row and reports presses by index through the callback it was given. Pointer
 * clicks and Activate both end in Switch, which does nothing while the row is not interactable.
 * The row does not mark itself: the owner sets IsOn on its rows, so that marking one clears the
 * others.
 */
using System.Numerics;
using Marigold.Engine.Input;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Frontend.Widgets;

namespace Marigold.Game.Frontend.Menu;

/// <summary>One row of the players list: a profile's name; pressing it selects that profile.</summary>
public class PlayerSlot : SpriteNode, IFocusable
{
    public const string OnSprite = "player_row_on";
    public const string OffSprite = "player_row";

    private readonly Action<int> _select;
    private bool _isOn;

    public PlayerSlot(int index, Action<int> select) : base("PlayerSlot" + index, OffSprite)
    {
        Index = index;
        _select = select;
        Size = new Vector2(460, 58);
        NineSlice = true;
        Interactive = true;
        IsInterfaceElement = true;
        PlayerName = AddChild(new TextNode("PlayerName") { FontSize = 30, Bold = true, Size = new Vector2(380, 44), HitSize = Vector2.Zero, LocalPosition = new Vector3(0, 0, -1), Color = DialogLook.InkColor });
        Check = AddChild(new SpriteNode("Check", "task_check") { Size = new Vector2(36, 36), HitSize = Vector2.Zero, LocalPosition = new Vector3(195, 0, -1) });
        // Goes through the setter so that the check mark starts hidden, matching the off sprite.
        IsOn = false;
    }

    public int Index { get; }

    public TextNode PlayerName { get; }

    public SpriteNode Check { get; }

    public bool Interactable { get; set; } = true;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            _isOn = value;
            Sprite = value ? OnSprite : OffSprite;
            Check.Visible = value;
        }
    }

    public bool CanFocus => Interactable && ActiveInHierarchy;

    /// <summary>
    /// Returns true even when the row is not interactable and Switch did nothing.
    /// </summary>
    public bool Activate()
    {
        Switch();
        return true;
    }

    public bool Adjust(int direction) => false;

    protected override void OnPointerClick(PointerEvent e) => Switch();

    private void Switch()
    {
        if (!Interactable) return;
        this.PunchScale(new Vector3(0.05f), 0.2f, 6);
        Host?.Audio.PlayCue(Button.ClickCue);
        // Called last, with the fixed index; IsOn changes only if the owner sets it in response.
        _select(Index);
    }
}
