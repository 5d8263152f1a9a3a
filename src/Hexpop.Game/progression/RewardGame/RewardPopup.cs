using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Progression;

/// <summary>The open reward game's announcement on the main map, in the game's look; its button goes to the reward map.</summary>
public class RewardPopup : PopupEnums
{
    public GameObject?[] gameImage = new GameObject?[2];
    public GameObject?[] headText = new GameObject?[2];
    public GameObject?[] descText = new GameObject?[2];
    public GameObject?[] button = new GameObject?[2];

    protected override void OnEnable()
    {
        base.OnEnable();
        int number = StaticPlayerPref.RewardGameNumber;
        if (RewardGameTable.LookOf(number) is not { } look)
        {
            Log.Error("shouldn't enter default, rg number: " + number);
            WindowManager.Instance?.Dequeue(WindowManager.Instance.RewardMapPopup, false);
            return;
        }
        foreach (var part in new[] { gameImage, headText, descText, button })
            for (int i = 0; i < part.Length; i++) part[i]?.SetActive(i == look);
    }

    public override void OnPopupClose()
    {
        base.OnPopupClose();
        ShowCountdown();
    }

    public override void OnDeviceBack()
    {
        base.OnDeviceBack();
        ShowCountdown();
    }

    /// <summary>The button's countdown hides while the popup tells the same.</summary>
    public static void ShowCountdown() => CanvasTransform?.Find(RewardGameManager.TimerPath)?.gameObject.SetActive(true);
}
