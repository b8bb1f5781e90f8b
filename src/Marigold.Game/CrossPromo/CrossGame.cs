using Marigold.Engine.Input;
using Marigold.Engine.Nodes;
using Marigold.Game.Frontend;

namespace Marigold.Game.CrossPromo;

/// <summary>A stand-alone picture of one of the maker's games: a press opens its store page for the edition.</summary>
public class CrossGame : SpriteNode
{
    public string DefaultLink = cross_game.MakerSite;
    public string iOSLink = "";
    public string androidLink = "";

    public CrossGame(string name, string sprite) : base(name, sprite)
    {
        Interactive = true;
        IsInterfaceElement = true;
    }

    public void Download()
    {
        var config = Core.Main.main?.Config;
        string link = config?.PublisherIsGoogleAndroid == true ? androidLink
            : config?.PublisherIsiOS == true ? iOSLink
            : DefaultLink;
        Host?.Shell.Open(link);
    }

    protected override void OnPointerClick(PointerEvent e)
    {
        Host?.Audio.PlayCue(Button.ClickCue);
        Download();
    }
}
