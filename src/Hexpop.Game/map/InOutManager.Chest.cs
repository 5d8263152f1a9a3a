/*
 * Plays won gifts one after another as coroutines on the manager; each yield return holds the next
 * gift back until the current one has landed or been shown. A chest is paid by GrantChest, while
 * startAnimationChest merely displays the counts it is handed, so both need the same numbers for
 * the labels to match what was given. The chest and the reward game share the mask and several
 * icon objects, so two sequences running at once would move and hide the same things. Both end by
 * leaving the reward map, if that is the scene, and lifting the mask.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Game.Account;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Session;

namespace Hexpop.Game.Map;

/// <summary>
/// The chest sequence, whose gifts fly off the claim screen to their counters, and the reward
/// game's prize, shown in turn and granted by the prize itself.
/// </summary>
public partial class InOutManager
{
    /// <summary>
    /// Unlimited-lives icon of the reward game's prize; while it is null that step is skipped and
    /// the other prizes still show.
    /// </summary>
    public GameObject? infinitiveAnim;

    /// <summary>
    /// Grants a chest's set at once: the claim records the chest together with its gifts, so the
    /// flight after it only shows them and quitting mid-flight loses nothing.
    /// </summary>
    public static void GrantChest(int star, int lifeHours, int fireball, int colorball, int fiveBalls, int aim, int extraSwitch)
    {
        GemManager.Add(star);
        // False means the amount is in hours. Zero or less adds nothing, and neither does a
        // missing LifeManager.
        AddUnlimitedLife(lifeHours, false);
        BoosterManager.AddBoosters(PlayerPrefsEnums.FireBallBoost, fireball);
        BoosterManager.AddBoosters(PlayerPrefsEnums.ColorBallBoost, colorball);
        BoosterManager.AddBoosters(PlayerPrefsEnums.FiveBallsBoost, fiveBalls);
        BoosterManager.AddBoosters(PlayerPrefsEnums.AimBoost, aim);
        BoosterManager.AddBoosters(PlayerPrefsEnums.ExtraSwitchBallsBoost, extraSwitch);
        // Saving comes after the last gift, so the set is written to the device together and
        // before the cloud check below.
        Engine.Storage.DeviceStore.Save();
        // the gift reaches the cloud copy now, not only when the next level is left
        PlayerDataManager.SavePlayerDataCheck();
    }


    /// <summary>
    /// Passes false for minutes, so the life label reads in hours, the same unit GrantChest adds.
    /// </summary>
    public void startAnimationChest(int str, int lfe, int fball, int cball, int fiveBalls, int aim, int extraSwitch, bool openMenuPlay) =>
        StartCoroutine(AnimationShowChest(str, lfe, fball, cball, fiveBalls, aim, extraSwitch, false, openMenuPlay));

    /// <summary>
    /// Gems come first, then lives, the three boosters with a slot in the bar, and last the two
    /// that have none. A kind with a count of zero or without its label object is passed over
    /// without a pause.
    /// </summary>
    public IEnumerator<object?> AnimationShowChest(int star, int life, int fireball, int colorball, int fiveBalls, int aim, int extraSwitch, bool minutes, bool openMenuPlay)
    {
        maskAnim?.SetActive(true);
        var bar = BottomBoosterBar();
        if (star > 0 && starAnim != null)
        {
            SetPlusLabel(starAnim, "Count", star);
            // The star aims at the picture inside the gems counter when the canvas has one, and
            // otherwise at starBar. Without starBar or chestStar the flight is dropped, but the
            // sound and the burst still follow.
            if (starBar != null && chestStar != null)
                yield return Fly(chestStar.transform, Flat(SceneController.UnderCanvas("Gems")?.transform.Find("Image/star") ?? starBar.transform), FlightTime, FlightStop);
            AudioManager.Play(GameAudioNames.ChestGift);
            yield return ShopGemBurst(star);
            chestStar?.SetActive(false);
        }
        if (life > 0 && lifeAnim != null)
        {
            SetLabel(lifeAnim, "Count (1)", HourLabel(life, minutes));
            var clip = chestLife?.GetComponent<Animator>();
            if (lifeBar != null && chestLife != null)
            {
                // The icon's own animator is off while the flight moves and shrinks it, so that
                // the two do not both drive the transform. It is switched on again once the icon
                // is hidden.
                if (clip != null) clip.enabled = false;
                var icon = chestLife.transform;
                yield return Fly(icon, Flat(lifeBar.transform) + new Vector2(0.3f * Unit, 0f), FlightTime, FlightStop, _ =>
                {
                    // Takes 0.05 off the scale at each call until X is down to about 0.5, so an
                    // icon starting at 1 needs some ten calls. Only X is tested, and Y shrinks
                    // along with it.
                    if (icon.localScale.X > 0.5f) icon.localScale = new Vector3(icon.localScale.X - 0.05f, icon.localScale.Y - 0.05f, icon.localScale.Z);
                });
            }
            AudioManager.Play(GameAudioNames.ChestGiftUI);
            chestLife?.SetActive(false);
            if (clip != null) clip.enabled = true;
        }
        yield return ChestToBoosterBar(chestFireball, fireballAnim, fireball, bar, "FireBallBoost");
        yield return ChestToBoosterBar(chestColorball, colorballAnim, colorball, bar, "ColorBallBoost");
        yield return ChestToBoosterBar(chestFiveMoves, fiveMovesAnim, fiveBalls, bar, "5BallsBoost");
        yield return ChestStaysAMoment(chestAim, aimAnim, aim);
        yield return ChestStaysAMoment(chestExtraSwitch, extraSwitchAnim, extraSwitch);

        if (SceneNames.IsRewardMap) SceneController.UnderCanvas(RewardIconMove.GiftPanelChild)?.GetComponent<Progression.RewardManager>()?.GoToMap();
        // The bar is told to close here but switched off only after the two waits below, 0.6
        // seconds in all, which leaves its closing animation time to play. A bar that was not
        // opened gets no trigger.
        if (bar is { activeSelf: true }) bar.GetComponent<Animator>()?.SetTrigger("CloseBar");
        maskAnim?.SetActive(false);
        yield return WaitFor.Seconds(0.1f);
        MoveOpenLevelPastLastPassed();
        yield return WaitFor.Seconds(0.5f);
        bar?.SetActive(false);
    }

    /// <summary>The reward game's prize, shown on the manager a moment after the prize screen asks.</summary>
    public IEnumerator<object?> rewardedGameWin(int infinitive, int fireBall, int colorBall, int fiveMoves, int aim, int extraSwitch, int coin)
    {
        // Started as a coroutine of its own, so the caller gets control back after 0.1 seconds
        // while the prizes are still being shown.
        StartCoroutine(AnimationShowRewardedGame(infinitive, fireBall, colorBall, fiveMoves, aim, extraSwitch, coin));
        yield return WaitFor.Seconds(0.1f);
    }

    /// <summary>
    /// Shows the prizes and pays nothing. Unlimited lives, counted in hours, are the one kind that
    /// flies to a counter; the rest appear in the middle in turn, and a kind with no count is
    /// skipped by ShownInCentre.
    /// </summary>
    public IEnumerator<object?> AnimationShowRewardedGame(int infinitive, int fireBall, int colorBall, int fiveMoves, int aim, int extraSwitch, int coin)
    {
        maskAnim?.SetActive(true);
        if (infinitive >= 1 && infinitiveAnim != null)
        {
            PlaceInCentre(infinitiveAnim);
            SetLabel(infinitiveAnim, "Count (1)", HourLabel(infinitive, minutes: false));
            yield return WaitFor.Seconds(1f);
            if (lifeBar != null) yield return Fly(infinitiveAnim.transform, Flat(lifeBar.transform), FlightTime, FlightStop);
            infinitiveAnim.SetActive(false);
        }
        yield return ShownInCentre(fiveMovesAnim, fiveMoves);
        yield return ShownInCentre(colorballAnim, colorBall);
        yield return ShownInCentre(aimAnim, aim);
        yield return ShownInCentre(extraSwitchAnim, extraSwitch);
        yield return ShownInCentre(fireballAnim, fireBall);
        yield return ShownInCentre(starAnim, coin);
        if (SceneNames.IsRewardMap) SceneController.UnderCanvas(RewardIconMove.GiftPanelChild)?.GetComponent<Progression.RewardManager>()?.GoToMap();
        maskAnim?.SetActive(false);
        yield return WaitFor.Seconds(0.1f);
        yield return WaitFor.Seconds(0.1f);
    }

    /// <summary>A chest booster gift flies from the claim screen into its slot of the booster bar.</summary>
    private IEnumerator<object?> ChestToBoosterBar(GameObject? icon, GameObject? label, int count, GameObject? bar, string button)
    {
        if (count <= 0 || label == null) yield break;
        // Remembered because the icon is moved under the bar for its flight and is put under this
        // parent at the end.
        var parent = label.transform.parent;
        SetPlusLabel(label, "Count", count);
        bar?.SetActive(true);
        yield return WaitFor.Seconds(0.5f);
        // Looked up after the half-second wait, so the flight aims at where the slot stands once
        // the bar has been opened. Without an icon, a bar or a slot of that name the flight is
        // left out, and the sound still plays.
        if (icon != null && bar?.transform.Find(button) is { } slot)
        {
            icon.transform.SetParent(bar.transform);
            yield return Fly(icon.transform, Flat(slot), FlightTime, FlightStop);
        }
        icon?.SetActive(false);
        AudioManager.Play(GameAudioNames.ChestGiftUI);
        // The boosters were added before the sequence began, so landing just refreshes the number
        // written on the slot.
        bar?.transform.Find(button)?.GetComponent<BoostIcon>()?.UpdateCountText();
        icon?.transform.SetParent(parent);
    }

    /// <summary>A chest gift without a counter to fly to: shown a moment.</summary>
    private static IEnumerator<object?> ChestStaysAMoment(GameObject? icon, GameObject? label, int count)
    {
        // The label decides whether the gift is shown; a missing icon still gets its second and
        // its sound.
        if (count <= 0 || label == null) yield break;
        SetPlusLabel(label, "Count", count);
        yield return WaitFor.Seconds(1f);
        AudioManager.Play(GameAudioNames.ChestGiftUI);
        icon?.SetActive(false);
    }

    /// <summary>"+2 hrs" or "+30 mins".</summary>
    private static string HourLabel(int count, bool minutes) =>
        "+" + DurationText.Of(count, minutes);

    /// <summary>Past the level just passed, the open level moves on with it.</summary>
    private static void MoveOpenLevelPastLastPassed()
    {
        // With both at 12 the open level becomes 13. With OpenLevel at 5 and LastOpenedLevel at 12
        // nothing changes, so a level chosen further back is kept.
        if (StaticPlayerPref.OpenLevel == StaticPlayerPref.LastOpenedLevel) StaticPlayerPref.OpenLevel = StaticPlayerPref.LastOpenedLevel + 1;
    }
}
