/*
 * Fans four cards out from a shared centre and gathers them again for the loading panel. Awake
 * records the laid-out card positions, and this must happen before Deal, started by OnEnable,
 * stacks the cards at the centre and sends them back to those homes. HideCards returns them to the
 * centre when Loading.Fill has brought the bar to 0.9.
 */
using System.Collections;
using System.Numerics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Time;
using Marigold.Engine.Tweens;

namespace Marigold.Game.Frontend.Loading;

/// <summary>The card logo: four cards that bounce out from the centre one after another.</summary>
public class Logo : Node
{
    public SpriteNode Card1, Card2, Card3, Card4;
    public bool MoveLogoPosition = true;
    public SpriteNode LogoSprite;
    public Vector3 Card1Position, Card2Position, Card3Position, Card4Position;
    public float Speed = 1f;

    public Logo() : base("Logo")
    {
        Card1 = AddCard(1, -150, -12);
        Card2 = AddCard(2, -50, -4);
        Card3 = AddCard(3, 50, 4);
        Card4 = AddCard(4, 150, 12);
        LogoSprite = AddChild(new SpriteNode("LogoSprite", "glow") { Size = new Vector2(520, 200), LocalPosition = new Vector3(0, 0, 1), Opacity = 0.6f });
    }

    private SpriteNode AddCard(int n, float x, float tilt) =>
        AddChild(new SpriteNode("Card" + n, "backcard01") { Size = new Vector2(90, 128), LocalPosition = new Vector3(x, 0, -n), LocalEulerAngles = new Vector3(0, 0, -tilt) });

    /// <summary>
    /// Left to right, the order that homes in Deal and times in HideCards are indexed by.
    /// </summary>
    private SpriteNode[] Cards => [Card1, Card2, Card3, Card4];

    protected override void Awake()
    {
        (Card1Position, Card2Position, Card3Position, Card4Position) = (Card1.LocalPosition, Card2.LocalPosition, Card3.LocalPosition, Card4.LocalPosition);
    }

    protected override void Start()
    {
        if (!MoveLogoPosition) return;
        // Lifted first, then moved down by the same 1000, so it ends where its parent placed it.
        LocalPosition += new Vector3(0, 1000, 0);
        this.LocalMoveBy(new Vector3(0, -1000, 0), 0.5f).SetDelay(0.5f).SetEase(Ease.OutBack);
    }

    protected override void OnEnable() => Host!.Scheduler.Start(Deal(), this);

    private IEnumerator Deal()
    {
        // Only X and Y are cleared; each card keeps its own depth (-1 to -4) in the stack.
        foreach (SpriteNode card in Cards) card.LocalPosition = card.LocalPosition with { X = 0, Y = 0 };
        yield return Wait.Seconds(Speed);
        Vector3[] homes = [Card1Position, Card2Position, Card3Position, Card4Position];
        for (int i = 0; i < 4; i++)
        {
            Host!.Audio.PlayCue("sfx_menu_in");
            Cards[i].LocalMoveTo(homes[i], 0.6f * Speed).SetEase(Ease.OutBounce);
            // Shorter than the 0.6 move, so moves overlap: at Speed 1 cards leave at 1.0, 1.2, 1.4
            // and 1.6 s.
            yield return Wait.Seconds(0.2f * Speed);
        }
    }

    public void HideCards()
    {
        // All four start together, so the shorter times bring card 4 in first and card 1 last.
        float[] times = [0.4f, 0.3f, 0.2f, 0.1f];
        for (int i = 0; i < 4; i++)
            Cards[i].LocalMoveTo(Cards[i].LocalPosition with { X = 0, Y = 0 }, times[i]).SetEase(Ease.InBack);
    }
}
