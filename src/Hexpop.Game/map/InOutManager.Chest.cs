using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Map;

/// <summary>The chest sequence: the gifts already out of the chest fly to their counters.</summary>
public partial class InOutManager
{
    /// <summary>
    /// Grants a chest's set at once: the claim records the chest together with its gifts, so the
    /// flight after it only shows them and quitting mid-flight loses nothing.
    /// </summary>
    public static void GrantChest(int star, int lifeHours, int fireball, int colorball, int fiveBalls, int aim, int extraSwitch)
    {
        AddGems(star);
        AddUnlimitedLife(lifeHours, false);
        AddBoosters(PlayerPrefsEnums.FireBallBoost, fireball);
        AddBoosters(PlayerPrefsEnums.ColorBallBoost, colorball);
        AddBoosters(PlayerPrefsEnums.FiveBallsBoost, fiveBalls);
        AddBoosters(PlayerPrefsEnums.AimBoost, aim);
        AddBoosters(PlayerPrefsEnums.ExtraSwitchBallsBoost, extraSwitch);
        Engine.Storage.DeviceStore.Save();
    }

    /// <summary>Flies a claimed chest's gifts to their counters; <paramref name="openMenuPlay"/> is carried for the caller's sake only.</summary>
    public void startAnimationChest(int str, int lfe, int fball, int cball, int fiveBalls, int aim, int extraSwitch, bool openMenuPlay) =>
        StartCoroutine(AnimationShowChest(str, lfe, fball, cball, fiveBalls, aim, extraSwitch, false, openMenuPlay));

    public IEnumerator<object?> AnimationShowChest(int star, int life, int fireball, int colorball, int fiveBalls, int aim, int extraSwitch, bool minutes, bool openMenuPlay)
    {
        maskAnim?.SetActive(true);
        var bar = BottomBoosterBar();
        if (star > 0 && chestStar != null)
        {
            var gems = SceneController.UnderCanvas("Gems")?.transform.Find("Image/star") ?? starBar?.transform;
            if (gems != null) yield return Fly(chestStar.transform, Flat(gems), FlightTime, FlightStop);
            AudioManager.Play(GameAudioNames.ChestGift);
            var burst = GemBurst(transform, chestStar.transform, star);
            yield return WaitForAnimation(burst.GetComponent<Engine.Animation.Animator>());
            Destroy(burst);
            chestStar.SetActive(false);
        }
        if (life > 0 && chestLife != null)
        {
            if (lifeBar != null) yield return Fly(chestLife.transform, Flat(lifeBar.transform) + new Vector2(0.3f * Unit, 0f), FlightTime, FlightStop, Shrink(chestLife.transform));
            AudioManager.Play(GameAudioNames.ChestGiftUI);
            chestLife.SetActive(false);
        }
        yield return ChestToBoosterBar(chestFireball, fireball, bar, "FireBallBoost");
        yield return ChestToBoosterBar(chestColorball, colorball, bar, "ColorBallBoost");
        yield return ChestToBoosterBar(chestFiveMoves, fiveBalls, bar, "5BallsBoost");
        yield return ChestShownForASecond(chestAim, aim);
        yield return ChestShownForASecond(chestExtraSwitch, extraSwitch);
        if (bar is { activeSelf: true }) bar.GetComponent<Engine.Animation.Animator>()?.SetTrigger("CloseBar");
        maskAnim?.SetActive(false);
        yield return WaitFor.Seconds(0.1f);
        if (StaticPlayerPref.OpenLevel == StaticPlayerPref.LastOpenedLevel) StaticPlayerPref.OpenLevel = StaticPlayerPref.LastOpenedLevel + 1;
        yield return WaitFor.Seconds(0.5f);
        bar?.SetActive(false);
    }

    private static Action<float> Shrink(Transform icon) => _ =>
    {
        var s = icon.localScale;
        if (s.X > 0.5f) icon.localScale = new Vector3(s.X - 0.05f, s.Y - 0.05f, s.Z);
    };

    private IEnumerator<object?> ChestToBoosterBar(GameObject? icon, int count, GameObject? bar, string button)
    {
        if (count <= 0 || icon == null) yield break;
        var parent = icon.transform.parent;
        bar?.SetActive(true);
        yield return WaitFor.Seconds(0.5f);
        if (bar?.transform.Find(button) is { } slot)
        {
            icon.transform.SetParent(bar.transform);
            yield return Fly(icon.transform, Flat(slot), FlightTime, FlightStop);
            slot.gameObject.GetComponent<Session.BoostIcon>()?.UpdateCountText();
        }
        icon.SetActive(false);
        AudioManager.Play(GameAudioNames.ChestGiftUI);
        icon.transform.SetParent(parent);
    }

    private static IEnumerator<object?> ChestShownForASecond(GameObject? icon, int count)
    {
        if (count <= 0 || icon == null) yield break;
        yield return WaitFor.Seconds(1f);
        AudioManager.Play(GameAudioNames.ChestGiftUI);
        icon.SetActive(false);
    }
}
