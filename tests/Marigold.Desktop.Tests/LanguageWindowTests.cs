using System.Numerics;
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Localization;
using Marigold.Engine.Storage;
using SkiaSharp;

namespace Marigold.Desktop.Tests;

/// <summary>
/// Each language of the term tables in the real game: the main menu, the achievements list, a
/// story conversation and a level with its objective panel open, photographed for a look into
/// a folder of their own; letters stand where each screen puts its words, and the log has no
/// text that fell back for want of a font, a term or a column (needs an X server with xdotool
/// and ImageMagick). The second language is chosen with the options dialog's flag; the others
/// start from a save that has them.
/// </summary>
[Trait("Category", "Window")]
[Collection(RunningGame.Collection)]
public class LanguageWindowTests
{
    // level 12 opens with a talk of four lines in which nothing flies, so OK answers each at once
    private const int StoryLevel = 12;

    // design points: the menu's Play, Options and achievements; the options' language button and Ok (the chooser's Ok
    // lies on it); the list's close button; the story's OK left of its word; the map's play button; the objective strip
    private static readonly Vector2 Play = new(0, -100), Options = new(-215, -245), MenuAchievements = new(600, 338);
    private static readonly Vector2 LanguageButton = new(170, -145), DialogOk = new(0, -240), CloseList = new(565, 305);
    private static readonly Vector2 StoryOk = new(320, -322), MapPlay = new(540, -320), Strip = new(310, 336);

    // the signs of each screen, each on a button's or panel's own colour beside its words: the menu's Play, the
    // options' language button and their Ok, the story window's marigold border and purple panel, the map's play button
    // at its right end (its left end lies under the story's OK)
    private static readonly Vector2 PlayBody = new(-140, -100), LanguageBody = new(270, -145), OkBody = new(-80, -240);
    private static readonly Vector2 StoryBorder = new(-535, -236), StoryPanel = new(-480, -300), MapPlayBody = new(635, -300);
    // the list's first row, a card on the waste, and the strip's paper above its top line and, once open, below its entries
    private static readonly (Vector2 From, Vector2 To) FirstRow = (new(-450, 160), new(-150, 170));
    private static readonly (Vector2 From, Vector2 To) Waste = (new(-200, -330), new(-140, -290));
    private static readonly (Vector2 From, Vector2 To) ClosedPaper = (new(200, 352), new(420, 358)), OpenPaper = (new(200, 135), new(420, 145));

    // where the words are: the welcome line and the Play label, the first achievement's title, the story line and
    // speaker, the strip's top line and its entries
    private static readonly (Vector2 From, Vector2 To) Welcome = (new(-250, 52), new(250, 72)), PlayWords = (new(-100, -120), new(100, -80));
    private static readonly (Vector2 From, Vector2 To) FirstTitle = (new(-465, 218), new(-150, 242));
    private static readonly (Vector2 From, Vector2 To) StoryLine = (new(-470, -270), new(470, -190)), Speaker = (new(-200, -155), new(200, -125));
    private static readonly (Vector2 From, Vector2 To) TopLine = (new(200, 326), new(420, 346)), Entries = (new(200, 160), new(420, 300));

    // log lines of a text that could not be shown as written
    private static readonly string[] FallbackLines = ["No installed font draws", "Missing term", "its terms show in", "Unknown language", "placeholders that do not fit"];

    private static readonly List<LanguageInfo> TableLanguages = LoadLanguages();

    public static TheoryData<string> Languages() => new(TableLanguages.Select(l => l.Name));

    private static List<LanguageInfo> LoadLanguages()
    {
        var texts = new Localizer(new Log(new CollectingLogSink()));
        texts.LoadFolder(Path.Combine(GamePaths.FindContentFolder(), "lang"));
        return texts.Languages.ToList();
    }

    // a button's orange at full light: no window dims it
    private static bool Orange(SKColor c) => c.Red > 220 && c.Green is > 90 and < 200 && c.Blue < 100;

    // the story panel's deep purple, darker than any part of the map
    private static bool DeepPurple(SKColor c) => c.Red < 60 && c.Blue > c.Red + 15;

    private static bool Paper(SKColor c) => c.Red > 215 && c.Green > 195 && c.Blue > 150;

    private static bool CardWhite(SKColor c) => c.Red > 220 && c.Green > 220 && c.Blue > 220;

    private static bool Cream(SKColor c) => c.Red > 225 && c.Green > 205 && c.Blue > 170 && c.Red >= c.Blue;

    // the letters' own colours: pale on the buttons and the story panel, marigold for a name, dark ink on the
    // rows, the strip's violet title and its entries' grey
    private static bool Pale(SKColor c) => c.Red > 200 && c.Green > 190 && c.Blue > 170;

    private static bool Marigold(SKColor c) => c.Red > 200 && c.Green > 150 && c.Blue < 130;

    private static bool DarkInk(SKColor c) => c.Red < 90 && c.Green < 70 && c.Blue < 90;

    private static bool InkOnPaper(SKColor c) => 0.3f * c.Red + 0.59f * c.Green + 0.11f * c.Blue < 170;

    private static bool Violet(SKColor c) => c.Blue > c.Green + 40 && c.Red < 160 && c.Red > c.Green;

