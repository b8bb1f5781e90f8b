using System.Collections;
using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Engine.Scenes;
using Marigold.Engine.Storage;
using Marigold.Engine.Time;
using Marigold.Engine.Tweens;
using Marigold.Game.Core;

namespace Marigold.Game.Frontend.Startup;

/// <summary>
/// The start screen of the store editions: the loading panel fills while the main menu loads.
/// The very first launch asks to accept the terms and privacy pages before it goes on; every
/// fourth launch (the second, sixth, tenth …) opens the maker's other games on top instead.
/// </summary>
public class PreLoading : Node
{
    public const string CrossPromotionScene = CrossPromo.crosspromotion.SceneName;
    public const string TermsPreference = "TermsPrivacyAccepted";
    public const string CrossPromotionPreference = "ShowCrossPromotion";
    // the save writes these beside the save file; the pre-loading screen applies them first
    public const string MusicVolumePreference = "MusicVolume";
    public const string SfxVolumePreference = "SfxVolume";
    public const string LanguagePreference = "Language";
    /// <summary>Launches between two visits of the cross-promotion page.</summary>
    public const int CrossPromotionEvery = 3;

    public GameConfig Config;
    public Loading.Loading Panel;
    public string LoadingText = "";
    public bool NeedContinueLoading;
    public formTermsPrivacy formTermsPrivacy;
    private SceneLoadOperation? _load;

    public PreLoading(GameConfig config) : base("PreLoading")
    {
        Config = config;
        Panel = AddChild(new Loading.Loading { LabelOnStart = false, LocalPosition = new Vector3(0, 0, 0) });
        formTermsPrivacy = new formTermsPrivacy();
        formTermsPrivacy.SetActive(false);
        AddChild(formTermsPrivacy);
    }

    /// <summary>The scene this launch loads: the cross-promotion page on its turn, else the main menu.</summary>
    public SceneLoadOperation? Load => _load;

    protected override void Start()
    {
        GameHost host = Host!;
        Panel.GroupOpacity = 0f;
        Panel.GroupFadeTo(1f, 1f);
        LoadingText = LocalizedText.Get("loading");
        Panel.label.Text = "";
        Preferences prefs = host.Preferences;
        host.Audio.MasterSoundVolume = prefs.GetFloat(SfxVolumePreference, 0.7f);
        host.Audio.MusicVolume = prefs.GetFloat(MusicVolumePreference, 0.7f);
        host.Localization.SetCurrentLanguage(prefs.GetString(LanguagePreference, host.SystemInfo.SystemLanguage));
        if (Config.CanRate && prefs.GetInt(TermsPreference, 0) == 0)
        {
            Dialogs.ShowDialog(formTermsPrivacy);
            NeedContinueLoading = true;
        }
        else host.Scheduler.Start(LoadingRoutine(), this);
    }

    protected override void Update()
    {
        if (!NeedContinueLoading || formTermsPrivacy.ActiveSelf) return;
        NeedContinueLoading = false;
        Host!.Scheduler.Start(LoadingRoutine(), this);
    }

    private IEnumerator LoadingRoutine()
    {
        GameHost host = Host!;
        _load = BeginLoad(host);
        _load.AllowSceneActivation = false;
        Panel.label.Text = LoadingText.Contains("...", StringComparison.Ordinal) ? LoadingText : LoadingText + "...";
        yield return Panel.Fill(_load);
        yield return Wait.Seconds(0.5);
        _load.AllowSceneActivation = true;
        Panel.GroupFadeTo(0f, 0.5f);
        yield return Wait.Seconds(0.5);
        SetActive(false);
    }

    // the launch counter: its turn opens the cross-promotion page over this screen
    private SceneLoadOperation BeginLoad(GameHost host)
    {
        Preferences prefs = host.Preferences;
        int n = prefs.GetInt(CrossPromotionPreference, 1);
        if (n <= 0 && Config.CanRate)
        {
            prefs.SetInt(CrossPromotionPreference, CrossPromotionEvery);
            return host.Scenes.LoadInBackground(CrossPromotionScene, additive: true);
        }
        prefs.SetInt(CrossPromotionPreference, n - 1);
        return host.Scenes.LoadInBackground(Menu.MainMenu.SceneName);
    }
}
