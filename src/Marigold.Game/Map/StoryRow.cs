namespace Marigold.Game.Map;

/// <summary>
/// One row of the story script: due on a level (0 = any level) once per profile, recorded by
/// its tag. A conversation row has lines; an ingredient row flies <see cref="Ingredient"/> into the book.
/// </summary>
public sealed record StoryRow(int Level, string Tag, IReadOnlyList<MapDialogInfo> Lines, string Ingredient)
{
    public bool IsConversation => Lines.Count > 0;
}
