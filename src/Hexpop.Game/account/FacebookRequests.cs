using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>Requests to friends through the social login, until it is built.</summary>
public static class FacebookRequests
{
    public static void AppRequest(string message, string title) => StandIn.Called(nameof(FacebookRequests), nameof(AppRequest) + " \"" + title + "\"");
}