    [Theory]
    [MemberData(nameof(Languages))]
    public void Menu_achievements_story_and_objectives_show_their_words(string language)
    {
        int index = TableLanguages.FindIndex(l => l.Name == language);
        bool byFlag = index == 1;
        string folder = SeededProfile.Folder(p =>
        {
            SeededProfile.PastTheTutorial(p);
            p.NeedShowIntro = false;
            SeededProfile.StoryToldBefore(p, StoryLevel);
        }, byFlag ? Localizer.FallbackLanguage : language);
        string shots = Path.Combine(Path.GetTempPath(), "marigold-languages");
        Directory.CreateDirectory(shots);
        string Shot(string screen) => Path.Combine(shots, $"{TableLanguages[index].Code}-{screen}.png");

        using (var game = new RunningGame(folder, "--scene", "mainmenu"))
        {
            bool MenuUp(SKBitmap s) => Orange(game.At(s, PlayBody));
            // the welcome line pops up last, as the menu's block on the pointer ends
            game.ShootUntil(Shot("menu"), s => MenuUp(s) && game.Share(s, Welcome, Pale) > 0.03f, 20).Dispose();
            Thread.Sleep(500);
            if (byFlag) ChooseByFlag(game, index, Shot("options"));
            using (SKBitmap menu = game.ShootUntil(Shot("menu"), s => MenuUp(s) && game.Share(s, PlayWords, Pale) > 0.04f, 10))
                Assert.True(MenuUp(menu) && game.Share(menu, PlayWords, Pale) > 0.04f, $"the menu's Play shows no word in {language}; see {Shot("menu")}");

            bool ListOpen(SKBitmap s) => game.Share(s, FirstRow, Cream) > 0.5f;
            game.ClickUntil(MenuAchievements, Shot("achievements"), ListOpen).Dispose();
            using (SKBitmap list = game.ShootUntil(Shot("achievements"), s => game.Share(s, FirstTitle, DarkInk) > 0.03f, 3))
                Assert.True(ListOpen(list) && game.Share(list, FirstTitle, DarkInk) > 0.03f, $"the first achievement has no title in {language}; see {Shot("achievements")}");
            using (SKBitmap menu = game.ClickUntil(CloseList, Shot("menu-again"), s => !ListOpen(s) && MenuUp(s)))
                Assert.True(MenuUp(menu), $"the achievements list did not close; see {Shot("menu-again")}");
            File.Delete(Shot("menu-again"));

            game.ClickUntil(Play, Shot("story"), s => !MenuUp(s)).Dispose();
            bool StoryOpen(SKBitmap s) => Orange(game.At(s, StoryBorder)) && DeepPurple(game.At(s, StoryPanel));
            bool StoryWords(SKBitmap s) => game.Share(s, StoryLine, Pale) > 0.02f && game.Share(s, Speaker, Marigold) > 0.02f;
            using (SKBitmap story = game.ShootUntil(Shot("story"), s => StoryOpen(s) && StoryWords(s), 30))
                Assert.True(StoryOpen(story) && StoryWords(story), $"the story line or its speaker shows no words in {language}; see {Shot("story")}");
            // OK answers each line; the talk is over once the story window has gone
            using (SKBitmap map = game.ShootUntil(Shot("map"), s =>
                   {
                       if (StoryOpen(s) && Orange(game.At(s, StoryOk))) game.Click(StoryOk);
                       return !StoryOpen(s) && Orange(game.At(s, MapPlayBody));
                   }, 30))
                Assert.True(!StoryOpen(map) && Orange(game.At(map, MapPlayBody)), $"the map's play button did not come after the talk; see {Shot("map")}");
            File.Delete(Shot("map"));

            game.ClickUntil(MapPlay, Shot("level"), s => !Orange(game.At(s, MapPlayBody))).Dispose();
            // the strip takes a press once the deal is over and the first card lies on the waste
            game.ShootUntil(Shot("level"), s => game.Share(s, ClosedPaper, Paper) > 0.8f && game.Share(s, Waste, CardWhite) > 0.5f, 20).Dispose();
            bool ObjectivesOpen(SKBitmap s) => game.Share(s, OpenPaper, Paper) > 0.8f;
            bool ObjectiveWords(SKBitmap s) => game.Share(s, TopLine, Violet) > 0.02f && game.Share(s, Entries, InkOnPaper) > 0.02f;
            game.ClickUntil(Strip, Shot("level"), ObjectivesOpen).Dispose();
            using (SKBitmap level = game.ShootUntil(Shot("level"), ObjectiveWords, 3))
                Assert.True(ObjectivesOpen(level) && ObjectiveWords(level), $"the objective panel shows no words in {language}; see {Shot("level")}");
        }

        string log = File.ReadAllText(Path.Combine(folder, "log.txt"));
        foreach (string line in FallbackLines) Assert.DoesNotContain(line, log);
        Assert.Contains(language, File.ReadAllText(Path.Combine(folder, "save.sav")));
    }

    // Options, the language button, the flag of the language and the two Oks, each once the window before has shown
    private static void ChooseByFlag(RunningGame game, int index, string shot)
    {
        bool OptionsOpen(SKBitmap s) => Orange(game.At(s, OkBody)) && Orange(game.At(s, LanguageBody));
        bool ChooserOpen(SKBitmap s) => Orange(game.At(s, OkBody)) && !Orange(game.At(s, LanguageBody));
        game.ClickUntil(Options, shot, OptionsOpen).Dispose();
        game.ClickUntil(LanguageButton, shot, ChooserOpen).Dispose();
        // the chooser grows into place before its flags take a press
        Thread.Sleep(700);
        game.Click(Flag(TableLanguages.Count, index));
        Thread.Sleep(300);
        game.ClickUntil(DialogOk, shot, OptionsOpen).Dispose();
        game.ClickUntil(DialogOk, shot, s => Orange(game.At(s, PlayBody))).Dispose();
        File.Delete(shot);
    }

    // the chooser's flags: four a row, each row centred
    private static Vector2 Flag(int count, int index)
    {
        int row = index / 4, column = index % 4, inRow = Math.Min(4, count - row * 4);
        return new Vector2((column - (inRow - 1) / 2f) * 175, 150 - row * 135);
    }
}
