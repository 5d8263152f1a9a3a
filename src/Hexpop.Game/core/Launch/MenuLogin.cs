using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>The social login as the menu sees it. The account registers it when the game's code loads.</summary>
public static class MenuLogin
{
    public static Func<bool> IsLoggedIn { get; set; } = static () => false;

    /// <summary>Puts the login on the menu's object.</summary>
    public static Action<GameObject> AddTo { get; set; } = static _ => { };

    /// <summary>Hides the other sign-in button once Play is pressed.</summary>
    public static Action HideOtherSignIn { get; set; } = static () => { };
}
