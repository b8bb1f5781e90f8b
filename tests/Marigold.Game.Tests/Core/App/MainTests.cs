/*
 * Checks the running game and the small text helpers around it. GameFixture starts a game on a
 * headless host; tests then press keys or advance the host's clock and read the state of Main, its
 * save data and the recorded window calls and log. What must be in place before start-up goes in
 * through the fixture's "before" hook, while changes made afterwards need the method under test to
 * be called again. Main.main is static, so each fixture is disposed at the end of its test. The
 * helper tests for versions, dates, languages and the configuration file need no game.
 */
using Marigold.Engine.Hosting;
using Marigold.Engine.Input;
using Marigold.Game.Board.Records;
using Marigold.Game.Core;

namespace Marigold.Game.Tests.Core.App;

public class MainTests
{
    [Fact]
    public void Start_up_logs_its_steps_in_order_and_leaves_the_shared_dialogs_hidden()
    {
        using var game = new GameFixture(new GameConfig { Publisher = Publisher.Quillmoor });
        // In the build line, "0.1 Beta" is a version with major 0 and "-0-0" a date left at zero,
        // whose month has no name.
        string[] expected =
        [
            "Starting Main...", "Save Folder : ", "Build 0.1 Beta -0-0 - Publisher: Quillmoor", "Starting Audio Manager...",
            "Start Game... Resolution 1366x768", "Load Game", "No Previous Game Found...", "Finishing Loading...",
            "Starting Form Options...", "Starting Form Quit Game...", "Starting Form Extras",
        ];
        var messages = game.Log.Entries.Select(e => e.Message).ToList();
        int at = 0;
        foreach (string step in expected)
        {
            // Each search starts at the previous hit, so the steps must come in this order, though
            // other messages may lie between them. A miss gives -1, and the assertion stops the
            // test before that is used as a start index.
            at = messages.FindIndex(at, m => m.Contains(step, StringComparison.Ordinal));
            Assert.True(at >= 0, "missing or out of order: " + step);
        }
        Assert.Same(game.Main, Main.main);
        Assert.True(game.Main.GameStarted && game.Main.LoadingFinished);
        Assert.All(new[] { game.Main.formOptions, game.Main.formQuitGame, game.Main.formExtras }, d => Assert.False(d!.ActiveSelf));
        Assert.Equal("English", game.Main.SaveData.GameLanguage);
    }

    [Fact]
    public void A_second_root_is_destroyed_and_the_first_keeps_its_save()
    {
        using var game = new GameFixture();
        SaveData first = game.Main.SaveData;
        var second = game.Host.SceneLayer.AddChild(new Main(new GameConfig()));
        // The second root is already gone when AddChild returns, with no frame run in between.
        Assert.True(second.IsDestroyed);
        Assert.Same(game.Main, Main.main);
        Assert.Same(first, Main.main!.SaveData);
    }

    [Fact]
    public void Alt_Enter_switches_full_screen_and_is_no_dialogs_ok()
    {
        using var game = new GameFixture();
        // The test compares with the starting value, so it holds whichever mode the game starts
        // in.
        bool before = game.Main.SaveData.FullScreen;
        game.Host.PressKey(Key.Return, KeyModifiers.Alt);
        Assert.Equal(!before, game.Main.SaveData.FullScreen);
        // The saved choice and the real window must change together.
        Assert.Equal(!before, game.Window.IsFullScreen);
        game.Host.PressKey(Key.Return, KeyModifiers.Alt);
        Assert.Equal(before, game.Main.SaveData.FullScreen);
    }

    [Theory]
    [InlineData(0.5f, 2f)]
    [InlineData(3f, 3f)]
    public void The_input_block_is_only_raised(float asked, float expected)
    {
        using var game = new GameFixture();
        // Clears any block left by start-up, which would otherwise count as the higher value.
        game.Main.BlockedUITickCount = 0f;
        game.Main.SetBlockedUITickCount(2f);
        // With 2 already set, asking for 0.5 leaves 2, and asking for 3 gives 3.
        game.Main.SetBlockedUITickCount(asked);
        Assert.Equal(expected, game.Main.BlockedUITickCount);
        // Stops 0.04 s short of the end, then goes 0.02 s past it: for 2 that is 1.96 s, still
        // blocked, and 2.02 s, free.
        game.Host.Advance(expected - 0.04);
        Assert.True(game.Main.IsUiBlocked);
        Assert.True(game.Main.BlockUI.ActiveSelf);
        game.Host.Advance(0.06);
        Assert.False(game.Main.IsUiBlocked);
        Assert.False(game.Main.BlockUI.ActiveSelf);
    }

