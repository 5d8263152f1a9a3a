using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>The rating popup until rating is built; its support link already opens the report form.</summary>
public class RateUsPopup : Behaviour
{
    public void OnRateNo() => StandIn.Called(nameof(RateUsPopup), nameof(OnRateNo));

    public void OnRateStars() => StandIn.Called(nameof(RateUsPopup), nameof(OnRateStars));

    public void OnRateFeedBack() => StandIn.Called(nameof(RateUsPopup), nameof(OnRateFeedBack));

    /// <summary>The support link opens the report form.</summary>
    public void ZendeskLink() => UserReportController.Instance?.CreateReport();
}
