using Marigold.Game.Frontend;
using Marigold.Game.Frontend.Loading;

namespace Marigold.Game.Core;

// What the root tells the player about the save file: a backup that can replace an unreadable
// save, a save that fails. Both windows wait for an answer over whatever screen is showing.
public sealed partial class Main
{
    public formRestoreSave? formRestoreSave;
    public formSaveFailed? formSaveFailed;

    // windows still waiting for the player's answer: a scene change closes every window, and
    // these come back once the new screen is in
    private readonly List<Dialog> _awaitingAnswer = new();

    /// <summary>True while a save notice waits for the player's answer (the first-start question waits for it).</summary>
    public bool AwaitingAnswer => _awaitingAnswer.Count > 0;

    /// <summary>The backup offered in place of an unreadable save file, until the player answers.</summary>
    public SaveBackup? RestorableBackup => SaveFile.RestorableBackup;

    /// <summary>Takes the offered backup as the save (the restore window's Restore).</summary>
    public void RestoreBackup()
    {
        if (!SaveFile.RestoreBackup(SaveData)) return;
        RegisterAchievements();
        // the profile list on show was made from the save the backup replaced
        if (GameHost.Scenes.Active?.Name == "mainmenu") LoadingScreen.LoadLevel("mainmenu");
    }

    void ISaveHost.ReportSaveFailure(string folder, string reason)
    {
        formSaveFailed ??= MakeNotice<formSaveFailed>("Prefabs/formSaveFailed");
        formSaveFailed.Tell(folder, reason);
        Ask(formSaveFailed);
    }

    private void OfferBackup()
    {
        if (RestorableBackup is not SaveBackup backup) return;
        formRestoreSave ??= MakeNotice<formRestoreSave>("Prefabs/formRestoreSave");
        formRestoreSave.Offer(backup);
        Ask(formRestoreSave);
    }

    private T MakeNotice<T>(string resource) where T : Dialog
    {
        var dialog = (T)AddRootDialog(resource);
        // either button is an answer
        foreach (Button? button in new[] { dialog.OkButton, dialog.EscapeButton }.Distinct())
            if (button != null) button.OnClick += () => _awaitingAnswer.Remove(dialog);
        return dialog;
    }

    private void Ask(Dialog dialog)
    {
        if (!_awaitingAnswer.Contains(dialog)) _awaitingAnswer.Add(dialog);
        Dialogs.ShowDialog(dialog);
    }

    private void KeepAsking()
    {
        if (_awaitingAnswer.Count == 0 || LoadingScreen.LoadingNow) return;
        foreach (Dialog dialog in _awaitingAnswer)
            if (!Dialogs.Modals.Contains(dialog)) Dialogs.ShowDialog(dialog);
    }
}
