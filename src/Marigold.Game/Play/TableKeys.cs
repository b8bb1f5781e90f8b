using System.Numerics;
using Marigold.Engine.Input;
using Marigold.Engine.Nodes;
using Marigold.Game.Board;
using Marigold.Game.Frontend;
using Marigold.Game.Frontend.Widgets;

namespace Marigold.Game.Play;

/// <summary>
/// Play by keys: the arrows move a ring among the free table cards and the stock, Space or
/// Return plays the card under the ring (or turns the stock) exactly as a click does, and U
/// takes back the last waste card with an undo booster where the rules allow one. The ring shows
/// once a key moved it and hides at the next pointer press, so pointer and keys mix.
/// </summary>
public sealed class TableKeys : Node
{
    private const float RingMargin = 12f;
    private readonly SpriteNode _ring;

    public TableKeys() : base("TableKeys")
    {
        _ring = AddChild(new SpriteNode("TableFocusRing", KeyboardFocus.RingSprite) { NineSlice = true, HitSize = Vector2.Zero, Size = Card.CardSize + new Vector2(2 * RingMargin) });
        _ring.SetActive(false);
    }

    /// <summary>The card under the ring (a free table card or the stock's top), or none.</summary>
    public Card? Focused { get; private set; }

    // it answers keys and presses
    protected override bool NeedsFrames => false;

    protected override void Update()
    {
        if (Host is not { } host || CardBoard.instance is not CardBoard board || Level.instance is not Level level) return;
        InputState input = host.Input;
        if (input.GetButtonDown(PointerButton.Left)) Hide();
        if (!level.Playing || Dialogs.Modals.Count > 0) return;
        if (Focused != null && !Candidates(board).Contains(Focused)) Focused = null;
        foreach (var (key, direction) in Directions)
            if (input.GetKeyDown(key)) Move(board, direction);
        if (_ring.ActiveSelf && Focused != null && (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Return)))
        {
            // Return here is the table's: no screen handler takes it as well
            ReturnEscapeEvent.OkPressed = false;
            Focused.Click();
        }
        if (input.GetKeyDown(Key.U)) level.Boosters.UndoFromKey();
        Place();
    }

    private static readonly (Key Key, Vector2 Direction)[] Directions =
        [(Key.Left, -Vector2.UnitX), (Key.Right, Vector2.UnitX), (Key.Up, Vector2.UnitY), (Key.Down, -Vector2.UnitY)];

    /// <summary>The free face-up table cards and the stock's top card.</summary>
    public static List<Card> Candidates(CardBoard board)
    {
        var cards = board.Mesa.FindAll(c => c.ActiveInHierarchy && c.Flipped && !c.ComCartaEmCima && c.CartasEmCima.Count == 0);
        if (board.Deck.Count > 0) cards.Add(board.Deck[^1]);
        return cards;
    }

    /// <summary>Moves the ring to the nearest card that way (the first arrow shows it on the card nearest the middle).</summary>
    public void Move(CardBoard board, Vector2 direction)
    {
        List<Card> cards = Candidates(board);
        if (cards.Count == 0) return;
        Card? next;
        if (Focused == null || !_ring.ActiveSelf) next = Focused ?? cards.MinBy(c => Flat(c).LengthSquared());
        else
        {
            Vector2 from = Flat(Focused);
            next = cards.Where(c => c != Focused && Vector2.Dot(Flat(c) - from, direction) > 1f)
                .MinBy(c =>
                {
                    Vector2 d = Flat(c) - from;
                    float along = Vector2.Dot(d, direction), across = MathF.Abs(Vector2.Dot(d, new Vector2(direction.Y, -direction.X)));
                    return along + 2 * across;
                }) ?? Focused;
        }
        if (next != Focused) Host?.Audio.PlayCue(KeyboardFocus.MoveCue);
        Focused = next;
        _ring.SetActive(true);
    }


    private void Place()
    {
        if (!_ring.ActiveSelf) return;
        if (Focused == null)
        {
            Hide();
            return;
        }
        Vector3 at = Focused.Position;
        _ring.Position = new Vector3(at.X, at.Y, at.Z - 5);
    }

    private void Hide() => _ring.SetActive(false);

    private static Vector2 Flat(Card c) => new(c.Position.X, c.Position.Y);
}
