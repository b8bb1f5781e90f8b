namespace Marigold.Game.Core;

/// <summary>Interface language a build may force; <see cref="AutoDetect"/> leaves it to the player or the system.</summary>
public enum GameLanguage
{
    AutoDetect = 0,
    English = 1,
    French = 2,
    German = 3,
    Portuguese = 4,
    Spanish = 5,
    Italian = 6,
    Dutch = 7,
    Polish = 8,
    Czech = 9,
    Russian = 10,
    Japanese = 11,
}
