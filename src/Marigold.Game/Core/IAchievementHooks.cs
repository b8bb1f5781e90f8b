namespace Marigold.Game.Core;

/// <summary>
/// Where the achievements meet the application root: start-up registers them once after the
/// save is loaded, and the root runs the check every 2 s of frame time.
/// </summary>
public interface IAchievementHooks
{
    /// <summary>Adds the achievement entries the save lacks.</summary>
    void RegisterAchievements(SaveData data);

    /// <summary>Credits what the active profile has reached and queues the pop-ups.</summary>
    void CheckAchievements();
}
