using System.Globalization;
using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Randomness;
using Marigold.Engine.Nodes;
using Marigold.Game.Board;
using Marigold.Game.Board.Records;
using Marigold.Game.Frontend;

namespace Marigold.Game.Editor;

/// <summary>
/// The editor's selection of table cards and what can be done to it: grid moves, mirrors,
/// copies, layers, turns, obstacles, back to the stock, and presets (a selection's layout kept
/// as a numbered file and stamped back from the stock). The selected cards themselves are the
/// board's <see cref="CardBoard.CardsInSelection"/>, in the order they were picked.
/// </summary>
public sealed class SelectionArea
{
    public const float RotationStep = 5f;

    private const int PresetColumns = 3;
    private const float PresetStepX = 50, PresetStepY = 49;

    // presets up to this number show their picture alone
    private const int UnlabelledPresets = 21;

    private readonly LevelEditor _editor;

    public SelectionArea(LevelEditor editor, Node presetButtons)
    {
        _editor = editor;
        PresetButtons = presetButtons;
    }

    public int TotalPresets { get; private set; }

    public Node PresetButtons { get; }

    public List<Card> CardsInSelection => Board.CardsInSelection;

    private CardBoard Board => _editor.CardBoard;

    private static GameRandom Random => GameHost.Current.Random;

    private Vector2 Grid => _editor.GridSize;

    // ---- moves ---------------------------------------------------------------------------------

    public void MoveRight() => Shift(new Vector3(Grid.X, 0, 0));

    public void MoveLeft() => Shift(new Vector3(-Grid.X, 0, 0));

    public void MoveUp() => Shift(new Vector3(0, Grid.Y, 0));

    public void MoveDown() => Shift(new Vector3(0, -Grid.Y, 0));

    private void Shift(Vector3 by)
    {
        foreach (Card card in CardsInSelection) card.Position += by;
    }

    /// <summary>Mirrors the group over its right-most card; needs two cards at least.</summary>
    public void FlipX() => Flip(p => p.X, (p, x) => p with { X = x }, "editor_xflipped");

    /// <summary>Mirrors the group over its top-most card; needs two cards at least.</summary>
    public void FlipY() => Flip(p => p.Y, (p, y) => p with { Y = y }, "editor_yflipped");

    // each card's coordinate becomes M + (M − c) with M the largest, and its tilt is mirrored
    private void Flip(Func<Vector3, float> along, Func<Vector3, float, Vector3> place, string message)
    {
        if (CardsInSelection.Count < 2) return;
        float m = CardsInSelection.Max(c => along(c.LocalPosition));
        foreach (Card card in CardsInSelection)
        {
            card.LocalPosition = place(card.LocalPosition, m + (m - along(card.LocalPosition)));
            card.LocalEulerAngles = card.LocalEulerAngles with { Z = 360 - card.LocalEulerAngles.Z };
        }
        _editor.ShowMessage(LocalizedText.Get(message));
    }

    /// <summary>Lays a stock card exactly on each selected card, with its face and tilt.</summary>
    public void Duplicate()
    {
        foreach (Card source in CardsInSelection.ToArray())
        {
            if (Board.Deck.Count == 0) break;
            Card copy = Board.Deck[^1];
            copy.CardPosition = CardPosition.Mesa;
            copy.Position = source.Position;
            copy.Flipped = source.Flipped;
            copy.LocalEulerAngles = source.LocalEulerAngles;
            copy.AdjustCardSprite();
        }
        _editor.ShowMessage(LocalizedText.Get("editor_duplicated", CardsInSelection.Count));
    }

    // ---- per card: layers, turns, obstacles ---------------------------------------------------------

    /// <summary>The card given, or every selected card.</summary>
    private IEnumerable<Card> Targets(Card? card) => card != null ? [card] : CardsInSelection.ToArray();

    /// <summary>The card rises one layer (its shown layer number grows by one).</summary>
    public void ChangeZDown(Card? card = null) => Each(card, c => c.LocalPosition -= new Vector3(0, 0, 1));

    public void ChangeZUp(Card? card = null) => Each(card, c => c.LocalPosition += new Vector3(0, 0, 1));

    public void RotateLeft(Card? card = null) => Each(card, c => Turn(c, RotationStep));

    public void RotateRight(Card? card = null) => Each(card, c => Turn(c, -RotationStep));

    public void ChangeWater(Card? card = null) => Each(card, c => Toggle(c, "water"));

    public void ChangeFire(Card? card = null) => Each(card, c => Toggle(c, "fire"));

    public void ChangeRoot(Card? card = null) => Each(card, c => Toggle(c, "root"));

    public void ChangeLocked() => Each(null, c => Toggle(c, "lock"));

    /// <summary>A rock takes two blows: none → "rock_2" → "rock_1" → none.</summary>
    public void ChangeRock(Card? card = null) => Each(card, c => c.Obstacle = c.Obstacle switch
    {
        "rock_2" => "rock_1",
        "rock_1" => "",
        _ => "rock_2",
    });

    public void ChangeFixedCard() => Each(null, c => c.Info.FixedCard = !c.Info.FixedCard);

