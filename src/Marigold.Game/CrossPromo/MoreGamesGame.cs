using Marigold.Engine.Input;
using Marigold.Engine.Nodes;
using Marigold.Game.Core;
using Marigold.Game.Frontend;

namespace Marigold.Game.CrossPromo;

/// <summary>A stand-alone more-games button: the maker's own edition opens the maker's page, others their desktop store's.</summary>
public class MoreGamesGame : SpriteNode
{
    public string LinkWindows = "";
    public string LinkMac = "";
    public string LinkQuillmoor = cross_game.MakerSite;

    public MoreGamesGame(string name, string image) : base(name, image)
    {
        Interactive = true;
        IsInterfaceElement = true;
    }

    /// <summary>The picture of the button.</summary>
    public string Image
    {
        get => Sprite;
        set => Sprite = value;
    }

    public void OpenGame()
    {
        string link = cross_game.RunningEdition == Publisher.Quillmoor ? LinkQuillmoor
            : Host?.SystemInfo.IsMacDesktop == true ? LinkMac
            : LinkWindows;
        Host?.Shell.Open(link);
    }

    protected override void OnPointerClick(PointerEvent e)
    {
        Host?.Audio.PlayCue(Button.ClickCue);
        OpenGame();
    }
}
