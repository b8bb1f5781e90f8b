using Marigold.Engine.Hosting;

namespace Marigold.Game.Core;

/// <summary>Program-wide notifications that labels and other screens listen to; each game host has its own.</summary>
public static class GlobalEventListeners
{
    /// <summary>Raised by every <see cref="PlayerSaveData.SetActiveLevel"/>.</summary>
    public static event Action? LevelChangedEvent
    {
        add => Listeners.LevelChanged += value;
        remove => Listeners.LevelChanged -= value;
    }

    /// <summary>Raised by every <see cref="PlayerSaveData.SetGold"/>.</summary>
    public static event Action? GoldChangedEvent
    {
        add => Listeners.GoldChanged += value;
        remove => Listeners.GoldChanged -= value;
    }

    /// <summary>Raised once when an achievement reaches its target.</summary>
    public static event Action<AchievementSave>? AchievementCompletedEvent
    {
        add => Listeners.AchievementCompleted += value;
        remove => Listeners.AchievementCompleted -= value;
    }

    private static Subscribers Listeners => HostStatic<Subscribers>.Get(static () => new Subscribers());

    /// <summary>Drops every listener.</summary>
    public static void Reset() => HostStatic<Subscribers>.Set(new Subscribers(), null);

    internal static void RaiseLevelChanged() => Listeners.LevelChanged?.Invoke();

    internal static void RaiseGoldChanged() => Listeners.GoldChanged?.Invoke();

    internal static void RaiseAchievementCompleted(AchievementSave achievement) => Listeners.AchievementCompleted?.Invoke(achievement);

    private sealed class Subscribers
    {
        public Action? LevelChanged;
        public Action? GoldChanged;
        public Action<AchievementSave>? AchievementCompleted;
    }
}
