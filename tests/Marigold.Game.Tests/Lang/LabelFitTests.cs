/*
 * Walks the game's screens in each shipped language and fails when a label's text passes its box.
 * The walks are kept in one table with the number of texts each should measure, and a single
 * theory runs them by name. A walk starts a game, opens its screen, and hands labels to a
 * FitReport, either as they stand or with a series of terms put into them. The report gathers
 * overflows over the whole walk, and AssertFits judges them only at the end, so one run names them
 * all. Text has to be looked up inside the language loop, since it comes from the host's current
 * language.
 */
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Game.Achievements;
using Marigold.Game.Board.Records;
using Marigold.Game.Core;
using Marigold.Game.CrossPromo;
using Marigold.Game.Editor;
using Marigold.Game.Frontend;
using Marigold.Game.Frontend.Menu;
using Marigold.Game.Map;
using Marigold.Game.Play;
using Marigold.Game.Play.Boosters;
using Marigold.Game.Play.Tutorial;
using Marigold.Game.Tests.CrossPromo;
using Marigold.Game.Tests.Editor;
using Marigold.Game.Tests.Frontend;
using Marigold.Game.Tests.Map;
using Registry = Marigold.Game.Achievements.Achievements;

namespace Marigold.Game.Tests.Lang;

/// <summary>
/// Every text the screens show fits its box in every language the tables have (see
/// <see cref="FitReport"/>). Each screen family is walked as the player meets it; a label that
/// shows one of many terms in turn (a story line, a hint, a booster's name) is measured with
/// each of them, and terms with placeholders are formatted with values a player would see.
/// </summary>
public class LabelFitTests
{
    /// <summary>
    /// Maps a test case's name to its walk and to the number of texts expected from it in one
    /// language. Where the number is written as a sum or product it follows the walk: objectives
    /// count 4 for each rule, a short and a full text, each with and without the tick. A new screen
    /// family needs an entry here to be tested.
    /// </summary>
    private static readonly Dictionary<string, (Action<FitReport> Walk, int AtLeast)> Families = new()
    {
        ["menus, options, level, map, credits and level list"] = (MenusAndScenes, 150),
        ["story conversation"] = (Story, 110 + 20),
        ["ingredient book"] = (Book, 52),
        ["achievements"] = (AchievementsList, 3 * Registry.Count),
        ["boosters and shop"] = (BoostersAndShop, 3 * 8),
        ["hints and offers"] = (HintsAndOffers, LevelHelp.Hints.Count + 2),
        ["objectives"] = (Objectives, 4 * TaskRule.InCreationOrder.Count),
        ["end of level and pause"] = (EndOfLevelAndPause, 20),
        ["name window and save notices"] = (NameAndSaveNotices, 10),
        ["cross promotion"] = (CrossPromotion, 10),
        ["intro and ending"] = (IntroAndEnding, 5),
        ["editor"] = (Editor, 60),
    };

    /// <summary>
    /// Hands out only the names, so the cases show as readable strings; the test looks the walk up
    /// again by name.
    /// </summary>
    public static TheoryData<string> Screens() => new(Families.Keys);

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_of_the_screens_fits_its_box(string screens)
    {
        var fit = new FitReport();
        var (walk, atLeast) = Families[screens];
        walk(fit);
        // The report counts distinct pairs of name and text without the language, so a text that
        // reads the same in two languages counts once. Half the full number leaves room for that:
        // 52 texts in eleven languages would ask for 52 * 11 / 2 = 286. The multiplication comes
        // first, so the integer division loses at most a half.
        fit.AssertFits(atLeast * FitReport.Languages.Count / 2);
    }

