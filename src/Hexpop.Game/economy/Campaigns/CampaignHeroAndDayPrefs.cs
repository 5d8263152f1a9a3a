using Hexpop.Engine;

namespace Hexpop.Game.Economy;

/// <summary>Marks an offer popup part as belonging to one special day or one presenting animal.</summary>
public class CampaignHeroAndDayPrefs : Behaviour
{
    public SpecialDaysEnum specialDay;
    public Heroes hero;
}
