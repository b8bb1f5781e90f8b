using System.Numerics;
using Marigold.Engine.Input;
using Marigold.Game.Board;
using Marigold.Game.Board.Records;
using Marigold.Engine.Tweens;
using Marigold.Game.Frontend;
using Marigold.Game.Frontend.Loading;

namespace Marigold.Game.Editor;

// The commands of the editor's buttons: levels and rounds, saving, play-testing, thresholds,
// objectives, backgrounds, the grid and the palette.
public sealed partial class LevelEditor
{
    public const int Backgrounds = 10;

    /// <summary>Thresholds from the card count: 100 points a card, then 1.2 and 1.35 times that.</summary>
    public const double TwoStarFactor = 1.2, ThreeStarFactor = 1.35;

    /// <summary>An empty round: the 52 cards of a pack, shuffled, in the stock; a fresh configuration.</summary>
    public void New()
    {
        CardBoard.RemoveAllCards(true);
        CardBoard.CardsInSelection.Clear();
        CardBoard.Level = -1;
        CardBoard.SubLevel = "";
        for (int number = 1; number <= 13; number++)
            for (int suit = 0; suit <= 3; suit++)
                CardBoard.AddCard(CardPosition.Deck, CardType.Card, number, (Naipe)suit, false, "", false);
        GameUtils.Shuffle(CardBoard.Deck, Game.Random);
        CardBoard.AlignCardsDeck();
        btNext.SetActive(false);
        btSave.SetActive(true);
        btSaveAs.SetActive(false);
        CardBoard.Config = new CardBoardConfig();
        ReadToggles();
    }

    /// <summary>Reads level <paramref name="level"/> afresh from the editor's folder; false when it has no first round.</summary>
    public bool LoadLevel(int level)
    {
        var (before, round, config) = (CardBoard.Level, CardBoard.SubLevel, Config);
        ForgetRounds();
        bool loaded = CardBoard.Load(Math.Max(level, 1), "", true);
        if (!loaded)
        {
            // a level that cannot be read leaves the edited one as it was, so nothing is saved over the bad file
            (CardBoard.Level, CardBoard.SubLevel, CardBoard.Config) = (before, round, config);
            if (CardBoard.LoadError is { } error) ShowMessage(LocalizedText.Get("editor_loaderror", Path.GetFileName(error.FileName), error.Reason));
            btNext.SetActive(false);
            return false;
        }
        CardBoard.CardsInSelection.Clear();
        ReadToggles();
        MarkSaved();
        return true;
    }

    // the round records read once per board: blanked, so the next load reads the files again
    private void ForgetRounds()
    {
        foreach (CardBoardSave round in new[] { CardBoard.LevelA, CardBoard.LevelB, CardBoard.LevelC, CardBoard.LevelD, CardBoard.LevelE })
            round.Background = -1;
    }

    private void ReadToggles()
    {
        NoErrors.IsOn = Config.Tasks.NoErrors;
        AutoCalculateOnSave.IsOn = Config.CanCalculateScore;
        PerfectHand.IsOn = Config.Tasks.ClearAllCards;
    }

    /// <summary>Saves the round on the table; an unsaved level opens the save form instead (false then).</summary>
    public bool SaveOk()
    {
        CalculateStarsScore();
        if (CardBoard.Level <= 0)
        {
            SaveAs();
            return false;
        }
        btNext.SetActive(true);
        btSave.SetActive(true);
        btSaveAs.SetActive(true);
        CardBoard.Save();
        MarkSaved();
        ShowMessage(LocalizedText.Get("editor_saved", CardBoard.Level.ToString(System.Globalization.CultureInfo.InvariantCulture) + CardBoard.SubLevel));
        return true;
    }

    /// <summary>With automatic calculation on, the thresholds follow the card count the configuration held before this save.</summary>
    public void CalculateStarsScore()
    {
        if (!Config.CanCalculateScore) return;
        int one = Config.TotalCards * 100;
        Config.Score1Star = one;
        Config.Score2Star = (int)(one * TwoStarFactor);
        Config.Score3Star = (int)(one * ThreeStarFactor);
    }

    public void SaveAs() => Dialogs.ShowDialog(formSave);

    public void Load()
    {
        btNext.SetActive(true);
        btSave.SetActive(true);
        btSaveAs.SetActive(true);
        Dialogs.ShowDialog(formLoad);
    }

    public void Close()
    {
        if (Dialogs.Modals.Count > 0) Dialogs.CloseDialog(Dialogs.Modals[^1]);
    }

    public void NextLevel() => StepLevel(+1);

    public void PriorLevel() => StepLevel(-1);

    // the neighbour becomes the edited level when it has a first round; otherwise nothing changes
    private void StepLevel(int way)
    {
        SaveOk();
        int target = CardBoard.Level + way;
        if (target >= 1 && File.Exists(CardBoard.RoundPath(target, "")))
        {
            LoadLevel(target);
            return;
        }
        btNext.SetActive(false);
    }

