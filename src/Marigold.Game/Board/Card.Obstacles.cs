using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Tweens;
using Marigold.Game.Achievements;
using Marigold.Game.Board.Records;

namespace Marigold.Game.Board;

// Water, fire, root, rock, lock and ice on a card, and the key and hammer that clear them.
public partial class Card
{
    /// <summary>Every obstacle change goes through here: it keeps the water counters and the picture.</summary>
    public string Obstacle
    {
        get => Info.Obstacle;
        set
        {
            CoardBoardStatistics? stats = CardBoard.instance?.Stats;
            if (Info.Obstacle == "water" && value == "" && stats != null) stats.WaterCards--;
            if (value == "fire") stats?.TemWaterFire.Add(this);
            Info.Obstacle = value;
            if (value is not ("" or "fire"))
            {
                if (value == "water" && stats != null)
                {
                    stats.WaterCards++;
                    stats.FirePower++;
                }
                ObstacleSprite.Sprite = value;
                ObstacleSprite.Visible = true;
            }
            else
            {
                ObstacleSprite.Visible = false;
            }
        }
    }

    /// <summary>A water card that reaches a waste pile or leaves the table loses its water; the fires feel it.</summary>
    public void ExplodeWater()
    {
        if (Obstacle != "water") return;
        CardBoard board = Board;
        board.CanUseUndowNow = false;
        Obstacle = "";
        Context.Cue("sfx_water");
        LevelPool.ShowEffect("water_dust", Position, 3);
        foreach (Card fire in board.Mesa.FindAll(c => c.Obstacle == "fire"))
            GameHost.Current.Scheduler.After(GameHost.Current.Random.Range(0.5f, 1.5f), fire.KillFire, fire);
    }

    /// <summary>The smoke of a fire that feels water going (a picture and a sound only).</summary>
    public void KillFire()
    {
        Context.Cue("sfx_killfire");
        LevelPool.ShowEffect("Smoke", Position, 5);
    }

    /// <summary>Fire burns while water lies on the table, its flame as wide as the water left; without water it goes out.</summary>
    private void CheckFire(CardBoard board)
    {
        bool on = FlameOn(board);
        ShowFlame(on);
        if (!on || board.EditorMode || KillingFire) return;
        CoardBoardStatistics stats = board.Stats;
        if (stats.WaterCards != 0)
        {
            if (!PlayingFireSound)
            {
                PlayingFireSound = true;
                Context.Cue("sfx_fire");
            }
            Vector3 width = FlameScale(stats);
            if (FireAnimation.LocalScale != width) FireAnimation.LocalScale = width;
            return;
        }
        Context.StopCue("sfx_fire");
        Context.Cue("sfx_killfire");
        ShowFlame(false);
        KillingFire = true;
        this.ShakeRotation(15, 1f).Then(() =>
        {
            Obstacle = "";
            KillingFire = false;
        });
        AchievementCredits.FirePutOut(Context.SaveData());
    }

    private bool FlameOn(CardBoard board) => Obstacle == "fire" && (board.EditorMode || board.PlayingAMaisDeUmSegundo());

    private static Vector3 FlameScale(CoardBoardStatistics stats) => new(stats.WaterCards / stats.FirePower * 30, 30, 1);

    // the fire check would leave everything as it is: the flame shows as it should and, while it
    // burns with water left, its sound plays and its width is the water's
    private bool FireIsSettled(CardBoard board)
    {
        bool on = FlameOn(board);
        if (on ? !FireAnimation.Playing : FireAnimation.Playing || FireAnimation.Visible) return false;
        if (!on || board.EditorMode || KillingFire) return true;
        CoardBoardStatistics stats = board.Stats;
        return stats.WaterCards != 0 && PlayingFireSound && FireAnimation.LocalScale == FlameScale(stats);
    }

    /// <summary>The flame loops its frames while it burns.</summary>
    private void ShowFlame(bool on)
    {
        if (on && !FireAnimation.Playing) FireAnimation.Play();
        else if (!on)
        {
            FireAnimation.Stop();
            FireAnimation.Visible = false;
        }
    }

    /// <summary>Width of the flame, 30 at full water; 0 when none burns.</summary>
    public float FlameWidth => FireAnimation.Visible ? FireAnimation.LocalScale.X : 0f;

    /// <summary>A root card consumes the waste card it matches instead of leaving the table.</summary>
    private void RootRule(CardPosition pile)
    {
        CardBoard board = Board;
        Card w = board.Pile(pile)[^1];
        board.DeckVirado.Remove(w);
        board.DeckVirado2.Remove(w);
        w.SetParent(board.EffectsLayer, keepWorldPosition: true);
        Vector3 me = Position;
        w.MoveTo(new Vector3(me.X, me.Y - 50, -100), 1.5f).SetEase(Ease.OutQuint)
            .Then(() => w.LocalMoveYTo(-1500, 1f).SetEase(Ease.OutBack).Then(() => CardBoard.ReturnToPool(w)));
        w.RotateTo(new Vector3(0, 0, 360 * 8), 2.5f);
        Context.Cue("sfx_rootunlock");
        GameHost.Current.Scheduler.After(1.5, () =>
        {
            Obstacle = "";
            LevelPool.ShowEffect("RootUnlock", Position, 5);
        }, this);
        Stats.SetLastCard(this);
        board.CanUseUndowNow = false;
    }

