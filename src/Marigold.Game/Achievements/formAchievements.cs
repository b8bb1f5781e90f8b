using System.Globalization;
using System.Numerics;
using Marigold.Engine.Input;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Core;
using Marigold.Game.Frontend;

namespace Marigold.Game.Achievements;

/// <summary>
/// The achievements list: a row per achievement, ten to a page in two columns, with page
/// arrows and a close button. It lies on the application root's screen above every scene and is
/// no modal dialog; it fades in and out as a whole, and opening it clears every "new" badge.
/// </summary>
public sealed class formAchievements : Node
{
    public const float FadeTime = 1f;
    public const float BlockTime = 1f;
    public const int RowsPerColumn = 5;
    public const int RowsPerPage = RowsPerColumn * 2;
    public const int Pages = (Achievements.Count + RowsPerPage - 1) / RowsPerPage;

    private static readonly Vector2 FrameSize = new(1230, 710);
    private static readonly Vector2 ScreenCover = new(4000, 3000);
    private static readonly Color4 TitleColor = Color4.FromHex("#FFC94D");
    private static readonly Color4 TextColor = Color4.FromHex("#FFF3DC");

    private readonly Main _main;
    private readonly List<Achievement> _rows = new();
    private readonly TextNode _pageLabel;
    private readonly Button _previous, _next;

    public formAchievements(Main main) : base("formAchievements")
    {
        _main = main;
        AddChild(new RectNode("Black") { Size = ScreenCover, Color = Color4.Black.WithAlpha(0.7f), IsInterfaceElement = true });
        AddChild(new SpriteNode("Frame", DialogLook.FrameSprite) { Size = FrameSize, NineSlice = true, IsInterfaceElement = true });
        var title = AddChild(new TextNode("labelTitle") { FontSize = 40, Bold = true, Color = TitleColor, OutlineWidth = 2, Size = new Vector2(700, 50), LocalPosition = new Vector3(0, 308, -1), HitSize = Vector2.Zero });
        LocalizedText.Show(title, "achievements");
        btClose = AddChild(new Button("btClose", "") { IdleLook = "button_close", PressedLook = "button_close", Size = new Vector2(64, 64), NineSlice = false, LocalPosition = new Vector3(FrameSize.X / 2 - 50, FrameSize.Y / 2 - 50, -1) });
        btClose.OnClick += CloseAchievements;
        _previous = PageButton("btPrevious", "arrow_left", -110, () => ShowPage(Page - 1));
        _next = PageButton("btNext", "arrow_right", 110, () => ShowPage(Page + 1));
        _pageLabel = AddChild(new TextNode("labelPage") { FontSize = 24, Bold = true, Color = TextColor, Size = new Vector2(140, 34), LocalPosition = new Vector3(0, -318, -1), HitSize = Vector2.Zero });

        Node rows = AddChild(new Node("Rows"));
        for (int i = 0; i < Achievements.Count; i++)
        {
            int slot = i % RowsPerPage;
            float x = slot < RowsPerColumn ? -292 : 292;
            float y = 206 - (slot % RowsPerColumn) * 106;
            _rows.Add(rows.AddChild(new Achievement(main.SaveData) { LocalPosition = new Vector3(x, y, -1) }));
        }
        SetActive(false);
    }

    public Button btClose { get; }

    /// <summary>The page on show, from 0.</summary>
    public int Page { get; private set; }

    /// <summary>Raised when the list opens and the "new" badges go.</summary>
    public event Action? Opened;

    /// <summary>The rows, "achiev_01" first.</summary>
    public IReadOnlyList<Achievement> Rows => _rows;

    /// <summary>The list window of the root, if it has one.</summary>
    public static formAchievements? Of(Main? main) => main?.formAchievements as formAchievements;

    /// <summary>Opens the list on its first page: it fades in over 1 s, and nothing is new any more.</summary>
    public void ShowAchievements()
    {
        LocalPosition = Vector3.Zero;
        _main.SetBlockedUITickCount(BlockTime);
        this.KillTweens();
        SetActive(true);
        GroupOpacity = 0f;
        this.GroupFadeTo(1f, FadeTime);
        ShowPage(0);
        Achievements.DisableJustCompleted(_main.SaveData);
        Host?.Audio.PlayCue(Dialogs.ShowCue);
        Opened?.Invoke();
    }

    /// <summary>Closes the list: it fades out over 1 s, then hides.</summary>
    public void CloseAchievements()
    {
        _main.SetBlockedUITickCount(BlockTime);
        this.GroupFadeTo(0f, FadeTime).Then(() => SetActive(false));
    }

    /// <summary>Shows one page of rows; pages outside the list are ignored.</summary>
    public void ShowPage(int page)
    {
        if (page < 0 || page >= Pages) return;
        Page = page;
        for (int i = 0; i < _rows.Count; i++) _rows[i].SetActive(i / RowsPerPage == page);
        _pageLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", page + 1, Pages);
        _previous.Interactable = page > 0;
        _next.Interactable = page < Pages - 1;
    }

    // the arrow keys turn the pages and Escape closes, before any screen hears the key
    protected override void Update()
    {
        var input = Host?.Input;
        if (input == null || _main.IsUiBlocked) return;
        if (input.GetKeyDown(Key.Right)) _next.Press();
        if (input.GetKeyDown(Key.Left)) _previous.Press();
        if (input.GetKeyDown(Key.Escape))
        {
            ReturnEscapeEvent.EscapePressed = false;
            btClose.Press();
        }
    }

    private Button PageButton(string name, string sprite, float x, Action turn)
    {
        var button = AddChild(new Button(name, "") { IdleLook = sprite, PressedLook = sprite, Size = new Vector2(56, 56), NineSlice = false, LocalPosition = new Vector3(x, -318, -1) });
        button.OnClick += turn;
        return button;
    }
}
