/*
 * Numbers the report cycle's phases, which UserReportingScript.State derives, and its platform
 * setting.
 */
namespace Hexpop.Game.Core;

public enum UserReportingState
{
    Idle = 0,
    CreatingUserReport = 1,
    ShowingForm = 2,
    SubmittingForm = 3,
}

public enum UserReportingPlatformType
{
    Default = 0,
    Async = 1,
}
