/*
 * Gives each themed day the number a SpecialDays row stores, so renumbering a member would change
 * what existing records mean.
 */
namespace Hexpop.Game.Economy;

/// <summary>Calendar days that theme the offers.</summary>
public enum SpecialDaysEnum
{
    Blank = 0,
    ValentinesDay = 1,
    Easter = 2,
    Halloween = 3,
    Christmas = 4,
    NewYear = 5,
    MothersDay = 6,
    FathersDay = 7,
    WomensDay = 8,
    Independence = 9,
    Thanksgiving = 10,
    StPatricksDay = 11,
    DollFestival = 12,
    GoldenWeek = 13,
    BonFestival = 14,
    LaborDay = 15,
    MemorialDay = 16,
}
