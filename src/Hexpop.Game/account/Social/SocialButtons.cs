using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>The three social pages' buttons in their networks' colours, each bound to the shell's link of its page.</summary>
public static class SocialButtons
{
    public static readonly ButtonColors Facebook = new(Color.FromHex("#4267B2"), Color.FromHex("#29487D"));
    public static readonly ButtonColors Instagram = new(Color.FromHex("#C13584"), Color.FromHex("#833AB4"));
    public static readonly ButtonColors Twitter = new(Color.FromHex("#1DA1F2"), Color.FromHex("#0C7ABF"));

    /// <summary>Facebook, Instagram and Twitter side by side around <paramref name="centre"/>.</summary>
    public static void Row(Transform parent, Vector2 centre, Vector2 size, float spacing)
    {
        Add(parent, "Facebook", Facebook, Buttons.Button_Facebook, centre - new Vector2(spacing, 0f), size);
        Add(parent, "Instagram", Instagram, Buttons.Button_Instagram, centre, size);
        Add(parent, "Twitter", Twitter, Buttons.Button_Twitter, centre + new Vector2(spacing, 0f), size);
    }

    public static UIButton Add(Transform parent, string name, ButtonColors colours, Buttons link, Vector2 anchor, Vector2 size) =>
        ButtonListeners.Bind(GameUi.Button(name, parent, name, colours, anchor, size).Localized(), link);
}