    /// <summary>Saves and opens the level screen on the files just written; Escape there comes back here.</summary>
    public void PlayLevel()
    {
        if (!SaveOk()) return;
        if (Core.Main.main?.player is { } player)
        {
            player.SaveData.SetActiveLevel(CardBoard.Level);
            player.SaveData.ActiveLevelFileName = CardBoard.Level;
        }
        CancelCheck();
        LoadingScreen.LoadDirect(Scenes.LevelScene.Name);
    }

    /// <summary>Back to the main menu; a level already saved once keeps the round on the table.</summary>
    public void BackToMenu()
    {
        if (CardBoard.Level > 0) SaveOk();
        CancelCheck();
        LoadingScreen.LoadLevel("mainmenu");
    }

    public void NextBackground() => CardBoard.Background = CardBoard.Background % Backgrounds + 1;

    public void PriorBackground() => CardBoard.Background = (CardBoard.Background + Backgrounds - 2) % Backgrounds + 1;

    /// <summary>One unit bigger, five with Left Control held.</summary>
    public void GridPlus() => GridSize += new Vector2(GridStep());

    /// <summary>One unit smaller, five with Left Control held; never under 1.</summary>
    public void GridMinus() => GridSize = Vector2.Max(Vector2.One, GridSize - new Vector2(GridStep()));

    private static float GridStep() => Input.GetKey(Key.LeftControl) ? 5 : 1;

    public void ShowDetails()
    {
        PanelDetails.SetActive(true);
        PanelDetails.LocalScale = new Vector3(0, 1, 1);
        PanelDetails.ScaleTo(Vector3.One, 0.5f).SetEase(Engine.Tweens.Ease.OutBack);
    }

    public void HideDetails() =>
        PanelDetails.ScaleTo(new Vector3(0, 1, 1), 0.5f).SetEase(Engine.Tweens.Ease.InBack).Then(() => PanelDetails.SetActive(false));

    public void Plus1Star() => ChangeStar(c => c.Score1Star += SomaQuanto());

    public void Minus1Star() => ChangeStar(c => c.Score1Star -= SomaQuanto());

    public void Plus2Star() => ChangeStar(c => c.Score2Star += SomaQuanto());

    public void Minus2Star() => ChangeStar(c => c.Score2Star -= SomaQuanto());

    public void Plus3Star() => ChangeStar(c => c.Score3Star += SomaQuanto());

    public void Minus3Star() => ChangeStar(c => c.Score3Star -= SomaQuanto());

    // a threshold set by hand switches the automatic calculation off
    private void ChangeStar(Action<CardBoardConfig> change)
    {
        change(Config);
        Config.CanCalculateScore = false;
        AutoCalculateOnSave.IsOn = false;
    }

    public void PlusMinScore() => Config.Tasks.MinScore += SomaQuanto();

    public void MinusMinScore() => Config.Tasks.MinScore -= SomaQuanto();

    public void PlusMinCardSequence(Button button) => SequenceObjectives.Change(Config.Tasks, button.Name, 1);

    public void MinusMinCardSequence(Button button) => SequenceObjectives.Change(Config.Tasks, button.Name, -1);

    public void ShowMoreSpecials()
    {
        if (MoreSpecials.ActiveSelf)
        {
            MoreSpecials.ScaleTo(0f, 0.3f).Then(() => MoreSpecials.SetActive(false));
            return;
        }
        MoreSpecials.SetActive(true);
        MoreSpecials.LocalScale = Vector3.Zero;
        MoreSpecials.ScaleTo(1f, 0.3f);
    }

    /// <summary>A new face-up card of the palette's kind, left of the stock, and the only one selected.</summary>
    public Card AddCard(string image)
    {
        CardType type = PaletteCards.TypeOf(image);
        int number = Game.Random.Range(1, 14);
        var suit = (Naipe)Game.Random.Range(0, 4);
        Card card = CardBoard.AddCard(CardPosition.Mesa, type, number, suit, true, "", false);
        CardBoard.CardsInSelection.Clear();
        CardBoard.CardsInSelection.Add(card);
        Vector3 deck = CardBoard.DeckContainer.Position;
        card.Position = new Vector3(deck.X - 250, deck.Y, -1);
        return card;
    }

    /// <summary>Saves the table (when it holds cards), then opens the round, or starts it empty keeping the level's configuration.</summary>
    public void OpenRound(string subLevel)
    {
        if (CardBoard.Mesa.Count > 0) SaveOk();
        int level = CardBoard.Level;
        if (level > 0 && File.Exists(CardBoard.RoundPath(level, subLevel)))
        {
            ForgetRounds();
            CardBoard.Load(level, subLevel, true);
            CardBoard.CardsInSelection.Clear();
            ReadToggles();
            MarkSaved();
            return;
        }
        CardBoardConfig config = Config;
        New();
        CardBoard.Config = config;
        ReadToggles();
        CardBoard.Level = level;
        CardBoard.SubLevel = subLevel;
    }
}
