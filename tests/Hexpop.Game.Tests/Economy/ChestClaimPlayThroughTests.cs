using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Map;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Economy;

/// <summary>A milestone chest on the real map: the walk past level 8 offers it, open and claim grant its set once, for good.</summary>
public sealed class ChestClaimPlayThroughTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "hexpop-chest-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        PlayerPrefsManager.Reset();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private ShellFixture Launch(Action? before = null)
    {
        PlayerPrefsManager.Reset();
        return new ShellFixture(SceneNames.Map, before: () =>
        {
            DeviceStore.SetInt(InitScript.LaunchedKey, 1);
            before?.Invoke();
        }, options: new HostOptions { DataDir = _data, InMemoryStore = false, LogToFile = false, LogToConsole = false });
    }

    private static GameObject? Screen => ChestManager.Instance?.ClaimScreen;

    [Fact]
    public void Passing_level_8_offers_the_chest_whose_claim_grants_the_first_set_and_is_never_offered_again()
    {
        int gemsBefore;
        using (var f = Launch(static () => StaticPlayerPref.LastOpenedLevel = 8))
        {
            gemsBefore = GemManager.Balance;
            var chest = ChestManager.Instance!.ChestObject!;
            f.Host.StepUntil("the chest on level 9's button", () => chest.activeSelf, 120);
            Assert.Equal("Chest1", chest.Name);
            Assert.Equal(LevelsMap.GetLevel(9)!.transform.position, chest.transform.position);

            f.Host.StepUntil("the claim screen after the marker's walk", () => Screen is { activeSelf: true }, 60 * 10);
            f.Click("Canvas/ChestPopup/Panel/OpenButton");
            f.Host.StepUntil("the claim button", () => Screen!.transform.Find("Panel/ClaimButton")!.gameObject.activeSelf, 60 * 10);
            Assert.Equal(0, DeviceStore.GetInt(ChestManager.ChestGiftLevelKey));
            f.Click("Canvas/ChestPopup/Panel/ClaimButton");
            // the set is granted at the claim, before its flight ends
            Assert.Equal(gemsBefore + 10, GemManager.Balance);
            Assert.Equal(8, DeviceStore.GetInt(ChestManager.ChestGiftLevelKey));
            f.Host.StepUntil("the claim screen closing on the way to level 9", () => !Screen!.activeSelf, 60 * 10);
            Assert.False(chest.activeSelf);
            Assert.Equal(9, StaticPlayerPref.OpenLevel);
            Assert.Equal(1, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.ColorBallBoost, string.Empty, 0));
        }

        using (var f = Launch())
        {
            f.Host.Seconds(MainIconMove.Instance!.duration + 2f);
            Assert.False(ChestManager.Instance!.IsChestAvailable());
            Assert.Equal(15, ChestManager.Instance.chestLevel);
            Assert.False(Screen!.activeSelf);
            Assert.Equal(gemsBefore + 10, GemManager.Balance);
        }
    }
}
