/*
 * Lays out book entries as rows, one AddItem call per entry, in the order given. Rows fill the
 * left side up to its limit and then the right, so a spread takes 14 by default. The result tells
 * the caller when to begin another spread, and the page numbers are set again on each call.
 */
using System.Globalization;
using System.Numerics;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Game.Core;
using Marigold.Game.Frontend;

namespace Marigold.Game.Map;

/// <summary>One spread of the book: two sides of up to seven rows, each headed by its title, with printed page numbers.</summary>
public class BookPage : Node
{
    public static readonly Color4 Ink = Color4.FromHex("#4A2A1A");
    /// <summary>
    /// Rows go down from 101 in steps of 48, so the seventh stands at 101 - 6 * 48 = -187, still
    /// above the page number at -236.
    /// </summary>
    public const float LeftX = -358, RightX = 25, FirstRowY = 101, RowStep = 48;

    public int PageNumber;
    public Node LeftPage, RightPage;
    public TextNode leftPageTile, rightPageTile, leftPageNumber, rightPageNumber;
    public int MaxIngredientLeft = 7;
    public int MaxIngredientRight = 7;
    public readonly List<BookIngredient> LeftIngredients = new();
    public readonly List<BookIngredient> RightIngredients = new();

    public BookPage(string name) : base(name)
    {
        LeftPage = AddChild(new Node("LeftPage"));
        RightPage = AddChild(new Node("RightPage"));
        leftPageTile = AddChild(Label("leftPageTile", -205, 176, 34));
        rightPageTile = AddChild(Label("rightPageTile", 205, 176, 34));
        leftPageNumber = AddChild(Label("leftPageNumber", -205, -236, 22));
        rightPageNumber = AddChild(Label("rightPageNumber", 205, -236, 22));
    }

    /// <summary>There is room for another row on this spread.</summary>
    public bool HasRoom => RightIngredients.Count < MaxIngredientRight;

    /// <summary>Adds a row for the entry on spread <paramref name="_Page"/>; true while the spread has room left.</summary>
    public bool AddItem(BookItem _item, int _Page)
    {
        PageNumber = _Page;
        string ingredients = LocalizedText.Get("ingredients");
        // Default titles for the first two spreads; an entry with a chapter replaces its own
        // side's title below, and later spreads get their titles from such entries alone.
        if (_Page == 1) leftPageTile.Text = rightPageTile.Text = ingredients;
        if (_Page == 2)
        {
            leftPageTile.Text = ingredients;
            rightPageTile.Text = _item.Chapter > 0 ? ChapterTitle(_item.Chapter) : "";
        }
        // Two printed pages to a spread: spread 3 carries 5 and 6.
        leftPageNumber.Text = (2 * _Page - 1).ToString(CultureInfo.InvariantCulture);
        rightPageNumber.Text = (2 * _Page).ToString(CultureInfo.InvariantCulture);

        bool left = LeftIngredients.Count < MaxIngredientLeft;
        List<BookIngredient> side = left ? LeftIngredients : RightIngredients;
        var row = (left ? LeftPage : RightPage).AddChild(new BookIngredient(_item.Name));
        // The count is read before the row joins the list, so it is the new row's index: the third
        // row gets 101 - 2 * 48 = 5.
        row.LocalPosition = new Vector3(left ? LeftX : RightX, FirstRowY - RowStep * side.Count, -1);
        side.Add(row);
        if (_item.Chapter > 0) (left ? leftPageTile : rightPageTile).Text = ChapterTitle(_item.Chapter);
        row.SetBookItem(_item);
        _item.PageNumber = PageNumber;
        // Blanks the heading set above while the right side has no rows.
        if (RightIngredients.Count == 0) rightPageTile.Text = "";
        // The entry that fills the last place is added and still returns false; the next one
        // belongs on a new spread.
        return HasRoom;
    }

    private static string ChapterTitle(int chapter) => LocalizedText.Get("chapter", chapter);

    private static TextNode Label(string name, float x, float y, float size) =>
        new(name) { FontSize = size, Bold = true, Color = Ink, Size = new Vector2(380, size * 1.4f), LocalPosition = new Vector3(x, y, -1) };
}