    /// <summary>The card carries the obstacle the tool takes away: a lock for a key, a rock for a hammer.</summary>
    public static bool CarriesToolObstacle(Card c, CardType tool) =>
        tool == CardType.Key ? c.Obstacle == "lock" : c.Obstacle is "rock_2" or "rock_1";

    /// <summary>Pressing a free key or hammer: used at once on the only free target, or armed for a drag.</summary>
    /// <summary>What a tool card's place shows while its tool is dragged away.</summary>
    public const string ToolLeftSlot = "slot_empty";

    private void StartTool()
    {
        CardBoard board = Board;
        CardType tool = CardType;
        List<Card> free = board.Mesa.FindAll(c => CarriesToolObstacle(c, tool) && c.CartasEmCima.Count == 0);
        if (free.Count == 1)
        {
            if (tool == CardType.Key) KeyUnlock.Unlock(Position, free[0]);
            else Hammer.UseHammer(Position, free[0]);
            board.CanUseUndowNow = false;
            Mata();
            return;
        }
        if (tool == CardType.Key) board.UsingKey = this; else board.UsingHammer = this;
        // the tool's picture follows the pointer: its place shows the empty slot it left, not a blank card
        frontSprite.Sprite = ToolLeftSlot;
        Context.CardsBoosterVaiAfetar.Clear();
        Context.CardsBoosterVaiAfetar.AddRange(board.Mesa.FindAll(c => CarriesToolObstacle(c, tool)));
    }

    /// <summary>Releasing an armed tool on one of its targets; false when this card is not one.</summary>
    internal bool ApplyTool()
    {
        CardBoard board = Board;
        if (!Context.CardsBoosterVaiAfetar.Contains(this)) return false;
        if (board.UsingKey is { } key)
        {
            board.CanUseUndowNow = false;
            KeyUnlock.Unlock(board.KeyPointer.Position, this);
            Context.CardsBoosterVaiAfetar.Clear();
            key.ScaleTo(0f, 0.5f).SetEase(Ease.InBack);
            GameHost.Current.Scheduler.After(0.5, key.Mata);
            board.UsingKey = null;
            Context.BlockUi(0.5f);
            if (Context.IsHelpDialogOpen()) Context.CloseHelpDialog();
            return true;
        }
        if (board.UsingHammer is { } hammer)
        {
            board.CanUseUndowNow = false;
            Hammer.UseHammer(board.HammerPointer.Position, this);
            hammer.Mata();
            board.UsingHammer = null;
            Context.CardsBoosterVaiAfetar.Clear();
            return true;
        }
        return false;
    }

    /// <summary>While a tool is armed its targets under the pointer shake; so do a booster's targets.</summary>
    internal void UpdateTargetShake(bool shaking)
    {
        if (shaking && TremeTween is not { IsActive: true }) TremeTween = this.ShakeScaleLoop(0.05f);
        else if (!shaking && TremeTween is { IsActive: true })
        {
            // the shake is a few thousandths of the size: it ends at rest at once (a scale tween started
            // in the step that kills the loop on the same channel never ran, and the card kept moving)
            TremeTween.Kill();
            TremeTween = null;
            LocalScale = Vector3.One;
        }
    }

    /// <summary>The round's fly-in has ended: obstacles appear and are registered for the tutorial.</summary>
    public void FinishFlyAnimation()
    {
        CoardBoardStatistics stats = Stats;
        (List<Card>? list, string cue, string? effect) = Obstacle switch
        {
            "rock_2" => (stats.TemHammerRock, "sfx-rock", "rock_dust"),
            "water" => (stats.TemWaterFire, "sfx_water", "water_create"),
            "root" => (stats.TemVine, "sfx_vine", null),
            "lock" => (stats.TemCardKeyLock, "sfx_lockshow", (string?)null),
            _ => ((List<Card>?)null, "", (string?)null),
        };
        if (list == null) return;
        list.Add(this);
        FlyAnimationCompleted(GameHost.Current.Random.Range(1f, 2f), cue, effect);
    }

    /// <summary>After the delay the obstacle picture fades and scales in with its sound.</summary>
    private void FlyAnimationCompleted(float delay, string cue, string? effect)
    {
        // a card that left the table meanwhile (back in the pool) drops the call with its life
        GameHost.Current.Scheduler.After(delay, () =>
        {
            if (Obstacle == "") return;
            ObstacleSprite.Visible = true;
            ObstacleSprite.Opacity = 0f;
            ObstacleSprite.LocalScale = Vector3.Zero;
            ObstacleSprite.FadeTo(1f, 0.5f).SetEase(Ease.OutBack);
            ObstacleSprite.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack);
            Context.Cue(cue);
            if (effect != null) LevelPool.ShowEffect(effect, Position, 2);
            // the rock show ends by putting the obstacle through its setter again
            if (Obstacle == "rock_2") GameHost.Current.Scheduler.After(0.5, () => Obstacle = Obstacle, this);
        }, this);
    }
}
