/*
 * Builds the options controls in the constructor and copies the saved settings into them again
 * whenever the window is enabled. A changed control calls its handler at once, which passes the
 * value to Main or writes it to the save data; Ok then saves and closes the window. The card-look
 * and language panels are children built here too, and enabling the window hides both. Start
 * settles which optional controls appear, from the configuration and from whether full screen can
 * be changed.
 */
using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Frontend.Loading;
using Marigold.Game.Frontend.Widgets;

namespace Marigold.Game.Frontend;

/// <summary>
/// The options window: music and effects volume, full screen, the in-level hints, the look of
/// the cards and the language. Every change acts at once; Ok (Return or Escape) saves and
/// closes. The card-look and language choosers open as panels inside it.
/// </summary>
public partial class interfaceOptions : Dialog
{
    public interfaceOptions() : base("formOptions")
    {
        DialogLook.Dress(this, new Vector2(780, 640), "options");
        MusicVolume = AddChild(new Slider("MusicVolume", "music") { LocalPosition = new Vector3(110, 160, 0) });
        SFXVolume = AddChild(new Slider("SFXVolume", "effects") { LocalPosition = new Vector3(110, 90, 0) });
        cbFullScreen = AddChild(new Toggle("cbFullScreen", "fullscreen", 450) { LocalPosition = new Vector3(220, 20, 0) });
        cbShowHelp = AddChild(new Toggle("cbShowHelp", "showhelp", 450) { LocalPosition = new Vector3(220, -50, 0) });
        MusicVolume.Changed += SetMusicVolume;
        SFXVolume.Changed += SetSFXVolume;
        cbFullScreen.Changed += FullScreen;
        cbShowHelp.Changed += ShowHelp;
        btCardLook = DialogLook.AddButton(this, "btCardLook", "cardlook", new Vector2(-170, -145), CardBack);
        btFlag = DialogLook.AddButton(this, "btFlag", "language", new Vector2(170, -145), Language);
        Flag = btFlag.AddChild(new Engine.Nodes.SpriteNode("Flag", "Usa") { Size = new Vector2(48, 32), HitSize = Vector2.Zero, LocalPosition = new Vector3(-78, 0, -1) });
        btFlag.Label.LocalPosition = new Vector3(24, 0, 0);
        // Stands at the same spot as btFlag; Start activates one of the two and deactivates the
        // other, so they do not overlap.
        btnCredits = DialogLook.AddButton(this, "btnCredits", "credits", new Vector2(170, -145), Credits);
        foreach (Button b in new[] { btCardLook, btFlag, btnCredits }) b.Size = new Vector2(260, 64);
        // One button fills both roles, so confirming and escaping run the same Ok, and both save.
        OkButton = EscapeButton = _ok = DialogLook.AddButton(this, "btOk", "ok", new Vector2(0, -240), Ok);
        CardBacksPanel = BuildCardLook();
        LanguagePanel = BuildLanguagePanel();
    }

    private readonly Button _ok;

    public Slider MusicVolume { get; }
    public Slider SFXVolume { get; }
    public Toggle cbFullScreen { get; }
    public Toggle cbShowHelp { get; }
    public Button btCardLook { get; }
    public Button btFlag { get; }
    public Button btnCredits { get; }
    /// <summary>The current language's flag on the language button.</summary>
    public Engine.Nodes.SpriteNode Flag { get; }

    public void ShowHelp(bool show)
    {
        if (Main.main is { } main) main.SaveData.ShowHelp = show;
    }

    /// <summary>The game draws the system's pointer only, so this setting changes no picture.</summary>
    public void CustomCursor(bool custom) => Main.main?.SetCustomCursor(custom);

    public void FullScreen(bool full) => Main.main?.SetFullScreen(full);

    public void SetSFXVolume(float volume) => Main.main?.SetSFXVolume(volume);

    public void SetMusicVolume(float volume) => Main.main?.SetMusicVolume(volume);

    /// <summary>
    /// The save comes before the close; with no Main the window still closes.
    /// </summary>
    public void Ok()
    {
        Main.main?.Save();
        CloseDialog();
    }

    public void Credits()
    {
        HideNow();
        LoadingScreen.LoadLevel(Scenes.CreditsScene.Name);
    }

    /// <summary>
    /// Needs Main.main to exist. With AutoDetect in the configuration the player may choose, so the
    /// language button shows; a fixed language gives its place to the credits.
    /// </summary>
    protected override void Start()
    {
        Main main = Main.main!;
        bool chooses = main.Config.GameLanguage == GameLanguage.AutoDetect;
        btFlag.SetActive(chooses);
        btnCredits.SetActive(!chooses);
        cbFullScreen.SetActive(main.CanChangeFullScreen);
    }

    /// <summary>
    /// Runs at each enabling, so values changed elsewhere meanwhile are picked up and a panel left
    /// open last time is shut. Without a Main it returns early and touches nothing.
    /// </summary>
    protected override void OnEnable()
    {
        if (Main.main is not { } main) return;
        SaveData save = main.SaveData;
        cbFullScreen.IsOn = save.FullScreen;
        cbShowHelp.IsOn = save.ShowHelp;
        SFXVolume.Value = save.SfxVolume;
        MusicVolume.Value = save.MusicVolume;
        CardBacksPanel.SetActive(false);
        LanguagePanel.SetActive(false);
        UpdateFlag();
    }

    /// <summary>
    /// Polls on each update instead of waiting for an event, so ShowChosenLooks works from the
    /// current save data.
    /// </summary>
    protected override void Update()
    {
        if (Main.main is { } main) ShowChosenLooks(main.SaveData);
    }
}
