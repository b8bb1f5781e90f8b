/*
 * Drives the real ingredient book on the map, checking how entries fall into spreads, how the
 * arrows turn them, and what plays for new or completed entries. xUnit builds the class anew for
 * each test case, so the game and profile in _game are fresh and Dispose takes them down. The
 * animation tests change the profile, open the book through the map, then advance the host's
 * clock, because writing and fanfare need game time to pass.
 */
using Marigold.Game.Core;
using Marigold.Game.Map;

namespace Marigold.Game.Tests.Map;

/// <summary>The ingredient book: its spreads, page turning, counts, and the animations of new and completed entries.</summary>
public sealed class BookTests : IDisposable
{
    private readonly MapPlay _game = new MapPlay().StoryTold();

    private PlayerSaveData Profile => _game.Profile;

    private static string[] Side(IEnumerable<BookIngredient> rows) => rows.Select(r => r.BookItem.Name).ToArray();

    /// <summary>
    /// Two-digit names counted up from the first number: Names(4, 3) gives object_04, object_05 and
    /// object_06.
    /// </summary>
    private static string[] Names(int from, int count) => Enumerable.Range(from, count).Select(i => $"object_{i:00}").ToArray();

    [Fact]
    public void A_new_profile_has_two_spreads_of_ingredients_numbered_one_to_four()
    {
        Book book = _game.Open("map").Map.MapBook;
        Assert.Equal(2, book.Pages.Count);
        string[] initial = Profile.BookItems.Select(i => i.Name).ToArray();
        // A page takes seven rows in the profile's order, so the starting items split at 7 and 14.
        Assert.Equal(initial[..7], Side(book.Pages[0].LeftIngredients));
        Assert.Equal(initial[7..14], Side(book.Pages[0].RightIngredients));
        Assert.Equal(initial[14..], Side(book.Pages[1].LeftIngredients));
        Assert.Empty(book.Pages[1].RightIngredients);
        Assert.Equal(["Ingredients", "Ingredients", "1", "2"], Labels(book.Pages[0]));
        Assert.Equal(["Ingredients", "", "3", "4"], Labels(book.Pages[1]));
    }

    private static string[] Labels(BookPage page) =>
        [page.leftPageTile.Text, page.rightPageTile.Text, page.leftPageNumber.Text, page.rightPageNumber.Text];

    [Fact]
    public void Every_entry_of_the_game_fills_seven_spreads_chapter_by_chapter_built_at_once_or_one_by_one()
    {
        var map = _game.Open("map").Map;
        Book book = map.MapBook;
        foreach (StoryRow row in StoryScript.Rows)
            foreach (MapDialogInfo line in row.Lines.Where(l => l.UnlockItem.Length > 0))
            {
                Profile.BookItems.Add(new BookItem(line.UnlockItem, -1, false, line.UnlockItemChapter));
                book.UpdateBook();
            }
        // Taken before CreatePages runs, with the names copied into arrays, so the rebuild can't
        // change what is compared.
        var oneByOne = Spreads(book);
        book.CreatePages(Profile);
        var atOnce = Spreads(book);

        // Tuples compare the arrays inside them by reference, so the spreads are joined into text
        // to compare contents.
        Assert.Equal(atOnce.Select(Joined), oneByOne.Select(Joined));
        Assert.Equal(7, atOnce.Count);
        // Chapter 1 takes the right page left free by the starting ingredients. The chapters then
        // go two to a spread: index 5 has chapters 8 and 9, three entries each from object_22 on,
        // and index 6 has chapter 10 alone with four.
        Assert.Equal(Names(1, 3), atOnce[1].Item2);
        Assert.Equal(Joined((Names(4, 3), Names(7, 3))), Joined(atOnce[2]));
        Assert.Equal(Joined((Names(22, 3), Names(25, 3))), Joined(atOnce[5]));
        Assert.Equal(Joined((Names(28, 4), [])), Joined(atOnce[6]));
        Assert.Equal(["Chapter 8", "Chapter 9"], Labels(book.Pages[5])[..2]);
        Assert.Equal(["Chapter 10", ""], Labels(book.Pages[6])[..2]);
    }

