using System.Numerics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Achievements;
using Marigold.Game.Board;

namespace Marigold.Game.Play.Boosters;

// The use button: what each booster does to the board and when its count is spent.
public partial class LevelBoosters
{
    /// <summary>Seconds from the extra slot's tap until its lock has dropped and the slot opens.</summary>
    public const float ExtraSlotTime = 2.3f;

    private bool _extraSlotFlying;

    /// <summary>Applies the booster whose panel is open.</summary>
    public void UseBooster()
    {
        if (ActiveBooster is not { } b) return;
        bool closes = true;
        switch (b.Booster)
        {
            case BoosterType.Shuffle:
                Effects.Apply(b.Booster, default);
                // the try offer gives its own shuffle for free
                if (TryOffer.Booster != b) Spend(b);
                break;
            case BoosterType.ExtraCards or BoosterType.Joker or BoosterType.CrystalBall:
                Effects.Apply(b.Booster, default);
                Spend(b);
                break;
            case BoosterType.ExtraSlot:
                if (Board.Deck2Unlocked || _extraSlotFlying) closes = false;
                else OpenExtraSlot(b);
                break;
            case BoosterType.Undo:
                Game.Scheduler.AfterReal(1, () =>
                {
                    if (Board.CanUseUndowNow && Level.Undo()) Spend(b);
                }, this);
                break;
            case BoosterType.Sword:
                closes = false;
                break;
            case BoosterType.Cannon:
                // the bar has slid down under the open panel: the cannon rises from the button's resting place
                Vector3 resting = b.itemSprite.Position + (BarPlace - BoostersDialog.LocalPosition);
                Effects.Apply(b.Booster, resting with { Z = -30 });
                Spend(b);
                break;
        }
        if (closes) Close();
        TryOffer.Booster = null;
    }

    /// <summary>The table's undo key: takes back a turn with an undo booster the player owns, spent
    /// and shown on its button as the bar's own undo does; false when nothing was taken back.</summary>
    public bool UndoFromKey()
    {
        if (BoosterUndo is not { } b || Context.Player() is not { } player || b.Data.Count(player.Boosters) <= 0) return false;
        if (!Board.CanUseUndowNow || !Level.Undo()) return false;
        Spend(b);
        return true;
    }

    private void Spend(LevelBooster b)
    {
        if (Context.Player() is not { } player) return;
        b.Data.SetCount(player.Boosters, Math.Max(0, b.Data.Count(player.Boosters) - 1));
        b.UpdateBoosters();
    }

    // the icon flies to the second waste's lock, knocks it off, comes home, and the slot opens
    private void OpenExtraSlot(LevelBooster b)
    {
        _extraSlotFlying = true;
        SpriteNodeHome icon = new(b.itemSprite);
        SpriteNode lockPicture = Board.Deck2Lock;
        Vector3 target = lockPicture.Position + new Vector3(50, -40, -800);
        b.itemSprite.RotateTo(new Vector3(0, 0, -66), 1f).SetDelay(0.5f);
        b.itemSprite.MoveTo(target, 1f).SetDelay(0.5f).SetEase(Ease.InOutSine).Then(() =>
        {
            Context.PlayCue("sfx-unlock", 0);
            b.itemSprite.ShakeRotation(10, 0.3f);
            lockPicture.ShakeRotation(10, 0.3f);
            lockPicture.LocalMoveBy(new Vector3(0, -200, 0), 0.5f).SetDelay(0.3f).SetEase(Ease.InOutBack).Then(() =>
            {
                icon.Return(0.5f);
                Board.UnlockDeck2();
                Spend(b);
                _extraSlotFlying = false;
            });
        });
    }

    // where a flying icon returns to
    private readonly struct SpriteNodeHome(SpriteNode node)
    {
        private readonly Vector3 _place = node.LocalPosition;
        private readonly Vector3 _turn = node.LocalEulerAngles;

        public void Return(float seconds)
        {
            node.LocalMoveTo(_place, seconds);
            node.RotateTo(_turn, seconds);
        }
    }
}
