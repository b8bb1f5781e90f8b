/*
 * Checks the sprite catalog from two sides: that what it holds can be painted, and that the names
 * asked of it are there. One theory takes its cases from the catalog itself and renders each
 * sprite at two densities; another takes them from a list spelled out by hand, so a picture
 * dropped from the catalog fails there instead of silently losing its test. The remaining tests
 * pin the card naming rules and the fallback for unknown names, both in the catalog and in a built
 * atlas.
 */
using System.Globalization;
using Marigold.Art;

namespace Marigold.Art.Tests;

public class SpriteCatalogTests
{
    public static TheoryData<string> AllNames() => new(SpriteCatalog.Names);

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_sprite_paints_a_visible_picture_of_its_design_size(string name)
    {
        var sprite = SpriteCatalog.Get(name)!;
        // the second density paints on a machine whose numbers take a decimal comma
        foreach (var (density, culture) in new[] { (1f, "en-US"), (2f, "ru-RU") })
        {
            var before = CultureInfo.CurrentCulture;
            // The current culture belongs to the running thread, so the finally block must put it
            // back even when rendering throws; otherwise later tests on this thread would format
            // numbers the Russian way.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            byte[] pixels;
            int w, h;
            try
            {
                pixels = SpriteRenderer.Render(sprite, density, out w, out h);
            }
            finally
            {
                CultureInfo.CurrentCulture = before;
            }
            Assert.Equal((int)MathF.Round(sprite.Width * density), w);
            Assert.Equal((int)MathF.Round(sprite.Height * density), h);
            int visible = 0;
            // Starts at 3 and steps by 4 to read only the alpha byte of each pixel; alpha of 16 or
            // less counts as empty.
            for (int i = 3; i < pixels.Length; i += 4) if (pixels[i] > 16) visible++;
            // More than a fiftieth of the area must show: a 100 by 100 picture needs at least 201
            // visible pixels.
            Assert.True(visible > w * h / 50, $"{name} at density {density} is nearly empty ({visible} visible pixels)");
        }
    }

    public static TheoryData<string> NamesTheGameAsksFor()
    {
        var names = new TheoryData<string>();
        string[] suits = ["_C", "_D", "_H", "_S"];
        string[] ranks = ["A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];
        foreach (string collection in SpriteCatalog.CardFrontCollections)
            foreach (string suit in suits)
            {
                // Each suit gives 13 plain faces, 6 lettered jacks and queens and 2 lettered
                // kings: 21, or 84 for the four suits, the count the catalog's face list is held
                // to below.
                foreach (string rank in ranks) names.Add($"{collection}/{rank}{suit}");
                foreach (string lang in new[] { "_DE", "_FR", "_NL" }) { names.Add($"{collection}/J{suit}{lang}"); names.Add($"{collection}/Q{suit}{lang}"); }
                foreach (string lang in new[] { "_FR", "_NL" }) names.Add($"{collection}/K{suit}{lang}");
            }
        foreach (string name in new[]
                 {
                     "backcard01", "backcard02", "backcard03", "plaincard",
                     "card_bomb", "card_joker", "key", "hammer", "rocketleft", "rocketright", "rocketup", "rocketdown", "bonus_coin_card",
                     "card_shuffle", "card_extracards", "card_keyslot", "card_undo", "card_crystalball", "card_sword", "card_cannon", "q_mark",
                     "water", "root", "rock_2", "rock_1", "lock", "lock_open", "ice",
                     "skull_star.enable", "skull_star.disable", "ribbon_task", "ribbon_task_failed",
                 })
            names.Add(name);
        for (int i = 1; i <= 10; i++) names.Add("bk" + i);
        // the story's speakers: three single portraits, then each series with its variant letters
        foreach (string name in new[] { "Char_01", "Char_02", "Char_03" }) names.Add(name);
        // The string is walked letter by letter, so ("05", "ab") yields Char_05a and Char_05b.
        foreach (var (series, letters) in new[] { ("04", "abcd"), ("05", "ab"), ("06", "abcd"), ("07", "ab"), ("08", "abcd"), ("09", "abcd"), ("10", "abcd"), ("11", "abcd"), ("12", "ab"), ("13", "abcd") })
            foreach (char letter in letters) names.Add($"Char_{series}{letter}");
        return names;
    }

    [Theory]
    [MemberData(nameof(NamesTheGameAsksFor))]
    public void The_catalog_has_every_picture_the_board_and_level_screen_name(string name) =>
        Assert.True(SpriteCatalog.Has(name), name);

    [Fact]
    public void German_kings_have_no_language_code_and_courts_letter_by_language()
    {
        Assert.False(SpriteCatalog.Has("CardDeck1/K_H_DE"));
        Assert.Equal(84, SpriteCatalog.CardFaceNames.Count);
        // ToDictionary throws on a repeated key, so this also proves the face names unique.
        var faces = CardFaces.All.ToDictionary(f => f.Name);
        Assert.Equal("D", faces["Q_H_DE"].Index);
        Assert.Equal("V", faces["J_S_FR"].Index);
        Assert.Equal("H", faces["K_C_NL"].Index);
        Assert.Equal("10", faces["10_D"].Index);
    }

    /// <summary>
    /// Setting 0 leads to the same collection as setting 2.
    /// </summary>
    [Theory]
    [InlineData(1, "7_H", "CardDeck1/7_H")]
    [InlineData(2, "Q_S_FR", "CardDeck2/Q_S_FR")]
    [InlineData(0, "A_C", "CardDeck2/A_C")]
    public void Card_fronts_are_addressed_by_collection(int setting, string face, string expected) =>
        Assert.Equal(expected, SpriteCatalog.CardFront(setting, face));

    [Fact]
    public void An_unknown_name_gets_the_visible_fallback()
    {
        var sprite = SpriteCatalog.GetOrFallback("no_such_picture", out bool found);
        Assert.False(found);
        Assert.Same(SpriteCatalog.Fallback, sprite);

        var atlas = SpriteAtlasBuilder.Build(1, ["card_bomb", "no_such_picture"]);
        var entry = atlas.Find("no_such_picture", out found);
        Assert.False(found);
        Assert.Equal(SpriteCatalog.FallbackName, entry.Name);
        // The left operand runs first, so Find has already overwritten the earlier false in found
        // when it is read.
        Assert.True(atlas.Find("card_bomb", out found).Width == 80 && found);
    }
}
