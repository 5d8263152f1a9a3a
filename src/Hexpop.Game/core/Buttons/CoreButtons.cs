/*
 * Fills the shared handler table with the shell's own click actions, most of which queue a popup
 * or open a link. Register has to run before these buttons are bound, because binding looks the
 * handler up once and a missing entry leaves only the click sound. Running it again just replaces
 * the entries.
 */
using static Hexpop.Game.Core.ButtonHandlers;
using static Hexpop.Game.Core.Buttons;

namespace Hexpop.Game.Core;

/// <summary>The buttons of the shell itself: closing and queueing popups, the links, the menu's play and the scene changes.</summary>
public static class CoreButtons
{
    public static void Register()
    {
        // A one-parameter lambda selects the overload that passes on the popup the button was
        // bound with, which may be null.
        ButtonHandlers.Register(Button_Close, static popup =>
        {
            if (popup != null) Queue?.Dequeue(popup.gameObject, false);
        });
        ButtonHandlers.Register(Button_PlayGame, static popup => popup?.PlayGame());
        // Queue is read inside the lambda, so each click uses the window manager of that moment.
        ButtonHandlers.Register(Button_Quit, static () => Enqueue(Queue?.QuitPopup, WindowManager.Priority.Top));
        ButtonHandlers.Register(Button_CrossMap, static () => Enqueue(Queue?.CrossMainWindowPopup, WindowManager.Priority.High));
        ButtonHandlers.Register(Button_CrossMainWindow_Open, static () => Enqueue(Queue?.CrossMainWindowPopup, WindowManager.Priority.High));
        ButtonHandlers.Register(Button_DailyRewardPopup_Open, static () => Enqueue(Queue?.DailyRewardsPopup, WindowManager.Priority.High));
        ButtonHandlers.Register(Button_CrownPopup_Open, static () => Enqueue(Queue?.CrownPopup, WindowManager.Priority.Normal));
        ButtonHandlers.Register(Button_OpenCurrentMenuPlay, OpenCurrentMenuPlayPopup);
        // Unlike the lambdas, a method group reads its link here, at registration, and keeps it.
        ButtonHandlers.Register(Button_PrivacyPolicy, LinkSettings.PrivacyPolicy.Open);
        ButtonHandlers.Register(Button_TermsConditions, LinkSettings.TermsConditions.Open);
        ButtonHandlers.Register(Button_Story, LinkSettings.Story.Open);
        ButtonHandlers.Register(Button_Facebook, LinkSettings.Facebook.Open);
        ButtonHandlers.Register(Button_Instagram, LinkSettings.Instagram.Open);
        ButtonHandlers.Register(Button_Twitter, LinkSettings.Twitter.Open);
        ButtonHandlers.Register(Button_GoToRewardGame, static () => SceneController.Instance?.GotoRewardGameCor());
        ButtonHandlers.Register(Button_MainMenuPlay, static () => MainMenuPlayMain.Instance?.PlayGame());
    }

    private static void OpenCurrentMenuPlayPopup()
    {
        // Reads the queue once, so closing and queueing act on the same instance.
        if (Queue is not { } queue) return;
        queue.CloseAll();
        queue.EnqueueOnce(queue.MenuPlayPopup, WindowManager.Priority.Normal);
    }
}
