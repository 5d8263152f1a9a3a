using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Session;

/// <summary>
/// The goal and the pre-level slots, with their tutorial, of a level-start popup that is not one
/// of the level popups (the reward map's). Opening it gives back a choice left from before.
/// </summary>
public class StarScore0 : Behaviour
{
    public GameObject?[] boosts = new GameObject?[3];
    public GameObject?[] locksBoosts = new GameObject?[3];
    public int modeNumber;
    public Sprite?[] icons = new Sprite?[9];
    public UIText? description;
    public UIImage? icon;

    /// <summary>The goal number 4 is a Rounded level's windmill centre, which shows <see cref="windmillIcon"/>, not an Egg level.</summary>
    public bool windmill;
    public Sprite? windmillIcon;

    // hidden under a popup stacked on it (the booster shop), not closed
    private bool _covered;

    protected override void Awake()
    {
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.LevelStars, 0, string.Empty);
        BoostVariables.ResetBoostsGame();
    }

    protected override void OnEnable()
    {
        // coming back from the booster shop keeps what was just bought there
        if (!_covered) Open();
        _covered = false;
        this.RunDelayed(MenuPlayPopup.GoalDelay, LoadLevel);
        var play = SceneController.UnderCanvas(MenuPlayLayout.ObjectName)?.transform.Find(MenuPlayPopup.PlayPath)?.gameObject;
        BoostSlots.OpenByProgress(this, boosts, locksBoosts, play, BoostTutorialOpen);
    }

    protected override void OnDisable() => _covered = WindowManager.Instance?.Queue.Contains(gameObject) == true;

    private void Open()
    {
        BoostVariables.ResetBoostsForScene();
        // a tutorial left half-way is shown again
        if (BoostTutorial.Stage is BoostTutorial.AimShown or BoostTutorial.SwapShown) BoostTutorial.Stage--;
        foreach (var slot in new[] { boosts[MenuPlayPopup.AimSlot], boosts[MenuPlayPopup.SwapSlot] })
        {
            if (slot?.GetComponent<BoostIcon>() is not { } marks) continue;
            marks.checkaim?.SetActive(false);
            marks.selectedAim?.SetActive(false);
            marks.checkswitch?.SetActive(false);
            marks.selectedSwap?.SetActive(false);
        }
    }

    public void LoadLevel()
    {
        LoadDataFromLocal(LevelGoalDisplay.OpenLevel);
        setModeDesc();
    }

    /// <summary>After a failed load the goal of the previous showing stays.</summary>
    public void LoadDataFromLocal(int level)
    {
        if (LevelGoalDisplay.LoadText(level) is { } text) ProcessGameDataFromString(text);
    }

    public int ProcessGameDataFromString(string text) => modeNumber = LevelGoalDisplay.ReadGoal(text, out windmill);

    public void setModeDesc() => LevelGoalDisplay.Show(modeNumber, windmill, description, icon, icons, windmillIcon);

    public IEnumerator<object?> BoostTutorialOpen() => BoostTutorial.OpenFor(transform);
}
