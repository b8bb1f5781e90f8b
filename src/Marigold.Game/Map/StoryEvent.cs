namespace Marigold.Game.Map;

/// <summary>
/// One row of the story script: due on a level (0 = any level) once per profile, recorded by
/// its tag; <see cref="Perform"/> shows the conversation or flies the ingredient.
/// </summary>
public sealed record StoryEvent(int Level, string Tag, Action<MapDialogs> Perform);
