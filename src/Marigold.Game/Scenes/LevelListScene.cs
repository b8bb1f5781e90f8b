using System.Numerics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Scenes;
using Marigold.Game.Achievements;
using Marigold.Game.Core;
using Marigold.Game.Frontend;
using Marigold.Game.Frontend.Loading;
using Marigold.Game.Play;

namespace Marigold.Game.Scenes;

/// <summary>
/// A plain list of levels from which any level starts, each with its difficulty of one to five
/// as a row of blossoms: a development screen (the desktop's --scene levellist, Ctrl+L on the map).
/// </summary>
public static class LevelListScene
{
    public const string Name = "levellist";

    public const int Levels = 100;
    private const int Columns = 10;
    public const string DifficultyMark = "difficulty_mark", EmptyDifficultyMark = "difficulty_mark.empty";

    public static void Build(Scene scene)
    {
        Node root = scene.Root;
        root.AddChild(new SpriteNode("Background", "bk1") { Size = new Vector2(1366, 768) });
        var title = root.AddChild(new TextNode("labelTitle") { FontSize = 44, Bold = true, OutlineWidth = 3, Size = new Vector2(800, 60), LocalPosition = new Vector3(0, 330, -1) });
        LocalizedText.Show(title, "levellist");
        root.AddChild(new AchievementsButton(76) { LocalPosition = new Vector3(600, 338, -1) });
        var quit = root.AddChild(new Button("btQuit", "quitgame") { Size = new Vector2(200, 56), LocalPosition = new Vector3(-560, 338, -1) });
        quit.OnClick += () => Main.main?.AskToQuit();
        root.AddChild(new ReturnEscapeEvent()).EscapeEvent += () => Main.main?.AskToQuit();
        Engine.Hosting.GameHost game = Engine.Hosting.GameHost.Current;
        LevelDifficulty difficulty = LevelDifficulty.Read(game.Paths, game.Log);
        for (int n = 1; n <= Levels; n++)
        {
            int level = n;
            int row = (n - 1) / Columns, column = (n - 1) % Columns;
            var button = root.AddChild(new Button("btLevel" + n, "levelnumber")
            {
                Size = new Vector2(116, 52),
                LocalPosition = new Vector3(-585 + column * 130, 250 - row * 62, -1),
            });
            button.Label.Text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            button.Label.Term = null;
            if (difficulty.RatingOf(level) is int rating) ShowDifficulty(button, rating);
            button.OnClick += () => Play(level);
        }
        Main.main?.FadeOutBlack();
    }

    // the number moves up and the blossoms sit under it: lit ones for the rating, dim ones up to five
    private static void ShowDifficulty(Button button, int rating)
    {
        button.Label.FontSize = 22;
        button.Label.LocalPosition = new Vector3(0, 8, 0);
        for (int k = 0; k < LevelDifficulty.Highest; k++)
            button.AddChild(new SpriteNode($"{button.Name}Difficulty{k + 1}", k < rating ? DifficultyMark : EmptyDifficultyMark)
            {
                Size = new Vector2(17, 17),
                LocalPosition = new Vector3((k - 2) * 19, -13, -0.1f),
            });
    }

    /// <summary>Starts a level straight away (the desktop's --level N), making a default profile when there is none.</summary>
    public static void PlayForDefaultProfile(int level)
    {
        if (ProfileFor(level) == null) return;
        Engine.Hosting.GameHost.Current.Scenes.Load(LevelScene.Name);
    }

    /// <summary>Makes the level active for the current profile (the default one on a new data folder) and starts it.</summary>
    public static void Play(int level)
    {
        if (ProfileFor(level) is not { } main) return;
        main.Save();
        LoadingScreen.LoadLevel(LevelScene.Name);
    }

    // the active profile, made as the default "Player" when there is none, is set on the level
    private static Main? ProfileFor(int level)
    {
        Main? main = Main.main;
        if (main == null) return null;
        main.EnsureDefaultPlayer().SaveData.SetActiveLevel(Math.Max(1, level));
        return main;
    }
}
