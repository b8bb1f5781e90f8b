using Marigold.Engine.Json;

namespace Marigold.Game.CrossPromo;

/// <summary>The list of the maker's games, as "games.txt" holds it.</summary>
public class cross_games
{
    public List<cross_game> Games = [];

    /// <summary>
    /// Reads a list (null entries are dropped by the reader) and checks every picture name: empty
    /// (no picture) or one the picture folder may hold (see <see cref="CrossPictureName"/>).
    /// </summary>
    /// <exception cref="JsonRecordException">The text is not a list of games, or names a picture it may not.</exception>
    public static cross_games Read(string text)
    {
        cross_games list = JsonRecords.Read<cross_games>(text);
        foreach (cross_game game in list.Games)
        {
            foreach (string name in new[] { game.AvatarImageName, game.BannerImageName })
                if (name.Length > 0 && !CrossPictureName.IsSafe(name, out string reason))
                    throw new JsonRecordException($"Game \"{CrossPictureName.Shown(game.Name)}\" names picture \"{CrossPictureName.Shown(name)}\": {reason}.");
        }
        return list;
    }
}
