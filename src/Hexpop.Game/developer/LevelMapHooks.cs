using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Map;

namespace Hexpop.Game.Developer;

/// <summary>
/// The map hooks the developer tools share: while enabled they hear the map's level choices, and a
/// confirmation view, where a scene gives one, sends the player to the chosen level.
/// </summary>
public abstract class LevelMapHooks : Behaviour
{
    public const string LevelKeyFormat = "Level.{0:000}.StarsCount";

    public int SelectedLevelNumber;
    public GameObject? YesButton;
    public GameObject? NoButton;
    public GameObject? ConfirmationView;

    protected virtual string KeyFormat => LevelKeyFormat;

    protected virtual bool LogsSavedStars => false;

    protected override void OnEnable()
    {
        Log.Debug("Subscribe to events.");
        LevelsMap.LevelSelected += OnLevelSelected;
        LevelsMap.LevelReached += OnLevelReached;
    }

    protected override void OnDisable()
    {
        Log.Debug("Unsubscribe from events.");
        LevelsMap.LevelSelected -= OnLevelSelected;
        LevelsMap.LevelReached -= OnLevelReached;
    }

    public void OnLevelSelected(object? sender, int number)
    {
        if (LevelsMap.GetIsConfirmationEnabled()) SelectedLevelNumber = number;
    }

    public void OnLevelReached(object? sender, int number) => Log.Info(string.Format(CultureInfo.InvariantCulture, "Level {0} reached.", number));

    public void OnYesButtonClick()
    {
        ConfirmationView?.SetActive(false);
        LevelsMap.GoToLevel(SelectedLevelNumber);
    }

    public void OnNoButtonClick() => ConfirmationView?.SetActive(false);

    public string GetLevelKey(int number) => string.Format(CultureInfo.InvariantCulture, KeyFormat, number);

    public void SaveLevelStarsCount(int level, int stars)
    {
        if (LogsSavedStars) Log.Info(string.Format(CultureInfo.InvariantCulture, "Stars count {0} of level {1} saved.", stars, level));
        DeviceStore.SetInt(GetLevelKey(level), stars);
    }

    /// <summary>Stores the stars for levels 1 to <paramref name="last"/>, clamped to 0..3.</summary>
    protected void CompleteLevels(int last, int stars)
    {
        int kept = Math.Clamp(stars, 0, 3);
        for (int level = 1; level <= last; level++) SaveLevelStarsCount(level, kept);
        DeviceStore.Save();
        LevelsMap.Instance?.ButtonWindow?.ForgetStars();
    }

    /// <summary>The last level of the map on screen; its buttons come and go with the camera, so the map's range says it.</summary>
    protected static int MapLastLevel() => LevelsMap.Instance?.ButtonWindow?.LastLevel ?? 0;
}
