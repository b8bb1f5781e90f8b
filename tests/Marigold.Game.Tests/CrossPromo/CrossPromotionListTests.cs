/*
 * Checks the data side of the cross-promotion without starting a game. One test reads the built-in
 * list from the content folder and decodes its pictures. Two more drive CrossPictureName, which
 * decides whether a name from a list may become a file name and how it is shown in a log. The last
 * feeds small JSON texts to cross_games.Read to pin down the defaults for missing keys, platforms
 * and entries.
 */
using Marigold.Engine.Json;
using Marigold.Engine.Pictures;
using Marigold.Engine.Storage;
using Marigold.Game.Core;
using Marigold.Game.CrossPromo;

namespace Marigold.Game.Tests.CrossPromo;

public class CrossPromotionListTests
{
    private static readonly string BuiltIn = Path.Combine(GamePaths.FindContentFolder(), CrossPromotionFolders.FolderName);

    [Fact]
    public void The_built_in_list_holds_the_makers_own_games_with_whole_pictures_for_every_store_edition()
    {
        cross_games list = cross_games.Read(File.ReadAllText(Path.Combine(BuiltIn, CrossPromotionFolders.ListFile)));
        // The game's own entry is not counted, because the page leaves it out; at least six others
        // must remain to show.
        Assert.True(list.Games.Count(g => g.Name != "Marigold Peaks") >= 6);
        Assert.Equal(list.Games.Count, list.Games.Select(g => g.Name).Distinct().Count());
        foreach (cross_game game in list.Games)
        {
            // Decoding the file proves more than its presence: a cut or damaged PNG fails with its
            // name and the decoder's error, while a missing one throws from ReadAllBytes.
            foreach (string name in new[] { game.AvatarImageName, game.BannerImageName })
                Assert.True(PngImage.TryRead(File.ReadAllBytes(Path.Combine(BuiltIn, CrossPromotionFolders.PicturesFolder, name + ".png")), out _, out _, out string error), name + ": " + error);
            Assert.True(game.HavePlatform((int)Publisher.Quillmoor), game.Name);
            Assert.All(game.Platforms, p => Assert.StartsWith("https://", p.Link));
        }
        // every edition that shows the page has games to show
        foreach (Publisher store in Enum.GetValues<Publisher>().Where(p => new GameConfig { Publisher = p }.CanRate))
            Assert.True(list.Games.Count(g => g.HavePlatform((int)store)) >= 6, store.ToString());
    }

    [Theory]
    [InlineData("lanternwick_banner", "")]
    [InlineData("Ömer's Garden 2", "the name holds a folder, drive or other reserved character")]
    [InlineData("star loom-2.v1", "")]
    [InlineData("../../x", "the name holds \"..\"")]
    [InlineData("/etc/passwd", "the name holds a folder, drive or other reserved character")]
    [InlineData("a\\b", "the name holds a folder, drive or other reserved character")]
    [InlineData("C:x", "the name holds a folder, drive or other reserved character")]
    [InlineData("bell\u0007", "the name holds control characters")]
    [InlineData(".hidden", "the name starts or ends with a dot or a space")]
    [InlineData("NUL", "the name is a device name")]
    [InlineData("", "the name is empty")]
    public void Picture_names_from_a_list_become_file_names_only_when_plain(string name, string reason)
    {
        // An empty reason stands for an accepted name, so IsSafe must return true in just those
        // rows and still set why to an empty text, not null.
        Assert.Equal(reason.Length == 0, CrossPictureName.IsSafe(name, out string why));
        Assert.Equal(reason, why);
        string folder = Path.Combine(Path.GetTempPath(), "pictures");
        // FileIn applies the same rule and adds ".png" itself: "star loom-2.v1" becomes "star
        // loom-2.v1.png", while "../../x" gives null instead of a path.
        string? file = CrossPictureName.FileIn(folder, name);
        if (reason.Length == 0) Assert.Equal(Path.Combine(folder, name + ".png"), file);
        else Assert.Null(file);
    }

    [Fact]
    public void A_name_of_4000_characters_is_refused_and_logged_short()
    {
        string name = new('x', 4000);
        Assert.False(CrossPictureName.IsSafe(name, out string why));
        Assert.Equal("the name is 4000 characters long (at most 100)", why);
        // The log form keeps the first 60 characters and then states the full length, so a hostile
        // name cannot flood the log.
        Assert.Equal(new string('x', 60) + "… (4000 characters)", CrossPictureName.Shown(name));
    }

    [Fact]
    public void A_game_missing_keys_keeps_its_defaults_and_reads_its_links_for_the_edition()
    {
        // The single entry has platform number 16, which is iOSFull, and lacks the picture,
        // discount and New keys.
        cross_game game = cross_games.Read("{\"Games\":[{\"Name\":\"Bare\",\"Platforms\":[{\"GamePlatform\":16,\"Link\":\"https://x.example/ios\",\"Free\":false}]}]}").Games[0];
        Assert.Equal(("", 0, false), (game.AvatarImageName, game.DiscountPorcentage, game.New));
        Assert.False(game.IsFree(Publisher.iOSFull));
        // Steam has no entry here, so the game counts as free on it and its link falls back to
        // DefaultLink.
        Assert.True(game.IsFree(Publisher.Steam));
        Assert.Equal("https://x.example/ios", game.GetLink(Publisher.iOSFull));
        Assert.Equal(game.DefaultLink, game.GetLink(Publisher.Steam));
        // a game written without platforms exists for the Google Android free edition only
        Assert.True(cross_games.Read("{\"Games\":[{\"Name\":\"Old\"}]}").Games[0].HavePlatform((int)Publisher.GoogleAndroidFree));
        // A null in the array must not survive reading, so code that walks Games can use each
        // entry without a null check.
        Assert.DoesNotContain(null, cross_games.Read("{\"Games\":[null]}").Games);
    }
}
