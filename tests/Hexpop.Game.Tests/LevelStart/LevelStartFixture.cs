using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.LevelStart;

/// <summary>The level map of a player with a given progress, lives and gems, and the way to a level's start popup.</summary>
internal sealed class LevelStartFixture : IDisposable
{
    public const string Popup = "Canvas/MenuPlay";
    public const string Play = Popup + "/Panel/Image/Next";

    public ShellFixture Shell { get; }

    public LevelStartFixture(int lastPassed, int lives, int gems = 0, Action? before = null)
    {
        Shell = new ShellFixture(SceneNames.Map, before: () =>
        {
            StaticPlayerPref.LastOpenedLevel = lastPassed;
            StaticPlayerPref.OpenLevel = lastPassed + 1;
            // left a moment ago, so no life has come back since
            DeviceStore.SetInt(RawPrefKeys.IsExitDateTimeConvertedToUnix, 1);
            DeviceStore.SetString(nameof(PlayerPrefsEnums.ExitDateTime), DateTimeSerializer.ToUnixTimestamp(Clock.UtcNow));
            DeviceStore.SetInt(LifeManager.SingleRegenerationTimeSpanKey, 0);
            LifeManager.SingleLifeCount = lives;
            DeviceStore.SetInt(InitScript.LaunchedKey, 1);
            // not a start on which the timed offer opens by itself over the map
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.CampaignSessionCheck, 1, string.Empty);
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.FirstPlay, 5, string.Empty);
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.Gems, gems, string.Empty);
            before?.Invoke();
        });
    }

    public HeadlessHost Host => Shell.Host;

    public static GameObject? Find(string path) => GameObject.Find(path);

    public static UIButton ButtonAt(string path) => GameObject.Find(path)!.GetComponent<UIButton>()!;

    /// <summary>Taps a level on the map and steps until its start popup shows with its goal.</summary>
    public void OpenLevel(int level)
    {
        string button = "LevelsMap/Levels/" + Hexpop.Game.Map.MainIconMove.GetLevelString(level);
        Host.StepUntil("the level's button near the camera", () => Find(button) != null, 60);
        Shell.TapWorld(button);
        Host.StepUntil("the level-start popup", () => Find(Play) != null, 120);
        Host.Seconds(0.3f);
    }

    public void Dispose() => Shell.Dispose();
}
