namespace Marigold.Game.Core;

/// <summary>The save record the application root holds for the whole run.</summary>
public partial class SaveData : BaseSaveData
{
    /// <summary>The level flow keeps the active player's gold at 99999; no screen sets it.</summary>
    public bool InfiniteGold;
}
