namespace Marigold.Game.Board;

/// <summary>Achievement progress the board's events earn ("achiev_01" … "achiev_58").</summary>
internal static class Credit
{
    public static void PlusOne(string id) => Achievements.Achievements.GetAchievementSave(id, 1).PlusOne();

    public static void Set(string id, int qtde) => Achievements.Achievements.GetAchievementSave(id, 1).SetQtde(qtde);
}
