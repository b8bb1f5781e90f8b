using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Frontend;
using Marigold.Game.Frontend.Menu;
using Marigold.Game.Tests.Core.App;

namespace Marigold.Game.Tests.Frontend;

/// <summary>A started game showing the main menu, with steps a player takes there.</summary>
public sealed class MenuFixture : IDisposable
{
    public MenuFixture(GameConfig? config = null, Action<Engine.Hosting.HeadlessHost>? before = null, params string[] profiles)
    {
        Game = new GameFixture(config, host =>
        {
            before?.Invoke(host);
            if (profiles.Length > 0) SaveProfiles(host.Paths.DataFolder, profiles);
        });
        Game.Host.Scenes.Load(MainMenu.SceneName);
        Game.Host.Advance(0.05);
    }

    public GameFixture Game { get; }
    public MainMenu Menu => MainMenu.instance!;
    public SaveData Save => Game.Main.SaveData;
    public string SaveFile => Path.Combine(Game.Host.Paths.DataFolder, "save.sav");

    public IEnumerable<string> Names => Save.playerList.Select(p => p.SaveData.Name);

    /// <summary>Types text into whatever takes typing now, one frame.</summary>
    public void Type(string text)
    {
        Game.Host.Input.AddTypedText(text);
        Game.Host.AdvanceFrames(1);
    }

    /// <summary>Presses a button as the pointer does, once the input block has run out.</summary>
    public void Press(Engine.Nodes.Node button)
    {
        WaitOutBlock();
        Game.Host.Click(button);
    }

    public void WaitOutBlock()
    {
        while (Game.Main.IsUiBlocked) Game.Host.Advance(0.1);
        Game.Host.Advance(0.1);
    }

    /// <summary>Opens the create window from the players window and types a name into it, then Ok.</summary>
    public void CreateFromPlayers(string name)
    {
        Press(Menu.btChangePlayer!);
        Press(Menu.formPlayers.btNew);
        Game.Host.Advance(0.5);
        Type(name);
        Press(Menu.formCreatePlayer.btOk);
        Game.Host.Advance(1);
    }

    public void Dispose() => Game.Dispose();

    // a save with these profiles, the first one current, written before the game starts
    private static void SaveProfiles(string folder, string[] names)
    {
        var data = new SaveData();
        foreach (string name in names) data.AddPlayer(new Player(name, 0));
        data.ActivePlayerIndex = 0;
        File.WriteAllText(Path.Combine(folder, "save.sav"), Engine.Json.JsonRecords.Write(data));
    }
}
