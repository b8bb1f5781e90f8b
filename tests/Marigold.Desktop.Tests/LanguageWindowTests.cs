using System.Numerics;
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Localization;
using Marigold.Engine.Storage;
using Marigold.Game.Core;
using Marigold.Game.Map;
using SkiaSharp;

namespace Marigold.Desktop.Tests;

/// <summary>
/// Each language of the term tables in the real game: the main menu, a story conversation, the
/// achievements list and a level with its objective panel open, photographed for a look; words
/// stand where each screen puts them, and no text falls back for want of a font or a term
/// (needs an X server with xdotool and ImageMagick). The second language is chosen with the
/// options dialog's flag; the others start from a save that has them.
/// </summary>
[Trait("Category", "Window")]
[Collection(RunningGame.Collection)]
public class LanguageWindowTests
{
    // design points (the story's OK on its orange, clear of the word): the menu's Play and Options, the options' language button, the chooser's Ok,
    // the story's OK, the map's achievements and play buttons, the list's close, the objective strip
    private static readonly Vector2 Play = new(0, -100), Options = new(-215, -245), LanguageButton = new(170, -145), ChooserOk = new(0, -240);
    private static readonly Vector2 StoryOk = new(330, -330), Achievements = new(-460, -300), CloseList = new(565, 305), MapPlay = new(448, -320), Strip = new(310, 336);
    // where the words are: the Play label, the story line and name, the first achievement's title, the objective strip
    private static readonly (Vector2 From, Vector2 To) PlayWords = (new(-80, -115), new(80, -85));
    private static readonly (Vector2 From, Vector2 To) StoryLine = (new(-470, -270), new(470, -190)), Speaker = (new(-200, -155), new(200, -125));
    private static readonly (Vector2 From, Vector2 To) FirstTitle = (new(-465, 218), new(-150, 242)), ObjectiveStrip = (new(200, 316), new(420, 356));

    private static readonly List<string> TableLanguages = LoadLanguages();

    public static TheoryData<string> Languages() => new(TableLanguages);

    private static List<string> LoadLanguages()
    {
        var texts = new Localizer(new Log(new CollectingLogSink()));
        texts.LoadFolder(Path.Combine(GamePaths.FindContentFolder(), "lang"));
        return texts.Languages.Select(l => l.Name).ToList();
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Menu_story_achievements_and_objectives_show_their_words(string language)
    {
        var languages = TableLanguages;
        // the second language of the chooser is picked with a real click on its flag
        bool byFlag = languages.IndexOf(language) == 1;
        string folder = SeededProfile.Folder(p =>
        {
            SeededProfile.PastTheTutorial(p);
            p.NeedShowIntro = false;
            SeededProfile.StoryToldBefore(p, 15);
        }, byFlag ? Localizer.FallbackLanguage : language);
        string code = language.Split(' ')[0].ToLowerInvariant();
        string Shot(string screen) => Path.Combine(Path.GetTempPath(), $"language-{code}-{screen}.png");

        using (var game = new RunningGame(folder, "--scene", "mainmenu"))
        {
            Thread.Sleep(4000);
            if (byFlag)
            {
                game.Click(Options);
                Thread.Sleep(1200);
                game.Click(LanguageButton);
                Thread.Sleep(1200);
                game.Click(Flag(languages.Count, 1));
                Thread.Sleep(800);
                game.Click(ChooserOk);
                Thread.Sleep(800);
                game.Key("Return");
                Thread.Sleep(1200);
            }
            using (SKBitmap menu = game.ShootUntil(Shot("menu"), s => Ink(game, s, PlayWords) > 0.03f, 10))
                Assert.True(Ink(game, menu, PlayWords) > 0.03f, $"no words on Play in {language}; see {Shot("menu")}");

            game.Tap(Play);
            using (SKBitmap story = game.ShootUntil(Shot("story"), s => Ink(game, s, StoryLine) > 0.02f && Ink(game, s, Speaker) > 0.02f, 30))
                Assert.True(Ink(game, story, StoryLine) > 0.02f && Ink(game, story, Speaker) > 0.02f, $"the story line or its speaker shows no words in {language}; see {Shot("story")}");
            // OK answers each line; it hides while a found object flies, so the talk is over once it stays away
            for (int away = 0, step = 0; away < 3 && step < 30; step++)
            {
                using SKBitmap now = game.Shoot(Shot("story-ok"));
                if (Orange(game.At(now, StoryOk)))
                {
                    away = 0;
                    game.Click(StoryOk);
                }
                else away++;
                Thread.Sleep(2000);
            }
            File.Delete(Shot("story-ok"));

            game.Click(Achievements);
            using (SKBitmap list = game.ShootUntil(Shot("achievements"), s => Ink(game, s, FirstTitle) > 0.03f, 10))
                Assert.True(Ink(game, list, FirstTitle) > 0.03f, $"the first achievement has no title in {language}; see {Shot("achievements")}");
            Thread.Sleep(1200);
            game.Click(CloseList);
            Thread.Sleep(1500);

            game.Click(MapPlay);
            Thread.Sleep(6000);
            game.Click(Strip);
            Thread.Sleep(1200);
            using (SKBitmap level = game.Shoot(Shot("level")))
                Assert.True(Ink(game, level, ObjectiveStrip) > 0.02f, $"the objective strip shows no words in {language}; see {Shot("level")}");
        }

        string log = File.ReadAllText(Path.Combine(folder, "log.txt"));
        Assert.DoesNotContain("No installed font draws", log);
        Assert.DoesNotContain("Missing term", log);
        Assert.Contains(language, File.ReadAllText(Path.Combine(folder, "save.sav")));
    }

    private static bool Orange(SKColor c) => c.Red > 220 && c.Green is > 90 and < 200 && c.Blue < 100;

    // the chooser's flags: four a row, each row centred
    private static Vector2 Flag(int count, int index)
    {
        int row = index / 4, column = index % 4, inRow = Math.Min(4, count - row * 4);
        return new Vector2((column - (inRow - 1) / 2f) * 175, 150 - row * 135);
    }

    // the share of the area's pixels that stand out from its middle shade, as the strokes of letters do
    private static float Ink(RunningGame game, SKBitmap shot, (Vector2 From, Vector2 To) area)
    {
        var shades = new List<float>();
        for (float y = area.From.Y; y <= area.To.Y; y += 2)
            for (float x = area.From.X; x <= area.To.X; x += 2)
            {
                SKColor c = game.At(shot, new Vector2(x, y));
                shades.Add(0.3f * c.Red + 0.59f * c.Green + 0.11f * c.Blue);
            }
        float middle = shades.Order().ElementAt(shades.Count / 2);
        return shades.Count(s => Math.Abs(s - middle) > 70) / (float)shades.Count;
    }
}
