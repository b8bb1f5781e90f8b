/*
 * Builds the editor's node tree once and wires its buttons to the command methods. The constructor
 * calls BuildLayout, which runs the four Build methods; these fill the shared node fields, using
 * Command, Small, Stepper and Label for the repeated pieces. Nothing here writes current values:
 * Update and FixedUpdate fill the labels through those fields afterwards, and Start hides the
 * palette and the details panel. UpdateGrid is the part that runs again, called by FixedUpdate to
 * redraw the lines when the grid step changes. Positions count from the middle of the canvas with
 * y upwards, and lower Z values lie in front.
 */
using System.Numerics;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Game.Board;
using Marigold.Game.Frontend;

namespace Marigold.Game.Editor;

// The editor's screen on the 1366 × 768 canvas: the commands in the left bar, the level's
// figures, presets and the check in the right bar, the palette of special cards above the
// stock, the details panel in the middle, the grid and the rubber band over the table.
public sealed partial class LevelEditor
{
    private static readonly Vector2 CommandSize = new(160, 36), SmallSize = new(36, 32);
    private static readonly Color4 GridColor = Color4.White.WithAlpha(0.07f);

    // table area the grid lines cover, and the closest lines are drawn
    private const float GridLeft = -500, GridRight = 500, GridBottom = -240, GridTop = 380, GridMinSpacing = 10;

    /// <summary>
    /// The null! fields hold nothing until BuildLayout has run, so no code may touch them before
    /// that point in the constructor.
    /// </summary>
    public TextNode labelLevel = null!, labelTotalCards = null!, labelGridSize = null!, labelMessage = null!, labelBackground = null!;
    public TextNode TotalCardsDeck = null!, TotalCardsMesa = null!, SelectionLabel = null!;
    public TextNode labelRock = null!, labelLock = null!, labelFire = null!;
    public TextNode labelScore1Star = null!, labelScore2Star = null!, labelScore3Star = null!, labelMinScore = null!, labelCheck = null!;
    public Button btNew = null!, btSave = null!, btSaveAs = null!, btLoad = null!, btNext = null!, btPrior = null!, btApplyStars = null!;
    /// <summary>
    /// NoErrors, PerfectHand and AutoCalculateOnSave are copied into the configuration at every
    /// FixedUpdate. Code that changes one of those settings in the configuration must set the
    /// toggle as well, as ReadToggles and ChangeStar do, or the next step overwrites the change.
    /// </summary>
    public EditorToggle ShowBackground = null!, NoErrors = null!, PerfectHand = null!, AutoCalculateOnSave = null!;
    public Node LeftBar = null!, RightBar = null!, PanelDetails = null!, MoreSpecials = null!, PresetButtons = null!, CheckPanel = null!;
    public SpriteNode Selection = null!, BackgroundHolder = null!, ProgressFill = null!;
    public Dialog formLoad = null!, formSave = null!;

    /// <summary>
    /// Pairs each objective with its value label, so FixedUpdate can read the number through the
    /// entry and show it.
    /// </summary>
    private readonly List<(SequenceObjectives.Entry Entry, TextNode Label)> _sequenceLabels = [];
    private readonly List<EditorLoadSubLevel> _roundButtons = [];
    private Node _grid = null!;
    /// <summary>
    /// The step the present lines were drawn for. It starts at (0, 0), which differs from any
    /// permitted GridSize, so the first UpdateGrid draws.
    /// </summary>
    private Vector2 _gridDrawn;

    /// <summary>
    /// Must finish before the constructor creates SelectionArea, which is handed PresetButtons.
    /// Depths run from the background at 200 and the grid at 150, through the bars at -200, the
    /// palette at -300 and the details at -400, to the message at -600; RubberBand puts its box at
    /// -500.
    /// </summary>
    private void BuildLayout()
    {
        BackgroundHolder = AddChild(new SpriteNode("BackgroundHolder") { Size = new Vector2(1366, 768), HitSize = Vector2.Zero, LocalPosition = new Vector3(0, 0, 200), Visible = false });
        _grid = AddChild(new Node("Grid") { LocalPosition = new Vector3(0, 0, 150) });
        // Only a picture of the rubber band: RubberBand sets its place, size and visibility, and
        // the empty hit size gives the pointer nothing to hit.
        Selection = AddChild(new SpriteNode("Selection", "editor_selection") { NineSlice = true, HitSize = Vector2.Zero, Visible = false });
        BuildLeftBar();
        BuildRightBar();
        BuildPalette();
        BuildDetails();
        labelMessage = AddChild(Label("labelMessage", 34, new Vector3(0, 250, -600), 900));
        labelMessage.Bold = true;
        // a message that names a file and a reason takes a second line
        labelMessage.Wrap = true;
        // Replaces the one-line height that Label gives, 34 × 1.4 = 47.6, which would not hold two
        // lines.
        labelMessage.Size = new Vector2(900, 84);
        labelMessage.OutlineWidth = 3;
        labelMessage.Color = Color4.FromHex("#FFC94D");
        // Scale zero keeps the message unseen until ShowMessage sets it to one and shrinks it
        // back.
        labelMessage.LocalScale = Vector3.Zero;
        formLoad = AddChild(new EditorLoadLevel(this));
        formSave = AddChild(new EditorSaveLevel(this));
    }

