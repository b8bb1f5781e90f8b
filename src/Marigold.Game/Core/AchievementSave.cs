using Marigold.Engine.Hosting;

namespace Marigold.Game.Core;

/// <summary>Progress of one achievement, kept in the save record.</summary>
public partial class AchievementSave
{
    /// <summary>
    /// Whether a newly completed achievement queues its unlock pop-up (per game host; true at
    /// first). The application root sets it from the edition: the Steam edition shows none.
    /// </summary>
    public static bool PopUpsEnabled
    {
        get => Setting.Enabled;
        set => Setting.Enabled = value;
    }

    public bool Completed;

    /// <summary>Completed since the achievements list was last viewed (the "new" badge).</summary>
    public bool JustCompleted;

    /// <summary>"achiev_01" … "achiev_58".</summary>
    public string Name = "";

    public bool NeedShowAchievementUnlocked;
    public int Qtde;
    public int QtdeMax = 1;

    /// <summary>Sets the count; reaching the target completes the entry for good.</summary>
    public void SetQtde(int q)
    {
        if (Completed) return;
        Qtde = q;
        if (q < QtdeMax) return;
        Qtde = QtdeMax;
        Completed = true;
        JustCompleted = true;
        NeedShowAchievementUnlocked = PopUpsEnabled;
        GlobalEventListeners.RaiseAchievementCompleted(this);
    }

    public void PlusOne() => SetQtde(Qtde + 1);

    private static PopUpSetting Setting => HostStatic<PopUpSetting>.Get(static () => new PopUpSetting());

    private sealed class PopUpSetting
    {
        public bool Enabled = true;
    }
}
