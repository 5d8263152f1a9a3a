namespace Hexpop.Game.Economy;

/// <summary>A calendar window, by day and month of any year, that themes the offers.</summary>
public sealed class SpecialDays
{
    public SpecialDaysEnum specialDaySelect;
    public int startAppearDateDay;
    public int startAppearDateMonth;
    public int endAppearDateDay;
    public int endAppearDateMonth;
    public bool active;
}
