using System.Numerics;
using Marigold.Engine.Randomness;

namespace Marigold.Game.Board.Records;

/// <summary>Small list and vector helpers shared by the subsystems.</summary>
public static partial class GameUtils
{
    /// <summary>Forward Fisher–Yates: every permutation is equally likely.</summary>
    public static void Shuffle<T>(IList<T> list, GameRandom random)
    {
        for (int i = 0; i < list.Count; i++)
            Swap(list, i, random.Range(i, list.Count));
    }

    public static void Swap<T>(IList<T> list, int i, int j) => (list[i], list[j]) = (list[j], list[i]);

    /// <summary>The first element that matches; when there is none, a new one is appended and returned.</summary>
    public static T FindOrAdd<T>(List<T> list, Predicate<T> match, Func<T> create)
    {
        int index = list.FindIndex(match);
        if (index >= 0) return list[index];
        T added = create();
        list.Add(added);
        return added;
    }

    public static Vector3 Translate(Vector3 vector, int x, int y, int z) => vector + new Vector3(x, y, z);
}