    private static List<(string[], string[])> Spreads(Book book) =>
        book.Pages.Select(p => (Side(p.LeftIngredients), Side(p.RightIngredients))).ToList();

    private static string Joined((string[] Left, string[] Right) spread) => string.Join(",", spread.Left) + " | " + string.Join(",", spread.Right);

    [Fact]
    public void The_arrows_turn_one_spread_and_stop_at_either_end()
    {
        var map = _game.Open("map").Map;
        Book book = map.MapBook;
        // ActivePage counts from one but Pages from zero, so spread 2 is Pages[1]. ControlPages
        // brings the arrows in line.
        book.ActivePage = 1;
        book.ControlPages();
        Assert.False(book.btLeft!.ActiveSelf);
        Assert.True(book.btRight!.ActiveSelf);
        book.PageMinus1();
        Assert.Equal(1, book.ActivePage);
        book.PagePlus1();
        book.PagePlus1();
        Assert.Equal(2, book.ActivePage);
        Assert.Equal(2, Profile.BookActivePage);
        Assert.True(book.btLeft.ActiveSelf);
        Assert.False(book.btRight.ActiveSelf);
        Assert.True(book.Pages[1].ActiveSelf);
        Assert.False(book.Pages[0].ActiveSelf);
    }

    [Fact]
    public void The_eighth_marigold_completes_its_entry_underlined_with_a_fanfare_and_a_ninth_plays_it_again()
    {
        Profile.SetActiveLevel(5);
        var map = _game.Open("map").Map;
        Book book = map.MapBook;
        BookItem petals = Profile.BookItems.Single(i => i.Name == "ingred_02");
        for (int i = 0; i < 7; i++) book.FoundItem("ingred_02");
        // AllFound goes from -1, still incomplete, to 0 at the eighth find, and to 1 only once the
        // opened book has begun to show the completion.
        Assert.Equal(-1, petals.AllFound);
        book.FoundItem("ingred_02");
        Assert.Equal(0, petals.AllFound);

        map.Book();
        BookIngredient row = book.CurrentPage!.LeftIngredients.Single(r => r.BookItem == petals);
        _game.Host.Advance(0.1);
        Assert.Equal(1, petals.AllFound);
        Assert.StartsWith("<u>", row.labelName.Text);
        Assert.Equal("<u>8/8</u>", row.labelQtde.Text);
        Assert.DoesNotContain("sfx_book_completed", _game.Cues);
        _game.Host.Advance(1.8);
        Assert.Single(_game.Cues, c => c == "sfx_book_completed");

        book.FoundItem("ingred_02");
        _game.Host.Advance(2);
        Assert.Equal(2, _game.Cues.Count(c => c == "sfx_book_completed"));
    }

    [Fact]
    public void A_new_entry_is_written_in_letter_by_letter_and_an_unknown_find_changes_nothing()
    {
        Profile.SetActiveLevel(3);
        var map = _game.Open("map").Map;
        Book book = map.MapBook;
        Profile.BookItems.Add(new BookItem("object_01", -1, true, 1));
        book.UpdateBook();
        book.FoundItem("ingred_77");
        map.Book();
        // The book opens at the spread that holds the new entry, not at the first one.
        Assert.Equal(2, book.ActivePage);
        BookIngredient row = book.CurrentPage!.RightIngredients.Single();
        Assert.Equal("Chapter 1", book.CurrentPage.rightPageTile.Text);
        Assert.False(row.labelQtde.ActiveSelf);
        _game.Host.Advance(0.6);
        // At most three letters are out after 0.6 seconds; the later -1 means the whole name
        // shows, with no limit.
        Assert.InRange(row.labelName.VisibleCharacters, 0, 3);
        _game.Host.Advance(1.5);
        Assert.Equal(-1, row.labelName.VisibleCharacters);
        Assert.Contains("sfx_writing", _game.Cues);
    }

    public void Dispose() => _game.Dispose();
}
