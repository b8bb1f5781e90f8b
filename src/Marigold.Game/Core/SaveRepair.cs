using Marigold.Game.Board.Records;

namespace Marigold.Game.Core;

/// <summary>
/// Mends a save record just read from a file where the game could not go on with it as it is;
/// each mend is named, so the file's bytes are kept aside before the mended record replaces them.
/// </summary>
public static class SaveRepair
{
    /// <summary>The most gold a profile can hold; more is a damaged or edited file.</summary>
    public const int MaxGold = 9_999_999;

    /// <summary>The most of one booster a profile can hold.</summary>
    public const int MaxBoosters = 999;

    /// <summary>Mends the record in place.</summary>
    /// <returns>One line per mend; empty when the record was sound.</returns>
    public static List<string> Apply(SaveData data)
    {
        var mended = new List<string>();
        // an index that names no profile would leave the profiles unreachable
        if (data.playerList.Count > 0 && data.ActivePlayer() == null)
        {
            mended.Add($"ActivePlayerIndex {data.ActivePlayerIndex} names no profile, so the first one is active");
            data.ActivePlayerIndex = 0;
        }
        for (int p = 0; p < data.playerList.Count; p++)
        {
            PlayerSaveData profile = data.playerList[p].SaveData;
            if (profile.Gold is < 0 or > MaxGold)
            {
                int gold = Math.Clamp(profile.Gold, 0, MaxGold);
                mended.Add($"playerList[{p}].SaveData.Gold {profile.Gold} is out of 0..{MaxGold}, so it is {gold}");
                profile.Gold = gold;
            }
            foreach (string booster in PlayerBoosters.Names)
            {
                ref int count = ref profile.Boosters.CountOf(booster);
                if (count is >= 0 and <= MaxBoosters) continue;
                int kept = Math.Clamp(count, 0, MaxBoosters);
                mended.Add($"playerList[{p}].SaveData.Boosters.{booster} {count} is out of 0..{MaxBoosters}, so it is {kept}");
                count = kept;
            }
            List<CardSave> powerUps = data.playerList[p].SaveData.PowerUps;
            for (int i = powerUps.Count - 1; i >= 0; i--)
            {
                if (LevelFileRules.KindFault(powerUps[i]) is not string fault) continue;
                mended.Add($"playerList[{p}].SaveData.PowerUps[{i}] has {fault}, so it is dropped");
                powerUps.RemoveAt(i);
            }
        }
        return mended;
    }
}
