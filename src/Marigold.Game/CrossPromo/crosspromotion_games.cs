using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Json;
using Marigold.Engine.Nodes;
using Marigold.Engine.Storage;
using Marigold.Engine.Tweens;
using Marigold.Game.Board.Records;
using Marigold.Game.Core;
using Marigold.Game.Frontend;

namespace Marigold.Game.CrossPromo;

/// <summary>
/// The list on the page: which list to show (the last complete update, else the built-in one),
/// the row of avatars for the games of the running edition, the large banner of the game on
/// show with its store button, and left and right through the games, wrapping round.
/// </summary>
public class crosspromotion_games : Node
{
    /// <summary>The row is never narrower than this; it is also the part of it in view.</summary>
    public const float MinAreaWidth = 946;

    /// <summary>The largest list file read from the disk.</summary>
    public const int MaxListBytes = 1 << 20;

    /// <summary>Room each avatar takes in the row.</summary>
    public const float AvatarSpacing = 180;

    public string CurrentGameName = "";
    public SpriteNode Banner = null!;
    public Button btMoreInfo = null!;
    public Button btPlayFree = null!;
    public Button btPlayNow = null!;
    public readonly List<crosspromotion_avatar> Avatars = [];
    public cross_games Games = new();

    /// <summary>The scrolling row that holds the avatars; its width follows the number of games.</summary>
    public RectNode GamesArea = null!;

    /// <summary>The built-in list is in use.</summary>
    public bool CrossFromGameNotInternet;

    /// <summary>The built-in list lies inside an application package (read through a request).</summary>
    public bool IsRunningOnMobile;

    /// <summary>Folder of the list in use, ending in a separator.</summary>
    public string Folder = "";

    public crosspromotion_avatar? CurrentAvatar;
    public int CurrentAvatarPos = -1;

    /// <summary>Seconds before the next avatar pops in; each pop adds 0.3.</summary>
    public float Delay = 0.3f;

    private int _pictureKeys;

    public crosspromotion_games() : base("crosspromotion_games") { }

    /// <summary>The list of the page on show.</summary>
    public static crosspromotion_games? instance
    {
        get => HostStatic<crosspromotion_games>.Value;
        private set => HostStatic<crosspromotion_games>.Value = value;
    }

    /// <summary>True when the game on show is this game itself.</summary>
    public bool SameName()
    {
        string product = Main.main?.Config.GameName ?? "";
        string name = CurrentAvatar?.Game.Name ?? "";
        return name == product || name == product.Replace(" -", ":");
    }

    public void Left() => Step(-1);

    public void Right() => Step(1);

    /// <summary>Opens the store page of the game on show for the running edition.</summary>
    public void PlayItFree()
    {
        if (CurrentAvatar != null) Host?.Shell.Open(CurrentAvatar.Game.GetLink());
    }

