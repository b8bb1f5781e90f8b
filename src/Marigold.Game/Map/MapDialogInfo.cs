namespace Marigold.Game.Map;

/// <summary>
/// One line of a conversation: the text's term, who says it, and what happens with it — an
/// object handed to the speaker (whose portrait may change when it arrives), an ingredient for
/// the book or a new sought-after object, both applied when the conversation ends.
/// </summary>
public sealed class MapDialogInfo
{
    /// <summary>Term of the line's text ("dialog1" …); "" for a line without text.</summary>
    public readonly string Tag;

    /// <summary>Speaker code (see <see cref="StoryCast"/>).</summary>
    public readonly int Char;

    /// <summary>The speaker's portrait changes to this code 4 s after the line shows; −1 = no change.</summary>
    public readonly int CharAfterReceiveItem;

    /// <summary>Story object handed to the speaker; "book" starts the final book sequence; "" = none.</summary>
    public readonly string FoundItemToChar;

    /// <summary>Ingredient that flies into the book when the conversation ends; "" = none.</summary>
    public readonly string FoundItemToBook;

    /// <summary>Story object added to the book when the conversation ends; "" = none.</summary>
    public readonly string UnlockItem;

    /// <summary>Chapter of the line's conversation, and so of its new book entry.</summary>
    public readonly int UnlockItemChapter;

    public MapDialogInfo(int chapter, string tag, int speaker, string toChar, string toBook, string unlock, int charAfterReceiveItem)
    {
        UnlockItemChapter = chapter;
        Tag = tag;
        Char = speaker;
        FoundItemToChar = toChar;
        FoundItemToBook = toBook;
        UnlockItem = unlock;
        CharAfterReceiveItem = charAfterReceiveItem;
    }
}
