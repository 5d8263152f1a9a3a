using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>
/// The plugin's notices, each at most once per component: the unlimited lives of a gift ending,
/// a new life after a game over without lives, and the reward game's last day at its levels.
/// </summary>
public class NotificationSystem : Behaviour
{
    public const string SmallIcon = "octopus";
    public const string UnlimitedLifeTimeKey = "UnlimitedLifeTime";
    public const string UnlimitedLifeTimeNotKey = "UnlimitedLifeTime_Not";
    public const string FirstPlayNotKey = "FirstPlayNot";
    public const int Handled = 5;

    public const int HeartId = 1;
    public const int RewardId = 3;
    public const int UnlimitedId = 4;
    public const long HeartDelayMs = 900_000;
    public const long RewardDelayMs = 86_400_000;

    /// <summary>The last opened levels at which the reward-game notice is given.</summary>
    public static readonly int[] RewardLevels = [40, 140, 300, 600, 900, 1200, 1500, 1800];

    public int Heart;
    public bool activeOnce = true;
    public bool activeOnceReward = true;
    public bool activeOnceLimited = true;

    public string title = NoticeTexts.Heart.EnglishTitle;
    public string body = NoticeTexts.Heart.EnglishBody;
    public string title_Unlimited = NoticeTexts.Unlimited.EnglishTitle;
    public string body_Unlimited = NoticeTexts.Unlimited.EnglishBody;
    public string title_Reward = NoticeTexts.Reward.EnglishTitle;
    public string body_Reward = NoticeTexts.Reward.EnglishBody;

    private static int LifeCount => PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.Lifes, string.Empty, NotificationLocal.FullLives);

    // an enabling can come before the start: the count is there from the first
    protected override void Awake() => Heart = LifeCount;

    protected override void Start()
    {
        Heart = LifeCount;
        activeOnce = activeOnceReward = activeOnceLimited = true;
    }

    protected override void OnEnable()
    {
        if (DeviceStore.GetInt(UnlimitedLifeTimeNotKey) == 0 && activeOnceLimited)
        {
            activeOnceLimited = false;
            if (DeviceStore.GetInt(UnlimitedLifeTimeKey) != 0)
            {
                unlimitedLifeNot();
                DeviceStore.SetInt(UnlimitedLifeTimeNotKey, Handled);
            }
        }
        if (SceneNames.IsGame && activeOnce && WindowManager.Instance?.MenuGameOver is { activeInHierarchy: true } && Heart == 0) heartComesNot();
        // the notice is handled once it was given at a reward level, not at the first enabling
        // whatever the level, which would spend it on a player who has not reached one yet
        if (PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.rewardNot, string.Empty, 0) != 0) return;
        if (!activeOnceReward || Array.IndexOf(RewardLevels, StaticPlayerPref.LastOpenedLevel) < 0) return;
        activeOnceReward = false;
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.rewardNot, Handled, string.Empty);
        rewardGameNot();
    }

    /// <summary>An hour before the end of an unlimited-lives gift of 3, 6, 8 or 12 hours.</summary>
    public void unlimitedLifeNot()
    {
        long? delay = DeviceStore.GetInt(UnlimitedLifeTimeKey) switch
        {
            3 => 7_200_000,
            6 => 18_000_000,
            8 => 25_200_000,
            12 => 39_600_000,
            _ => null,
        };
        if (delay is null) return;
        NoticeTexts.Unlimited.Pick(ref title_Unlimited, ref body_Unlimited);
        NotificationPlugin.Show(UnlimitedId, delay.Value, SmallIcon, title_Unlimited, body_Unlimited);
    }

    public void heartComesNot()
    {
        NoticeTexts.Heart.Pick(ref title, ref body);
        NotificationPlugin.Show(HeartId, HeartDelayMs, SmallIcon, title, body);
        activeOnce = false;
    }

    public void rewardGameNot()
    {
        NoticeTexts.Reward.Pick(ref title_Reward, ref body_Reward);
        NotificationPlugin.Show(RewardId, RewardDelayMs, SmallIcon, title_Reward, body_Reward);
        DeviceStore.SetInt(FirstPlayNotKey, Handled);
    }

    public static void rewardGameNot_cancel()
    {
        NotificationPlugin.Cancel(RewardId);
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.rewardNot, 0, string.Empty);
    }
}