    /// <summary>
    /// Stacks the bar from the top by lowering y after each piece. The eleven command buttons take
    /// 330 down to -132, the two steppers, the toggle and the caption follow, the round buttons
    /// land at -294 and the menu button at -342. Its lower edge is then -360, 24 units above the
    /// bottom of the bar at -384, so another 42-unit button would not fit without tightening the
    /// rest.
    /// </summary>
    private void BuildLeftBar()
    {
        LeftBar = AddChild(Bar("LeftBar", -593));
        float y = 330;
        // Captures y, so the order of the calls is the order on screen. The 42-unit step leaves 6
        // units between buttons 36 high.
        Button Next(string name, string term, Action action)
        {
            Button b = Command(LeftBar, name, term, new Vector3(0, y, -1), action);
            y -= 42;
            return b;
        }
        btNew = Next("btNew", "editor_new", New);
        // SaveOk returns a bool and so cannot be passed as an Action directly; the lambda drops
        // the result.
        btSave = Next("btSave", "editor_save", () => SaveOk());
        btSaveAs = Next("btSaveAs", "editor_saveas", SaveAs);
        btLoad = Next("btLoad", "editor_load", Load);
        btPrior = Next("btPrior", "editor_prior", PriorLevel);
        btNext = Next("btNext", "editor_next", NextLevel);
        Next("btPlay", "editor_play", PlayLevel);
        Next("btCheck", "editor_check", Check);
        // HideDetails deactivates the panel only when its tween ends, so a click while it is still
        // closing counts as open and starts hiding it again.
        Next("btDetails", "editor_details", () => { if (PanelDetails.ActiveSelf) HideDetails(); else ShowDetails(); });
        Next("btSpecials", "editor_specials", ShowMoreSpecials);
        Next("btUnselect", "editor_unselect", () => CardBoard.CardsInSelection.Clear());
        labelGridSize = Stepper(LeftBar, "Grid", "editor_grid", y, GridMinus, GridPlus);
        y -= 52;
        labelBackground = Stepper(LeftBar, "Background", "editor_background", y, PriorBackground, NextBackground);
        y -= 40;
        ShowBackground = LeftBar.AddChild(new EditorToggle("ShowBackground", "editor_showbackground") { LocalPosition = new Vector3(-60, y, -1) });
        y -= 40;
        LeftBar.AddChild(Label("labelRounds", 18, new Vector3(0, y, -1), 160)).Text = LocalizedText.Get("editor_rounds");
        y -= 30;
        for (int i = 0; i < Rounds.Length; i++)
            _roundButtons.Add(LeftBar.AddChild(new EditorLoadSubLevel(this, Rounds[i]) { LocalPosition = new Vector3(-68 + 34 * i, y, -1) }));
        Command(LeftBar, "btMenu", "editor_menu", new Vector3(0, y - 48, -1), BackToMenu);
    }

