using System.Globalization;
using System.Numerics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;

namespace Marigold.Game.Board;

/// <summary>
/// One flying award: a number that rises, then flies to the score display. Its points reach the
/// score only when it arrives, 1.4 s after it was spawned.
/// </summary>
public sealed class ScoreBonusText : Node
{
    /// <summary>Seconds from the spawn until the points are credited.</summary>
    public const float CreditDelay = 1.4f;

    public readonly TextNode Label;

    public int Score;

    public ScoreBonusText() : base("ScoreBonusText")
    {
        Label = AddChild(new TextNode("label") { FontSize = 36, Bold = true, OutlineWidth = 2, HitSize = Vector2.Zero });
    }

    /// <summary>Awards on their way to the score; the level flow judges no round's end while any fly.</summary>
    public static int InFlight => CardBoard.instance?.InFlight<ScoreBonusText>() ?? 0;

    /// <summary>Starts one award at a world position.</summary>
    public static ScoreBonusText Spawn(int score, Vector3 position)
    {
        var award = LevelPool.Spawn<ScoreBonusText>("ScoreBonusText", position + new Vector3(0, -100, 0));
        award.PlayAnim(score);
        return award;
    }

    public void PlayAnim(int score)
    {
        Label.Text = score.ToString(CultureInfo.InvariantCulture);
        Score = score;
        LocalScale = Vector3.One;
        Label.Opacity = 0f;
        Label.LocalPosition = Vector3.Zero;
        Label.LocalScale = Vector3.One;
        Label.FadeTo(1f, 0.3f);
        Label.LocalMoveYTo(100, 0.4f);
        Label.ScaleTo(1.2f, 0.5f).SetDelay(0.4f).SetEase(Ease.OutBack);
        Label.ScaleTo(0f, 0.5f).SetDelay(0.9f);
        Vector3 target = LevelPool.Board.Context.ScoreDisplayPosition();
        this.MoveTo(target, 1f).SetDelay(0.4f).SetEase(Ease.InOutQuint).Then(Arrive);
    }

    private void Arrive()
    {
        int points = Score;
        LevelPool.Despawn(this);
        if (CardBoard.instance is { } board) board.Stats.Score += points;
    }
}
