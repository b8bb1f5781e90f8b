namespace Marigold.Game.Core;

/// <summary>The global part of the save: settings, achievements and the profiles.</summary>
public partial class BaseSaveData
{
    public List<AchievementSave> AchievementsList = new();

    /// <summary>Index of the active profile in <see cref="playerList"/>; −1 = none.</summary>
    public int ActivePlayerIndex = -1;

    /// <summary>Card-back style 1..3.</summary>
    public int CardDeck = 1;

    /// <summary>Card-face style 1..2.</summary>
    public int CardFront = 1;

    public bool CustomCursor = true;
    public bool FullScreen = true;

    /// <summary>Language name as the localization names it; "" = not chosen yet.</summary>
    public string GameLanguage = "";

    public float MusicVolume = 0.7f;

    /// <summary>The profiles in creation order.</summary>
    public List<Player> playerList = new();

    public float SfxVolume = 0.7f;
    public bool ShowHelp = true;

    // The options dialog's backup; private fields never reach the file.
    private int _CardDeck;
    private int _CardFront;
    private bool _CustomCursor;
    private bool _FullScreen;
    private float _MusicVolume;
    private float _SfxVolume;

    /// <summary>The active profile, or none when <see cref="ActivePlayerIndex"/> is out of range.</summary>
    public Player? ActivePlayer() =>
        ActivePlayerIndex >= 0 && ActivePlayerIndex < playerList.Count ? playerList[ActivePlayerIndex] : null;

    /// <summary>Appends a profile and makes it the active one.</summary>
    public void AddPlayer(Player player)
    {
        playerList.Add(player);
        ActivePlayerIndex = playerList.Count - 1;
    }

    /// <summary>Removes a profile; the last one becomes active (−1 when none is left).</summary>
    public void RemovePlayer(int index)
    {
        if (index < 0 || index >= playerList.Count) return;
        playerList.RemoveAt(index);
        ActivePlayerIndex = playerList.Count - 1;
    }

    /// <summary>True when a profile has exactly this name (case-sensitive).</summary>
    public bool TemPlayer(string name) => playerList.Exists(p => p.SaveData.Name == name);

    /// <summary>Remembers the six settings the options dialog can change.</summary>
    public void Backup()
    {
        (_CardDeck, _CardFront, _CustomCursor, _FullScreen, _MusicVolume, _SfxVolume) =
            (CardDeck, CardFront, CustomCursor, FullScreen, MusicVolume, SfxVolume);
    }

    /// <summary>Puts back the settings of the last <see cref="Backup"/> and applies them.</summary>
    public void Restore(ISettingsHost host)
    {
        (CardDeck, CardFront, CustomCursor, FullScreen, MusicVolume, SfxVolume) =
            (_CardDeck, _CardFront, _CustomCursor, _FullScreen, _MusicVolume, _SfxVolume);
        host.RefreshCardGraphics();
        host.SetFullScreen(FullScreen);
        host.SetMusicVolume(MusicVolume);
        host.SetSFXVolume(SfxVolume);
        host.SetCustomCursor(CustomCursor);
    }
}
