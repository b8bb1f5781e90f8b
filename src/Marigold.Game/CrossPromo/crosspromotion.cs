using Marigold.Engine.Hosting;
using Marigold.Engine.Input;
using Marigold.Engine.Nodes;
using Marigold.Engine.Platform;
using Marigold.Engine.Tweens;
using Marigold.Game.Core;
using Marigold.Game.Frontend;
using Marigold.Game.Frontend.Loading;

namespace Marigold.Game.CrossPromo;

/// <summary>
/// The page that shows the maker's other games: it fades in, starts the background update of
/// the list for the next visit, offers mail and social links, and leaves to the main menu
/// (Continue, or Escape). Left and right keys move through the games as the arrows do.
/// </summary>
#pragma warning disable CS8981 // the scene's own name, as the page's type
public class crosspromotion : Node
#pragma warning restore CS8981
{
    public const string SceneName = "crosspromotion";

    public bool Closing;
    public string Email = "";
    public string FacebookURL = "";
    public string TwitterURL = "";
    public string UpdateUrl = "";

    public crosspromotion(GameConfig config) : base("crosspromotion")
    {
        Email = config.MailAddress;
        FacebookURL = config.SocialAddress;
        TwitterURL = config.NewsAddress;
        UpdateUrl = config.CrossPromotionAddress;
        Games = AddChild(new crosspromotion_games());
        var keys = AddChild(new ReturnEscapeEvent());
        keys.EscapeEvent += () =>
        {
            if (!Closing) Host?.Audio.PlayCue(Button.ClickCue);
            Close();
        };
    }

    /// <summary>The page on show.</summary>
    public static crosspromotion? instance
    {
        get => HostStatic<crosspromotion>.Value;
        private set => HostStatic<crosspromotion>.Value = value;
    }

    public crosspromotion_games Games { get; }

    /// <summary>The page's group opacity.</summary>
    public float CrossGroup
    {
        get => GroupOpacity;
        set => GroupOpacity = value;
    }

    /// <summary>True when the address can be opened, so its button is worth showing.</summary>
    public static bool CanOpen(string address) => SystemShell.IsOpenableAddress(address.Trim());

    // the buttons that call these play the click themselves

    /// <summary>Leaves to the main menu through the loading screen.</summary>
    public void Close()
    {
        if (Closing) return;
        Closing = true;
        this.KillTweens();
        LeaveToMainMenu();
    }

    /// <summary>Goes to the main menu, once: several failing pictures ask at the same time.</summary>
    public static void LeaveToMainMenu()
    {
        if (!LoadingScreen.LoadingNow) LoadingScreen.LoadLevel("mainmenu");
    }

    /// <summary>A mail to the maker with the game's name as subject.</summary>
    public void SendEmail() => SendMailCrossPlatform.SendEmail(Email, Main.main?.Config.GameName ?? "", "");

    public void Facebook() => Host?.Shell.Open(FacebookURL);

    public void Twitter() => Host?.Shell.Open(TwitterURL);

    /// <summary>Starts the background refresh of the cached list (one at a time; it outlives the page).</summary>
    public void UpdateCrossPromotion() => CrossPromotionUpdate.Begin(Host!, UpdateUrl);

    protected override void Awake()
    {
        instance = this;
        CrossGroup = 0f;
        this.GroupFadeTo(1f, 1f).SetDelay(0.5f);
    }

    protected override void Start() => UpdateCrossPromotion();

    protected override void Update()
    {
        GameHost host = Host!;
        if (Closing)
        {
            CrossGroup = Math.Max(0f, CrossGroup - 2f * host.Clock.DeltaTime);
            return;
        }
        if (Main.main?.IsUiBlocked == true || Dialogs.Modals.Count > 0) return;
        if (host.Input.GetKeyDown(Key.Left)) Games.Left();
        if (host.Input.GetKeyDown(Key.Right)) Games.Right();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