    // a first start in each language, as the system's language picks it
    private static void MenusAndScenes(FitReport fit)
    {
        // The loop over languages stands outside the fixtures here, and each EachLanguage call
        // gets a single language, because every language needs a game of its own that starts in
        // it.
        foreach (string language in FitReport.Languages)
        {
            // The system's language is replaced in the callback that runs before the game starts;
            // the platform is carried over from the host. This using ends with its statement, so
            // the menu's game is gone before the map's game starts and takes over shared statics
            // such as GameHost.Current.
            using (var menu = new MenuFixture(before: h => h.SystemInfo = new Engine.Platform.SystemInfo { SystemLanguage = language, Platform = h.SystemInfo.Platform, IsDevelopmentBuild = false }, profiles: ["Ada"]))
                fit.EachLanguage(menu.Game.Host, [language], () =>
                {
                    // Measures the bare main menu before the options window and its language
                    // chooser are opened and the tree is measured again.
                    fit.Screen(menu.Game.Host.Root);
                    menu.WaitOutBlock();
                    menu.Menu.Options();
                    menu.WaitOutBlock();
                    ((interfaceOptions)menu.Game.Main.formOptions!).Language();
                    menu.Game.Host.Advance(0.6);
                    fit.Screen(menu.Game.Host.Root);
                });
            using var map = new MapPlay();
            // The level scene needs an active level to show, so it is set before the scenes are
            // opened.
            map.Profile.SetActiveLevel(1);
            fit.EachLanguage(map.Host, [language], () =>
            {
                foreach (string scene in new[] { "level", "map", "credits", "levellist" })
                {
                    map.Open(scene);
                    // Three seconds let a scene finish what it builds or deals after loading;
                    // labels that are not yet there would not be measured.
                    map.Host.Advance(3);
                    fit.Screen(map.Host.Root);
                }
            });
        }
    }

    private static void Story(FitReport fit)
    {
        // The dialogs are read from MapDialogs.instance, so the map has to be open first.
        using var game = new MapPlay().StoryTold();
        game.Open("map");
        MapDialog window = MapDialogs.instance!.MapDialog;
        var lines = StoryScript.Rows.SelectMany(row => row.Lines).ToList();
        // Lines without a tag or a speaker name have no term to look up and are dropped; repeated
        // ones are measured once.
        var tags = lines.Select(line => line.Tag).Where(tag => tag.Length > 0).Distinct().ToList();
        var speakers = lines.Select(line => StoryCast.CharNumberToText(line.Char)).Where(name => name.Length > 0).Distinct().ToList();
        // Pins the number of distinct story tags to the 110 used in the table above, so a change
        // to the script fails here until both are brought up to date.
        Assert.Equal(110, tags.Count);
        fit.EachLanguage(game.Host, () =>
        {
            // One label shows every line in turn and the title every speaker, so a single window
            // stands for the whole conversation.
            fit.Terms(window.label, tags);
            fit.Terms(window.labelTitle, speakers);
            fit.Terms(MapDialogs.instance!.formMapHelp.label, ["tutorial_book"]);
        });
    }

    // the whole story told, so every entry and story object has its line and every chapter its title
    private static void Book(FitReport fit)
    {
        using var game = new MapPlay().Completed(100).StoryTold();
        StoryPlay.Tell(game.Profile, StoryScript.Rows);
        game.Open("map");
        Node window = game.Host.Root.Descendants<Dialog>().First(d => d.Name == "formBook");
        fit.EachLanguage(game.Host, () =>
        {
            // The pages are built again after each language switch and given a frame, so that the
            // labels measured hold the texts of the current language.
            game.Map.MapBook.CreatePages(game.Profile);
            game.Host.AdvanceFrames(1);
            fit.Screen(window);
        });
    }

