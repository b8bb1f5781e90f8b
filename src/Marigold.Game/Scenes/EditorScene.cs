using Marigold.Engine.Scenes;
using Marigold.Game.Board;
using Marigold.Game.Editor;

namespace Marigold.Game.Scenes;

/// <summary>Builds the level editor: the board in editor mode under the editor's bars and panels.</summary>
public static class EditorScene
{
    public static void Build(Scene scene)
    {
        // the editor's board needs no level, only the game's pictures, texts, log and sounds
        var context = new BoardContext();
        if (Core.Main.main is { } main) BoardWiring.ToApplication(context, main, Engine.Hosting.GameHost.Current);
        var board = new CardBoard(context);
        var editor = new LevelEditor(board);
        scene.Root.AddChild(editor);
        scene.Root.AddChild(board);
    }

    /// <summary>Opens the editor straight away (the desktop's --editor), making a default profile when there is none.</summary>
    public static void OpenForDefaultProfile()
    {
        if (Core.Main.main is not { } main) return;
        main.EnsureDefaultPlayer();
        Engine.Hosting.GameHost.Current.Scenes.Load(LevelEditor.SceneName);
    }
}
