namespace Marigold.Game.Core;

/// <summary>Program-wide notifications that labels and other screens listen to.</summary>
public static class GlobalEventListeners
{
    /// <summary>Raised by every <see cref="PlayerSaveData.SetActiveLevel"/>.</summary>
    public static event Action? LevelChangedEvent;

    /// <summary>Raised by every <see cref="PlayerSaveData.SetGold"/>.</summary>
    public static event Action? GoldChangedEvent;

    /// <summary>Raised once when an achievement reaches its target.</summary>
    public static event Action<AchievementSave>? AchievementCompletedEvent;

    /// <summary>Drops every listener; a new game host starts with none.</summary>
    public static void Reset()
    {
        LevelChangedEvent = null;
        GoldChangedEvent = null;
        AchievementCompletedEvent = null;
    }

    internal static void RaiseLevelChanged() => LevelChangedEvent?.Invoke();

    internal static void RaiseGoldChanged() => GoldChangedEvent?.Invoke();

    internal static void RaiseAchievementCompleted(AchievementSave achievement) => AchievementCompletedEvent?.Invoke(achievement);
}
