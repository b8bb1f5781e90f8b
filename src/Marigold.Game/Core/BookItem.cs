namespace Marigold.Game.Core;

/// <summary>One entry of the ingredient book.</summary>
public class BookItem
{
    /// <summary>How many the book asks for; −1 = a single story item shown without a count.</summary>
    public int Qtde;

    public int QtdeFound;

    /// <summary>Item id, also its term and sprite name ("ingred_01" …).</summary>
    public string Name = "";

    public bool NeedShowAnimation = true;

    /// <summary>Chapter whose title heads the entry's section; −1 or 0 = no title.</summary>
    public int Chapter = 1;

    /// <summary>−1 not complete, 0 just completed (animation pending), 1 complete and shown.</summary>
    public int AllFound = -1;

    /// <summary>Book spread on which the entry was last laid out.</summary>
    public int PageNumber = -1;

    public BookItem()
    {
    }

    public BookItem(string name, int qtde, bool needShowAnimation, int chapter)
    {
        Name = name;
        Qtde = qtde;
        NeedShowAnimation = needShowAnimation;
        Chapter = chapter;
    }
}
