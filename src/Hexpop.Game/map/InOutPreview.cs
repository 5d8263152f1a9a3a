using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Progression;

namespace Hexpop.Game.Map;

/// <summary>
/// Development runs only: plays one reward flight soon after the scene opens, so it can be looked
/// at or captured mid-flight. HEXPOP_INOUT_PREVIEW names it: token, hearts, chest, chestgifts, purchase, shop, reward, banner or stars;
/// wheel spins the lucky wheel, welcome and update open those gift popups (five days away for welcome).
/// </summary>
public class InOutPreview : Behaviour
{
    public const string Variable = "HEXPOP_INOUT_PREVIEW";

    public static string? Requested => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } name ? name : null;

    // a scene opened on its own has no economy record, and the gift popups are built from its rows
    protected override void Awake()
    {
        if (Economy.GameEconomyInitializer.Instance is null) new GameObject(nameof(Economy.GameEconomyInitializer)).AddComponent<Economy.GameEconomyInitializer>();
        if (Economy.WelcomeBackGiftsManager.Instance is null) new GameObject(nameof(Economy.WelcomeBackGiftsManager)).AddComponent<Economy.WelcomeBackGiftsManager>();
    }

    protected override void Start() => this.RunDelayed(0.5f, Play);

    private void Play()
    {
        if (InOutManager.instance is not { } m) return;
        switch (Requested)
        {
            case "token":
                m.OnEventProgressed(EventTypes.BallColor, BallColor.red);
                break;
            case "hearts":
                m.StartCoroutine(m.LiveShop(5));
                break;
            case "chest":
                m.InOutCount = 3;
                m.StartCoroutine(m.ChestOpen(25, 0, 2, 0, 0, 0, 0, 0, 2f));
                break;
            case "chestgifts":
                m.StartCoroutine(ChestGifts(m));
                break;
            case "purchase":
                m.bannershow(40, 99, 2, 1);
                break;
            case "shop":
                m.shopshow(1, 99, "Medium");
                break;
            case "reward":
                m.startAnimation(25, 2, 1, 0, 0, 0, 0);
                break;
            case "banner":
                m.StartCoroutine(m.boosterBuy("+5"));
                break;
            case "stars":
                m.StartCoroutine(WinStars(m));
                break;
            case "wheel":
                m.StartCoroutine(Wheel());
                break;
            case "welcome":
                if (Economy.WelcomeBackGiftsManager.Instance is { } manager) manager.returnDay = 5;
                WindowManager.Instance?.EnqueueOnce(WindowManager.Instance.WelcomeBackGiftPopup, WindowManager.Priority.Top);
                break;
            case "update":
                WindowManager.Instance?.EnqueueOnce(WindowManager.Instance.updateGiftPopup, WindowManager.Priority.Top);
                break;
        }
    }

    private static IEnumerator<object?> Wheel()
    {
        var windows = WindowManager.Instance!;
        var day = Economy.DailyRewards.instance;
        day.enabled = false;
        day.enabled = true;
        windows.EnqueueOnce(windows.DailyRewardsPopup, WindowManager.Priority.Top);
        yield return WaitFor.Seconds(PopupFrame.OpenSeconds);
        windows.DailyRewardsPopup?.GetComponent<Economy.DailyRewardsInterface>()?.TurnWheelForFree();
    }

    /// <summary>As the claim screen does: the gifts rise out of the chest onto their row, then fly to their counters.</summary>
    private static IEnumerator<object?> ChestGifts(InOutManager m)
    {
        m.InOutCount = 3;
        yield return m.ChestOpen(25, 0, 0, 0, 0, 0, 0, 0, 2f);
        yield return m.ChestOpen(0, 2, 0, 0, 0, 0, 0, 1, 2f);
        yield return m.ChestOpen(0, 0, 1, 0, 0, 0, 0, 2, 2f);
        m.startAnimationChest(25, 2, 1, 0, 0, 0, 0, true);
    }

    private static IEnumerator<object?> WinStars(InOutManager m)
    {
        var windows = WindowManager.Instance!;
        windows.EnqueueOnce(windows.MenuCompletePopup, WindowManager.Priority.Top);
        yield return WaitFor.Seconds(PopupFrame.OpenSeconds);
        var panel = windows.MenuCompletePopup!.transform.Find("Panel")!;
        for (int i = 1; i <= 3; i++) yield return m.gameWin(panel.Find("Star" + i)!.gameObject);
    }
}
