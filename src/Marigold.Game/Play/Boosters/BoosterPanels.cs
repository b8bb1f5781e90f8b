/*
 * Builds the two halves of the use panel and slides them in and out for the booster bar. The
 * constructor parks both halves beyond their open places, inactive, and wires the buttons to the
 * LevelBoosters it is given, which decides what closing and using mean. Open fills in the texts
 * and picture from one LevelBooster and starts both slides; Close sends the halves back and
 * switches each off when its own slide ends. IsMoving covers both directions.
 */
using System.Numerics;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Frontend;

namespace Marigold.Game.Play.Boosters;

/// <summary>
/// The use panel of the booster bar, in two parts: the name and description rising from the
/// bottom, and the instruction with the use button dropping from the top.
/// </summary>
public sealed class BoosterPanels : Node
{
    /// <summary>
    /// How far each half is parked from its open place: the description waits at y -300 - 300 =
    /// -600, the instruction at 300 + 300 = 600. The constructor and Close must both use it, so
    /// that a reopened panel starts from the same place as a new one.
    /// </summary>
    public const float Travel = 300f;
    public static readonly Vector3 InfoOpen = new(330, -300, -20);
    public static readonly Vector3 UseInfoOpen = new(0, 300, -20);

    private static readonly Color4 InstructionColor = Color4.FromHex("#2A1E3A");

    public readonly SpriteNode BoosterInfo;
    public readonly SpriteNode BoosterSprite;
    public readonly TextNode BoosterNameText;
    public readonly TextNode BoosterInfoText;
    public readonly SpriteNode BoosterUseInfo;
    public readonly Button UseButton;
    public readonly Button CloseButton;
    public readonly TextNode BoosterUseInfoText;

    public BoosterPanels(LevelBoosters bar) : base("BoosterPanels")
    {
        BoosterInfo = AddChild(new SpriteNode("BoosterInfo", "booster_panel") { Size = new Vector2(600, 150), NineSlice = true, IsInterfaceElement = true, LocalPosition = InfoOpen - new Vector3(0, Travel, 0) });
        BoosterSprite = BoosterInfo.AddChild(new SpriteNode("BoosterSprite") { Size = new Vector2(84, 84), HitSize = Vector2.Zero, LocalPosition = new Vector3(-240, 0, -1) });
        BoosterNameText = BoosterInfo.AddChild(new TextNode("BoosterNameText") { FontSize = 28, Bold = true, Color = Color4.FromHex("#FFC94D"), Size = new Vector2(420, 40), LocalPosition = new Vector3(10, 40, -1) });
        BoosterInfoText = BoosterInfo.AddChild(new TextNode("BoosterInfoText") { FontSize = 20, Wrap = true, Color = Color4.FromHex("#FFF3DC"), Size = new Vector2(420, 80), LocalPosition = new Vector3(10, -18, -1) });
        CloseButton = BoosterInfo.AddChild(new Button("btCloseBooster", "") { IdleLook = "button_close", PressedLook = "button_close", NineSlice = false, Size = new Vector2(52, 52), LocalPosition = new Vector3(280, 56, -2) });
        // Handlers are attached once, here; adding them in Open would make one click act several
        // times after a few openings.
        CloseButton.OnClick += bar.Close;

        BoosterUseInfo = AddChild(new SpriteNode("BoosterUseInfo", "panel_paper") { Size = new Vector2(640, 120), NineSlice = true, IsInterfaceElement = true, LocalPosition = UseInfoOpen + new Vector3(0, Travel, 0) });
        UseButton = BoosterUseInfo.AddChild(new Button("btUseBooster", "use") { IdleLook = "button_green", LocalPosition = new Vector3(200, 0, -1), Size = new Vector2(180, 64) });
        UseButton.OnClick += bar.UseBooster;
        BoosterUseInfoText = BoosterUseInfo.AddChild(new TextNode("BoosterUseInfoText") { FontSize = 22, Wrap = true, Color = InstructionColor, Size = new Vector2(380, 100), LocalPosition = new Vector3(-90, 0, -1) });
        BoosterInfo.SetActive(false);
        BoosterUseInfo.SetActive(false);
    }

    /// <summary>The panels are still sliding.</summary>
    public bool IsMoving => BoosterInfo.IsAnimating() || BoosterUseInfo.IsAnimating();

    public void Open(LevelBooster b)
    {
        UseButton.Visible = true;
        BoosterInfo.SetActive(true);
        BoosterUseInfo.SetActive(true);
        // Earlier slides have to go before the new ones start: a leftover move from Close would
        // pull the half away again, and its last step switches the half off.
        BoosterInfo.KillTweens(true);
        BoosterUseInfo.KillTweens(true);
        BoosterInfo.LocalMoveTo(InfoOpen, 0.5f).SetEase(Ease.OutSine);
        BoosterUseInfo.LocalMoveTo(UseInfoOpen, 0.5f).SetEase(Ease.OutSine);
        // One key serves both name and picture: for Undo, "card_undo" is looked up as the title
        // and "card_undo_mini" is the sprite.
        BoosterNameText.Text = LocalizedText.Get(b.sprite);
        BoosterInfoText.Text = LocalizedText.Get(b.info);
        BoosterSprite.Sprite = b.Data.MiniSprite;
        ShowInstruction(LocalizedText.Get(b.useinfo), InstructionColor);
    }

    /// <summary>
    /// Takes finished text, not a key to look up. The text and colour stay until the next call, and
    /// Open puts back the booster's own instruction.
    /// </summary>
    public void ShowInstruction(string text, Color4 color)
    {
        BoosterUseInfoText.Text = text;
        BoosterUseInfoText.Color = color;
    }

    public void Close()
    {
        // Switching off waits for the end of the 0.5 s move; done at once, it would hide the half
        // before it had slid away.
        BoosterInfo.LocalMoveTo(InfoOpen - new Vector3(0, Travel, 0), 0.5f).Then(() => BoosterInfo.SetActive(false));
        BoosterUseInfo.LocalMoveTo(UseInfoOpen + new Vector3(0, Travel, 0), 0.5f).Then(() => BoosterUseInfo.SetActive(false));
    }
}
