using Marigold.Game.Board;
using Marigold.Game.Core;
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
        Assert.Null(game.Main.player);

        game.Host.Click(game.Host.Scenes.Active!.Root.Find("btLevel3")!);
        game.Host.Advance(6);

        Assert.Equal("level", game.Host.Scenes.Active?.Name);
        Assert.Equal("Player", game.Main.player?.SaveData.Name);
        Assert.Equal(3, game.Main.player!.SaveData.ActiveLevel);
        Assert.Equal(3, CardBoard.instance!.Level);
        Assert.True(File.Exists(Path.Combine(game.Main.SaveFolder, SaveFile.FileName)));
    }
}
