/*
 * Binds the Facebook invite button to an app request that passes InviteText as both of its text
 * arguments.
 */
using Hexpop.Game.Core;
using static Hexpop.Game.Core.Buttons;

namespace Hexpop.Game.Account;

/// <summary>The social network's buttons.</summary>
public static class AccountButtons
{
    public const string InviteText = "Let's Play Quorvel";

    public static void Register() =>
        ButtonHandlers.Register(Button_FacebookInvite, static () => FacebookRequests.AppRequest(InviteText, InviteText));
}
