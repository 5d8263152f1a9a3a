namespace Hexpop.Game.Economy;

/// <summary>The animals that present the offers.</summary>
public enum Heroes
{
    Blank = 0,
    Chicken = 1,
    Rooster = 2,
    Cow = 3,
    Bull = 4,
    DonkeyAndSheep = 5,
    Rake = 6,
}
