/*
 * Stages reward animations as coroutines that run over many frames and lean on the class's shared
 * flight, label and show-for-a-second helpers. The chest, heart and shop routines only display
 * what was won and add nothing to the player's stock, while the wheel routine also asks the wheel
 * popup to grant its prize partway through. Wheel icons are reused scene objects, so they are
 * hidden and handed back to their old parent after a flight, whereas hearts are instantiated for
 * one run and destroyed. The chest row depends on InOutCount being set before the routine takes
 * its first step.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;

namespace Hexpop.Game.Map;

/// <summary>The chest-open row, the wheel prize, the friend's and the life-shop hearts, and the in-level booster banners.</summary>
public partial class InOutManager
{
    /// <summary>Canvas units per scene unit: offsets along the chest row and heights are given in scene units.</summary>
    public const float Unit = 100f;

    /// <summary>From the first to the last gift of a row of three or more, inside the claim screen's panel.</summary>
    private const float ChestRowWidth = 4.6f * Unit;

    public const string HeartTemplate = "Prefabs/HeartIcon1";
    public const string UnlimitedHeartTemplate = "Prefabs/HeartIconUnlimited";

    /// <summary>Localisation keys of the life-duration codes of chest and purchase gifts.</summary>
    public static readonly IReadOnlyDictionary<int, string> LifeDurationKeys = new Dictionary<int, string>
    {
        [98] = "1 hrs", [99] = "2 hrs", [100] = "4 hrs", [101] = "6 hrs", [102] = "8 hrs",
        [103] = "12 hrs", [104] = "24 hrs", [105] = "3 hrs", [106] = "10 hrs",
    };

    /// <summary>One gift rising out of the chest to its place on the row above it.</summary>
    public IEnumerator<object?> ChestOpen(int star, int life, int fireball, int colorball, int fiveMoves, int aim, int extraSwitch, int giftIndex, float positionY)
    {
        // An iterator body runs on its first step, not at the call, so chestBar, chest and
        // InOutCount are read then. Both objects must be assigned.
        var bar = chestBar!.transform.position;
        // one or two gifts sit wide apart; more share the row evenly, centred on it
        float step = InOutCount switch
        {
            <= 1 => 0f,
            2 => 4f * Unit,
            _ => ChestRowWidth / (InOutCount - 1),
        };
        // Centres the row on the bar. With three gifts the step is 460 / 2 = 230, so the slots lie
        // at -230, 0 and +230 from the bar; with two the step is 400 and they lie at -200 and
        // +200.
        float first = bar.X - step * (Math.Max(InOutCount, 1) - 1) / 2f;
        var rise = chest!.transform.position + new Vector3(0f, positionY * Unit, 0f);
        // giftIndex is the slot of the first gift shown by this call. Several gifts in one call
        // take the slots that follow it.
        int k = giftIndex;
        // The array order is the order of flight. The extra-switch entry has to stay last, because
        // its landing sound is the one played after the loop.
        var kinds = new (int Amount, GameObject? Icon)[]
        {
            (star, chestStar), (life, chestLife), (fireball, chestFireball), (colorball, chestColorball),
            (fiveMoves, chestFiveMoves), (aim, chestAim), (extraSwitch, chestExtraSwitch),
        };
        foreach (var (amount, icon) in kinds)
        {
            // Skipped kinds do not advance k, so they leave no gap in the row.
            if (amount <= 0 || icon == null) continue;
            icon.SetActive(true);
            icon.transform.position = rise with { Z = 0f };
            if (ReferenceEquals(icon, chestStar))
            {
                icon.transform.localScale = Vector3.Zero;
                SetPlusLabel(icon, "Text", amount);
            }
            else if (ReferenceEquals(icon, chestLife))
            {
                // a life-duration code names its time; any other amount is the hours themselves
                var hours = LifeDurationKeys.TryGetValue(amount, out var key)
                    ? Localization.Get(key)
                    : DurationText.Of(amount, minutes: false);
                // The same text goes to the separate lifeAnim object and to the flying icon.
                // SetLabel does nothing if either object or its label is missing.
                SetLabel(lifeAnim, "etiket/Text", hours);
                SetLabel(icon, "etiket/Text", hours);
            }
            else SetPlusLabel(icon, "Text", amount);
            // The flight must finish before the next gift starts. The curve ends at 0.5 s and the
            // loop runs on to 0.6 s, so the last step is already on the slot.
            yield return Fly(icon.transform, new Vector2(first + k * step, bar.Y), FlightTime, LandingStop);
            if (!ReferenceEquals(icon, chestExtraSwitch)) AudioManager.Play(GameAudioNames.ChestGift);
            k++;
        }
        AudioManager.Play(GameAudioNames.ChestGift);
        yield return WaitFor.Seconds(0.1f);
    }

    /// <summary>The lucky wheel's prize flies to its counter and is granted on arrival (or after it was shown).</summary>
    public IEnumerator<object?> DailyReward(GiftType rewardType, int count)
    {
        var boosterBar = BottomBoosterBar();
        var topBar = SceneController.UnderCanvas("TopBar");
        dailyMask?.SetActive(true);
        bool endSoundPlayed = false;
        switch (rewardType)
        {
            // Coins go to the top bar's gem counter. If the bar or its star target is missing, the
            // flight is skipped but the reward is still added and the icon hidden.
            case GiftType.Coin when dailyStar != null:
                PlaceAtMask(dailyStar);
                SetPlusLabel(dailyStar, "Count", count);
                topBar?.SetActive(true);
                yield return WaitFor.Seconds(1f);
                var gems = topBar?.transform.Find("Gems");
                // Remembered before the icon moves under the counter, so that the reused icon can
                // go back where it belongs.
                var parent = dailyStar.transform.parent;
                if (gems?.Find("Image/star") is { } target)
                {
                    dailyStar.transform.SetParent(gems);
                    yield return Fly(dailyStar.transform, Flat(target), 0.6f, 0.6f);
                }
                // Added before the counter is told to update below, so the update comes after the
                // grant.
                Wheel?.AddReward();
                dailyStar.SetActive(false);
                dailyStar.transform.SetParent(parent);
                if (gems != null)
                {
                    var burst = GemBurst(gems, gems.Find("Image/Gems"), count);
                    gems.Find("Image/Gems")?.GetComponent<Counter>()?.UpdateCount();
                    Wheel?.PlayInOutEndSound();
                    // The sound has been played along with the burst; the flag keeps the shared
                    // ending from playing it twice.
                    endSoundPlayed = true;
                    // The burst must live until its animation has run out, so it is destroyed only
                    // after this wait. Without an animator the wait is a single frame.
                    yield return WaitForAnimation(burst.GetComponent<Animator>());
                    topBar?.GetComponent<Animator>()?.SetTrigger("CloseBar");
                    Destroy(burst);
                }
                break;
            case GiftType.GamePlayBooster_Fireball or GiftType.GamePlayBooster_ColorBall or GiftType.GamePlayBooster_ExtraFiveBalls:
                var (icon, button) = rewardType switch
                {
                    GiftType.GamePlayBooster_Fireball => (dailyFireball, "FireBallBoost"),
                    GiftType.GamePlayBooster_ColorBall => (dailyColorball, "ColorBallBoost"),
                    _ => (dailyFiveBalls, "5BallsBoost"),
                };
                if (icon == null) break;
                PlaceAtMask(icon);
                // Gives the icon, activated just above, one frame before its current clip is
                // queried for its length.
                yield return null;
                boosterBar?.SetActive(true);
                // The icon plays its own clip at the mask before it flies. No animator means a
                // wait of zero seconds.
                yield return WaitFor.Seconds(icon.GetComponent<Animator>()?.GetCurrentClipLength(0f) ?? 0f);
                var iconParent = icon.transform.parent;
                // Without the bar or the matching button there is no flight, yet the icon is still
                // hidden and the reward added.
                if (boosterBar?.transform.Find(button) is { } slot)
                {
                    icon.transform.SetParent(boosterBar.transform);
                    yield return Fly(icon.transform, Flat(slot), 0.6f, 0.6f);
                }
                icon.SetActive(false);
                Wheel?.AddReward();
                icon.transform.SetParent(iconParent);
                break;
            // These prizes have no counter to fly to here: the icon shows for a second, hides
            // itself, and then the reward is added.
            case GiftType.MenuPlayBooster_AimBoost or GiftType.MenuPlayBooster_ExtraSwitchBall or GiftType.UnlimitedLife:
                var shown = rewardType switch
                {
                    GiftType.MenuPlayBooster_AimBoost => dailyAim,
                    GiftType.MenuPlayBooster_ExtraSwitchBall => dailyExtraSwitch,
                    _ => dailyUnlimitedLife,
                };
                if (shown == null) break;
                PlaceAtMask(shown);
                yield return ShowForASecond(shown);
                Wheel?.AddReward();
                break;
        }
        // Reached by every prize, including one whose icon is missing, so the wheel still gets its
        // closing sound and refresh.
        if (!endSoundPlayed) Wheel?.PlayInOutEndSound();
        // Tests whether the bar is really showing, not which prize was won, so a bar that was
        // already open is closed too.
        if (boosterBar is { activeInHierarchy: true })
        {
            yield return WaitFor.Seconds(0.3f);
            boosterBar.GetComponent<Animator>()?.SetTrigger("CloseBar");
        }
        Wheel?.UpdateUI();
        yield return WaitFor.Seconds(0.1f);
    }

    /// <summary>
    /// Looked up anew at each use, since the routine spans many frames. While there is no wheel
    /// popup, the ?. calls on it do nothing.
    /// </summary>
    private static DailyRewardsInterface? Wheel => DailyRewardsInterface.instance;

    private static GameObject? BottomBoosterBar() => MapObjectsController.Instance?.bottomBoosterBar;

    /// <summary>The wheel's icon for a prize kind; the wheel popup labels it when the wheel stops.</summary>
    public GameObject? DailyIcon(GiftType kind) => kind switch
    {
        GiftType.Coin => dailyStar,
        GiftType.UnlimitedLife => dailyUnlimitedLife,
        GiftType.GamePlayBooster_Fireball => dailyFireball,
        GiftType.GamePlayBooster_ColorBall => dailyColorball,
        GiftType.GamePlayBooster_ExtraFiveBalls => dailyFiveBalls,
        GiftType.MenuPlayBooster_AimBoost => dailyAim,
        GiftType.MenuPlayBooster_ExtraSwitchBall => dailyExtraSwitch,
        _ => null,
    };

    /// <summary>A heart from an accepted life message to the lives counter, turning as it goes.</summary>
    public IEnumerator<object?> FBLife(GameObject recieve)
    {
        var heart = Templates.Instantiate(HeartTemplate, CanvasOf(this));
        heart.transform.position = recieve.transform.position;
        heart.SetActive(true);
        // The turn is 5 degrees per step, not per second, so it depends on the frame rate: 36
        // steps make 180 degrees. lifeBar must be assigned.
        yield return Fly(heart.transform, Flat(lifeBar!.transform), FlightTime, LandingStop, _ => heart.transform.localRotation -= 5f);
        Destroy(heart);
        yield return WaitFor.Seconds(0.1f);
    }

    /// <summary>Two, five or an unlimited heart from the life shop to the lives counter, then the shop closes.</summary>
    public IEnumerator<object?> LiveShop(int lifeCount)
    {
        // 99 is the code for the unlimited heart, not a number of hearts. Any other unlisted count
        // flies nothing, but the shop popup is still dequeued below.
        var (template, from, hearts) = lifeCount switch
        {
            99 => (UnlimitedHeartTemplate, unlimitedlife, 1),
            5 => (HeartTemplate, fivelife, 5),
            2 => (HeartTemplate, twolife, 2),
            _ => (HeartTemplate, null, 0),
        };
        if (hearts > 0 && from != null) yield return Hearts(template, from, hearts);
        WindowManager.Instance?.Dequeue(WindowManager.Instance.LiveShopPopup, false);
        yield return WaitFor.Seconds(0.1f);
    }

    private const float HeartGap = 0.2f;

    /// <summary>Hearts leaving one after another, 0.2 s apart, each flying for 0.6 s.</summary>
    private IEnumerator<object?> Hearts(string template, GameObject from, int count)
    {
        var start = Flat(from.transform);
        var target = Flat(lifeBar!.transform);
        // One pair of curves serves all the hearts, since they share start and target; each heart
        // samples it at its own time.
        var x = AnimationCurve.EaseInOut(0f, start.X, FlightTime, target.X);
        var y = AnimationCurve.EaseInOut(0f, start.Y, FlightTime, target.Y);
        var made = new GameObject[count];
        // All hearts are made up front and stacked on the start point, so those still waiting are
        // visible there.
        for (int i = 0; i < count; i++)
        {
            made[i] = Templates.Instantiate(template, CanvasOf(this));
            made[i].transform.position = new Vector3(start, 0f);
            made[i].SetActive(true);
        }
        // The last heart leaves after count - 1 gaps and then needs its full 0.6 s: five hearts
        // take 0.8 + 0.6 = 1.4 s, two take 0.8 s.
        float end = HeartGap * (count - 1) + LandingStop;
        float startTime = Time.time;
        for (float elapsed = 0f; elapsed < end; elapsed = Time.time - startTime)
        {
            for (int i = 0; i < count; i++)
            {
                // Time since this heart left. At 0.5 s, heart 0 is at 0.5, heart 1 at 0.3, heart 2
                // at 0.1, and heart 3 at -0.1 is still waiting.
                float own = elapsed - HeartGap * i;
                // Outside its window a heart stays where it was last put. The curve reaches the
                // target at 0.5 s, so the remaining 0.1 s lets a later frame set it there.
                if (own > 0f && own < LandingStop) made[i].transform.position = new Vector3(x.Evaluate(own), y.Evaluate(own), 0f);
            }
            yield return WaitFor.EndOfFrame;
        }
        // Hearts that landed early stay on the counter until the last one is done, then all go
        // together.
        foreach (var heart in made) Destroy(heart);
    }

    /// <summary>A short banner in the level after a booster was bought or won; +5 and +3 let the player throw again.</summary>
    public IEnumerator<object?> boosterBuy(string boostType)
    {
        // Stays null for an unknown type or an unassigned banner; then nothing is shown and only
        // the short closing wait runs.
        GameObject? banner = null;
        switch (boostType)
        {
            case "+5":
                Rooster.Instance?.Idle(true);
                CoHeroAnimation.Instance?.Idle(true);
                // Throwing is allowed before the banner starts, so the player need not wait out
                // its second on screen.
                AllowThrowing();
                banner = plusFive;
                break;
            case "+3":
                AllowThrowing();
                banner = plusThree;
                break;
            case "Fireball":
                banner = fireballGame;
                break;
            case "Colorball":
                banner = colorballGame;
                break;
        }
        if (banner != null)
        {
            PlaceInCentre(banner);
            yield return ShowForASecond(banner);
        }
        yield return WaitFor.Seconds(0.1f);
    }

    private static void AllowThrowing()
    {
        // Does nothing when there is no level controller.
        if (mainscript.Instance is { } controller) controller.isReadyToThrow = true;
    }

    private void PlaceAtMask(GameObject icon)
    {
        // Z is flattened to 0 to match the plane in which Fly moves icons. Without a mask the icon
        // appears at the world origin.
        icon.transform.position = dailyMask != null ? dailyMask.transform.position with { Z = 0f } : Vector3.Zero;
        icon.SetActive(true);
    }
}
