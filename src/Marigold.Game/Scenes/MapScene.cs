/*
 * Builds the map in depth: smaller z lies nearer the viewer, so the region pictures at 50 lie
 * behind the petals at 30, the tombstones from 12 and the controls at -20. AddRegion fills the
 * scroll area chapter by chapter, calling AddTrail and Marker for each level and adding the
 * finished markers to the map's list. The controls and windows stay outside the scroll area, so
 * they do not move with it. The map keeps references to the parts it works on, and BookCount
 * writes the book's count when that window is enabled.
 */
using System.Globalization;
using System.Numerics;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Scenes;
using Marigold.Engine.Tweens;
using Marigold.Game.Achievements;
using Marigold.Game.Frontend;
using Marigold.Game.Map;
using MapScreen = Marigold.Game.Map.Map;

namespace Marigold.Game.Scenes;

/// <summary>
/// Builds the map screen: ten painted chapter regions stacked into one tall scrolled picture,
/// each with its chapter banner, a trail of petals and ten tombstones; over it the play button
/// at the bottom right, the book at the bottom left (the place beside it is kept for the
/// achievements), options and menu at the top right, and the map's windows.
/// </summary>
public static class MapScene
{
    // petals laid on the trail between two markers
    private const int TrailSteps = 4;
    private static readonly Color4 LabelInk = Color4.FromHex("#3A2448");

    public static void Build(Scene scene)
    {
        var map = scene.Root.AddChild(new MapScreen());
        map.ScrollArea = map.AddChild(new Node("ScrollArea"));
        // The scroll area must exist by now, as each region hangs on it; chapters go up from 1, so
        // the map's markers are listed in order of level.
        for (int chapter = 1; chapter <= MapLayout.Chapters; chapter++) AddRegion(map, chapter);

        map.btPlay = map.AddChild(new Button("btPlay", "mapplay") { Size = new Vector2(240, 84), LocalPosition = new Vector3(540, -320, -20) });
        map.btPlay.Label.FontSize = 34;
        map.btPlay.Label.LocalPosition = new Vector3(0, 10, 0);
        map.labelPlayLevel = map.btPlay.AddChild(new TextNode("labelPlayLevel") { FontSize = 20, Bold = true, Size = new Vector2(220, 26), LocalPosition = new Vector3(0, -22, 0), Color = Color4.FromHex("#FFF3DC") });
        map.btPlay.OnClick += map.Play;

        map.btBook = map.AddChild(new SpriteButton("btBook", "map_book", map.Book) { Size = new Vector2(120, 120), LocalPosition = new Vector3(-590, -300, -20) });
        map.BookPotion = map.btBook.AddChild(new SpriteNode("BookPotion", "book_potion") { Size = new Vector2(34, 48), LocalPosition = new Vector3(40, -34, -0.5f) });
        map.BookEye = map.btBook.AddChild(new SpriteNode("BookEye", "book_eye") { Size = new Vector2(90, 90), LocalPosition = new Vector3(0, 10, -0.2f) });
        map.BookFinalEye = map.btBook.AddChild(new SpriteNode("BookFinalEye", "book_eye") { Size = new Vector2(140, 140), LocalPosition = new Vector3(0, 10, -0.3f) });
        map.BookFinalEye.SetActive(false);
        map.btAchievement = map.AddChild(new AchievementsButton(84) { LocalPosition = new Vector3(-460, -300, -20) });

        map.AddChild(new SpriteButton("btOptions", "button_options", map.Options) { Size = new Vector2(72, 72), LocalPosition = new Vector3(500, 330, -20) });
        map.AddChild(new SpriteButton("btMenu", "button_menu", map.Menu) { Size = new Vector2(72, 72), LocalPosition = new Vector3(600, 330, -20) });
        // Takes the children added so far, so a control added below this loop would miss the
        // raised layer; the scroll area is left out to keep the regions beneath.
        foreach (Node hud in map.Children) if (hud != map.ScrollArea) UiLayer.Apply(hud, 10);

        var arrow = map.AddChild(new SpriteNode("ArrowHelp", "arrow_right") { Size = new Vector2(80, 80) });
        arrow.SetActive(false);
        map.MapSprite = map.AddChild(new MapSprite());
        map.formMapHelp = map.AddChild(new formMapHelp());
        map.formBook = map.AddChild(BookWindow(map));
        map.formMenu = map.AddChild(MenuWindow(map));
        map.AddChild(new MapDialogs()).Attach(map, map.formMapHelp, arrow);
    }

