using System.Numerics;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Core;
using Marigold.Game.Frontend;

namespace Marigold.Game.Map;

/// <summary>
/// The story window: two portrait slots over a text panel, the speaker's name and one line at a
/// time. The speaker is lit, the listener greyed; a handed object flies to its portrait while
/// the OK button waits hidden. The conversation's book effects are applied when it ends.
/// </summary>
public class MapDialog : Dialog
{
    public static readonly Color4 Grey = new(80 / 255f, 80 / 255f, 80 / 255f);
    public static readonly Vector2 PortraitSize = new(300, 390);

    /// <summary>The text box of a line: every line of the story fits it in three rows.</summary>
    public static readonly Vector2 TextBox = new(960, 110);

    public Map Map = null!;
    public TextNode label = null!;
    public TextNode labelTitle = null!;
    public Button btOk = null!;
    public SpriteNode Char1 = null!;
    public SpriteNode Char2 = null!;
    public string UnlockItem = "";
    public List<MapDialogInfo> DialogsList = new();
    public int ActiveChar = -1;
    public int UnlockItemChapter = 1;

    private string DialogTag = "";
    private MapDialogInfo? ActiveDialog;
    private string FoundItemToBook = "";
    private string FoundItemToChar = "";
    private bool _shownOnce;

    public MapDialog() : base("MapDialog") => BlackAlpha = 0.8f;

    /// <summary>The conversation on show, "" when none.</summary>
    public string ShowingTag => Dialogs.Modals.Contains(this) ? DialogTag : "";

    /// <summary>The line on show.</summary>
    public MapDialogInfo? Line => ActiveDialog;

    private static Main Root => Main.main ?? throw new InvalidOperationException("the story needs the application root");

    public void Show(string dialogTag, IReadOnlyList<MapDialogInfo> dialogs)
    {
        DialogTag = dialogTag;
        FoundItemToChar = FoundItemToBook = UnlockItem = "";
        DialogsList = dialogs.ToList();
        foreach (var node in new VisualNode[] { Char1, Char2, label, labelTitle }) node.SetActive(false);
        Char1.Sprite = Char2.Sprite = "";
        btOk.SetActive(true);
        btOk.LocalScale = Vector3.One;
        Dialogs.ShowDialog(this);
        if (DialogsList.Count > 0) ShowDialog(DialogsList[0]);
    }

    public void ShowDialog(MapDialogInfo mapDialogInfo)
    {
        try
        {
            ShowLine(mapDialogInfo);
        }
        catch (Exception e)
        {
            // the conversation stays unrecorded and is offered again
            Host?.Log.Warn($"The story line \"{mapDialogInfo.Tag}\" could not be shown, the conversation closes: {e.Message}");
            Dialogs.CloseDialog(this);
        }
    }

    private void ShowLine(MapDialogInfo d)
    {
        string s = StoryCast.CharNumberToText(d.Char);
        if (!_shownOnce)
        {
            _shownOnce = true;
            Black!.Color = Color4.Black.WithAlpha(0f);
        }
        ActiveDialog = d;
        DialogsList.Remove(d);
        bool hands = d.FoundItemToChar.Length > 0;

        if (labelTitle.ActiveSelf)
            labelTitle.FadeTo(0f, 0.2f).Then(() => { labelTitle.Text = LocalizedText.Get(s); labelTitle.FadeTo(1f, 0.2f); });
        else
        {
            labelTitle.SetActive(true);
            labelTitle.Text = LocalizedText.Get(s);
            labelTitle.Opacity = 0f;
            labelTitle.FadeTo(1f, 0.5f).SetDelay(0.2f);
        }

        if (s.Length > 0) TakeSlot(d, s);

        string text = d.Tag.Length > 0 ? LocalizedText.Get(d.Tag) : "";
        if (!label.ActiveSelf)
        {
            label.SetActive(true);
            label.Text = text;
            label.Opacity = 0f;
            if (!hands) label.FadeTo(1f, 0.2f).SetDelay(0.5f);
        }
        else if (hands)
        {
            label.KillTweens();
            label.Text = text;
            label.Opacity = 0f;
        }
        else label.FadeTo(0f, 0.2f).Then(() => { label.Text = text; label.FadeTo(1f, 0.2f); });

        foreach (var (slot, number) in new[] { (Char1, 1), (Char2, 2) })
        {
            if (!slot.ActiveSelf) continue;
            if (slot.Sprite != s && slot.Color.R >= 0.9f) slot.ColorTo(Grey.WithAlpha(slot.Color.A), 0.5f);
            else if (slot.Sprite == s && slot.Color.R < 0.9f)
            {
                slot.ColorTo(Color4.White.WithAlpha(slot.Color.A), 0.5f);
                ActiveChar = number;
            }
        }

        string cue = StoryCast.Cue(d.Char);
        if (cue.Length > 0) Host!.Audio.PlayCue(cue);

        if (d.FoundItemToChar == MapDialogs.FinalBookObject) MapDialogs.instance!.FinalBook();
        else if (hands)
        {
            FoundItemToChar = d.FoundItemToChar;
            SpriteNode portrait = ActiveChar == 2 ? Char2 : Char1;
            MapDialogs.instance!.ItemFoundToChar(d.FoundItemToChar, portrait.Position, 0.5f, d.CharAfterReceiveItem);
            if (d.CharAfterReceiveItem != -1) ChangeCharSprite(ActiveChar, d.CharAfterReceiveItem, 4f);
        }
        UnlockItemChapter = d.UnlockItemChapter;
    }