    /// <summary>
    /// The list is measured as shown, while the pop-up's two labels are given each name and
    /// description in turn, as it shows one achievement at a time.
    /// </summary>
    private static void AchievementsList(FitReport fit)
    {
        using var game = new MapPlay();
        game.Open("map");
        var list = formAchievements.Of(game.Main)!;
        list.ShowAchievements();
        formAchievementUnlocked popUp = ((AchievementTracker)game.Main.AchievementHooks!).PopUp!;
        // Builds the terms by number with at least two digits: 7 gives achiev_07, and its
        // description is achiev_07_desc.
        var names = Enumerable.Range(1, Registry.Count).Select(i => $"achiev_{i:00}").ToList();
        fit.EachLanguage(game.Host, () =>
        {
            fit.Screen(list);
            fit.Screen(popUp);
            fit.Terms(popUp.labelTitle, names);
            fit.Terms(popUp.labelDescription, names.Select(n => n + "_desc"));
        });
    }

    private static void BoostersAndShop(FitReport fit)
    {
        using var game = LevelOne();
        LevelBoosters boosters = Level.instance!.Boosters;
        fit.EachLanguage(game.Host, () =>
        {
            // Pairs each label with the booster text it can show, so all boosters are tried in
            // each of the seven boxes. Sprite serves as the term of the booster's name.
            foreach (var (label, term) in new (TextNode, Func<BoosterInfo, string>)[]
                     {
                         (boosters.Panels.BoosterNameText, b => b.Sprite), (boosters.Panels.BoosterInfoText, b => b.Info),
                         (boosters.Panels.BoosterUseInfoText, b => b.UseInfo), (boosters.Shop.BoosterTitle, b => b.Sprite),
                         (boosters.Shop.BoosterInfo, b => b.Info), (boosters.NewBooster.labelBooster, b => b.Sprite),
                         (boosters.NewBooster.labelBoosterDescription, b => b.Info),
                     })
                fit.Terms(label, BoosterInfo.All.Select(term));
            // the refusals show where the instruction stands
            fit.Terms(boosters.Panels.BoosterUseInfoText, ["alreadyunlocked", "noundo"]);
            // Terms puts each label's own text back, so this measures the bar and its panels as
            // they really stand.
            fit.Screen(boosters);
        });
    }

    private static void HintsAndOffers(FitReport fit)
    {
        using var game = LevelOne();
        Level level = Level.instance!;
        fit.EachLanguage(game.Host, () =>
        {
            // The hints share one dialog label, so each is tried there; the two offer terms below
            // are the + 2 in the table's count.
            fit.Terms(level.dialogHelp.label, LevelHelp.Hints.Select(h => h.Term));
            fit.Terms(level.Boosters.TryOffer.label, ["firstmistake", "trybooster"]);
            fit.Screen(level.Boosters.TryOffer);
        });
    }

    // a run objective part done (5 of 7), the score objective at 18 350 of 25 000, each also ticked as met
    private static void Objectives(FitReport fit)
    {
        using var game = LevelOne();
        Level level = Level.instance!;
        BoardTasks panel = BoardTasks.instance!;
        TextNode entry = panel.BoardTasksList[0].label;
        fit.EachLanguage(game.Host, () =>
        {
            var shortTexts = new List<(string, string)>();
            var fullTexts = new List<(string, string)>();
            foreach (TaskRule rule in TaskRule.InCreationOrder)
            {
                // The points objective takes large numbers and the others a small count, so each
                // rule is formatted at a likely width. The last argument is the same score of
                // 18350 for every rule.
                bool score = rule.Kind == TaskType.MinPoints;
                var (shortArgs, fullArgs) = rule.TextArguments(score ? 25000 : 7, score ? 18350 : 5, 18350);
                // The tick takes up width of its own, so a text that fits without it may not fit
                // with it.
                foreach (string mark in new[] { "", BoardTask.Tick })
                {
                    shortTexts.Add((rule.ShortTerm, mark + game.Host.Localization.Get(rule.ShortTerm, shortArgs)));
                    fullTexts.Add((rule.FullTerm, mark + game.Host.Localization.Get(rule.FullTerm, fullArgs)));
                }
            }
            // The short texts go to the panel's heading, the full ones to three labels with boxes
            // of their own. Texts are counted under their term, so repeating them in three labels
            // finds more overflows but does not raise the number measured.
            fit.Texts(panel.labelTop, shortTexts);
            foreach (TextNode full in new[] { entry, level.dialogLevelFailed.Title1, level.dialogLevelCompleted.labelObjective1 })
                fit.Texts(full, fullTexts);
        });
    }

