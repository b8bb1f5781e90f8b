using System.Collections;
using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Input;
using Marigold.Engine.Net;
using Marigold.Engine.Nodes;
using Marigold.Engine.Pictures;
using Marigold.Engine.Time;
using Marigold.Engine.Tweens;
using Marigold.Game.Frontend;

namespace Marigold.Game.CrossPromo;

/// <summary>
/// One game in the row: its avatar picture in a frame, its title, the new-game badge and the
/// discount tag. It stays hidden until its banner has arrived, then pops in; a press makes it
/// the game on show. Its pictures are loaded for this page and let go with it.
/// </summary>
public class crosspromotion_avatar : SpriteNode
{
    public const string FrameSprite = "crosspromo_avatar_frame";
    public const string SelectedSprite = "crosspromo_avatar_selected";
    public static readonly Vector2 FrameSize = new(150, 150);

    private readonly crosspromotion_games _list;
    private readonly List<WebRequest> _requests = [];
    private readonly int _pictureKey;

    public crosspromotion_avatar(crosspromotion_games list, cross_game game) : base(game.Name, FrameSprite)
    {
        _list = list;
        _pictureKey = list.NewPictureKey();
        Game = game;
        Size = FrameSize;
        Interactive = true;
        IsInterfaceElement = true;
        Selection = AddChild(new SpriteNode("Selection", SelectedSprite) { Size = FrameSize + new Vector2(28, 28), Visible = false, LocalPosition = new Vector3(0, 0, 1) });
        GameImage = AddChild(new SpriteNode("GameImage") { Size = FrameSize - new Vector2(16, 16), LocalPosition = new Vector3(0, 0, -1) });
        LabelTitle = AddChild(new TextNode("LabelTitle") { FontSize = 17, Bold = true, OutlineWidth = 2, Wrap = true, Size = new Vector2(172, 44), LocalPosition = new Vector3(0, -100, -1) });
        NewGame = AddChild(new SpriteNode("NewGame", "crosspromo_new") { Size = new Vector2(86, 38), LocalPosition = new Vector3(-46, 64, -2) });
        NewGame.AddChild(LocalizedText.Show(new TextNode("labelNew") { FontSize = 17, Bold = true, OutlineWidth = 1.5f, Size = new Vector2(80, 30) }, "crossnew"));
        OffFrame = AddChild(new SpriteNode("OffFrame", "crosspromo_discount") { Size = new Vector2(88, 40), LocalPosition = new Vector3(46, -58, -2) });
        OffPorcentage = OffFrame.AddChild(new TextNode("OffPorcentage") { FontSize = 16, Bold = true, OutlineWidth = 1.5f, Size = new Vector2(80, 30) });
    }

    public cross_game Game { get; }
    public SpriteNode GameImage { get; }
    public TextNode LabelTitle { get; }
    public SpriteNode NewGame { get; }
    public TextNode OffPorcentage { get; }

    /// <summary>The frame the discount label sits in; shown only for a discount.</summary>
    public SpriteNode OffFrame { get; }

    /// <summary>The ring shown around the game on show.</summary>
    public SpriteNode Selection { get; }

    /// <summary>The banner's sprite name once it has arrived; "" before.</summary>
    public string BannerSprite { get; private set; } = "";

    /// <summary>True once the banner has arrived and the avatar may show.</summary>
    public bool HasBanner => BannerSprite.Length > 0;

    /// <summary>Fills in the texts and badges and starts loading the two pictures.</summary>
    public void Configure()
    {
        LabelTitle.Text = Game.Name;
        LocalizedText.Show(OffPorcentage, "discountporcentage", Game.DiscountPorcentage);
        OffFrame.SetActive(Game.DiscountPorcentage > 0);
        NewGame.SetActive(Game.New);
        LoadIcon();
        Host!.Scheduler.Start(LoadBanner(), this);
    }

    /// <summary>What a picture address on the disk starts with.</summary>
    public static string GetFilePrefix() => "file://";

    /// <summary>Makes this game the one on show.</summary>
    public void OpenGameLink()
    {
        _list.CurrentAvatarPos = _list.Avatars.IndexOf(this);
        _list.ShowAvatarsBanner();
    }

    protected override void OnPointerClick(PointerEvent e)
    {
        if (!HasBanner) return;
        this.PunchScale(new Vector3(0.08f), 0.25f, 6);
        Host?.Audio.PlayCue(Button.ClickCue);
        OpenGameLink();
    }

    protected override void OnDestroy()
    {
        foreach (WebRequest request in _requests) request.Cancel();
        if (Host == null) return;
        Host.Pictures.Remove(PictureKey("avatar"));
        Host.Pictures.Remove(PictureKey("banner"));
    }

    private void LoadIcon()
    {
        string? path = _list.PicturePath(Game.AvatarImageName);
        if (path == null) return;
        Host!.Log.Info("Loading Icon from - " + path);
        Fetch(path, result =>
        {
            if (Host is not { } host) return;
            if (!result.Succeeded) host.Log.Warn(result.Error!);
            else if (host.Pictures.Add(Key("avatar"), result.Bytes, out string error) is { } picture) GameImage.Sprite = picture.SpriteName;
            else host.Log.Warn($"Error Loading Game Icon - {error} - Path = {path}");
        });
    }

    private IEnumerator LoadBanner()
    {
        GameHost host = Host!;
        host.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "LoadBanner - {0} OnMobile = {1}", Game.BannerImageName, _list.IsRunningOnMobile));
        LocalScale = Vector3.Zero;
        string? path = _list.PicturePath(Game.BannerImageName);
        if (path == null) yield break;
        WebRequest request = Fetch(path, null);
        yield return Wait.Until(() => request.IsDone);
        WebResult result = request.Result!;
        if (!result.Succeeded)
        {
            host.Log.Warn(result.Error!);
            yield break;
        }
        if (host.Pictures.Add(Key("banner"), result.Bytes, out string error) is not { } banner)
        {
            // a cached picture that will not show: the next visit takes the built-in list
            host.Preferences.SetInt(CrossPromotionFolders.CrossUpdated, 0);
            host.Log.Error("Error Loading Game Avatar - " + error + " - Path = " + path);
            crosspromotion.LeaveToMainMenu();
            yield break;
        }
        BannerSprite = banner.SpriteName;
        yield return Wait.FixedStep;
        this.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack).SetDelay(_list.Delay);
        _list.Delay += 0.3f;
        if (_list.CurrentAvatar == null)
        {
            host.Log.Info("Fade In Banner - " + Game.Name);
            OpenGameLink();
            _list.FadeInBanner();
        }
    }

    private WebRequest Fetch(string path, Action<WebResult>? onDone)
    {
        WebRequest request = Host!.Web.GetImage(path, onDone);
        _requests.Add(request);
        return request;
    }

    // each avatar keeps its pictures under its own keys, so two games sharing a picture name never clash
    private string Key(string kind) => $"crosspromotion/{_pictureKey}/{kind}";

    private string PictureKey(string kind) => LoadedPictures.Prefix + Key(kind);
}