    private void BuildRightBar()
    {
        RightBar = AddChild(Bar("RightBar", 593));
        float y = 340;
        // Like Next in the left bar, places a label at y and moves y down. Eight lines take it
        // from 340 to 116, where the preset button goes.
        TextNode Line(string name, float size = 20)
        {
            TextNode label = RightBar.AddChild(Label(name, size, new Vector3(0, y, -1), 170));
            y -= 28;
            return label;
        }
        labelLevel = Line("labelLevel", 24);
        labelLevel.Bold = true;
        labelTotalCards = Line("labelTotalCards");
        TotalCardsMesa = Line("TotalCardsMesa");
        SelectionLabel = Line("SelectionLabel");
        labelRock = Line("labelRock");
        labelLock = Line("labelLock");
        labelFire = Line("labelFire");
        Line("labelPresets").Text = LocalizedText.Get("editor_presets");
        Command(RightBar, "btSavePreset", "editor_savepreset", new Vector3(0, y, -1), () => SelectionTools.SaveNewPreset());
        y -= 44;
        PresetButtons = RightBar.AddChild(new Node("PresetButtons") { LocalPosition = new Vector3(-50, y, -1) });

        CheckPanel = RightBar.AddChild(new Node("CheckPanel") { LocalPosition = new Vector3(0, -250, -1) });
        CheckPanel.AddChild(new SpriteNode("ProgressBack", "editor_progress_back") { Size = new Vector2(160, 20), NineSlice = true, HitSize = Vector2.Zero, LocalPosition = new Vector3(0, 60, 0) });
        // The pivot on the left edge, at x = -80, lines the fill up with the start of its 160-wide
        // back, so a change of width moves only the right end.
        ProgressFill = CheckPanel.AddChild(new SpriteNode("ProgressFill", "editor_progress_fill") { Size = new Vector2(160, 20), NineSlice = true, HitSize = Vector2.Zero, Pivot = new Vector2(0, 0.5f), LocalPosition = new Vector3(-80, 60, -1) });
        labelCheck = CheckPanel.AddChild(Label("labelCheck", 16, new Vector3(0, 0, -1), 170));
        labelCheck.Wrap = true;
        labelCheck.Size = new Vector2(170, 90);
        btApplyStars = Command(CheckPanel, "btApplyStars", "editor_applystars", new Vector3(0, -62, -1), ApplySuggestedStars);
        btApplyStars.Label.FontSize = 16;
        CheckPanel.SetActive(false);

        // A child of the editor rather than of the bar, so it stays above the stock when
        // ToggleBars slides the bars away.
        TotalCardsDeck = AddChild(Label("TotalCardsDeck", 24, EditorDeckPlace + new Vector3(0, 80, -5), 80));
        TotalCardsDeck.Bold = true;
        TotalCardsDeck.OutlineWidth = 2;
    }

    private void BuildPalette()
    {
        MoreSpecials = AddChild(new Node("MoreSpecials") { LocalPosition = new Vector3(60, -150, -300) });
        MoreSpecials.AddChild(new SpriteNode("PaletteFrame", "editor_bar") { Size = new Vector2(560, 200), NineSlice = true, IsInterfaceElement = true });
        var pictures = PaletteCards.All.Select(p => p.Picture).ToList();
        for (int i = 0; i < pictures.Count; i++)
        {
            // A local for each pass, so each click handler keeps its own picture; the loop
            // variable i is shared by all passes and would have moved on by the time of a click.
            string picture = pictures[i];
            // Eight cards to a row: index 9 is column 1 of row 1, at x = -238 + 68 = -170 and y =
            // 44 - 88 = -44. The 200-high frame holds two rows; a seventeenth card would sit at y
            // = -132, below its edge at -100.
            var button = MoreSpecials.AddChild(new Button("palette_" + picture, "")
            {
                IdleLook = picture,
                PressedLook = picture,
                Size = new Vector2(56, 78),
                LocalPosition = new Vector3(-238 + 68 * (i % 8), 44 - 88 * (i / 8), -1),
            });
            button.NineSlice = false;
            button.OnClick += () => AddCard(picture);
        }
    }

    private void BuildDetails()
    {
        PanelDetails = AddChild(new Node("PanelDetails") { LocalPosition = new Vector3(0, 40, -400) });
        PanelDetails.AddChild(new SpriteNode("DetailsFrame", DialogLook.FrameSprite) { Size = new Vector2(820, 560), NineSlice = true, IsInterfaceElement = true });
        var title = PanelDetails.AddChild(Label("labelDetails", 30, new Vector3(0, 240, -1), 600));
        LocalizedText.Show(title, "editor_details");
        title.Color = Color4.FromHex("#FFC94D");
        float y = 180;
        // Four rows take y from 180 to -44, where the three toggles begin.
        TextNode Row(string term, Action minus, Action plus)
        {
            TextNode value = Stepper(PanelDetails, term, term, y, minus, plus, -220);
            y -= 56;
            return value;
        }
        labelScore1Star = Row("editor_star1", Minus1Star, Plus1Star);
        labelScore2Star = Row("editor_star2", Minus2Star, Plus2Star);
        labelScore3Star = Row("editor_star3", Minus3Star, Plus3Star);
        labelMinScore = Row("editor_minscore", MinusMinScore, PlusMinScore);
        AutoCalculateOnSave = PanelDetails.AddChild(new EditorToggle("AutoCalculateOnSave", "editor_autostars") { LocalPosition = new Vector3(-330, y, -1) });
        NoErrors = PanelDetails.AddChild(new EditorToggle("NoErrors", "editor_noerrors") { LocalPosition = new Vector3(-330, y - 36, -1) });
        PerfectHand = PanelDetails.AddChild(new EditorToggle("PerfectHand", "editor_perfecthand") { LocalPosition = new Vector3(-330, y - 72, -1) });
        Command(PanelDetails, "btHideDetails", "close", new Vector3(0, -245, -1), HideDetails);

        IReadOnlyList<SequenceObjectives.Entry> entries = SequenceObjectives.All;
        for (int i = 0; i < entries.Count; i++)
        {
            SequenceObjectives.Entry entry = entries[i];
            // Two columns of eight: entry 9 goes to x = 290, y = 190 - 48 = 142. With more than
            // sixteen entries, index 16 would land on top of index 8.
            float x = i < 8 ? 90 : 290, ey = 190 - 48 * (i % 8);
            var name = PanelDetails.AddChild(Label("label" + entry.Name + "Name", 14, new Vector3(x, ey + 14, -1), 190));
            LocalizedText.Show(name, "editor_task_" + entry.Name);
            var value = PanelDetails.AddChild(Label("label" + entry.Name, 18, new Vector3(x, ey - 8, -1), 60));
            _sequenceLabels.Add((entry, value));
            // The name is data: the handler passes it to SequenceObjectives.Change, and it is all
            // that tells Change which objective was clicked. Renaming these buttons breaks the
            // steppers.
            Button minus = Small(PanelDetails, entry.Number + "m", "-", new Vector3(x - 50, ey - 8, -1));
            minus.OnClick += () => MinusMinCardSequence(minus);
            Button plus = Small(PanelDetails, entry.Number + "p", "+", new Vector3(x + 50, ey - 8, -1));
            plus.OnClick += () => PlusMinCardSequence(plus);
        }
    }