    // each dialog opened, with the values a played level puts into it
    private static void EndOfLevelAndPause(FitReport fit)
    {
        using var game = LevelOne();
        Level level = Level.instance!;
        formLevelCompleted completed = level.dialogLevelCompleted;
        // Sets long but plausible results before the loop, since no level has been played to fill
        // them in; they do not depend on the language.
        completed.labelScore.Text = "128,450";
        completed.labelGold.Text = "+1,250";
        completed.labelCombo.Text = "36";
        fit.EachLanguage(game.Host, () =>
        {
            foreach (Node dialog in new Node[] { completed, level.dialogLevelFailed, level.dialogMistake, level.formMenu, level.btGiveUp, level.labelRound, level.labelLevel })
                fit.Screen(dialog);
            // Uses three-digit and last-round values, because level one on its first round would
            // show the shortest forms. The key is passed so that a failure names the term and not
            // the label.
            fit.Texts(level.labelRoundStart, [("round", game.Host.Localization.Get("round", 3, 3))]);
            fit.Texts(level.labelLevel, [("levelnumber", game.Host.Localization.Get("levelnumber", 100))]);
            fit.Texts(level.labelRound, [("roundnumber", game.Host.Localization.Get("roundnumber", 3, 3))]);
        });
    }

    // the refusals say why a name is not taken; the save notices name a folder and a reason
    private static void NameAndSaveNotices(FitReport fit)
    {
        using var menu = new MenuFixture(profiles: ["Ada"]);
        GameHost host = menu.Game.Host;
        Main main = menu.Game.Main;
        // A second profile makes the name taken, which the alreadyexists refusal below depends on.
        main.SaveData.AddPlayer(new Player("Bartholomew", 0));
        ((ISaveHost)main).ReportSaveFailure("/home/ann/.local/share/MarigoldPeaks", "No space left on device.");
        // The game shows this dialog only when it needs it, so it is built from its prefab and
        // added to the tree by hand.
        var restore = (formRestoreSave)DialogPrefabs.Create("Prefabs/formRestoreSave");
        host.Root.AddChild(restore);
        fit.EachLanguage(host, () =>
        {
            fit.Screen(menu.Menu.formCreatePlayer);
            fit.Screen(main.formSaveFailed!);
            // Each input breaks one rule of the name check: empty, a control character, one letter
            // over the limit, already taken. Refusal returns null for an accepted name, so a
            // loosened rule shows up here. The calls stay inside the loop because the refusals are
            // worded in the current language.
            fit.Texts(menu.Menu.formError.message,
            [
                ("playernameblank", PlayerNameRule.Refusal("", main.SaveData)!),
                ("playernameinvalid", PlayerNameRule.Refusal("A\u0007", main.SaveData)!),
                ("playernametoolong", PlayerNameRule.Refusal(new string('M', PlayerNameRule.MaxLength + 1), main.SaveData)!),
                ("alreadyexists", PlayerNameRule.Refusal("Bartholomew", main.SaveData)!),
                ("toomanyplayers", host.Localization.Get("toomanyplayers", PlayerNameRule.MaxPlayers)),
            ]);
            // The message holds a list of profiles in its placeholder, so two entries are
            // formatted and joined first, then put into the whole sentence.
            string profiles = string.Join(", ", host.Localization.Get("restoresaveprofile", "Bartholomew", 87), host.Localization.Get("restoresaveprofile", "Ada", 12));
            fit.Texts(restore.message, [("restoresavemessage", host.Localization.Get("restoresavemessage", profiles))]);
            fit.Screen(restore);
        });
    }

