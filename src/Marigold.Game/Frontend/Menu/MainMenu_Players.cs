/*
 * Keeps a selected index over the save's profile list and turns presses into changes of the save.
 * Enabling the window refills the rows from the save; a press on a row calls back into
 * SetSelectedIndex, which moves the mark and leaves the save alone. Ok writes the choice to the
 * save, while Delete opens a question window whose Yes and No call DeletePlayerOk and
 * DeletePlayerCancel here. Both Ok and a confirmed deletion end by calling Main.Save.
 */
using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Game.Core;

namespace Marigold.Game.Frontend.Menu;

/// <summary>
/// The players window: up to five profiles, one of them selected; Ok makes the selected one
/// current, New asks for another name, Delete asks before it removes the selected one. It
/// never offers a sixth profile or deleting the last one.
/// </summary>
public class MainMenu_Players : Dialog
{
    public const int Slots = PlayerNameRule.MaxPlayers;

    private readonly MainMenu _menu;

    public MainMenu_Players(MainMenu menu) : base("formPlayers")
    {
        _menu = menu;
        DialogLook.Dress(this, new Vector2(640, 640), "players");
        var list = new List<PlayerSlot>();
        // Rows go down in steps of 68 with a height of 58, leaving 10 units between them: row 0
        // sits at y 160 and row 4 at -112, above the buttons at -235.
        for (int i = 0; i < Slots; i++)
            list.Add(AddChild(new PlayerSlot(i, SetSelectedIndex) { LocalPosition = new Vector3(0, 160 - i * 68, 0) }));
        PlayersList = list;
        btNew = DialogLook.AddButton(this, "btNew", "newplayer", new Vector2(-200, -235), New);
        btDelete = DialogLook.AddButton(this, "btDelete", "deleteplayer", new Vector2(0, -235), Delete);
        // Return and Escape share this button, so Escape also commits the selection instead of
        // discarding it.
        OkButton = EscapeButton = DialogLook.AddButton(this, "btOk", "ok", new Vector2(200, -235), Ok);
        foreach (Button b in new[] { btNew, btDelete, OkButton }) b.Size = new Vector2(180, 64);
        dialogDeletePlayer = new formDeletePlayer(this);
    }

    public IReadOnlyList<PlayerSlot> PlayersList { get; }
    public Button btNew { get; }
    public Button btDelete { get; }
    public formDeletePlayer dialogDeletePlayer { get; }
    /// <summary>
    /// Index into the save's playerList; -1 until a profile has been selected.
    /// </summary>
    public int SelectedIndex = -1;

    /// <summary>The players window of the main menu on show, or null.</summary>
    public static MainMenu_Players? instance
    {
        get => HostStatic<MainMenu_Players>.Value;
        private set => HostStatic<MainMenu_Players>.Value = value;
    }

    public void SetSelectedIndex(int index)
    {
        SelectedIndex = index;
        foreach (PlayerSlot slot in PlayersList) slot.IsOn = slot.Index == index;
    }

    /// <summary>Shows every profile in its slot with the current one selected; New and Delete only where they may act.</summary>
    public void UpdatePlayerList()
    {
        SaveData save = Main.main!.SaveData;
        List<Player> players = save.playerList;
        // A starting value that the name match below may replace; with no profiles the old index
        // stays.
        if (players.Count > 0) SelectedIndex = save.ActivePlayerIndex;
        Player? current = save.ActivePlayer();
        for (int j = 0; j < Slots; j++)
        {
            PlayerSlot slot = PlayersList[j];
            bool used = j < players.Count;
            // The mark is cleared before the unused rows are skipped, so a row whose profile was
            // deleted does not stay marked.
            slot.IsOn = false;
            slot.Interactable = used;
            slot.PlayerName.Visible = used;
            slot.Opacity = used ? 1f : 0.45f;
            if (!used) continue;
            slot.PlayerName.Text = " " + players[j].SaveData.Name + " ";
            if (current != null && players[j].SaveData.Name == current.SaveData.Name)
            {
                slot.IsOn = true;
                SelectedIndex = j;
            }
        }
        btNew.Interactable = players.Count < Slots;
        btDelete.Interactable = players.Count > 1;
    }

    public void Ok()
    {
        Main main = Main.main!;
        main.SaveData.ActivePlayerIndex = SelectedIndex;
        CloseDialog();
        main.Save();
    }

    public void New() => Dialogs.ShowDialog(_menu.formCreatePlayer);

    public void Delete()
    {
        List<Player> players = Main.main!.SaveData.playerList;
        // An index outside the list, such as the initial -1, would throw when the name is read
        // below.
        if (SelectedIndex < 0 || SelectedIndex >= players.Count) return;
        dialogDeletePlayer.deleteplayertext.Term = null;
        dialogDeletePlayer.deleteplayertext.Text = LocalizedText.Get("areyousuredeleteplayer", players[SelectedIndex].SaveData.Name);
        Dialogs.ShowDialog(dialogDeletePlayer);
    }

    public void DeletePlayerOk()
    {
        Main main = Main.main!;
        main.SaveData.RemovePlayer(SelectedIndex);
        // Refreshed after the removal because the old index may lie past the shortened list:
        // deleting index 2 of three profiles leaves only 0 and 1.
        UpdatePlayerList();
        dialogDeletePlayer.CloseDialog();
        main.Save();
    }

    public void DeletePlayerCancel() => dialogDeletePlayer.CloseDialog();

    protected override void OnEnable()
    {
        instance = this;
        UpdatePlayerList();
    }

    protected override void OnDisable()
    {
        // Clears the reference only if it is still this window, so one enabled in the meantime
        // keeps its place.
        if (instance == this) instance = null;
    }
}
