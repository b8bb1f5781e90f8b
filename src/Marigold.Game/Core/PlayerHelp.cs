/*
 * Keeps plain flags inside each profile's PlayerSaveData; all start false, so a new profile counts
 * as having seen none of the hints.
 */
namespace Marigold.Game.Core;

/// <summary>Tutorial hints a profile has already seen.</summary>
public class PlayerHelp
{
    public bool Bomb;
    public bool Book;
    public bool Deck;
    public bool FirstMistake;
    public bool GoldenSkull;
    public bool HammerRock;
    public bool HelpLowerHigherCard;
    public bool KeyLock;
    public bool Rocket;
    public bool Task1;
    public bool Task2;
    public bool Vine;
    public bool WaterFire;
}
