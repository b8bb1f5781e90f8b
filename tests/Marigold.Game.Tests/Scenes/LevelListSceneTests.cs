/*
 * Opens the level list in a running game and checks it from two sides. One test clicks a level
 * button with no profile present and follows it into the level, down to the save file on disk; the
 * other counts the difficulty marks drawn on the buttons and compares them with the ratings read
 * from the content.
 */
using Marigold.Engine.Nodes;
using Marigold.Game.Board;
using Marigold.Game.Core;
using Marigold.Game.Play;
using Marigold.Game.Scenes;
using Marigold.Game.Tests.Core.App;

namespace Marigold.Game.Tests.Scenes;

public class LevelListSceneTests
{
    [Fact]
    public void On_a_new_data_folder_a_level_button_starts_the_level_for_a_default_profile()
    {
        using var game = new GameFixture();
        game.Host.Scenes.Load(Marigold.Game.Scenes.LevelListScene.Name);
        game.Host.Advance(1);
        // No player exists before the click, so the profile found later was made by starting the
        // level.
        Assert.Null(game.Main.player);

        game.Host.Click(game.Host.Scenes.Active!.Root.Find("btLevel3")!);
        game.Host.Advance(6);

        Assert.Equal("level", game.Host.Scenes.Active?.Name);
        Assert.Equal("Player", game.Main.player?.SaveData.Name);
        Assert.Equal(3, game.Main.player!.SaveData.ActiveLevel);
        Assert.Equal(3, CardBoard.instance!.Level);
        Assert.True(File.Exists(Path.Combine(game.Main.SaveFolder, SaveFile.FileName)));
    }

    [Fact]
    public void Each_level_shows_its_shipped_difficulty_as_lit_blossoms()
    {
        using var game = new GameFixture();
        game.Host.Scenes.Load(LevelListScene.Name);
        game.Host.AdvanceFrames(2);
        LevelDifficulty shipped = LevelDifficulty.Read(game.Host.Paths, game.Host.Log);
        var marks = game.Host.SceneLayer.Descendants<SpriteNode>().Where(s => s.Name.Contains("Difficulty", StringComparison.Ordinal)).ToList();
        // Each level has the full row of marks, lit or not; only the sprite tells them apart.
        Assert.Equal(LevelListScene.Levels * LevelDifficulty.Highest, marks.Count);
        foreach (int level in new[] { 1, 2, 50, 100 })
        {
            // The prefix runs on into "Difficulty" so that level 1 doesn't also count the marks of
            // btLevel10 or btLevel100.
            var lit = marks.Where(m => m.Name.StartsWith($"btLevel{level}Difficulty", StringComparison.Ordinal)).Count(m => m.Sprite == LevelListScene.DifficultyMark);
            Assert.Equal(shipped.RatingOf(level), lit);
        }
        Assert.DoesNotContain(game.Log.Entries, e => e.Message.Contains("difficulties", StringComparison.Ordinal));
    }
}
