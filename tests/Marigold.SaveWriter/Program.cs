// Saves again and again into the folder given, each save one more gold than the last, and
// prints the gold of every save once it is written; it runs until it is killed.
using Marigold.Game.Core;
using Marigold.SaveWriter;

var file = new SaveFile(args[0], new QuietSaveHost());
var data = new SaveData();
file.Load(data);
if (data.playerList.Count == 0)
{
    data.AddPlayer(new Player("Kill", 1));
    // a save of some size, so that a kill often lands inside a write
    for (int i = 0; i < 400; i++) data.playerList[0].SaveData.LevelItemsFound.Add($"{i}_-120_60_Undo");
}
PlayerSaveData profile = data.playerList[0].SaveData;
while (true)
{
    profile.SetGold(profile.Gold + 1);
    file.Pacing.Advance(SavePacing.MinInterval);
    file.Save(data, data.ActivePlayer());
    Console.WriteLine(profile.Gold);
}
