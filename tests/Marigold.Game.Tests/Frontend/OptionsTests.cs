/*
 * Drives the options window of a started game with simulated clicks, drags and keys, then checks
 * what reaches the save data, the host's audio, window and localization, and the widgets
 * themselves. The tests that need the window build a MenuFixture with one profile and get the
 * window from Open before they touch a widget. Host time moves only when a test advances it, so
 * the waits between steps let panels open and values spread before they are read. The last theory
 * needs no game and checks the static mapping from a language name to its flag.
 */
using System.Numerics;
using Marigold.Engine.Input;
using Marigold.Game.Core;
using Marigold.Game.Frontend;
using Marigold.Game.Frontend.Widgets;

namespace Marigold.Game.Tests.Frontend;

public class OptionsTests
{
    /// <summary>
    /// Waits out the input block before the command and again after it, because the tests then
    /// click straight on the host, which does not wait as MenuFixture.Press does. The cast relies
    /// on Options() having filled formOptions.
    /// </summary>
    private static interfaceOptions Open(MenuFixture menu)
    {
        menu.WaitOutBlock();
        menu.Menu.Options();
        menu.WaitOutBlock();
        return (interfaceOptions)menu.Game.Main.formOptions!;
    }

    [Fact]
    public void The_volume_sliders_act_at_once_and_the_ok_keeps_them()
    {
        using var menu = new MenuFixture(profiles: ["Ada"]);
        interfaceOptions options = Open(menu);
        Slider music = options.MusicVolume;
        // a press at the track's left end, then a drag to a quarter
        menu.Game.Host.Drag(new Vector2(music.Position.X - music.Size.X / 2 - 10, music.Position.Y), new Vector2(music.Position.X - music.Size.X / 4, music.Position.Y));
        // The drag ends a quarter of the width left of the centre, which is a quarter of the width
        // from the left end: on a track 200 wide centred at 500 it ends at 450, 50 past the end at
        // 400, and 50 / 200 = 0.25.
        Assert.Equal(0.25f, menu.Save.MusicVolume, 2);
        menu.Game.Host.Advance(0.05);
        // The save is read straight after the drag, the audio only after a further 0.05 seconds,
        // so the mixer may follow on a later frame.
        Assert.Equal(0.25f, menu.Game.Host.Audio.MusicVolume, 2);

        // the keyboard moves the effects slider in twentieths
        Dialogs.Focused = options.SFXVolume;
        menu.Game.Main.Focus.Move(0);
        menu.Game.Host.PressKey(Key.Left);
        menu.Game.Host.PressKey(Key.Left);
        // Two steps of 0.05 take off 0.1, so this expects a new profile to start its effects
        // volume at 0.7; changing that default breaks the test.
        Assert.Equal(0.6f, menu.Save.SfxVolume, 3);

        menu.Game.Host.Advance(1);
        menu.Game.Host.Click(options.OkButton!);
        // Reads the file rather than the object in memory, so it proves that Ok wrote to disk. The
        // expected text has no space after the colon and no closing mark, so it depends on the
        // writer's compact form and matches by the leading digits.
        string saved = File.ReadAllText(menu.SaveFile);
        Assert.Contains("\"MusicVolume\":0.25", saved);
        Assert.Contains("\"SfxVolume\":0.6", saved);
        // The music volume is also kept in the host's preferences, apart from the player's save.
        Assert.Equal(0.25f, menu.Game.Host.Preferences.GetFloat("MusicVolume"), 2);
    }

    [Fact]
    public void The_switches_set_full_screen_and_the_hints_and_show_the_saved_state_when_opened()
    {
        using var menu = new MenuFixture(profiles: ["Ada"]);
        interfaceOptions options = Open(menu);
        Assert.True(options.cbFullScreen.ActiveInHierarchy);
        Assert.Equal(menu.Save.FullScreen, options.cbFullScreen.IsOn);
        // One click has to turn each setting off, so full screen and the hints must both be on in
        // a new profile.
        menu.Game.Host.Click(options.cbFullScreen);
        Assert.False(menu.Save.FullScreen);
        Assert.False(menu.Game.Window.IsFullScreen);
        menu.Game.Host.Click(options.cbShowHelp);
        Assert.False(menu.Save.ShowHelp);
    }

    [Fact]
    public void A_card_look_is_chosen_with_its_picture_shows_its_glow_and_redraws_the_cards()
    {
        using var menu = new MenuFixture(profiles: ["Ada"]);
        interfaceOptions options = Open(menu);
        int redraws = 0;
        menu.Game.Main.CardGraphicsRefreshRequested += () => redraws++;
        menu.Game.Host.Click(options.btCardLook);
        menu.Game.Host.Advance(0.6);
        Assert.Equal("CardDeck2/Q_D", options.CardFront2.Sprite);
        Assert.Equal("CardDeck3/Q_D", options.CardFront3.Sprite);
        menu.Game.Host.Click(options.CardBack3);
        menu.Game.Host.Click(options.CardFront2);
        menu.Game.Host.AdvanceFrames(1);
        // CardBack3 sets CardDeck to 3 and CardFront2 sets CardFront to 2, so CardDeck holds the
        // back, not the face. Each of the two choices asks for one redraw, which gives the count
        // of 2.
        Assert.Equal((3, 2, 2), (menu.Save.CardDeck, menu.Save.CardFront, redraws));
        menu.Game.Host.Click(options.CardFront3);
        menu.Game.Host.AdvanceFrames(1);
        Assert.Equal(3, menu.Save.CardFront);
        Assert.True(options.CardFront3.Glow.ActiveSelf);
        Assert.False(options.CardFront2.Glow.ActiveSelf);
        menu.Game.Host.Click(options.CardFront2);
        menu.Game.Host.AdvanceFrames(1);
        // Choosing another front must leave the glow on the chosen back: the two groups keep
        // separate selections.
        Assert.True(options.CardBack3.Glow.ActiveSelf);
        Assert.False(options.CardBack1.Glow.ActiveSelf);
        // Escape closes the chooser, not the window
        menu.Game.Host.PressKey(Key.Escape);
        menu.Game.Host.Advance(0.6);
        Assert.False(options.CardBacksPanel.ActiveSelf);
        Assert.Contains(options, Dialogs.Modals);
    }