    /// <summary>
    /// Lists one discounted game and one marked as new, so the page has both kinds of entry to
    /// measure. They are cached before the page opens, as it shows what it finds then. The page is
    /// opened once, so its labels must follow the language switch themselves.
    /// </summary>
    private static void CrossPromotion(FitReport fit)
    {
        using var world = new CrossPromoWorld();
        var discounted = CrossPromoWorld.Listed("Lanternwick Tales", (Publisher.GoogleAndroidFree, false));
        discounted.DiscountPorcentage = 50;
        var fresh = CrossPromoWorld.Listed("Harbour Lights", (Publisher.GoogleAndroidFree, true));
        fresh.New = true;
        world.Cache(discounted, fresh);
        world.OpenPage();
        fit.EachLanguage(world.Host, () => fit.Screen(world.Host.SceneLayer));
    }

    private static void IntroAndEnding(FitReport fit)
    {
        using var game = new MapPlay();
        fit.EachLanguage(game.Host, () =>
        {
            // Opens both scenes again in each language, so their texts are built with that
            // language already current.
            foreach (string scene in new[] { "intro", "ending" })
            {
                game.Open(scene);
                fit.Screen(game.Host.SceneLayer);
            }
        });
    }

    // the editor's labels are set as it opens, so it opens again in each language
    private static void Editor(FitReport fit)
    {
        using var session = new EditorSession();
        fit.EachLanguage(session.Host, () =>
        {
            session.Host.Scenes.Load(Game.Editor.LevelEditor.SceneName);
            session.Host.AdvanceFrames(2);
            // Fetched again after each load: session.Editor searches the tree for the single
            // editor there, and a reference from an earlier pass would point at the old scene's.
            Game.Editor.LevelEditor editor = session.Editor;
            fit.Screen(editor);
            var localization = session.Host.Localization;
            // The message line shows one notice at a time, so each is formatted with sample values
            // and tried in it. A new notice has to be added here to be checked.
            fit.Texts(editor.labelMessage,
            [
                ("editor_saved", localization.Get("editor_saved", "12b")), ("editor_loaderror", localization.Get("editor_loaderror", "012b.json", "the file is not a level")),
                ("editor_bandselected", localization.Get("editor_bandselected", 14)), ("editor_duplicated", localization.Get("editor_duplicated", 14)),
                ("editor_presetsaved", localization.Get("editor_presetsaved", 12)), ("editor_presetunreadable", localization.Get("editor_presetunreadable", 12)),
                ("editor_nosolver", localization.Get("editor_nosolver")), ("editor_checkstarted", localization.Get("editor_checkstarted")),
                ("editor_checkcancelled", localization.Get("editor_checkcancelled")), ("editor_xflipped", localization.Get("editor_xflipped")),
                ("editor_yflipped", localization.Get("editor_yflipped")),
            ]);
            // The result line carries five numbers, which makes it the longest of these; the
            // sample values have realistic digit counts.
            fit.Texts(editor.labelCheck,
            [
                ("editor_checking", localization.Get("editor_checking", 100)), ("editor_checknowin", localization.Get("editor_checknowin", 2000)),
                ("editor_checkresult", localization.Get("editor_checkresult", 87, 12, 6200, 7362, 8525)), ("editor_checkfailed", localization.Get("editor_checkfailed")),
                ("editor_checkcancelled", localization.Get("editor_checkcancelled")),
            ]);
            foreach (var (label, term) in new[] { (editor.labelRock, "editor_rock"), (editor.labelLock, "editor_lock"), (editor.labelFire, "editor_fire") })
                fit.Texts(label, [(term, localization.Get(term, 12, 12))]);
        });
    }

    // the first level with its dealt table, its objective panel and the booster bar
    private static MapPlay LevelOne()
    {
        // The active level is set before the scene opens. Callers may read Level.instance and
        // BoardTasks.instance only after this returns, and they own the game and dispose it.
        var game = new MapPlay();
        game.Profile.SetActiveLevel(1);
        game.Open("level");
        game.Host.Advance(3);
        return game;
    }
}
