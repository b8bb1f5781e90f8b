using Marigold.Engine.Input;
using Marigold.Engine.Nodes;
using Marigold.Engine.Time;
using Marigold.Engine.Tweens;
using Marigold.Game.Core;
using Marigold.Game.Frontend.Loading;

namespace Marigold.Game.Frontend;

/// <summary>
/// The credits: the logo fades in and the names scroll up; they end after the scroll (in real
/// time, whatever the game speed) or at a click or key, once, and lead back to where the
/// credits were opened from: the map after the ending, the main menu otherwise.
/// </summary>
public class Credits : Node
{
    public int CreditsTime = 36;
    public Node Scroll;
    public TextNode LabelVersion;
    public Node LogoGroup;
    public int MaxY = 1500;

    private ScheduledCall? _timer;
    private bool _ended;

    public Credits(Node scroll, TextNode labelVersion, Node logoGroup) : base("Credits")
    {
        (Scroll, LabelVersion, LogoGroup) = (scroll, labelVersion, logoGroup);
    }

    /// <summary>True once the credits have ended (the timer is then cancelled).</summary>
    public bool Ended => _ended;

    /// <summary>Leaves the credits for the scene they were opened from.</summary>
    public static void Completed()
    {
        string back = LoadingScreen.NeedBackTo;
        if (back.Length == 0)
        {
            LoadingScreen.LoadLevel(Menu.MainMenu.SceneName);
            return;
        }
        LoadingScreen.NeedBackTo = "";
        LoadingScreen.LoadLevel(back);
    }

    /// <summary>A click or key: ends the credits unless a scene change is under way.</summary>
    public void Tap()
    {
        if (!LoadingScreen.LoadingNow) End();
    }

    /// <summary>Ends the credits, once.</summary>
    public void End()
    {
        if (_ended) return;
        _ended = true;
        _timer?.Cancel();
        Completed();
    }

    protected override void Start()
    {
        Main? main = Main.main;
        LocalizedText.Show(LabelVersion, "version", main?.Version ?? "");
        LogoGroup.GroupOpacity = 0f;
        LogoGroup.GroupFadeTo(1f, 2f);
        Scroll.LocalMoveYTo(MaxY, CreditsTime).SetDelay(2f).SetEase(Ease.Linear);
        main?.FadeOutBlack();
        _timer = Host!.Scheduler.AfterReal(CreditsTime + 2, End, this);
    }

    protected override void Update()
    {
        InputState input = Host!.Input;
        if (input.GetButtonUp(PointerButton.Left) || input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.Space)) Tap();
    }
}
