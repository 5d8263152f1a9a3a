/*
 * Holds the offer popup's layout objects and switches them by offer type. ActivateGroup only turns
 * objects on, so CloseAllObjects has to run first when the type changes.
 */
using Hexpop.Engine;

namespace Hexpop.Game.Economy;

/// <summary>The offer popup's prepared layouts: one object per offer size and one per offer type, and the parts every type shows.</summary>
public class CampaignPlaceHolder : Behaviour
{
    public GameObject? small, medium, large, xLarge, xXLarge, extra;
    public GameObject? smallA, smallB, mediumA, mediumB, largeA, largeB, xLargeA, xLargeB, xXLargeA, xXLargeB, extraA, extraB;
    public List<GameObject?> remainingObjects = new();

    private GameObject?[] Sizes => [small, medium, large, xLarge, xXLarge, extra];

    /// <summary>
    /// The order must follow the values of CampaignTypes, which index this array.
    /// </summary>
    private GameObject?[] Types => [smallA, smallB, mediumA, mediumB, largeA, largeB, xLargeA, xLargeB, xXLargeA, xXLargeB, extraA, extraB];

    public void CloseAllObjects()
    {
        foreach (var item in Sizes.Concat(Types).Concat(remainingObjects)) item?.SetActive(false);
    }

    public void ActivateRemainingObjects()
    {
        foreach (var item in remainingObjects) item?.SetActive(true);
    }

    public void ActivateGroup(CampaignTypes campaignType)
    {
        if ((int)campaignType is < 0 or > 11) return;
        TypeObject(campaignType)?.SetActive(true);
        // Two types share a size, so halving the value finds it: type 7 is xLargeB, and 7 / 2 = 3
        // gives xLarge.
        Sizes[(int)campaignType / 2]?.SetActive(true);
    }

    public GameObject? TypeObject(CampaignTypes campaignType) => (int)campaignType is >= 0 and <= 11 ? Types[(int)campaignType] : null;
}