    /// <summary>Reads a list (from the disk, or through a request when it lies in a package) and builds the row.</summary>
    public void LoadGames(string path)
    {
        if (IsPackagePath(path))
        {
            Host!.Web.GetText(path, result =>
            {
                if (result.Succeeded) Show(path, result.Text);
                else ListFailed(path, result.Error!);
            });
            return;
        }
        string text;
        try
        {
            text = Utf8Text.Decode(RegularFile.ReadAllBytes(path, MaxListBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            ListFailed(path, e.Message);
            return;
        }
        Show(path, text);
    }

    /// <summary>One avatar for each game of the running edition except this game, the new ones first.</summary>
    public void CreateGameListAvatars()
    {
        GameHost host = Host!;
        GameUtils.Shuffle(Games.Games, host.Random);
        int code = (int)cross_game.RunningEdition;
        var listed = Games.Games.Where(g => g.HavePlatform(code)).OrderByDescending(g => g.New).ToList();
        int a = 0;
        foreach (cross_game game in listed.Where(g => g.Name != CurrentGameName))
        {
            Delay = 1f;
            var avatar = GamesArea.AddChild(new crosspromotion_avatar(this, game));
            UiLayer.Apply(avatar, GamesArea.SortingOrder);
            avatar.Configure();
            Avatars.Insert(0, avatar);
            GamesArea.Size = new Vector2(Math.Max(MinAreaWidth, AvatarSpacing * a + AvatarSpacing), GamesArea.Size.Y);
            a++;
        }
        for (int i = 0; i < Avatars.Count; i++)
            Avatars[i].LocalPosition = new Vector3((i - (Avatars.Count - 1) / 2f) * AvatarSpacing, 0, -1);
    }

    /// <summary>Shows the banner and the fitting store button of the avatar at <see cref="CurrentAvatarPos"/>.</summary>
    public void ShowAvatarsBanner()
    {
        if (Avatars.Count == 0) return;
        CurrentAvatar = Avatars[CurrentAvatarPos];
        Banner.Sprite = CurrentAvatar.BannerSprite;
        foreach (crosspromotion_avatar avatar in Avatars) avatar.Selection.Visible = avatar == CurrentAvatar;
        bool own = SameName();
        btPlayNow.SetActive(own);
        btPlayFree.SetActive(!own && CurrentAvatar.Game.IsFree());
        btMoreInfo.SetActive(!own && !CurrentAvatar.Game.IsFree());
        ScrollTo(CurrentAvatar);
    }

    /// <summary>The banner comes up from transparent white over 1 s.</summary>
    public void FadeInBanner()
    {
        Banner.Color = Engine.Mathematics.Color4.White.WithAlpha(0f);
        Banner.FadeTo(1f, 1f);
    }

    /// <summary>The full path of a picture of the list in use, or null (logged) when the name is refused.</summary>
    public string? PicturePath(string name)
    {
        string? file = CrossPictureName.FileIn(CrossPromotionFolders.Pictures(Folder), name);
        if (file == null) Host?.Log.Warn($"CrossPromotion picture \"{CrossPictureName.Shown(name)}\" is not loaded: it is not a plain picture name");
        else if (!(IsRunningOnMobile && CrossFromGameNotInternet)) file = crosspromotion_avatar.GetFilePrefix() + new Uri(file).AbsolutePath;
        return file;
    }

    internal int NewPictureKey() => ++_pictureKeys;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        GameHost host = Host!;
        CurrentGameName = Main.main?.Config.GameName ?? "";
        string cache = CrossPromotionFolders.Cache(host.Paths), builtIn = CrossPromotionFolders.BuiltIn(host.Paths);
        if (host.Preferences.GetInt(CrossPromotionFolders.CrossUpdated) == 1 && File.Exists(CrossPromotionFolders.List(cache)))
        {
            Folder = cache;
            CrossFromGameNotInternet = false;
            LoadGames(CrossPromotionFolders.List(cache));
        }
        else if (File.Exists(CrossPromotionFolders.List(builtIn)) || IsPackagePath(builtIn))
            LoadBuiltIn(builtIn);
        else
        {
            host.Log.Warn("CrossPromotion: no list of games to show");
            crosspromotion.LeaveToMainMenu();
        }
    }

    protected override void Update()
    {
        // games far along the row fade out at the edges of the part in view
        foreach (crosspromotion_avatar avatar in Avatars)
        {
            float x = MathF.Abs(avatar.LocalPosition.X + GamesArea.LocalPosition.X);
            avatar.GroupOpacity = Math.Clamp(1f - (x - (MinAreaWidth - AvatarSpacing) / 2f) / (AvatarSpacing / 2f), 0f, 1f);
        }
    }

    private void LoadBuiltIn(string builtIn)
    {
        IsRunningOnMobile = IsPackagePath(builtIn);
        CrossFromGameNotInternet = true;
        Folder = builtIn;
        LoadGames(CrossPromotionFolders.List(builtIn));
    }

    private void Show(string path, string text)
    {
        try
        {
            Games = cross_games.Read(text);
        }
        catch (JsonRecordException e)
        {
            ListFailed(path, e.Message);
            return;
        }
        CreateGameListAvatars();
    }

    // a cached list that will not read sends this visit and the next to the built-in list
    private void ListFailed(string path, string error)
    {
        GameHost host = Host!;
        host.Log.Error($"CrossPromotion: the list of games {path} cannot be read: {error}");
        if (!CrossFromGameNotInternet)
        {
            host.Preferences.SetInt(CrossPromotionFolders.CrossUpdated, 0);
            string builtIn = CrossPromotionFolders.BuiltIn(host.Paths);
            if (File.Exists(CrossPromotionFolders.List(builtIn)))
            {
                LoadBuiltIn(builtIn);
                return;
            }
        }
        crosspromotion.LeaveToMainMenu();
    }

    // wrapping round; a game whose banner never came stays hidden and is passed over
    private void Step(int by)
    {
        if (CurrentAvatar == null) return;
        int n = Avatars.Count;
        for (int tries = 0; tries < n; tries++)
        {
            CurrentAvatarPos = ((CurrentAvatarPos + by) % n + n) % n;
            if (Avatars[CurrentAvatarPos].HasBanner) break;
        }
        ShowAvatarsBanner();
    }

    // the row slides so the game on show is in view
    private void ScrollTo(crosspromotion_avatar avatar)
    {
        float room = (GamesArea.Size.X - MinAreaWidth) / 2f;
        float x = Math.Clamp(-avatar.LocalPosition.X, -room, room);
        GamesArea.LocalMoveXTo(x, 0.35f).SetEase(Ease.OutCubic);
    }

    private static bool IsPackagePath(string path) => path.Contains("://") || path.Contains("jar:");
}
