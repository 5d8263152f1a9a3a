using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>The consent step as the menu sees it. The ad service registers it when the game's code loads.</summary>
public static class MenuConsent
{
    /// <summary>Puts the consent step on the menu: its canvas and its object.</summary>
    public static Action<Transform, GameObject> AddTo { get; set; } = static (_, _) => { };
}
