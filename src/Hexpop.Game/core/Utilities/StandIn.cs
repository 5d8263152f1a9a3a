using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>The one log line of a call that reaches a part of the game not built yet, shown on the console so a click on it is seen.</summary>
public static class StandIn
{
    public const string Suffix = " is not built yet.";

    public static void Called(string owner, string operation) => Log.Info(owner + "." + operation + Suffix);
}
