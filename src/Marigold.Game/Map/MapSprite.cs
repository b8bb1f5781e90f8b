using System.Numerics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;

namespace Marigold.Game.Map;

/// <summary>The picture of a found item: it pops up where it was found, rests, then flies to its target and shrinks away, 3.5 s in all.</summary>
public class MapSprite : Node
{
    public const float Duration = 3.5f;
    private static readonly Vector3 DefaultOrigin = new(0, 0, -700);

    public SpriteNode Sprite;

    public MapSprite() : base("MapSprite")
    {
        Sprite = AddChild(new SpriteNode("Sprite") { Size = new Vector2(160, 160) });
        SetActive(false);
    }

    public void Spawn(Vector3 _Pos, string _ItemFound, Action? _OnComplete, Action? _OnComplete2, Vector3 OrigemPos)
    {
        SetActive(true);
        this.KillTweens();
        Position = OrigemPos == Vector3.Zero ? DefaultOrigin : OrigemPos;
        Sprite.Sprite = _ItemFound;
        string scene = Host?.Scenes.Active?.Name ?? "";
        Host?.Audio.PlayCue(scene == "map" ? "found_item_map" : "found_item");
        LocalScale = Vector3.Zero;
        this.ScaleTo(1f, 0.5f).SetDelay(0.5f).SetEase(Ease.OutBack);
        this.MoveTo(_Pos, 0.5f).SetDelay(3f);
        // the shrink shares the scale channel, so it is queued once the pop-up has finished
        Host!.Scheduler.After(3.0, () => this.ScaleTo(0f, 0.5f).SetEase(Ease.InBack).Then(() =>
        {
            _OnComplete?.Invoke();
            _OnComplete2?.Invoke();
            SetActive(false);
        }), this);
    }
}
