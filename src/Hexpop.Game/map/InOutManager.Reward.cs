using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Session;

namespace Hexpop.Game.Map;

/// <summary>
/// The reward sequence: each won kind in turn shows in the middle with its count and flies to its
/// counter, telling the caller as it arrives (0 gems, 1 lives, 2 colour balls, 3 fire balls).
/// </summary>
public partial class InOutManager
{
    public GameObject? starBar;
    public GameObject? maskAnim;
    public GameObject? starAnim;
    public GameObject? fireballAnim;
    public GameObject? colorballAnim;
    public GameObject? fiveMovesAnim;
    public GameObject? aimAnim;
    public GameObject? extraSwitchAnim;

    /// <summary>
    /// A rewarded video's reward: shown in turn, and each kind granted as it arrives, once. Kinds
    /// without a counter to fly to are granted when their showing ends.
    /// </summary>
    public void startAnimationReward(int str, int lfe, int fball, int cball, int fiveball, int aim, int extraswitch, bool minutes)
    {
        var extras = Owe(() =>
        {
            BoosterManager.AddBoosters(PlayerPrefsEnums.FiveBallsBoost, fiveball);
            BoosterManager.AddBoosters(PlayerPrefsEnums.AimBoost, aim);
            BoosterManager.AddBoosters(PlayerPrefsEnums.ExtraSwitchBallsBoost, extraswitch);
        });
        IEnumerator<object?> ShowAndGrant()
        {
            yield return AnimationShow(str, lfe, fball, cball, fiveball, aim, extraswitch, minutes, index => GrantKind(index, str, lfe, fball, cball, minutes));
            extras();
        }
        StartCoroutine(ShowAndGrant());
    }

    /// <summary>A video's gems fly to their counter and are granted as they land; without the flights they are granted at once.</summary>
    public static void RewardGems(int gems)
    {
        if (instance is { } flights) flights.startAnimationReward(gems, 0, 0, 0, 0, 0, 0, false);
        else GemManager.Add(gems);
    }

    /// <summary>The update gift flies in; the popup grants each kind as it arrives, unlimited lives in minutes.</summary>
    public void UpdateGiftsInout(int star, int life, int fireball, int colorball) =>
        StartCoroutine(AnimationShow(star, life, fireball, colorball, 0, 0, 0, true, static i => UpdateGiftPopup.Instance?.AddUpdateGifts(i)));

    /// <summary>The welcome-back gift flies in; the popup grants each kind as it arrives, unlimited lives in hours.</summary>
    public void WelcomeBackGiftsInout(int coin, int life, int fireball, int colorball) =>
        StartCoroutine(AnimationShow(coin, life, fireball, colorball, 0, 0, 0, false, static i => WelcomeBackGiftPopup.Instance?.AddWelcomeBackGifts(i)));

    /// <summary>One kind of a reward by its callback index: 0 gems, 1 unlimited lives, 2 colour balls, 3 fire balls.</summary>
    private static void GrantKind(int index, int gems, int life, int fireball, int colorball, bool minutes)
    {
        switch (index)
        {
            case 0: GemManager.Add(gems); break;
            case 1: AddUnlimitedLife(life, minutes); break;
            case 2: BoosterManager.AddBoosters(PlayerPrefsEnums.ColorBallBoost, colorball); break;
            case 3: BoosterManager.AddBoosters(PlayerPrefsEnums.FireBallBoost, fireball); break;
        }
    }

    /// <summary>Shows a reward and grants nothing.</summary>
    public void startAnimation(int str, int lfe, int fball, int cball, int fiveBalls, int aim, int extraSwitch) =>
        StartCoroutine(AnimationShow(str, lfe, fball, cball, fiveBalls, aim, extraSwitch, false, null));

