using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Core;
using Marigold.Game.Frontend;
using Marigold.Game.Frontend.Loading;

namespace Marigold.Game.Map;

/// <summary>
/// The story scheduler of the map: whenever it has waited long enough and no window is open,
/// it performs the first story event due for the current level; when none is due it starts
/// the ending after the last conversation, shows the one-time book hint, or tells the map that
/// it has nothing more to say, which lets the play button appear.
/// </summary>
public class MapDialogs : Node
{
    public const string LastConversation = "dialog107";
    public const int LevelAfterLast = MapLayout.Levels + 1;

    /// <summary>Seconds until the scheduler looks again; markers wait for it to run below −0.1.</summary>
    public float DialogWaitTickCount = 0.5f;

    /// <summary>The story's events in the order they are checked; the story fills it.</summary>
    public readonly List<StoryEvent> Script = new();

    public formMapHelp formMapHelp = null!;

    /// <summary>The arrow of the book hint.</summary>
    public SpriteNode ArrowHelp = null!;

    private Map _map = null!;

    public MapDialogs() : base("MapDialogs") { }

    public static MapDialogs? instance
    {
        get => HostStatic<MapDialogs>.Value;
        private set => HostStatic<MapDialogs>.Value = value;
    }

    /// <summary>The scheduler has been idle long enough for unlock animations (or there is none).</summary>
    public static bool Idle => instance == null || instance.DialogWaitTickCount <= -0.1f;

    public void Attach(Map map, formMapHelp help, SpriteNode arrow)
    {
        _map = map;
        formMapHelp = help;
        ArrowHelp = arrow;
    }

    protected override void Awake() => instance = this;

    // the book button waits for the hint that brings it in
    protected override void Start()
    {
        if (_map.HasProfile && !Main.main!.player!.SaveData.PlayerHelp.Book) _map.btBook.LocalScale = Vector3.Zero;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void FixedUpdate()
    {
        DialogWaitTickCount -= Host!.Clock.FixedDeltaTime;
        if (DialogWaitTickCount > 0f || Dialogs.Modals.Count > 0 || !_map.HasProfile) return;
        PlayerSaveData p = Main.main!.player!.SaveData;
        foreach (StoryEvent row in Script)
            if ((row.Level == 0 || row.Level == p.ActiveLevel) && !p.PlayerDialog.Dialogs.Contains(row.Tag))
            {
                row.Perform(this);
                return;
            }
        if (p.PlayerDialog.Dialogs.Contains(LastConversation) && p.ActiveLevel == LevelAfterLast && !p.Ending)
        {
            p.SetActiveLevel(1);
            p.Ending = true;
            LoadingScreen.LoadLevel("ending");
            return;
        }
        if (p.PlayerHelp.Book) _map.NoDialogs = true;
        else ShowBookHint(p);
    }

    /// <summary>Once per profile: points at the book button until the player opens the book.</summary>
    public void ShowBookHint(PlayerSaveData p)
    {
        formMapHelp.Show(LocalizedText.Get("tutorial_book"), false);
        p.PlayerHelp.Book = true;

        SpriteNode book = _map.btBook;
        ArrowHelp.SetActive(true);
        ArrowHelp.LocalPosition = book.LocalPosition + new Vector3(0, 200, -550);
        ArrowHelp.LocalEulerAngles = new Vector3(0, 0, 270);
        ArrowHelp.LocalScale = Vector3.Zero;
        ArrowHelp.ScaleTo(0.8f, 0.5f).SetEase(Ease.OutBack).Then(() =>
            ArrowHelp.LocalMoveBy(new Vector3(0, 50, 0), 1f).SetEase(Ease.InOutSine).SetLoops(-1, Engine.Tweens.LoopType.Yoyo));

        // the book comes in front of the hint's backdrop so it can be pressed
        int order = book.SortingOrder;
        UiLayer.Apply(book, formMapHelp.SortingOrder + 1);
        UiLayer.Apply(ArrowHelp, formMapHelp.SortingOrder + 1);
        book.LocalScale = Vector3.Zero;
        book.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack);
        Host!.Audio.PlayCue("sfx_show");

        formMapHelp.OnHelpClosed = () =>
        {
            UiLayer.Apply(book, order);
            ArrowHelp.KillTweens();
            ArrowHelp.ScaleTo(0f, 0.3f).SetEase(Ease.InBack).Then(() => ArrowHelp.SetActive(false));
            book.LocalScale = Vector3.Zero;
            book.ScaleTo(1f, 0.5f).Then(() => _map.PulseBook());
        };
    }
}
