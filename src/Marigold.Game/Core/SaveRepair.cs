using Marigold.Game.Board.Records;

namespace Marigold.Game.Core;

/// <summary>
/// Mends a save record just read from a file where the game could not go on with it as it is;
/// each mend is named, so the file's bytes are kept aside before the mended record replaces them.
/// </summary>
public static class SaveRepair
{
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
