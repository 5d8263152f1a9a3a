namespace Hexpop.Game.Economy;

/// <summary>The unit of an unlimited-life gift's amount.</summary>
public enum UnlimitedLifeType
{
    hours = 0,
    minutes = 1,
}