    [Fact]
    public void The_language_chooser_offers_the_languages_with_texts_and_a_missing_text_falls_back_to_english()
    {
        using var menu = new MenuFixture(profiles: ["Ada"]);
        // The German cell of testquit is left empty on purpose; it is the missing text that must
        // come back as the English "Quit" below.
        menu.Game.Host.Localization.AddSpreadsheet("Key\tEnglish [en]\tGerman [de]\ntestplay\tPlay\tSpielen\ntestquit\tQuit\t\n", "test");
        interfaceOptions options = Open(menu);
        Assert.Equal("Usa", options.Flag.Sprite);
        menu.Game.Host.Click(options.btFlag);
        menu.Game.Host.Advance(0.6);
        Assert.Equal(["Usa", "France", "Germany"], options.LanguageToggles.Take(3).Select(t => t.Sprite));
        menu.Game.Host.Click(options.LanguageToggles[2]);
        Assert.Equal("German", menu.Save.GameLanguage);
        Assert.Equal("Germany", options.Flag.Sprite);
        Assert.Equal("Spielen", menu.Game.Host.Localization.Get("testplay"));
        Assert.Equal("Quit", menu.Game.Host.Localization.Get("testquit"));
        Assert.Equal(menu.Game.Host.Localization.Get("play"), menu.Game.Host.Scenes.Active!.Root.Descendants<Button>().Single(b => b.Name == "btPlay").Label.Text);
        // Guards the line above, which would also hold if the button and the lookup had both
        // stayed English.
        Assert.NotEqual("Play", menu.Game.Host.Localization.Get("play"));
    }

    /// <summary>
    /// The flag number is a zero-based place in the toggle list checked below: 7 is Poland, 8
    /// Czech-Republic and 10 Japan. Reordering the chooser means changing these numbers.
    /// </summary>
    [Theory]
    [InlineData(7, "Polish", "Graj")]
    [InlineData(8, "Czech", "Hrát")]
    [InlineData(10, "Japanese", "プレイ")]
    public void Eleven_languages_fit_the_chooser_and_the_new_ones_switch_the_texts(int flag, string language, string play)
    {
        using var menu = new MenuFixture(profiles: ["Ada"]);
        menu.Game.Host.Localization.AddSpreadsheet(
            "Key\tEnglish [en]\tFrench [fr]\tGerman [de]\tPortuguese (Brazil) [ptbr]\tSpanish [es]\tItalian [it]\tDutch [nl]\tPolish [pl]\tCzech [cz]\tRussian [ru]\tJapanese [ja]\n" +
            "play\tPlay\tJouer\tSpielen\tJogar\tJugar\tGioca\tSpelen\tGraj\tHrát\tИграть\tプレイ\n", "test");
        interfaceOptions options = Open(menu);
        menu.Game.Host.Click(options.btFlag);
        menu.Game.Host.Advance(0.6);

        Assert.Equal(["Usa", "France", "Germany", "Brazil", "Spain", "Italy", "Netherlands", "Poland", "Czech-Republic", "Russia", "Japan"],
            options.LanguageToggles.Select(t => t.Sprite));
        var places = options.LanguageToggles.Select(t => t.LocalPosition).ToList();
        // Each toggle's centre must lie within 200 units above or below its parent's origin, and
        // no two may share a place.
        Assert.All(places, p => Assert.InRange(p.Y, -200, 200));
        Assert.Equal(places.Count, places.Distinct().Count());
        menu.Game.Host.Click(options.LanguageToggles[flag]);

        Assert.Equal(language, menu.Save.GameLanguage);
        Assert.Equal(language, menu.Game.Host.Localization.CurrentLanguage);
        Assert.Equal(play, menu.Game.Host.Scenes.Active!.Root.Descendants<Button>().Single(b => b.Name == "btPlay").Label.Text);
    }

    [Theory]
    [InlineData("Portuguese (Brazil)", "Brazil")]
    [InlineData("French", "France")]
    [InlineData("Dutch", "Netherlands")]
    [InlineData("Japanese", "Japan")]
    [InlineData("Czech", "Czech-Republic")]
    [InlineData("", "Usa")]
    public void The_flag_follows_the_saved_language_name(string language, string flag) =>
        Assert.Equal(flag, interfaceOptions.FlagOf(language));
}
