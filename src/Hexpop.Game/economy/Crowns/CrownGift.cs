using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Session;

namespace Hexpop.Game.Economy;

/// <summary>
/// The level start at crown level 2 to 4: the rooster throws its crown, the crown hands out the
/// gift of its level, and 3 s after the throw began play goes on.
/// </summary>
public class CrownGift : Behaviour
{
    public const float ThrowDelay = 0.25f;
    public const float SequenceSeconds = 3f;
    public const string MeshesName = "-Meshes";

    public bool isAnimationPlayed;
    public GameObject? crown;
    public GameObject? crownPrefab;

    protected override void Start()
    {
        CrownManager.SetCurrentCrownGiftType(GiftOf(CrownManager.CrownNumber));
    }

    private static CrownType GiftOf(int crownLevel) => crownLevel >= 2 ? (CrownType)(crownLevel - 2) : CrownType.Blank;

    public void ResetVariables()
    {
        isAnimationPlayed = false;
        CrownManager.SetCurrentCrownGiftType(CrownType.Blank);
        int level = CrownManager.CrownNumber;
        Log.Debug("CrownGift Start crownNumber : " + level);
        if (level < 2) return;
        CrownManager.SetCurrentCrownGiftType(GiftOf(level));
        Log.Debug("(CrownType)(crownNumber - 2) : " + GiftOf(level));
    }

    public void StartCrownCheckAndAnimation()
    {
        if (CrownManager.CrownNumber <= 1)
        {
            // asked while the status is being set to Crown, which is stored after: hand over a frame later
            StartCoroutine(TutorialNextFrame());
            return;
        }
        if (isAnimationPlayed) return;
        isAnimationPlayed = true;
        StartCoroutine(PlayCrownAnimation());
    }

    public IEnumerator<object?> PlayCrownAnimation()
    {
        var rooster = Rooster.Instance;
        string? hat = CrownManager.CrownNumber switch
        {
            2 => rooster?.Crown1_Hat,
            3 => rooster?.Crown2_Hat,
            4 => rooster?.Crown3_Hat,
            _ => null,
        };
        if (hat is null || rooster is null) yield break;
        yield return WaitFor.Seconds(ThrowDelay);
        rooster.skeletonAnimation?.AnimationState.SetAnimation(0, hat, false);
        yield return WaitFor.Seconds(SequenceSeconds);
        UnlockEvent();
    }

    public void UnlockEvent()
    {
        if (crown != null) Destroy(crown);
        crown = null;
        SetStatus(GameState.GameTutorial);
    }

    /// <summary>The rooster's hat animation reached its throw: the crown appears, showing only this level's gift.</summary>
    public void StartThrowEvent()
    {
        // the level's templates exist only once a level has been built
        crownPrefab ??= Templates.Load(CharacterTemplates.RoosterHat);
        if (crownPrefab == null || Rooster.Instance?.crownPosition is not { } at) return;
        crown = Instantiate(crownPrefab, at.position, 0f);
        crown.GetComponent<RoosterHat>()?.SetGiftByCrownLevel(CrownManager.CrownNumber);
    }

    /// <summary>The crown's own animation asks for the gift of the crown level.</summary>
    public void SpawnGift(System.Numerics.Vector3 position)
    {
        var board = GameObject.Find(MeshesName);
        var holder = board is not null && board.transform.childCount > 0 ? board.transform.GetChild(0).gameObject : null;
        if (holder is null) return;
        switch (CrownManager.CrownNumber)
        {
            case 2: holder.GetComponent<CrownBoostDynamite>()?.randomInterval(); break;
            case 3: holder.GetComponent<CrownBoostExtraBall>()?.randomInterval(); break;
            case 4: holder.GetComponent<CrownBoostEagle>()?.randomInterval(); break;
        }
    }

    private static IEnumerator<object?> TutorialNextFrame()
    {
        yield return null;
        if (GamePlay.Instance is { GameStatus: GameState.Crown }) SetStatus(GameState.GameTutorial);
    }

    private static void SetStatus(GameState status)
    {
        if (GamePlay.Instance is { } play) play.GameStatus = status;
    }
}
