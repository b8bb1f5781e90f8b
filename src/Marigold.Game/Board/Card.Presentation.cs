using System.Globalization;
using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Board.Records;

namespace Marigold.Game.Board;

// Per-frame looks that carry no rule: the rise of a power-up card under the pointer and the
// editor's markers (layer number, fixed mark, selection, same-depth warning).
public partial class Card
{
    /// <summary>How high a power-up card rises under the pointer, and how fast.</summary>
    public const float HoverHeight = 30f;
    public const float HoverSpeed = 100f;

    private static readonly Color4 SelectionColor = Color4.FromHex("#3FD0C9").WithAlpha(0.8f);
    private static readonly Color4 SameDepthColor = Color4.FromHex("#E0304A").WithAlpha(0.8f);

    private EditorMarkers? _markers;

    // a card on the table or in a pile does nothing per frame, outside the editor (each pile has its
    // own container, so a card that comes into the booster row moves and is looked at again)
    protected override bool UpdatesNow => _cardPosition == CardPosition.DeckPowerUps || _markers != null || CardBoard.instance is { EditorMode: true };

    protected override void Update()
    {
        CardBoard? board = CardBoard.instance;
        if (board == null) return;
        if (_cardPosition == CardPosition.DeckPowerUps) HoverRise(board);
        if (board.EditorMode) (_markers ??= new EditorMarkers(this)).Show(this, board);
        else if (_markers != null) _markers.Hide();
    }

    /// <summary>Under a resting pointer the card rises to 30 units; once the pointer leaves it sinks back.</summary>
    private void HoverRise(CardBoard board)
    {
        float step = HoverSpeed * GameHost.Current.Clock.DeltaTime;
        Vector3 p = LocalPosition;
        if (board.FocusedCard == this)
        {
            if (!this.IsAnimating()) LocalPosition = p with { Y = Math.Min(HoverHeight, p.Y + step) };
        }
        else if (p.Y > 0)
        {
            LocalPosition = p with { Y = Math.Max(0, p.Y - step) };
        }
    }

    /// <summary>The editor's markers of one card, made the first time the card is shown in the editor.</summary>
    private sealed class EditorMarkers
    {
        private readonly TextNode _labelZ;
        private readonly TextNode _labelFixed;
        private readonly RectNode _selection;
        private readonly RectNode _redSelection;

        public EditorMarkers(Card card)
        {
            Vector2 outline = CardSize + new Vector2(10, 10);
            _selection = card.AddChild(new RectNode("Selection") { Size = outline, HitSize = Vector2.Zero, CornerRadius = 8, Color = SelectionColor });
            _redSelection = card.AddChild(new RectNode("RedSelection") { Size = outline, HitSize = Vector2.Zero, CornerRadius = 8, Color = SameDepthColor });
            _selection.LocalPosition = _redSelection.LocalPosition = new Vector3(0, 0, 1);
            _labelZ = card.AddChild(new TextNode("LabelZ") { FontSize = 20, Bold = true, OutlineWidth = 2, HitSize = Vector2.Zero });
            _labelZ.LocalPosition = new Vector3(-26, 40, -1);
            _labelFixed = card.AddChild(new TextNode("LabelFixed", "F") { FontSize = 20, Bold = true, OutlineWidth = 2, HitSize = Vector2.Zero });
            _labelFixed.LocalPosition = new Vector3(26, 40, -1);
        }

        public void Show(Card card, CardBoard board)
        {
            bool onTable = card._cardPosition == CardPosition.Mesa;
            _labelZ.Visible = onTable;
            _labelZ.Text = (-card.LocalPosition.Z).ToString("0.#", CultureInfo.InvariantCulture);
            _labelFixed.Visible = onTable && card.FixedCard;
            _selection.Visible = board.CardsInSelection.Contains(card);
            _redSelection.Visible = onTable && card._sameDepthShown;
        }

        public void Hide() => _labelZ.Visible = _labelFixed.Visible = _selection.Visible = _redSelection.Visible = false;
    }
}