    private static void Toggle(Card card, string obstacle) => card.Obstacle = card.Obstacle == obstacle ? "" : obstacle;

    private static void Turn(Card card, float degrees) => card.LocalEulerAngles += new Vector3(0, 0, degrees);

    private void Each(Card? card, Action<Card> change)
    {
        foreach (Card c in Targets(card))
        {
            change(c);
            c.AdjustCardSprite();
        }
    }

    /// <summary>Special cards leave the table; plain ones lose their obstacle and go back to the stock.</summary>
    public void ModeBackToDeck()
    {
        for (int i = CardsInSelection.Count - 1; i >= 0; i--)
        {
            Card card = CardsInSelection[i];
            if (card.CardType != CardType.Card)
            {
                CardsInSelection.RemoveAt(i);
                Board.Mesa.Remove(card);
                card.Destroy();
                continue;
            }
            card.Obstacle = "";
            card.MoveBackToDeck();
        }
    }

    /// <summary>Exchanges the depths of the first and last selected card, the second and the second-last, and so on.</summary>
    public void InvertZ()
    {
        int n = CardsInSelection.Count;
        for (int i = 0; i < n / 2; i++)
        {
            Card a = CardsInSelection[i], b = CardsInSelection[n - 1 - i];
            float za = a.Position.Z, zb = b.Position.Z;
            a.Position = a.Position with { Z = zb };
            b.Position = b.Position with { Z = za };
        }
    }

    /// <summary>The first selected card goes to the snapped point; the others keep their places around it.</summary>
    public void MoveTo(Vector3 point)
    {
        if (CardsInSelection.Count == 0) return;
        Vector3 snapped = CardDragGridEditor.SnapCalculate(point, Grid);
        Vector3 first = CardsInSelection[0].Position;
        foreach (Card card in CardsInSelection)
        {
            Vector3 p = card.Position;
            card.Position = new Vector3(snapped.X - first.X + p.X, snapped.Y - first.Y + p.Y, p.Z);
        }
    }

    /// <summary>Each selected card shifts by up to 30 units either way, in whole units.</summary>
    public void RandomPos()
    {
        foreach (Card card in CardsInSelection)
        {
            int a = Random.Range(-30, 30);
            int b = Random.Range(-30, 30);
            card.Position += new Vector3(a, b, 0);
        }
    }

    /// <summary>Each selected card turns by −30 to +25 degrees in steps of five.</summary>
    public void RandomRotation()
    {
        foreach (Card card in CardsInSelection) Turn(card, RotationStep * Random.Range(-6, 6));
    }

    // ---- presets ---------------------------------------------------------------------------------

    /// <summary>Rebuilds the preset buttons from the numbered files of the presets folder; other files are left out.</summary>
    public void UpdatePresetButtons()
    {
        foreach (Node child in PresetButtons.Children)
            if (child.Name != "Buttons") child.Destroy();
        TotalPresets = 0;
        float x = 0, y = 0;
        foreach (int number in PresetNumbers(PresetFolder))
        {
            string name = Path.GetFileNameWithoutExtension(Board.PresetPath(number));
            var button = PresetButtons.AddChild(new Button(name, "") { IdleLook = "editor_preset", PressedLook = "editor_preset", Size = new Vector2(44, 44), LocalPosition = new Vector3(x, y, 0) });
            button.Label.Size = new Vector2(44, 44);
            button.Label.FontSize = 18;
            button.Label.Text = number > UnlabelledPresets ? name : "";
            int n = number;
            button.OnClick += () => LoadPreset(n);
            TotalPresets++;
            x += PresetStepX;
            if (x > PresetStepX * (PresetColumns - 1) + 30)
            {
                x = 0;
                y -= PresetStepY;
            }
        }
    }

    private string PresetFolder => Path.GetDirectoryName(Board.PresetPath(1))!;

    /// <summary>The numbers of the preset files ("05.txt"), in the folder's order; a file whose name is not a number is skipped.</summary>
    public static List<int> PresetNumbers(string folder)
    {
        var numbers = new List<int>();
        try
        {
            Directory.CreateDirectory(folder);
            foreach (string file in Directory.EnumerateFiles(folder, "*.txt"))
                if (int.TryParse(Path.GetFileNameWithoutExtension(file), NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                    numbers.Add(n);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameHost.Current.Log.Error("Cannot list the presets in " + folder, e);
        }
        return numbers;
    }

    /// <summary>Keeps the selection's layout as the next numbered preset; needs two cards at least.</summary>
    public void SaveNewPreset()
    {
        if (CardsInSelection.Count < 2) return;
        TotalPresets++;
        var preset = new CardBoardSave();
        preset.GetPresetData();
        Board.WriteRecord(Board.PresetPath(TotalPresets), preset);
        UpdatePresetButtons();
        _editor.ShowMessage(LocalizedText.Get("editor_presetsaved", TotalPresets));
    }

    /// <summary>Stamps preset n: the selection goes back to the stock and the top stock cards take the preset's places.</summary>
    public void LoadPreset(int n)
    {
        if (!Board.LoadPreset(n)) _editor.ShowMessage(LocalizedText.Get("editor_presetunreadable", n));
    }
}
