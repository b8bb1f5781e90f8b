/*
 * Wins a three-round level, then leaves it in different ways and at different moments, and checks
 * the save file each time. The test clears the rounds, steps to the frame in which the completed
 * dialog opens, and compares the profile in memory with the one that Saved reads from disk. It
 * then leaves and reads the file again.
 */
using Marigold.Engine.Input;
using Marigold.Engine.Json;
using Marigold.Game.Core;

namespace Marigold.Game.Tests.Play;

/// <summary>A won level counts the moment the completed dialog opens, once, and is on disk whatever the player does next.</summary>
public class LevelCreditTests
{
    private const int Won = 5;

    [Theory]
    [InlineData("Return at once", 0.05)]
    [InlineData("Return before the stars", 0.3)]
    [InlineData("Return after the stars", 3.0)]
    [InlineData("close the window", 0.0)]
    public void The_level_is_credited_once_and_saved_whatever_follows_the_win(string next, double after)
    {
        using var play = new LevelPlay(Won, LevelPlay.Config(100000, 200000, 300000),
            LevelPlay.Round((5, 0)), LevelPlay.Round((6, 0)), LevelPlay.Round((7, 0))).Dealt();
        string save = Path.Combine(play.Main.SaveFolder, SaveFile.FileName);
        play.Main.Save(); // an earlier save point a moment ago must not hold the win's save back
        for (int round = 0; round < 3; round++)
        {
            play.ClearTable();
            play.Host.Advance(round < 2 ? 3 : 0.05);
        }
        // Steps one frame at a time so that the asserts below run in the frame the dialog opens; a
        // longer step would hide a late credit or save.
        for (int frame = 0; frame < 1000 && !play.Level.dialogLevelCompleted.ActiveSelf; frame++) play.Host.AdvanceFrames(1);

        Assert.True(play.Level.dialogLevelCompleted.ActiveSelf, "the completed dialog opened");
        Assert.True(play.Profile.Level(Won).Completed, "credited as the dialog opens");
        Assert.True(Saved(save).Level(Won).Completed, "on disk as the dialog opens");
        play.Host.Advance(after);
        if (next == "close the window") play.Main.OnApplicationQuit();
        else play.Host.PressKey(Key.Return);
        play.Host.Advance(8);

        PlayerSaveData onDisk = Saved(save);
        Assert.True(onDisk.Level(Won).Completed, next);
        // Level 5 leads to 6. A win credited twice could move the profile further, so this also
        // guards the single credit.
        Assert.Equal(Won + 1, onDisk.ActiveLevel);
        Assert.Equal(Won + 1, play.Main.player!.SaveData.ActiveLevel);
        if (next != "close the window") Assert.Equal("map", play.Host.Scenes.Active?.Name);
    }

    /// <summary>
    /// Reads the file into a fresh object, so the asserts see what was written and not the live
    /// profile.
    /// </summary>
    private static PlayerSaveData Saved(string file)
    {
        var data = new SaveData();
        JsonRecords.Overwrite(data, File.ReadAllText(file));
        return data.ActivePlayer()!.SaveData;
    }
}