    // leaving full screen hands the size back to the window (it keeps its last windowed size) and logs the size it has
    [Theory]
    [InlineData(1366, 768)]
    [InlineData(1280, 720)]
    public void Windowed_mode_returns_to_the_window_s_own_size_and_logs_it(int width, int height)
    {
        // Set before the game starts, so start-up already sees a window of this size.
        using var game = new GameFixture(before: h => ((HeadlessWindow)h.Window).CurrentResolution = new ScreenResolution(width, height));
        game.Main.SetFullScreen(false);
        game.Host.AdvanceFrames(1);
        Assert.Equal("FullScreen False", game.Window.Calls[^1]);
        // No call may set a windowed resolution, at start-up or later; it would override the size
        // the window kept for itself.
        Assert.DoesNotContain(game.Window.Calls, c => c.StartsWith("Resolution", StringComparison.Ordinal) && c.EndsWith("False", StringComparison.Ordinal));
        Assert.Equal(1, game.Log.Count($"Windowed Mode - {width}x{height}"));
        Assert.False(game.Main.SaveData.FullScreen);
    }

    /// <summary>
    /// A build of 0 is left out, and a major of 0 adds "Beta".
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0, "1.2")]
    [InlineData(1, 2, 3, "1.2.3")]
    [InlineData(0, 9, 0, "0.9 Beta")]
    public void Version_text(int major, int minor, int build, string text) =>
        Assert.Equal(text, new GameVersion { Major = major, Minor = minor, Build = build }.Text);

    /// <summary>
    /// August is written "Ago". Month 13 gives an empty name instead of an exception: the long form
    /// keeps its dash, "-5-2019", and the short one is just "5".
    /// </summary>
    [Theory]
    [InlineData(8, 5, 2019, "Ago-5-2019", "Ago5")]
    [InlineData(13, 5, 2019, "-5-2019", "5")]
    [InlineData(1, 31, 2020, "Jan-31-2020", "Jan31")]
    public void Date_text(int month, int day, int year, string text, string noYear)
    {
        var date = new GameDate { Day = day, Month = month, Year = year };
        Assert.Equal(text, date.Text);
        Assert.Equal(noYear, date.TextNoYear);
    }

    /// <summary>
    /// Case and a country in brackets do not matter; unknown or empty text falls back to English
    /// and its flag.
    /// </summary>
    [Theory]
    [InlineData("Portuguese (Brazil)", GameLanguage.Portuguese, "Brazil")]
    [InlineData("GERMAN", GameLanguage.German, "Germany")]
    [InlineData("Klingon", GameLanguage.English, "Usa")]
    [InlineData("", GameLanguage.English, "Usa")]
    public void Language_from_text(string text, GameLanguage language, string flag)
    {
        Assert.Equal(language, GameUtils.AsGameLanguage(text));
        Assert.Equal(flag, GameUtils.AsFlagSprite(text));
    }

    /// <summary>
    /// Only the thousands separator differs, and an unknown language is written as English is.
    /// </summary>
    [Theory]
    [InlineData("English (United States)", "7,660")]
    [InlineData("Spanish", "7.660")]
    [InlineData("Portuguese (Brazil)", "7.660")]
    [InlineData("Klingon", "7,660")]
    public void Figures_are_written_as_the_language_writes_numbers(string language, string figure) =>
        Assert.Equal(figure, 7660.ToString("N0", GameUtils.AsCulture(language)));

    /// <summary>
    /// AutoDetect has a code but no name, and the cast value 12 gives two empty texts instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.AutoDetect, "lang", "")]
    [InlineData(GameLanguage.Portuguese, "ptbr", "Portuguese")]
    [InlineData((GameLanguage)12, "", "")]
    public void Language_code_and_name(GameLanguage language, string code, string name)
    {
        Assert.Equal(code, GameUtils.AsLanguageCode(language));
        Assert.Equal(name, GameUtils.AsLanguageName(language));
    }

    /// <summary>
    /// Tab-separated: a heading row with three languages, each with its code in brackets, then one
    /// key.
    /// </summary>
    private const string TwoLanguages = "Key\tEnglish [en]\tGerman [de]\tFrench [fr]\nok\tOk\tOk\tOk\n";

    /// <summary>
    /// A language forced by the build wins over the player's French. With AutoDetect the player's
    /// choice stands, and with no choice either the result here is English.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.German, "French", "German")]
    [InlineData(GameLanguage.AutoDetect, "French", "French")]
    [InlineData(GameLanguage.AutoDetect, "", "English")]
    public void Language_set_up_follows_the_build_then_the_player(GameLanguage forced, string chosen, string expected)
    {
        using var game = new GameFixture(new GameConfig { GameLanguage = forced }, h => h.Localization.AddSpreadsheet(TwoLanguages, "test"));
        // Start-up has already settled a language, so the choice is replaced and the set-up run
        // again.
        game.Main.SaveData.GameLanguage = chosen;
        game.Main.ConfiguraGameLanguage();
        Assert.Equal(expected, game.Main.SaveData.GameLanguage);
        Assert.Equal(expected, game.Host.Localization.CurrentLanguage);
    }

    [Fact]
    public void A_first_run_on_a_system_language_the_texts_lack_picks_English()
    {
        // The system language must be in place before start-up, which is when a first run picks
        // one.
        using var game = new GameFixture(before: h => h.SystemInfo = new() { SystemLanguage = "Klingon", Platform = Engine.Platform.PlatformKind.LinuxDesktop });
        Assert.Equal("English", game.Main.SaveData.GameLanguage);
    }

    /// <summary>
    /// F5 goes from 1 to 5 and from 5 back to 1; from the slow 0.1 it returns to 1 first. F4 goes
    /// from 1 to 0.1. The test turns CheatMode on for these keys.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { Key.F5 }, 5f)]
    [InlineData(1f, new[] { Key.F5, Key.F5 }, 1f)]
    [InlineData(0.1f, new[] { Key.F5 }, 1f)]
    [InlineData(1f, new[] { Key.F4 }, 0.1f)]
    public void Developer_keys_change_the_time_scale(float start, Key[] keys, float expected)
    {
        using var game = new GameFixture(new GameConfig { CheatMode = true });
        game.Host.Clock.TimeScale = start;
        foreach (Key key in keys) game.Host.PressKey(key);
        Assert.Equal(expected, game.Host.Clock.TimeScale);
    }

    [Fact]
    public void Fades_reach_their_opacity_in_their_times_and_then_call_back()
    {
        using var game = new GameFixture();
        int done = 0;
        game.Main.FadeInBlack(() => done++, 0.8f);
        // The fade in must end between 0.48 s and 0.52 s, and the callback may not run before the
        // opacity has reached 0.8.
        game.Host.Advance(0.48);
        Assert.Equal(0, done);
        game.Host.Advance(0.04);
        Assert.Equal((1, 0.8f), (done, game.Main.BlackFront.Opacity));
        game.Main.FadeOutBlack(() => done++);
        // The fade out, given no opacity, must be over within 0.32 s and leave the black layer
        // inactive, not merely transparent.
        game.Host.Advance(0.32);
        Assert.Equal(2, done);
        Assert.False(game.Main.BlackFront.ActiveSelf);
    }

    [Fact]
    public void Ctrl_Alt_B_toggles_the_build_panel()
    {
        using var game = new GameFixture();
        // Both keys stay down for the rest of the test, so V below is pressed with them held too.
        game.Host.Input.SetKey(Key.LeftControl, true);
        game.Host.Input.SetKey(Key.LeftAlt, true);
        game.Host.PressKey(Key.B);
        Assert.True(game.Main.ShowBuildVersion && game.Main.BuildPanel.ActiveSelf);
        // For example "16.7 ms (60 fps)", with a point as the decimal mark.
        Assert.Matches(@"^\d+\.\d ms \(\d+ fps\)$", game.Main.BuildFPS.Text);
        game.Host.PressKey(Key.V);
        Assert.False(game.Main.BuildPanel.ActiveSelf);
    }

    [Fact]
    public void The_configuration_file_sets_the_edition_and_a_bad_one_keeps_the_defaults()
    {
        using var folder = new TempFolder();
        folder.Write("config/game.json", "{\"Publisher\":\"Steam\",\"GameVersion\":{\"Major\":1,\"Minor\":4,\"Build\":2}}");
        var log = new Engine.Diagnostics.Log();
        var good = GameConfig.Load(new Engine.Storage.TextResources(folder.Path, log), log);
        Assert.Equal((Publisher.Steam, "1.4.2"), (good.Publisher, good.GameVersion.Text));
        // Cut off after the key, so it does not parse; Load must still return a configuration
        // instead of throwing.
        folder.Write("config/game.json", "{\"Publisher\":");
        Assert.Equal(Publisher.Default, GameConfig.Load(new Engine.Storage.TextResources(folder.Path, log), log).Publisher);
    }
}
