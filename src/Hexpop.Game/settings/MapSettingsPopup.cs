/*
 * Assembles the map scene's settings popup in code and hands it, still inactive, to the window
 * manager. AddTo makes the settings hub and the login parts first, because Build needs the login
 * object for the popup and its log-out button. Build hangs pages and buttons under one root and
 * stores them in the fields through which MapSettingsUI later shows and hides them. Buttons bound
 * to a Buttons member reach the hub through the handlers of SettingsButtons, and the hub's events
 * come back to the popup while it is enabled. The slide clips find their targets by object name,
 * so the names given here are part of the wiring.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.UI;
using Hexpop.Game.Account;
using Hexpop.Game.Core;
using static Hexpop.Game.Core.Buttons;

namespace Hexpop.Game.Settings;

/// <summary>Builds the map's settings popup "MenuSettings": a settings page and a connect page that slide in from the right.</summary>
public static class MapSettingsPopup
{
    public const float SlideSeconds = 0.3f;
    /// <summary>
    /// Added to a part's resting X. It exceeds the 600-wide page, so a part that has slid out is
    /// wholly clear of its resting place.
    /// </summary>
    public const float SlideDistance = 760f;
    private static readonly Vector2 PageSize = new(600f, 900f);
    /// <summary>
    /// Names of direct children of the popup root, matched by the slide clips. Renaming one in
    /// Build without changing it here leaves that part out of the slide; the backdrop and the
    /// further pages are not listed and so stay put.
    /// </summary>
    private static readonly string[] SlidingParts = ["SettingsContent", "ConnectNow", "Login", "SettingsButton"];

    /// <summary>The map's settings: its hub, the social login the popup calls, and the popup, wired to the scene's queue.</summary>
    public static void AddTo(Transform canvas, WindowManager windows)
    {
        var holder = new GameObject(nameof(SettingsManager));
        holder.AddComponent<SettingsManager>();
        windows.MenuSettingsPopup = Build(canvas, AccountSceneParts.AddTo(holder, canvas, windows)).gameObject;
    }

    private static MapSettingsUI Build(Transform canvas, FBLoginDeneme login)
    {
        var root = GameUi.Stretched("MenuSettings", canvas);
        root.AddComponent<CanvasGroup>();
        GameUi.Stretched("Background", root.transform).AddComponent<UIImage>().color = GamePalette.Backdrop;
        var popup = root.AddComponent<MapSettingsUI>();
        popup.popupEnum = Popups.Popup_MenuSettings;
        // Kept so that LoginFacebook can start the login when the hub raises OnConnectFacebook.
        popup.fBLoginDeneme = login;

        var settings = Page(root.transform, "SettingsContent", "Settings");
        popup.SetContent = settings.gameObject;
        // Switch returns the "OFF" badge, not the button, so these fields let SettingsPopupBase
        // show the badge while the setting is off.
        popup.musicOffIcon = SettingsWidgets.Switch(settings, "MusicOff", "Music", "Offs", Button_GameSettingsMusicOff, new Vector2(0.28f, 0.78f));
        popup.soundOffIcon = SettingsWidgets.Switch(settings, "SoundOff", "Sound", "Off", Button_GameSettingsSoundOff, new Vector2(0.72f, 0.78f));
        ButtonListeners.Bind(GameUi.Button("InfoButton", settings, "How to play", GamePalette.Gold, new Vector2(0.265f, 0.47f), new Vector2(300f, 84f)).Localized(), Button_MapSettingsInfo);
        // the help shares a row with the follow-us page, quit one with the language choice
        SettingsWidgets.QuitButton(settings, "Quit", new Vector2(0.73f, 0.35f), new Vector2(250f, 96f));
        (popup.versionText, popup.playFabIDText) = SettingsWidgets.Support(settings, new Vector2(0.5f, 0.145f));
        // the connect button sits on the settings page, between the switches and the help
        popup.Login = ButtonListeners.Bind(GameUi.Button("Login", root.transform, "Connect", GamePalette.Blue, new Vector2(0.5f, 0.5f), new Vector2(360f, 96f), new Vector2(0f, 90f)).Localized(),
            Button_FaceBookConnectPanel).gameObject;
        var logout = GameUi.Button("Logout", settings, "Log out", GamePalette.Red, new Vector2(0.5f, 0.6f), new Vector2(360f, 96f)).Localized();
        // Log out calls the login object directly instead of going through the hub; the popup then
        // refreshes its buttons when LoginChanged is raised.
        logout.onClick.AddListener(() => login.CallFBLogout());
        popup.LogOut = logout.gameObject;
        // The gift badge is a child of the connect button, so it disappears whenever that button
        // is hidden.
        StarCloseFacebook.AddTo(popup.Login.transform);
        // The "X" shares its member with the button that opens the settings: the hub sees the
        // popup active and raises OnClose, which starts the slide out. Its offset from the centre
        // is (300 - 18, 450 - 18) = (282, 432), and SlideController must use the same X.
        popup.SettingsButton = ButtonListeners.Bind(GameUi.Button("SettingsButton", root.transform, "X", GamePalette.Red, new Vector2(0.5f, 0.5f), new Vector2(84f, 84f),
            PageSize / 2f - new Vector2(18f, 18f)), Button_OpenGameSettings).gameObject;

        var connect = Page(root.transform, "ConnectNow", "Connect");
        popup.ConnectNow = connect.gameObject;
        GameUi.Label("Text", connect, "Connect to keep your progress safe and play with friends.", 34f, GamePalette.BodyText, new Vector2(0.5f, 0.62f), new Vector2(500f, 220f)).Localized();
        ButtonListeners.Bind(GameUi.Button("ConnectButton", connect, "Log in", GamePalette.Blue, new Vector2(0.5f, 0.36f), new Vector2(320f, 100f)).Localized(), Button_FacebookLogin);
        // Returning through SettingsContent also restores the connect and log-out buttons to match
        // the login state, which merely swapping the pages would not do.
        GameUi.Button("BackButton", connect, "Back", GamePalette.Gold, new Vector2(0.5f, 0.18f), new Vector2(260f, 96f)).Localized().onClick.AddListener(popup.SettingsContent);
        connect.gameObject.SetActive(false);
        LanguageSettingsPage.AddTo(popup, settings, Page(root.transform, LanguageSettingsPage.PageName, "Language"));
        FollowUsPopup.AddTo(popup, settings, Page(root.transform, FollowUsPopup.PageName, "Follow us"));

        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = SlideController();
        // Stays off until OpenMenuSettings enables it and plays the slide in.
        animator.enabled = false;
        popup.animator = animator;
        root.AddComponent<AudioSettingsUI>();
        root.SetActive(false);
        return popup;
    }

    /// <summary>A page: a rounded panel with its title ribbon, centred where the pages slide to.</summary>
    private static Transform Page(Transform root, string name, string title)
    {
        var page = GameUi.Element(name, root, new Vector2(0.5f, 0.5f), PageSize);
        GameUi.Panel("Frame", page.transform, new Vector2(0.5f, 0.5f), PageSize, GamePalette.PanelFill, GamePalette.PanelEdge);
        var ribbon = GameUi.Panel("TitleBar", page.transform, new Vector2(0.5f, 1f), new Vector2(PageSize.X * 0.78f, 96f), GamePalette.TitleBar, GamePalette.PanelEdge, 30f);
        GameUi.Label("Title", ribbon.transform, title, 50f, GamePalette.TitleText, new Vector2(0.5f, 0.5f), new Vector2(PageSize.X * 0.74f, 80f)).Localized();
        return page.transform;
    }

    /// <summary>In from the right and out again; a plain close request slides it out too.</summary>
    private static AnimatorController SlideController()
    {
        var slideIn = new AnimationClip(MapSettingsUI.SlideInState);
        var slideOut = new AnimationClip(MapSettingsUI.SlideOutState);
        foreach (var part in SlidingParts)
        {
            // Pages and the connect button rest at X 0, the close button at 282. With the distance
            // of 760 the close button therefore travels from 1042 to 282, and a page from 760 to
            // 0.
            float rest = part == "SettingsButton" ? PageSize.X / 2f - 18f : 0f;
            slideIn.SetCurve(part, AnimatedProperty.PositionX, AnimationCurve.EaseInOut(0f, rest + SlideDistance, SlideSeconds, rest));
            slideOut.SetCurve(part, AnimatedProperty.PositionX, AnimationCurve.EaseInOut(0f, rest, SlideSeconds, rest + SlideDistance));
        }
        var controller = new AnimatorController().AddParameter("ClosePopup", AnimatorParameterType.Trigger);
        var inState = controller.AddState(MapSettingsUI.SlideInState, slideIn);
        var outState = controller.AddState(MapSettingsUI.SlideOutState, slideOut);
        // Covers a close asked for through the trigger; CloseMenuSettings plays the out state by
        // name and does not need it.
        inState.AddTransition(outState).When("ClosePopup");
        return controller;
    }
}
