using System.Collections;
using System.Numerics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Time;
using Marigold.Engine.Tweens;
using Marigold.Game.Achievements;
using Marigold.Game.Board;
using Marigold.Game.Core;
using Marigold.Game.Frontend;
using Marigold.Game.Frontend.Loading;

namespace Marigold.Game.Play;

public partial class Level
{
    public const float ItemRevealDelay = 3.5f;
    public const float StockCardStep = 0.2f;
    private const float StockFlightDepth = -550f;

    /// <summary>The end of the level's last round: objectives decide between success and failure.</summary>
    public void CompletouLevel()
    {
        Playing = false;
        if (!LevelRules.JudgeLevelEnd(CardBoard))
        {
            dialogLevelFailed.Show();
            return;
        }

        float delay = 0f;
        string? item = LevelItems.ItemOf(CardBoard.Level);
        if (item != null && SpawnIngredint(item)) delay = ItemRevealDelay;

        int stockCards = CardBoard.Deck.Count;
        if (LevelRules.PaysLeftoverStock(Profile.ActiveLevel))
        {
            for (int i = CardBoard.Deck.Count - 1; i >= 0; i--)
            {
                FlyStockCardToScore(CardBoard.Deck[i], delay);
                delay += StockCardStep;
            }
        }
        RootMain.SetBlockedUITickCount(delay + 1f);
        GameHost.Scheduler.Start(ShowLevelCompletedDialog(stockCards > 0 ? delay + 1f : delay + 0.5f), this);
    }

    // a leftover stock card flies to the score panel and turns into 50 points
    private void FlyStockCardToScore(Card card, float delay)
    {
        Vector3 target = ScoreCombo.instance?.Position ?? Vector3.Zero;
        target.Z = StockFlightDepth;
        card.MoveTo(target, 1f).SetDelay(delay).SetEase(Ease.InOutSine);
        card.RotateTo(new Vector3(720, 720, 720), 0.5f).SetDelay(delay);
        card.ScaleTo(1.4f, 0.5f).SetDelay(delay).Then(() =>
            card.ScaleTo(0f, 0.5f)
                .OnStart(() =>
                {
                    GameHost.Audio.PlayCue("card_flip_bonus");
                    CardBoard.Stats.PlusCardsAnimating += 1;
                })
                .Then(() => CardBoard.Stats.Score += LevelRules.LeftoverStockPoints));
    }

    public IEnumerator ShowLevelCompletedDialog(float firstWait)
    {
        yield return Wait.Seconds(firstWait);
        // the dialog credits the level as it opens, so the objectives' rewards and every award
        // still flying land first and their stars count
        while (BoardTasks.instance?.NeedWait() == true || LevelRules.SomethingInFlight) yield return null;
        dialogLevelCompleted.Show(CardBoard.Mesa.Count);
    }

    /// <summary>Reveals a hidden item once per profile; false when this profile found it before.</summary>
    public bool SpawnIngredint(string item)
    {
        PlayerSaveData profile = Profile;
        string key = LevelItems.FoundKey(CardBoard.Level, item);
        if (profile.LevelItemsFound.Contains(key)) return false;
        profile.LevelItemsFound.Add(key);
        MapSprite.Spawn(labelGold.Position, item, null, null, CardBoard.LastCardPosition);
        AchievementCredits.StoryItemFound(RootMain.SaveData, item);
        return true;
    }

    /// <summary>The give-up button: the level is lost.</summary>
    public void EndTurn()
    {
        Playing = false;
        dialogLevelFailed.Show();
    }

    public void Menu() => Dialogs.ShowDialog(formMenu, 0f, ShowDialogEffect.Fade);

    public void Options()
    {
        if (RootMain.formOptions != null) Dialogs.ShowDialog(RootMain.formOptions, 0f, ShowDialogEffect.Fade);
    }

    public void MainMenu()
    {
        RootMain.Save();
        LoadingScreen.LoadLevel("mainmenu");
    }

    public void Map()
    {
        if (CardBoard.TestingFromEditor)
        {
            LoadingScreen.LoadDirect("editor");
            return;
        }
        RootMain.Save();
        LoadingScreen.LoadLevel("map");
    }

    public void RestartLevel() => LoadingScreen.LoadLevel("level");

    public void Editor() => LoadingScreen.LoadDirect("editor");

    public void MoreGold() => Profile.SetGold(Profile.Gold + 100);

    /// <summary>Coming back to the window during play opens the in-level menu, unless a dialog is already open.</summary>
    public void OnApplicationFocus(bool focus)
    {
        if (focus && Dialogs.Modals.Count == 0) Menu();
    }

    public void HideHud(bool noTween)
    {
        foreach (var (group, offset) in HudGroups)
        {
            Vector3 home = _hudHome.TryGetValue(group, out Vector3 h) ? h : _hudHome[group] = group.LocalPosition;
            if (noTween) group.LocalPosition = home + offset;
            else group.LocalMoveTo(home + offset, 1f).SetDelay(1f).SetEase(Ease.InSine);
        }
        if (!noTween) GameHost.Audio.PlayCue("sfx_menu_out", 1f);
    }

    public void ShowHud()
    {
        foreach (var (group, _) in HudGroups)
            if (_hudHome.TryGetValue(group, out Vector3 home)) group.LocalMoveTo(home, 0.5f).SetEase(Ease.OutSine);
        GameHost.Audio.PlayCue("sfx_menu_out");
    }

    private readonly Dictionary<Node, Vector3> _hudHome = new();

    /// <summary>Where a head-up display group rests when it is shown.</summary>
    public Vector3 HudHome(Node group) => _hudHome.TryGetValue(group, out Vector3 home) ? home : group.LocalPosition;

    // lower group and stock 600 down, upper groups 300 up, lower-left group 300 left
    private IEnumerable<(Node Group, Vector3 Offset)> HudGroups =>
    [
        (hud_lower, new Vector3(0, -600, 0)), (StockGroup, new Vector3(0, -600, 0)),
        (hud_up, new Vector3(0, 300, 0)), (hud_upleft, new Vector3(0, 300, 0)), (hud_upright, new Vector3(0, 300, 0)),
        (hud_lowerleft, new Vector3(-300, 0, 0)),
    ];

    /// <summary>The stock's holder, which slides with the lower group.</summary>
    public Node StockGroup = new("StockGroup");
}