    // a caption, then a value between a minus and a plus button
    private static TextNode Stepper(Node parent, string name, string term, float y, Action minus, Action plus, float x = 0)
    {
        var caption = parent.AddChild(Label("label" + name + "Caption", 16, new Vector3(x, y + 16, -1), 170));
        LocalizedText.Show(caption, term);
        var value = parent.AddChild(Label("label" + name + "Value", 20, new Vector3(x, y - 6, -1), 90));
        Small(parent, "bt" + name + "Minus", "-", new Vector3(x - 62, y - 6, -1)).OnClick += minus;
        Small(parent, "bt" + name + "Plus", "+", new Vector3(x + 62, y - 6, -1)).OnClick += plus;
        return value;
    }

    private static Button Command(Node parent, string name, string term, Vector3 at, Action action)
    {
        var button = parent.AddChild(new Button(name, term) { IdleLook = "editor_button", PressedLook = "editor_button_pressed", Size = CommandSize, LocalPosition = at });
        button.Label.Size = CommandSize - new Vector2(12, 6);
        button.Label.FontSize = 18;
        button.OnClick += action;
        return button;
    }

    private static Button Small(Node parent, string name, string text, Vector3 at)
    {
        var button = parent.AddChild(new Button(name, "") { IdleLook = "base", PressedLook = "base_blue", Size = SmallSize, LocalPosition = at });
        button.Label.Size = SmallSize;
        button.Label.FontSize = 22;
        button.Label.Color = Color4.FromHex("#241630");
        button.Label.Text = text;
        return button;
    }

    private static SpriteNode Bar(string name, float x) =>
        new(name, "editor_bar") { Size = new Vector2(180, 768), NineSlice = true, IsInterfaceElement = true, LocalPosition = new Vector3(x, 0, -200) };

    private static TextNode Label(string name, float size, Vector3 at, float width) =>
        new(name) { FontSize = size, Size = new Vector2(width, size * 1.4f), HitSize = Vector2.Zero, LocalPosition = at, Color = Color4.FromHex("#FFF3DC") };

    // faint lines at every grid step over the table (every few steps when the grid is fine)
    private void UpdateGrid()
    {
        if (_gridDrawn == GridSize) return;
        _gridDrawn = GridSize;
        foreach (Node line in _grid.Children) line.Destroy();
        float sx = GridSize.X * MathF.Ceiling(GridMinSpacing / GridSize.X), sy = GridSize.Y * MathF.Ceiling(GridMinSpacing / GridSize.Y);
        for (float x = MathF.Ceiling(GridLeft / sx) * sx; x <= GridRight; x += sx)
            _grid.AddChild(new RectNode("v") { Size = new Vector2(1, GridTop - GridBottom), HitSize = Vector2.Zero, Color = GridColor, LocalPosition = new Vector3(x, (GridTop + GridBottom) / 2, 0) });
        for (float y = MathF.Ceiling(GridBottom / sy) * sy; y <= GridTop; y += sy)
            _grid.AddChild(new RectNode("h") { Size = new Vector2(GridRight - GridLeft, 1), HitSize = Vector2.Zero, Color = GridColor, LocalPosition = new Vector3((GridLeft + GridRight) / 2, y, 0) });
    }
}
