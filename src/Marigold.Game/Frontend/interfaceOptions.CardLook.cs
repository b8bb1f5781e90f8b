/*
 * Builds the card-look panel inside the options window and runs it from opening to closing.
 * BuildCardLook makes it once, hidden, and has to run before the other methods here touch the
 * panel's pictures or its close button. A press on a picture goes through its Deck or Front method
 * to SetDeck or SetFront, which write the number into SaveData and refresh the cards. The glows
 * don't change in that path: ShowChosenLooks sets them from the save it is given.
 */
using System.Numerics;
using Marigold.Engine.Tweens;
using Marigold.Game.Core;
using Marigold.Game.Frontend.Widgets;

namespace Marigold.Game.Frontend;

// the card-look chooser: three backs and three fronts, each a picture of the card itself
public partial class interfaceOptions
{
    private static readonly Vector2 CardPicture = new(104, 148);
    // the fronts are shown by a queen of diamonds of each collection: red, red, and blue in the four-colour look
    private const string PreviewFace = "Q_D";

    public FocusPanel CardBacksPanel { get; }
    public PictureChoice CardBack1 { get; private set; } = null!;
    public PictureChoice CardBack2 { get; private set; } = null!;
    public PictureChoice CardBack3 { get; private set; } = null!;
    public PictureChoice CardFront1 { get; private set; } = null!;
    public PictureChoice CardFront2 { get; private set; } = null!;
    public PictureChoice CardFront3 { get; private set; } = null!;
    private Button _cardLookClose = null!;

    /// <summary>The card front of a collection as the board names it ("CardDeck1/Q_H").</summary>
    public static string FrontPicture(int cardFront) => Board.CardBoard.FrontCollection(cardFront) + "/" + PreviewFace;

    public void Deck1() => SetDeck(1);

    public void Deck2() => SetDeck(2);

    public void Deck3() => SetDeck(3);

    public void Front1() => SetFront(1);

    public void Front2() => SetFront(2);

    public void Front3() => SetFront(3);

    public void CardBack()
    {
        OpenPanel(CardBacksPanel, _cardLookClose);
        // Starts from invisible, since an earlier fade may have left the group at another opacity.
        CardBacksPanel.GroupOpacity = 0f;
        CardBacksPanel.GroupFadeTo(1f, 0.5f);
    }

    public void CardBackClose()
    {
        ClosePanel();
        // The panel stays active until the fade has run, because switching it off at once would
        // cut the fade short.
        CardBacksPanel.GroupFadeTo(0f, 0.5f).Then(() => CardBacksPanel.SetActive(false));
    }

    private FocusPanel BuildCardLook()
    {
        // Being a FocusPanel makes KeyboardFocus take it as the scope while it is active.
        var panel = AddChild(new FocusPanel("CardBacksPanel") { LocalPosition = new Vector3(0, 0, -20) });
        panel.AddChild(new Engine.Nodes.SpriteNode("Frame", DialogLook.FrameSprite) { Size = new Vector2(780, 640), NineSlice = true, IsInterfaceElement = true });
        var title = panel.AddChild(new Engine.Nodes.TextNode("labelTitle") { FontSize = 40, Color = DialogLook.TitleColor, Size = new Vector2(600, 56), LocalPosition = new Vector3(0, 250, -1) });
        LocalizedText.Show(title, "cardlook");
        // The order matters: entry i must store look i + 1, the number used for the picture beside
        // it.
        Action[] decks = [Deck1, Deck2, Deck3];
        var backs = new PictureChoice[3];
        // Centres fall at x = -200, 0 and 200, so pictures 104 wide stand 96 apart.
        for (int i = 0; i < 3; i++)
            backs[i] = panel.AddChild(new PictureChoice("CardBack" + (i + 1), "backcard0" + (i + 1), CardPicture, decks[i]) { LocalPosition = new Vector3(-200 + i * 200, 110, -2) });
        (CardBack1, CardBack2, CardBack3) = (backs[0], backs[1], backs[2]);
        // classic, festive, and the four-colour classic
        Action[] fronts = [Front1, Front2, Front3];
        var faces = new PictureChoice[3];
        for (int i = 0; i < 3; i++)
            faces[i] = panel.AddChild(new PictureChoice("CardFront" + (i + 1), FrontPicture(i + 1), CardPicture, fronts[i]) { LocalPosition = new Vector3(-200 + i * 200, -80, -2) });
        (CardFront1, CardFront2, CardFront3) = (faces[0], faces[1], faces[2]);
        _cardLookClose = panel.AddChild(new Button("btCardLookClose", "ok") { LocalPosition = new Vector3(0, -240, -2) });
        _cardLookClose.OnClick += CardBackClose;
        panel.SetActive(false);
        return panel;
    }

    private void SetDeck(int deck)
    {
        // With no Main there is no save to write to, so the choice is dropped.
        if (Main.main is not { } main) return;
        main.SaveData.CardDeck = deck;
        main.RefreshCardGraphics();
    }

    private void SetFront(int front)
    {
        if (Main.main is not { } main) return;
        // Written before the refresh, so the refresh runs with the new number in place.
        main.SaveData.CardFront = front;
        main.RefreshCardGraphics();
    }

    // each glow shows exactly while its look is the chosen one
    private void ShowChosenLooks(SaveData save)
    {
        PictureChoice[] backs = [CardBack1, CardBack2, CardBack3];
        // Looks count from 1 and the array from 0: CardDeck 2 lights backs[1] and darkens the
        // other two, and a number outside 1 to 3 lights none.
        for (int i = 0; i < 3; i++) SetGlow(backs[i], save.CardDeck == i + 1);
        PictureChoice[] fronts = [CardFront1, CardFront2, CardFront3];
        for (int i = 0; i < 3; i++) SetGlow(fronts[i], save.CardFront == i + 1);
    }

    private static void SetGlow(PictureChoice choice, bool on)
    {
        if (choice.Glow.ActiveSelf != on) choice.Glow.SetActive(on);
    }

    // while a panel shows, Return and Escape close it instead of the window, and the keyboard stays in it
    private void OpenPanel(FocusPanel panel, Button close)
    {
        panel.SetActive(true);
        OkButton = EscapeButton = close;
        Dialogs.Focused = close;
        Host?.Audio.PlayCue("sfx_menu_in");
    }

    /// <summary>
    /// Gives the keys and focus back to the window's own button but leaves the panel active; hiding
    /// it is up to the caller.
    /// </summary>
    private void ClosePanel()
    {
        OkButton = EscapeButton = _ok;
        Dialogs.Focused = _ok;
        Host?.Audio.PlayCue("sfx_menu_out");
    }
}
