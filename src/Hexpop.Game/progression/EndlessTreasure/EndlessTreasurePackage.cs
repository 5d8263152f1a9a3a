/*
 * Runs one cell of the treasure row, from hiding it when its package lies behind the player to
 * handing over its gifts. Awake compares PackageIndex with the shared CurrentEndlessPackageId, and
 * Start then binds the data and the buttons, both for test users alone. A claim checks the order
 * first; a free package then goes straight to ClaimingRewardHandler, while a paid one goes to the
 * store.
 */
using Hexpop.Engine;
using Hexpop.Engine.Tweening;
using Hexpop.Engine.UI;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Progression;

/// <summary>One package's cell in the treasure popup: its gifts, its claim button and the content panel.</summary>
public class EndlessTreasurePackage : Behaviour
{
    public const float CloseSwellSeconds = 0.05f;
    public const float CloseShrinkSeconds = 0.2f;

    /// <summary>The package's place in the row.</summary>
    public int PackageIndex;
    public UIButton? ClaimReward;
    public UIText? ClaimRewardButtonText;

    /// <summary>Shown when the player tries to take the package before the earlier ones.</summary>
    public GameObject? Lock;
    public UIButton? GetChestContentInfoButton;
    public UIButton? CloseChestInfoButton;
    public EndlessTreasureData? PackageContet;
    public GameObject? ChestContent;

    protected override void Awake()
    {
        if (!EndlessTreasureManager.IsEndlessTreasureTestUser()) return;
        if (PackageIndex < EndlessTreasureManager.CurrentEndlessPackageId) gameObject.SetActive(false);
    }

    protected override void Start()
    {
        if (!EndlessTreasureManager.IsEndlessTreasureTestUser() || EndlessTreasureManager.Instance is not { } manager) return;
        // A cell past the end of the data gets null here, and ClaimEndlessReward then returns
        // before its order check.
        PackageContet = PackageIndex < manager.Data.Count ? manager.Data[PackageIndex] : null;
        GetChestContentInfoButton?.onClick.AddListener(ShowChestInfo);
        CloseChestInfoButton?.onClick.AddListener(CloseChestInfo);
        ClaimReward?.onClick.AddListener(ClaimEndlessReward);
    }

    public void ShowChestInfo()
    {
        Log.Info($"Endless Treasure | content of package {PackageIndex} is shown");
        if (ChestContent == null) return;
        ChestContent.SetActive(true);
        EndlessTreasureManager.Pop(ChestContent.transform);
    }

    public void CloseChestInfo()
    {
        Log.Info($"Endless Treasure | content of package {PackageIndex} is closed");
        if (ChestContent == null) return;
        var content = ChestContent;
        // A scale tween still running would fight the closing one over the same transform, so it
        // is stopped first.
        content.transform.KillTweens();
        Tweens.Sequence()
            .Append(content.transform.TweenScale(EndlessTreasureManager.PopScale, CloseSwellSeconds))
            .Append(content.transform.TweenScale(EndlessTreasureManager.HiddenScale, CloseShrinkSeconds))
            .AppendCallback(() => content.SetActive(false))
            .SetTarget(content.transform);
    }

    public void ClaimEndlessReward()
    {
        Log.Info("Endless Treasure claim endless package number: " + PackageIndex + " is clicked and ready to be claimed");
        if (PackageContet is not { } package) return;
        // Packages ahead of the current one are refused: with the current id at 2, package 4 shows
        // the lock and package 2 goes on.
        if (EndlessTreasureManager.CurrentEndlessPackageId < PackageIndex)
        {
            Lock?.SetActive(true);
            Log.Error("Endless Treasure You need to claim previous gifts");
            return;
        }
        if (package.IsFree)
        {
            ClaimingRewardHandler();
            return;
        }
        // a paid package is taken only when the store completes its purchase
        Log.Error("Buy Endless package");
        Purchaser.THIS?.BuyConsumable(package.PackageId);
    }

    /// <summary>
    /// Takes the gifts and hides the cell without checking order or price, so a caller must have
    /// settled both; the cell is hidden even without package data.
    /// </summary>
    public void ClaimingRewardHandler()
    {
        if (PackageContet is { } package) EndlessTreasureManager.TakeCurrentPackage(package, PackageIndex);
        gameObject.SetActive(false);
    }
}
