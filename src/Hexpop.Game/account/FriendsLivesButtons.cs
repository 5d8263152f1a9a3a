/*
 * Puts two buttons under a panel, opening the ask-for-lives dialog and the inbox, and keeps their
 * visibility in step with the social login through FBLoginDeneme.LoginChanged.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>The life shop's way to friends' lives: ask friends, and the inbox; shown while the player is logged in.</summary>
public sealed class FriendsLivesButtons : Behaviour
{
    public const string ObjectName = "FriendsLives";
    public const string AskKey = "Ask friends";
    public const string InboxKey = "Messages";

    /// <summary>Adds the two buttons below <paramref name="panel"/>.</summary>
    public static FriendsLivesButtons AddTo(Transform panel, Vector2 panelSize)
    {
        // The button centres lie half the panel's width apart, so two 280-wide buttons need a
        // panel of at least 560 to stay clear of each other.
        var row = GameUi.Element(ObjectName, panel, new Vector2(0.5f, 0f), new Vector2(panelSize.X, 100f), new Vector2(0f, -88f));
        GameUi.Button("AskFriendsButton", row.transform, AskKey, GamePalette.Blue, new Vector2(0.25f, 0.5f), new Vector2(280f, 90f)).Localized()
            .onClick.AddListener(static () => AskForLivesDialog.Open());
        GameUi.Button("MessagesButton", row.transform, InboxKey, GamePalette.Gold, new Vector2(0.75f, 0.5f), new Vector2(280f, 90f)).Localized()
            .onClick.AddListener(static () => MessagesDialog.OpenDialog());
        // Added after the buttons, so the first Follow finds both as children.
        return row.AddComponent<FriendsLivesButtons>();
    }

    protected override void OnEnable()
    {
        FBLoginDeneme.LoginChanged += Follow;
        // A login change raised while this was disabled went unheard, so the state is read afresh.
        Follow();
    }

    protected override void OnDisable() => FBLoginDeneme.LoginChanged -= Follow;

    private void Follow()
    {
        // Only the children are switched; deactivating the row itself would run OnDisable and drop
        // the subscription that brings the buttons back.
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(FBLoginDeneme.IsLoggedIn);
    }
}