    private static void AddRegion(MapScreen map, int chapter)
    {
        string number = chapter.ToString("00", CultureInfo.InvariantCulture);
        // Picture, title and markers are placed relative to this node, so RegionY alone decides
        // where the chapter stands in the tall picture.
        var region = map.ScrollArea.AddChild(new Node("Region" + number) { LocalPosition = new Vector3(0, MapLayout.RegionY(chapter), 0) });
        region.AddChild(new SpriteNode("Picture", "map_" + number) { Size = new Vector2(MapLayout.Width, MapLayout.RegionHeight), LocalPosition = new Vector3(0, 0, 50), HitSize = Vector2.Zero });

        var title = region.AddChild(new Chapter(chapter) { LocalPosition = new Vector3(0, MapLayout.TitleY, 10) });
        title.AddChild(new SpriteNode("Banner", "chapter_banner" + number) { Size = new Vector2(520, 104), HitSize = Vector2.Zero });
        title.labelChapterName = title.AddChild(new TextNode("labelChapterName") { FontSize = 18, Bold = true, Size = new Vector2(300, 24), LocalPosition = new Vector3(0, 22, -0.5f), Color = Color4.FromHex("#FFF3DC"), OutlineWidth = 2 });
        title.labelChapter = title.AddChild(new TextNode("labelChapter") { FontSize = 30, Bold = true, Size = new Vector2(440, 40), LocalPosition = new Vector3(0, -8, -0.5f), Color = Color4.FromHex("#FFD36B"), OutlineWidth = 3 });

        var markers = region.AddChild(new Node("Markers"));
        // Levels count from 1: with ten to a chapter, chapter 3 starts at (3 - 1) * 10 + 1 = 21
        // and runs to 30.
        int first = (chapter - 1) * MapLayout.LevelsPerChapter + 1;
        for (int level = first; level < first + MapLayout.LevelsPerChapter; level++)
        {
            AddTrail(markers, level);
            map.Markers.Add(markers.AddChild(Marker(level)));
        }
    }

    // petals from this marker back to the one before it (the first level has none), drawn behind the tombstones
    private static void AddTrail(Node markers, int level)
    {
        if (level == 1) return;
        // The previous marker's place counts from the scroll area, so this region's height there
        // is taken off. That matters at a chapter's first level: the trail to level 11 starts at
        // marker 10, in the region of chapter 1, yet its petals hang in chapter 2.
        Vector2 from = MapLayout.Marker(level - 1) - new Vector2(0, MapLayout.RegionY(MapLayout.ChapterOf(level))), to = MapLayout.MarkerInRegion(level);
        for (int i = 1; i <= TrailSteps; i++)
        {
            // Dividing by steps plus one leaves both ends free: four petals lie at 1/5, 2/5, 3/5
            // and 4/5 of the way, none on a marker.
            Vector2 at = Vector2.Lerp(from, to, i / (TrailSteps + 1f));
            markers.AddChild(new SpriteNode("Trail", "map_trail") { Size = new Vector2(18, 12), LocalPosition = new Vector3(at.X, at.Y, 30), HitSize = Vector2.Zero });
        }
    }

