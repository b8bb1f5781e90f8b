using Marigold.Engine.Nodes;
using Marigold.Game.Core;
using Marigold.Game.Frontend;

namespace Marigold.Game.Achievements;

/// <summary>
/// The achievements on the application root: registration once the save is read (with the
/// edition's pop-up rule), the list window and the pop-up on the root's screen, and the check
/// every 2 s that sets the progress the profile decides and starts the next waiting pop-up
/// (pop-ups wait while a dialog or the achievements list is open, or the input block runs).
/// </summary>
public sealed class AchievementTracker : IAchievementHooks
{
    // above every dialog, below the input block and the black fades
    public const int ListOrder = 19000;
    public const int PopUpOrder = 19500;

    /// <summary>The pop-up's positions count from the screen's bottom edge.</summary>
    public const float ScreenBottom = -384f;

    private readonly Main _main;

    public AchievementTracker(Main main) => _main = main;

    public formAchievements? List { get; private set; }
    public formAchievementUnlocked? PopUp { get; private set; }

    public void RegisterAchievements(SaveData data)
    {
        AchievementSave.PopUpsEnabled = _main.Config.Publisher != Publisher.Steam;
        Achievements.StartAchievements(data);
        // a save brought over from an edition with pop-ups shows none here either
        if (!AchievementSave.PopUpsEnabled)
            foreach (AchievementSave entry in data.AchievementsList) entry.NeedShowAchievementUnlocked = false;
        if (List != null) return;
        List = _main.Canvas.AddChild(new formAchievements(_main));
        UiLayer.Apply(List, ListOrder);
        Node bottom = _main.Canvas.AddChild(new Node("AchievementUnlockedAnchor") { LocalPosition = new System.Numerics.Vector3(0, ScreenBottom, 0) });
        PopUp = bottom.AddChild(new formAchievementUnlocked());
        UiLayer.Apply(PopUp, PopUpOrder);
        _main.formAchievements = List;
        _main.formAchievementUnlocked = PopUp;
    }

    public void CheckAchievements()
    {
        SaveData data = _main.SaveData;
        Achievements.SetProgress(data, _main.player?.SaveData, _main.LevelsInaRow);
        // the open list already shows what completed, and a pop-up over it would hide its page arrows
        bool canShow = PopUp is { IsShowing: false } && List is { ActiveSelf: false } && !_main.IsUiBlocked && Dialogs.Modals.Count == 0;
        if (Achievements.TakeNextPopUp(data, canShow) is { } entry) PopUp!.Show(entry);
    }
}
