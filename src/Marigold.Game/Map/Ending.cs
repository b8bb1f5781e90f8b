using System.Numerics;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Core;
using Marigold.Game.Frontend.Loading;

namespace Marigold.Game.Map;

/// <summary>
/// The end of the tale: one picture fades in and settles while the closing words are written
/// out letter by letter; after 31 s the credits roll and lead back to the map.
/// </summary>
public class Ending : Node
{
    public const string SceneName = "ending";
    public const string CreditsScene = "credits";
    public const float Length = 31f;

    public SpriteNode EndingSprite = null!;
    public TextNode EndingLabel = null!;

    public Ending() : base("Ending") { }

    protected override void Start()
    {
        EndingSprite.Color = Color4.White.WithAlpha(0f);
        EndingLabel.VisibleCharacters = 0;
        EndingSprite.FadeTo(1f, 4f).SetDelay(2f);
        EndingSprite.ScaleTo(1f, 15f).SetDelay(2f).SetEase(Ease.Linear);
        EndingLabel.RevealText(15f).SetDelay(6f);
        EndingLabel.FadeTo(0f, 1f).SetDelay(25f);
        // the picture's last fade shares the colour channel with its first, so it is queued once that one is over
        Host!.Scheduler.After(26, () => EndingSprite.FadeTo(0f, 5f).Then(Finish), this);
        Main.main?.FadeOutBlack();
    }

    // the credits roll, then return to the map
    private void Finish()
    {
        LoadingScreen.NeedBackTo = Map.SceneName;
        LoadingScreen.LoadLevel(CreditsScene);
    }
}
