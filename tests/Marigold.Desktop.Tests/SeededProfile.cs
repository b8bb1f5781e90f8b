using Marigold.Engine.Json;
using Marigold.Game.Core;

namespace Marigold.Desktop.Tests;

/// <summary>A data folder whose save holds one profile, "Ann", made as the test needs it.</summary>
internal static class SeededProfile
{
    /// <summary>A new data folder with Ann's save; <paramref name="prepare"/> shapes her profile.</summary>
    public static string Folder(Action<PlayerSaveData> prepare)
    {
        string folder = ProgramRun.TempFolder();
        var data = new SaveData();
        var ann = new Player("Ann", 0);
        prepare(ann.SaveData);
        data.AddPlayer(ann);
        File.WriteAllText(Path.Combine(folder, "save.sav"), JsonRecords.Write(data));
        return folder;
    }

    /// <summary>Marks every tutorial hint and the undo offer as seen, as for a player past the tutorial.</summary>
    public static void PastTheTutorial(PlayerSaveData profile)
    {
        PlayerHelp h = profile.PlayerHelp;
        h.GoldenSkull = h.HelpLowerHigherCard = h.Task1 = h.Task2 = h.Deck = h.KeyLock = h.HammerRock = h.WaterFire = h.Vine = h.Bomb = h.Rocket = h.FirstMistake = true;
    }
}
