/*
 * Undo splits on the pile recorded in UndoInfo: a stock card lands next to the current top of the
 * stock, and any other card glides to its recorded place. In a shuffle, MoveOut sends the card off
 * sideways and runs ShuffleCard on arrival, which trades places through FlyBackTo. The
 * BeforeShuffle fields must be filled before that, and CardsBoosterVaiAfetar holds the cards still
 * waiting for a partner.
 */
using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Tweens;
using Marigold.Game.Board.Records;

namespace Marigold.Game.Board;

// Taking a card back from the waste, and the card's part of a table shuffle.
public partial class Card
{
    /// <summary>Takes this card back to where it came from; false when its snapshot is not valid.</summary>
    public bool Undo()
    {
        if (!UndoInfo.CanUndo) return false;
        CardBoard board = Board;
        UndoInfo.CanUndo = false;
        if (UndoInfo.CardPosition != CardPosition.Deck)
        {
            // The setter changes list and parent but keeps the world position, so the glide starts
            // where the card lies now.
            CardPosition = UndoInfo.CardPosition;
            Flipped = UndoInfo.Flipped;
            // the shape leaves while the card travels, so covering forms again where it lands
            DisableCollider();
            this.RotateTo(UndoInfo.Rotation, 0.3f).SetEase(Ease.OutSine);
            Base.RotateTo(Flipped ? Vector3.Zero : new Vector3(0, 180, 0), 0.3f).SetEase(Ease.OutSine);
            this.MoveTo(UndoInfo.Position, 0.3f).SetEase(Ease.OutSine);
            // Enabling restarts the fixed-step count, so CheckFaceUp waits a step for covering to
            // form again.
            GameHost.Current.Scheduler.After(0.3, EnableCollider, this);
            return true;
        }

        // Counters the increment in ViraCartaSeTiverNoDeck, which drives the help rule.
        board.TotalViradasSemUtilidade--;
        // Read before CardPosition is set, because the setter adds this card to the same list.
        List<Card> deck = board.Deck;
        Card? top = deck.Count > 0 ? deck[^1] : null;
        Card? second = deck.Count > 1 ? deck[^2] : null;
        bool useSecond = top != null && top.Base.IsAnimating() && second != null;
        Card? reference = useSecond ? second : top;
        // With 10 aligned cards at rest the top is at (-40, 0, -10), so this one lands at (-38, 0,
        // -11), the same as DeckCardPosition(11).
        Vector3 landing = reference == null
            ? new Vector3(-58, 0, -1)
            : new Vector3(reference.LocalPosition.X + 2, 0, reference.LocalPosition.Z - (useSecond ? 3 : 1));
        Flipped = false;
        CardPosition = CardPosition.Deck;
        LocalPosition -= new Vector3(0, 0, 50);
        ClearCovering();
        Base.RotateTo(new Vector3(0, 180, 0), 0.3f).SetEase(Ease.OutSine);
        this.RotateTo(Vector3.Zero, 0.3f).SetEase(Ease.OutSine);
        this.LocalMoveTo(landing, 0.5f).SetEase(Ease.OutSine);
        GameHost.Current.Scheduler.After(0.5, () =>
        {
            ClearCovering();
            board.AlignCardsDeck();
        }, this);
        return true;
    }

    public void MoveOutToLeft() => MoveOut(-1000, -720);

    public void MoveOutToRight() => MoveOut(1000, 720);

    private void MoveOut(float x, float spin)
    {
        float y = GameHost.Current.Random.Range(-500, 500);
        Vector3 start = Position;
        this.MoveTo(new Vector3(x, y, start.Z), 1f).SetEase(Ease.InSine).Then(ShuffleCard);
        this.RotateTo(LocalEulerAngles + new Vector3(0, 0, spin), 1f).SetEase(Ease.InSine);
    }

    /// <summary>Out of sight: this card swaps places with a random unpaired target, or, when it is the last, gets a new value.</summary>
    public void ShuffleCard()
    {
        Board.CanUseUndowNow = false;
        // A card chosen as partner was already placed by the other card's call.
        if (JaFezShuffle) return;
        List<Card> targets = Context.CardsBoosterVaiAfetar;
        DisableCollider();
        ClearCovering();
        // With three targets, the first call removes two, so the third card finds a count of 1 and
        // returns to its own place.
        if (targets.Count < 2)
        {
            ChangeRandomToAnotherCard();
            FlyBackTo(PositionBeforeShuffle, RotationBeforeShuffle, FlippedBeforeShuffle);
            targets.Remove(this);
            return;
        }
        Card partner;
        // Ends only if the list holds another unshuffled card; pairs leave it once flagged.
        do partner = targets[GameHost.Current.Random.Range(0, targets.Count)];
        while (partner == this || partner.JaFezShuffle);
        partner.ClearCovering();
        partner.DisableCollider();
        partner.KillTweens();
        (Vector3 myPlace, Vector3 myTilt, bool myFace) = (PositionBeforeShuffle, RotationBeforeShuffle, FlippedBeforeShuffle);
        FlyBackTo(partner.PositionBeforeShuffle, partner.RotationBeforeShuffle, partner.FlippedBeforeShuffle);
        partner.FlyBackTo(myPlace, myTilt, myFace);
        JaFezShuffle = true;
        partner.JaFezShuffle = true;
        targets.Remove(this);
        targets.Remove(partner);
    }

    private void FlyBackTo(Vector3 place, Vector3 tilt, bool faceUp)
    {
        this.MoveTo(place, 1f).SetEase(Ease.InOutSine).Then(EnableCollider);
        // Three turns end at tilt plus 1080 degrees, so the plain angle is put back.
        this.RotateTo(tilt + new Vector3(0, 0, 360 * 3), 1f).SetEase(Ease.InOutSine).Then(() => LocalEulerAngles = tilt);
        Flipped = faceUp;
        AdjustCardSprite();
    }

    /// <summary>A random new value for the card left without a partner (it may duplicate another card).</summary>
    public void ChangeRandomToAnotherCard()
    {
        int g = GameHost.Current.Random.Range(1, 5);
        // Written through Info, since the CardNaipe and CardNumber setters would each redraw the
        // picture.
        Info.CardNaipe = g is >= 2 and <= 4 ? (Naipe)(g - 1) : Naipe.Club;
        Info.CardNumber = GameHost.Current.Random.Range(1, 14);
        AdjustCardSprite();
    }
}