    // the shaman or a guest enters on the left; Manuel answers from the right; a third speaker replaces the left one
    private void TakeSlot(MapDialogInfo d, string s)
    {
        bool slot1Empty = !Char1.ActiveSelf;
        if ((slot1Empty && d.Char != 2) || (Char2.ActiveSelf && Char2.Sprite != s))
        {
            if (slot1Empty || Char1.Sprite != s) Enter(Char1, s, 0.5f);
            ActiveChar = 1;
        }
        else if (Char1.Sprite != s && !Char2.ActiveSelf)
        {
            Enter(Char2, s, 0f);
            ActiveChar = 2;
        }
    }

    private void Enter(SpriteNode slot, string picture, float delay)
    {
        slot.Sprite = getSpriteCharacter(picture);
        slot.SetActive(true);
        slot.Color = Color4.White.WithAlpha(0f);
        slot.FadeTo(1f, 0.5f).SetDelay(delay);
    }

    /// <summary>The OK button: ignored while the interface is blocked or while an object flies.</summary>
    public void Close()
    {
        if (Root.IsUiBlocked || !btOk.ActiveSelf) return;
        Advance();
    }

    /// <summary>Shows the next line, or ends the conversation and applies its effects.</summary>
    public void Advance()
    {
        if (MapDialogs.instance is { } scheduler) scheduler.DialogWaitTickCount = 1f;
        if (ActiveDialog is { } line)
        {
            if (line.UnlockItem.Length > 0)
            {
                UnlockItem = line.UnlockItem;
                UnlockItemChapter = line.UnlockItemChapter;
            }
            if (line.FoundItemToBook.Length > 0) FoundItemToBook = line.FoundItemToBook;
        }
        if (DialogsList.Count > 0)
        {
            ShowDialog(DialogsList[0]);
            return;
        }

        PlayerSaveData p = Root.player!.SaveData;
        if (!p.PlayerDialog.Dialogs.Contains(DialogTag)) p.PlayerDialog.Dialogs.Add(DialogTag);
        foreach (SpriteNode slot in new[] { Char1, Char2 })
            if (slot.ActiveSelf) slot.FadeTo(0f, 0.2f);
        if (FoundItemToChar.Length > 0) Map.MapBook.FoundItem(FoundItemToChar);
        if (UnlockItem.Length > 0)
        {
            p.BookItems.Add(new BookItem(UnlockItem, -1, true, UnlockItemChapter));
            Map.MapBook.UpdateBook();
        }
        if (FoundItemToBook.Length > 0) MapDialogs.instance?.ItemFoundToBook(FoundItemToBook, null);
        Map.CanShowLapideAnimations = true;
        Root.Save();
        Root.SetBlockedUITickCount(0.5f);
        Dialogs.CloseDialog(this);
    }

    /// <summary>The portrait named <paramref name="_Name"/>; the level's end dialogs show the last one seen.</summary>
    public string getSpriteCharacter(string _Name)
    {
        if (Root.player is { } player) player.SaveData.LastVisibleCharacter = _Name;
        return _Name;
    }

    /// <summary>After <paramref name="_Delay"/> seconds slot <paramref name="Char"/> shows speaker <paramref name="NewSprite"/>.</summary>
    public void ChangeCharSprite(int Char, int NewSprite, float _Delay)
    {
        SpriteNode slot = Char == 2 ? Char2 : Char1;
        Host!.Scheduler.After(_Delay, () => slot.Sprite = getSpriteCharacter(StoryCast.CharNumberToText(NewSprite)), this);
    }
}
