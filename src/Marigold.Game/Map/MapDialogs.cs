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
    public const int LevelAfterLast = MapLayout.Levels + 1;

    /// <summary>The object of the final line that sends the book itself back to the shaman.</summary>
    public const string FinalBookObject = "book";

    /// <summary>The object the closed book turns into as it flies to the shaman.</summary>
    public const string BookObject = "object_32";

    /// <summary>Drawn above the story window and below the root's overlays.</summary>
    private const int FlightOrder = UiLayer.BlockOrder - 100;

    /// <summary>Seconds until the scheduler looks again; markers wait for it to run below −0.1.</summary>
    public float DialogWaitTickCount = 0.5f;

    /// <summary>The story's rows in the order they are checked.</summary>
    public IReadOnlyList<StoryRow> Script = StoryScript.Rows;

    /// <summary>The story window.</summary>
    public MapDialog MapDialog = null!;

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

    public void Attach(Map map, formMapHelp help, SpriteNode arrow, MapDialog window)
    {
        _map = map;
        MapDialog = window;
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
        foreach (StoryRow row in Script)
            if ((row.Level == 0 || row.Level == p.ActiveLevel) && !p.PlayerDialog.Dialogs.Contains(row.Tag))
            {
                Perform(row, p);
                return;
            }
        if (p.PlayerDialog.Dialogs.Contains(StoryScript.LastConversation) && p.ActiveLevel == LevelAfterLast && !p.Ending)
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

    // a conversation is recorded when it ends; an ingredient at once, so the next row of the level follows one step later
    private void Perform(StoryRow row, PlayerSaveData p)
    {
        if (row.IsConversation)
        {
            MapDialog.Show(row.Tag, row.Lines);
            return;
        }
        p.PlayerDialog.Dialogs.Add(row.Tag);
        ItemFoundToBook(row.Ingredient, null);
    }

    /// <summary>An ingredient flies from the screen's centre into the book and is counted there.</summary>
    public void ItemFoundToBook(string _ItemFound, Action? _OnComplete)
    {
        _map.CanShowLapideAnimations = false;
        _map.btPlay.LocalScale = Vector3.Zero;
        Fly(_ItemFound, _map.BookEye.Position, () =>
        {
            _OnComplete?.Invoke();
            _map.CanShowLapideAnimations = true;
            _map.MapBook.FoundItem(_ItemFound);
            Host!.Audio.PlayCue("sfx-item");
        });
        Main.main!.SetBlockedUITickCount(4.5f);
        Achievements.AchievementCredits.StoryItemFound(Main.main.SaveData, _ItemFound);
    }

    /// <summary>
    /// A story object flies to a portrait after <paramref name="_Delay"/> seconds; the OK button
    /// hides until the flight is over and the line's text fades in as it lands.
    /// </summary>
    public void ItemFoundToChar(string _ItemFound, Vector3 Position, float _Delay, int _CharAfterReceiveItem)
    {
        MapDialog window = MapDialog;
        window.btOk.SetActive(false);
        window.btOk.LocalScale = Vector3.Zero;
        Host!.Scheduler.After(_Delay, () =>
        {
            Fly(_ItemFound, Position, () => Host!.Audio.PlayCue("sfx-item"));
            window.label.KillTweens();
            window.label.Opacity = 0f;
            window.label.FadeTo(1f, 0.5f).SetDelay(3f);
            window.btOk.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack).SetDelay(3f).Then(() => window.btOk.SetActive(true));
        }, this);
    }

    /// <summary>
    /// The last line: the book comes to the centre of the screen, shakes, closes into the shaman's
    /// hands, and the conversation goes on by itself.
    /// </summary>
    public void FinalBook()
    {
        SpriteNode book = _map.btBook;
        book.SetActive(true);
        book.LocalScale = Vector3.One;
        UiLayer.Apply(book, FlightOrder);
        _map.BookEye.SetActive(true);
        _map.BookFinalEye.SetActive(true);
        book.LocalMoveBy(new Vector3(0, 0, -550), 0.01f).Then(() =>
            book.LocalMoveTo(new Vector3(0, 0, -550), 2f).SetEase(Ease.InOutBack).Then(() => _map.MapBook.NeedShowBookAnimation = false));
        Host!.Scheduler.After(2.5, () =>
        {
            book.ShakeRotation(new Vector3(0, 0, 20), 0.5f, 40, 90f);
            Host!.Audio.PlayCue("sfx -bonus");
        }, this);
        Host.Scheduler.After(3.0, () =>
        {
            book.ScaleTo(0f, 0.5f).SetEase(Ease.InBack).Then(() =>
            {
                book.SetActive(false);
                Host!.Scheduler.After(3.0, MapDialog.Advance, this);
            });
            ItemFoundToChar(BookObject, MapDialog.Char1.Position, 0f, -1);
        }, this);
    }

    // each flight has a picture of its own, so two ingredients may be in the air at once
    private void Fly(string item, Vector3 target, Action arrived)
    {
        var flight = _map.AddChild(new MapSprite());
        UiLayer.Apply(flight, FlightOrder);
        flight.Spawn(target, item, arrived, flight.Destroy, Vector3.Zero);
    }
}