    private static LevelButton Marker(int level)
    {
        Vector2 foot = MapLayout.MarkerInRegion(level);
        // higher levels lie further up the hill and behind the lower ones
        int step = (level - 1) % MapLayout.LevelsPerChapter;
        // With ten levels a chapter, z goes from 12 to 13.8. The 0.2 between neighbours is wider
        // than the offsets of the parts inside a marker, 0.03 at most, so the parts of two
        // tombstones do not mix.
        var marker = new LevelButton(level) { LocalPosition = new Vector3(foot.X, foot.Y, 12 + step * 0.2f) };
        // Has no picture; it is the press area, 96 by 116, reaching from 12 below the foot to 104
        // above it. The sprites and the number around it have a zero hit size, so they do not take
        // presses from it.
        marker.Button = marker.AddChild(new Node("Button") { HitSize = new Vector2(96, 116), LocalPosition = new Vector3(0, 46, 0) });
        marker.Glow = marker.AddChild(new SpriteNode("Glow", "lapide_glow") { Size = new Vector2(170, 170), LocalPosition = new Vector3(0, 48, 0.03f), HitSize = Vector2.Zero });
        // The whole stone, the broken one and the number share this parent, so they can be moved
        // or hidden together while the mound and skulls stay.
        marker.Lapides = marker.AddChild(new Node("Lapides"));
        marker.Lapide = marker.Lapides.AddChild(new SpriteNode("Lapide", "lapide") { Size = LevelButton.TombstoneSize, FillFromTop = true, LocalPosition = new Vector3(0, LevelButton.StandingY, 0.02f), HitSize = Vector2.Zero });
        marker.LapideQuebrada = marker.Lapides.AddChild(new SpriteNode("LapideQuebrada", "lapide_broken") { Size = new Vector2(96, 96), LocalPosition = new Vector3(0, 46, 0.02f), HitSize = Vector2.Zero });
        marker.labelButton = marker.Lapides.AddChild(new TextNode("labelButton") { FontSize = 30, Bold = true, Size = new Vector2(70, 36), LocalPosition = new Vector3(0, 58, 0.01f), Color = LabelInk, HitSize = Vector2.Zero });
        marker.AddChild(new SpriteNode("Mound", "lapide_mound") { Size = new Vector2(120, 40), LocalPosition = new Vector3(0, 0, 0f), HitSize = Vector2.Zero });
        marker.Caveira1 = Skull(marker, "Caveira1", -32, 2);
        marker.Caveira2 = Skull(marker, "Caveira2", 0, -6);
        marker.Caveira3 = Skull(marker, "Caveira3", 32, 2);
        marker.Dust = marker.AddChild(new DustBurst { LocalPosition = new Vector3(0, 4, -0.02f) });
        return marker;
    }

    private static SpriteNode Skull(Node marker, string name, float x, float y) =>
        marker.AddChild(new SpriteNode(name, MapScreen.SkullUnlit) { Size = new Vector2(34, 34), LocalPosition = new Vector3(x, y, -0.01f), HitSize = Vector2.Zero });

    // the book window: the open book with the count of ingredients found so far
    private static Dialog BookWindow(MapScreen map)
    {
        var dialog = new Dialog("formBook");
        DialogLook.AddBackdrop(dialog);
        dialog.AddChild(new SpriteNode("Pages", "book_open") { Size = new Vector2(900, 560), IsInterfaceElement = true });
        var title = DialogLook.AddTitle(dialog, "booktitle", 200);
        title.Color = LabelInk;
        // Made empty; BookCount, added below, writes the text.
        var found = DialogLook.AddMessage(dialog, "", 20, 640);
        found.Color = LabelInk;
        dialog.EscapeButton = dialog.OkButton = DialogLook.AddButton(dialog, "btClose", "close", new Vector2(0, -200), map.CloseBook);
        // Hung inside the dialog so that it is enabled with the window, which is its cue to count.
        dialog.AddChild(new BookCount(found));
        dialog.SetActive(false);
        return dialog;
    }

    private static Dialog MenuWindow(MapScreen map) => DialogLook.Menu("formMenu", "mapmenu",
        ("btContinue", "continue", null), ("btOptions", "options", map.Options), ("btMainMenu", "mainmenu", map.Back), ("btQuit", "quitgame", map.MapQuit));

    /// <summary>Keeps the book window's count of found ingredients current while it is open.</summary>
    private sealed class BookCount(TextNode label) : Node("BookCount")
    {
        /// <summary>
        /// Counts afresh when the node is enabled, not on a timer; with no profile it returns and
        /// the label keeps the text it had.
        /// </summary>
        protected override void OnEnable()
        {
            var profile = Core.Main.main?.player?.SaveData;
            if (profile == null) return;
            // Book items of other kinds are left out of the total: a name must contain "ingred" in
            // lower case to count.
            int total = profile.BookItems.Count(item => item.Name.Contains("ingred", StringComparison.Ordinal));
            LocalizedText.Show(label, "bookfound", profile.TotalIngredientsFound(), total);
        }
    }
}
