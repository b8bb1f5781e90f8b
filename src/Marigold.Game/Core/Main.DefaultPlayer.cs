namespace Marigold.Game.Core;

public sealed partial class Main
{
    /// <summary>The active profile, made as the default "Player" when there is none (a screen opened from the command line).</summary>
    public Player EnsureDefaultPlayer()
    {
        if (player == null)
        {
            SaveData.playerList.Add(new Player("Player", 0));
            SaveData.ActivePlayerIndex = SaveData.playerList.Count - 1;
        }
        return player!;
    }
}
