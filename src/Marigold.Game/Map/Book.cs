using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Game.Core;
using Marigold.Game.Frontend;

namespace Marigold.Game.Map;

/// <summary>
/// The ingredient book: lays the profile's entries out on spreads of up to seven rows a side
/// (a new chapter starts on a fresh side), turns the pages, counts finds, and tells the map
/// whether it has news the player has not seen, which lights the eye on the book button.
/// The spreads are rebuilt on every visit; only the entries and the spread on show are saved.
/// </summary>
public class Book
{
    public Node? btLeft, btRight;
    public BookPage? PriorPage, NextPage, CurrentPage;
    public readonly List<BookPage> Pages = new();
    public int TotalItems;
    public int ActivePage = 1;
    public bool NeedShowBookAnimation;

    /// <summary>Where the spreads are placed (the book window's pages).</summary>
    public Node PagesRoot = new("Pages");

    private PlayerSaveData _profile = new();

    /// <summary>Everything the book can hold: the recipe's twenty ingredients and the objects the story asks for.</summary>
    public static readonly IReadOnlySet<string> Entries = Enumerable.Range(1, 20).Select(i => $"ingred_{i:00}")
        .Concat(StoryScript.Rows.SelectMany(row => row.Lines).Select(line => line.UnlockItem).Where(name => name.Length > 0))
        .ToHashSet(StringComparer.Ordinal);

    /// <summary>Tells the book its window: the spreads' parent and the two arrow buttons.</summary>
    public void Attach(Node pagesRoot, Node left, Node right)
    {
        PagesRoot = pagesRoot;
        btLeft = left;
        btRight = right;
    }

    /// <summary>Builds every spread from the profile's entries (at the map's start).</summary>
    public void CreatePages(PlayerSaveData profile)
    {
        _profile = profile;
        foreach (BookPage page in Pages) page.Destroy();
        Pages.Clear();
        TotalItems = 0;
        BookPage current = NewPage();
        BookItem? previous = null;
        var laidOut = new HashSet<string>(StringComparer.Ordinal);
        foreach (BookItem item in profile.BookItems)
        {
            // entries a save should not hold (unknown or repeated) stay in the file but not on the pages
            if (!Entries.Contains(item.Name) || !laidOut.Add(item.Name)) continue;
            current = Place(item, previous, current);
            previous = item;
            TotalItems++;
        }
        NeedShowBookAnimation = false;
        ActivePage = profile.BookActivePage;
        BookItem? news = profile.BookItems.Find(item => item.NeedShowAnimation && laidOut.Contains(item.Name));
        if (news != null)
        {
            if (profile.ActiveLevel > 1) ActivePage = profile.BookActivePage = news.PageNumber;
            // the map plays the glow cue once it is up
            NeedShowBookAnimation = true;
        }
        ControlPages();
    }

    // a new chapter closes the left side when it still has room, else it starts a new spread;
    // a spread whose right side is full continues on a new one; the entry's spread is shown
    private BookPage Place(BookItem item, BookItem? previous, BookPage current)
    {
        bool full = !current.HasRoom;
        if (previous != null && previous.Chapter != item.Chapter && !full)
        {
            if (current.LeftIngredients.Count < current.MaxIngredientLeft) current.MaxIngredientLeft = current.LeftIngredients.Count;
            else full = true;
        }
        if (full) current = NewPage();
        current.AddItem(item, Pages.Count);
        ActivePage = _profile.BookActivePage = Pages.Count;
        return current;
    }

    /// <summary>Shows the spread <see cref="ActivePage"/> and the arrows that lead away from it.</summary>
    public void ControlPages()
    {
        if (Pages.Count == 0) return;
        if (_profile.ActiveLevel == 1 && Map.instance?.BookEye.ActiveSelf == true) ActivePage = 1;
        ActivePage = Math.Clamp(ActivePage, 1, Pages.Count);
        _profile.BookActivePage = ActivePage;
        CurrentPage = Pages[ActivePage - 1];
        PriorPage = ActivePage > 1 ? Pages[ActivePage - 2] : null;
        NextPage = ActivePage < Pages.Count ? Pages[ActivePage] : null;
        btLeft?.SetActive(PriorPage != null);
        btRight?.SetActive(NextPage != null);
        foreach (BookPage page in Pages) page.SetActive(page == CurrentPage);
    }

    public void PageMinus1()
    {
        ActivePage = Math.Max(ActivePage - 1, 1);
        ControlPages();
    }

    public void PagePlus1()
    {
        ActivePage = Math.Min(ActivePage + 1, Pages.Count);
        ControlPages();
    }

    /// <summary>The book window opens: its news is seen, and it shows the saved spread.</summary>
    public void Open()
    {
        NeedShowBookAnimation = false;
        ActivePage = _profile.BookActivePage;
        ControlPages();
    }

    /// <summary>Lays out the newest entry, as a full build would have placed it.</summary>
    public void UpdateBook()
    {
        GameHost.Current.Audio.PlayCue("sfx_glow");
        List<BookItem> items = _profile.BookItems;
        if (items.Count == 0 || !Entries.Contains(items[^1].Name)) return;
        if (Pages.Count == 0) NewPage();
        Place(items[^1], items.Count > 1 ? items[^2] : null, Pages[^1]);
        TotalItems++;
        NeedShowBookAnimation = true;
        ControlPages();
    }

    /// <summary>One more of the entry <paramref name="_ItemName"/> is found; unknown names change nothing.</summary>
    public void FoundItem(string _ItemName)
    {
        BookItem? item = _profile.BookItems.Find(entry => entry.Name == _ItemName);
        if (item == null) return;
        item.QtdeFound++;
        NeedShowBookAnimation = true;
        if (item.Qtde == -1 || item.QtdeFound >= item.Qtde) item.AllFound = 0;
        item.NeedShowAnimation = true;
        if (item.PageNumber > 0) ActivePage = _profile.BookActivePage = item.PageNumber;
    }

    /// <summary>A new spread at the end of the book.</summary>
    public BookPage NewPage()
    {
        var page = new BookPage("Page" + (Pages.Count + 1));
        Pages.Add(page);
        PagesRoot.AddChild(page);
        page.SetActive(false);
        return page;
    }
}