    public IEnumerator<object?> AnimationShow(int star, int life, int fireball, int colorball, int fiveBalls, int aim, int extraSwitch, bool minutes, Action<int>? GivenAction)
    {
        var arrived = OweEach(GivenAction, (0, star, starAnim), (1, life, lifeAnim), (3, fireball, fireballAnim), (2, colorball, colorballAnim));
        maskAnim?.SetActive(true);
        var icons = (starAnim ?? lifeAnim)?.transform.parent?.gameObject;
        icons?.SetActive(true);
        if (star > 0 && starAnim != null)
        {
            PlaceInCentre(starAnim);
            SetPlusLabel(starAnim, "Count", star);
            yield return WaitFor.Seconds(1f);
            if (starBar != null) yield return Fly(starAnim.transform, Flat(SceneController.UnderCanvas("Gems")?.transform.Find("Image/star") ?? starBar.transform), FlightTime, FlightStop);
            yield return ShopGemBurst(star);
            arrived(0);
            starAnim.SetActive(false);
        }
        if (life > 0 && lifeAnim != null)
        {
            PlaceInCentre(lifeAnim);
            SetPlusLabel(lifeAnim, "Count", life);
            SetLabel(lifeAnim, "Count (1)", HourLabel(life, minutes));
            yield return WaitFor.Seconds(1f);
            if (lifeBar != null) yield return Fly(lifeAnim.transform, Flat(lifeBar.transform) + new Vector2(0.3f * Unit, 0f), FlightTime, FlightStop);
            arrived(1);
            lifeAnim.SetActive(false);
        }
        var bar = BottomBoosterBar();
        yield return ToBoosterBar(fireballAnim, fireball, bar, "FireBallBoost", () => arrived(3));
        yield return ToBoosterBar(colorballAnim, colorball, bar, "ColorBallBoost", () => arrived(2));
        yield return ToBoosterBar(fiveMovesAnim, fiveBalls, bar, "5BallsBoost", null);
        yield return ShownInCentre(aimAnim, aim);
        yield return ShownInCentre(extraSwitchAnim, extraSwitch);

        if (SceneNames.IsRewardMap) RewardMapScreen.ReturnToLevelMap();
        if (!SceneNames.IsGame) bar?.GetComponent<Engine.Animation.Animator>()?.SetTrigger("CloseBar");
        icons?.SetActive(false);
        maskAnim?.SetActive(false);
        yield return WaitFor.Seconds(0.1f);
        MoveOpenLevelPastLastPassed();
        if (SceneNames.IsAnyMap) QueueLevelStartAfterGifts();
    }

    private IEnumerator<object?> ToBoosterBar(GameObject? icon, int count, GameObject? bar, string button, Action? arrived)
    {
        if (count <= 0 || icon == null) yield break;
        var parent = icon.transform.parent;
        PlaceInCentre(icon);
        SetPlusLabel(icon, "Count", count);
        bar?.SetActive(true);
        yield return WaitFor.Seconds(1f);
        if (bar?.transform.Find(button) is { } slot)
        {
            icon.transform.SetParent(bar.transform);
            yield return Fly(icon.transform, Flat(slot), FlightTime, FlightStop);
        }
        arrived?.Invoke();
        icon.SetActive(false);
        icon.transform.SetParent(parent);
    }

    private IEnumerator<object?> ShownInCentre(GameObject? icon, int count)
    {
        if (count <= 0 || icon == null) yield break;
        PlaceInCentre(icon);
        SetPlusLabel(icon, "Count", count);
        yield return ShowForASecond(icon);
    }

    /// <summary>The gem burst over the gems shop's counter, or over the middle of the screen without the shop.</summary>
    private IEnumerator<object?> ShopGemBurst(int count)
    {
        var shopGems = WindowManager.Instance?.GemShopPopup?.transform.Find("Gems/Image/Gems");
        var parent = SceneController.UnderCanvas("GemsShop")?.transform.Find("Gems") ?? transform;
        var burst = GemBurst(parent, shopGems ?? starAnim?.transform, count);
        shopGems?.GetComponent<Level.Counter>()?.UpdateCount();
        yield return WaitForAnimation(burst.GetComponent<Engine.Animation.Animator>());
        Destroy(burst);
    }

    /// <summary>On a map the player goes on to the next level's start popup, once the gift popups are out of the way.</summary>
    private static void QueueLevelStartAfterGifts()
    {
        if (WindowManager.Instance is not { } windows) return;
        if (windows.WelcomeBackGiftPopup is { activeSelf: true }) windows.CloseAll();
        if (windows.updateGiftPopup is { activeSelf: true }) windows.CloseAll();
        if (windows.MenuPlayPopup is not { activeSelf: true }) windows.EnqueueOnce(windows.MenuPlayPopup, WindowManager.Priority.Normal);
    }

    internal static void AddUnlimitedLife(int amount, bool minutes)
    {
        if (amount <= 0 || LifeManager.Instance is not { } lives) return;
        if (minutes) lives.AddMinutes(amount);
        else lives.AddHours(amount);
    }
}
