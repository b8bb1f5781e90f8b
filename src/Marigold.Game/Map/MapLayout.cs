using System.Numerics;

namespace Marigold.Game.Map;

/// <summary>
/// Where everything lies on the map picture: ten chapter regions of 640 units stacked from
/// level 1 at the bottom to level 100 at the top, ten markers winding up each region above its
/// chapter title. Map coordinates put the view's middle on y 0 when the scroll offset is 0, so
/// the map's top edge is at y 384 and its bottom at 384 − 6400.
/// </summary>
public static class MapLayout
{
    public const int Levels = 100;
    public const int Chapters = 10;
    public const int LevelsPerChapter = Levels / Chapters;
    public const float Width = 1366f;
    public const float RegionHeight = 640f;
    public const float Height = RegionHeight * Chapters;
    public const float ViewHeight = 768f;

    /// <summary>The largest scroll offset: it shows the bottom of the map, where level 1 lies.</summary>
    public const float ScrollMax = Height - ViewHeight;

    /// <summary>The scroll offset that brings map y 0 to the view's middle is 0, so the centring
    /// constant of the scroll rule equals <see cref="ScrollMax"/>.</summary>
    public const float ScrollCentre = ScrollMax;

    /// <summary>Height of the chapter title in its region, below the region's first marker.</summary>
    public const float TitleY = -250f;

    private const float FirstMarkerY = -170f;
    private const float MarkerStep = 52f;

    // one chapter's path from left to right and back; odd chapters walk it mirrored
    private static readonly float[] Zigzag = [-300, -60, 180, 400, 260, 20, -220, -420, -240, 0];

    /// <summary>The chapter (1..10) of a level (1..100).</summary>
    public static int ChapterOf(int level) => Math.Clamp((level - 1) / LevelsPerChapter + 1, 1, Chapters);

    /// <summary>The middle of a chapter's region in map coordinates.</summary>
    public static float RegionY(int chapter) => ViewHeight / 2 - Height + (chapter - 0.5f) * RegionHeight;

    /// <summary>A marker's foot in its chapter region's coordinates.</summary>
    public static Vector2 MarkerInRegion(int level)
    {
        int k = (level - 1) % LevelsPerChapter;
        float side = ChapterOf(level) % 2 == 1 ? 1f : -1f;
        return new Vector2(Zigzag[k] * side, FirstMarkerY + k * MarkerStep);
    }

    /// <summary>A marker's foot in map coordinates.</summary>
    public static Vector2 Marker(int level) => MarkerInRegion(level) + new Vector2(0, RegionY(ChapterOf(level)));

    /// <summary>The scroll offset that centres a marker, kept inside the map.</summary>
    public static float ScrollTo(float posYToCenter) => Math.Clamp(ScrollMax - (posYToCenter + ScrollCentre), 0f, ScrollMax);
}
