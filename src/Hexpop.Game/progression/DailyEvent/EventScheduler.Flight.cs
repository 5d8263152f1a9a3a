/*
 * Plays the flight of a claimed gift and tells the claim when it is over. ClaimReward runs
 * FlyClaimedGift, which picks the sprite and the target by the gift's kind, opens the booster bar
 * if the gift belongs there, and waits for the flight. It then calls back into CompleteClaim,
 * which grants the gift and uses CloseBoosterBarIfUsed to close the bar again. The field
 * _usedBoosterBar links those two steps.
 */
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Map;

namespace Hexpop.Game.Progression;

/// <summary>The claimed gift's flight from the popup to its counter: gems, the lives bar, or the booster bar's slot.</summary>
public partial class EventScheduler
{
    public Sprite? EventMoneySprite;
    public Sprite? EventUnlimitedLifeSprite;
    public Sprite? EventFireBallSprite;
    public Sprite? EventColorBallSprite;

    /// <summary>
    /// The bar opened for the present claim, or null when the gift flies elsewhere.
    /// </summary>
    private GameObject? _usedBoosterBar;

    private IEnumerator<object?> FlyClaimedGift(Action onFinished)
    {
        // Has to come first, because the gems' position is the default target and the fallback of
        // the other kinds.
        SetUserGemTransform();
        var gift = CurrentEventReward;
        var prefs = new InOutPrefs
        {
            InOutName = "DailyEventGift",
            MaxAmount = 1,
            StartPositionTransform = CurrentEventRewardObj?.transform,
            EndPositionTransform = UserGemsPosition,
            MovementType = MovementType.Curve,
            InOutSpriteOrderInLayer = 5,
            StartSpeed = 3f,
            BeforeSpawnWaitTime = 0f,
            SpeedChangeAmount = 0f,
            SpawnDelay = 0.064f,
            CurveMaxTime = 3f,
            DropMaxTime = 1f,
            StartScale = 0.75f,
            EndScale = 0.4f,
            CurveRandomizerMin = -0.25f,
            CurveRandomizerMax = 0.25f,
        };
        // Forgets the bar of an earlier claim, so a coin or life gift does not close it.
        _usedBoosterBar = null;
        // Without a gift no case applies: the sprite stays unset and the target stays the gems,
        // but the claim still runs to its end.
        switch (gift?.type)
        {
            case GiftType.Coin:
                prefs.InOutSprite = EventMoneySprite;
                break;
            case GiftType.UnlimitedLife:
                prefs.InOutSprite = EventUnlimitedLifeSprite;
                prefs.EndPositionTransform = InOutManager.instance?.lifeBar?.transform ?? UserGemsPosition;
                break;
            case GiftType.GamePlayBooster_Fireball or GiftType.GamePlayBooster_ColorBall:
                bool fire = gift.type == GiftType.GamePlayBooster_Fireball;
                prefs.InOutSprite = fire ? EventFireBallSprite : EventColorBallSprite;
                if (MapObjectsController.Instance?.bottomBoosterBar is { } bar)
                {
                    bar.SetActive(true);
                    _usedBoosterBar = bar;
                    // The bar was switched on just now, so the length of its opening clip is read
                    // after the frame has ended. Waiting for that clip lets the slot reach its
                    // place before the gift sets off towards it.
                    yield return WaitFor.EndOfFrame;
                    float clip = bar.GetComponent<Animator>()?.GetCurrentClipLength() ?? 0f;
                    if (clip > 0f) yield return WaitFor.Seconds(clip);
                    prefs.EndPositionTransform = bar.transform.Find(fire ? "FireBallBoost" : "ColorBallBoost") ?? UserGemsPosition;
                    prefs.StartScale = 1.1f;
                    prefs.EndScale = 0.7f;
                }
                break;
        }
        // The popup's picture vanishes as the flying one takes over. CompleteClaim switches the
        // then current picture on again.
        prefs.ForEachParticleStartActions = _ =>
        {
            CurrentEventRewardObj?.SetActive(false);
            MapButtonTick?.SetActive(true);
        };
        bool finished = false;
        prefs.FinishActions = _ => finished = true;
        // Taken before the flight starts, so the loop below watches the mover that belongs to this
        // scene.
        var mover = InOutMoveManager.Instance;
        // Play returning null means there is no flight to wait for, so the wait is skipped.
        if (prefs.Play() is null) finished = true;
        // a scene change takes the flight with it; the claim still completes
        while (!finished && IsAlive(mover)) yield return null;
        // Reached after a finished flight, a flight that did not start and a mover that is gone,
        // so isRewardInOutPlaying is cleared in all three cases.
        onFinished();
    }

    /// <summary>
    /// CompleteClaim calls this after the grant, so the slot shows the new count, and before the
    /// step advances, while CurrentEventReward is still the claimed gift that names the slot.
    /// </summary>
    private void CloseBoosterBarIfUsed()
    {
        if (!IsAlive(_usedBoosterBar) || _usedBoosterBar is not { activeSelf: true } bar) return;
        bar.transform.Find(CurrentEventReward?.type == GiftType.GamePlayBooster_Fireball ? "FireBallBoost" : "ColorBallBoost")
            ?.GetComponent<Session.BoostIcon>()?.UpdateCountText();
        bar.GetComponent<Animator>()?.SetTrigger(MapBoosterBar.CloseTrigger);
        _usedBoosterBar = null;
    }
}
