/*
 * Checks which item a level hides, the achievement tied to that item and the key under which a
 * find is kept. The lookups need no running game, so the tests call them directly.
 */
using Marigold.Game.Play;

namespace Marigold.Game.Tests.Play;

public class LevelItemsTests
{
    [Theory]
    [InlineData(4, "ingred_02", null)]
    [InlineData(7, "ingred_01", null)]
    [InlineData(75, "ingred_11", null)]
    [InlineData(3, "object_01", "achiev_18")]
    [InlineData(63, "object_19", "achiev_42")]
    [InlineData(100, "object_31", "achiev_57")]
    [InlineData(1, null, null)]
    [InlineData(96, null, null)]
    [InlineData(101, null, null)]
    public void Levels_hide_their_items(int level, string? item, string? achievement)
    {
        Assert.Equal(item, LevelItems.ItemOf(level));
        // Levels without an item give null, and there is nothing to look an achievement up for.
        if (item != null) Assert.Equal(achievement, Marigold.Game.Achievements.Achievements.StoryFindOf(item));
    }

    [Fact]
    public void Found_key_has_no_leading_zeros() => Assert.Equal("Level4_ingred_02", LevelItems.FoundKey(4, "ingred_02"));

    [Fact]
    public void Every_level_up_to_100_has_at_most_one_item()
    {
        int withItem = Enumerable.Range(1, 100).Count(l => LevelItems.ItemOf(l) != null);
        // 28 of the first 100 levels hide nothing, among them 1 and 96, which leaves 72.
        Assert.Equal(100 - 28, withItem);
    }
}
