using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Session;

/// <summary>What the level-start screens show of a level's goal: its mode read from the level text, a picture and a sentence per mode.</summary>
public static class LevelGoalDisplay
{
    public const string ModeNotFound = "StarScore0 /// setModeDesc /// Mode type not found error";

    /// <summary>
    /// The sentence keys by goal number, each saying the goal the level really has: the stars of a
    /// Vertical level, the chick of a Rounded one, the caged chick, the eggs, the chicks the giant
    /// balls are, the animals, and where no sentence says it (Vertical, Chameleon, Key) the goal
    /// banner's own words.
    /// </summary>
    public static readonly string[] Sentences =
    [
        EndTarget.KeyOf(ModeGame.Vertical), "SAVE THE CHICKEN", "SAVE THE CUTE ANIMALS", "Release the chicken", "RELEASE THE EGGS",
        "Save The Chicks", EndTarget.KeyOf(ModeGame.Chameleon), "SAVE THE CUTE ANIMALS", EndTarget.KeyOf(ModeGame.Key),
    ];

    /// <summary>The sentence of a Rounded level with the windmill in its centre, whose goal number is the Egg level's.</summary>
    public const string WindmillSentence = "Take the windmill";

    /// <summary>The level a start screen is about: the open reward level in the reward game, else the open level.</summary>
    public static int OpenLevel => StaticPlayerPref.RewardLevelsActive ? StaticPlayerPref.OpenLevel_Reward : StaticPlayerPref.OpenLevel;

    /// <summary>The goal mode of a level text; a short Rounded text, whose centre cannot be read, shows the windmill.</summary>
    public static int ProcessGameDataFromString(string text) => LevelGoalReader.GoalModeNumber(text);

    /// <summary>The text of a level of the open game (the reward game's pack in the reward game), or null when it cannot be loaded.</summary>
    public static string? LoadText(int level)
    {
        string? loaded = null;
        LevelDataPersistence.LoadDataPreferPersistentPath(level, StaticPlayerPref.RewardLevelPack).OnSuccess(text => loaded = text);
        return loaded;
    }

    /// <summary>The goal mode of a level text, and whether its windmill number comes from a Rounded level's centre rather than from an Egg level.</summary>
    public static int ReadGoal(string text, out bool windmill)
    {
        int mode = ProcessGameDataFromString(text);
        windmill = mode == LevelGoalReader.WindmillGoal && LevelGoalReader.ReadMode(text) == ModeGame.Rounded;
        return mode;
    }

    public static bool IsKnown(int mode) => mode >= 0 && mode < Sentences.Length;

    /// <summary>The translated goal sentence of a goal number; an unknown one logs an error and gives none.</summary>
    public static string? SentenceOf(int mode, bool windmill)
    {
        if (!IsKnown(mode))
        {
            Log.Error(ModeNotFound);
            return null;
        }
        return Localization.Get(windmill && mode == LevelGoalReader.WindmillGoal ? WindmillSentence : Sentences[mode]);
    }

    /// <summary>
    /// Writes a mode's sentence and picture, the windmill's in place of the egg's for a Rounded
    /// level with the windmill centre; an unknown mode logs an error and changes nothing.
    /// </summary>
    public static void Show(int mode, bool windmill, UIText? description, UIImage? icon, IReadOnlyList<Sprite?> icons, Sprite? windmillIcon)
    {
        if (SentenceOf(mode, windmill) is not { } sentence) return;
        if (description != null) description.text = sentence;
        if (icon == null) return;
        if (windmill && mode == LevelGoalReader.WindmillGoal && windmillIcon != null) icon.sprite = windmillIcon;
        else if (mode < icons.Count) icon.sprite = icons[mode];
    }

    /// <summary>The goal pictures by mode, the figures the level's top bar shows.</summary>
    public static Sprite[] Pictures()
    {
        Sprite star = GoalPictures.Star(), chick = GoalPictures.Chick(), animal = GoalPictures.Animal();
        return [star, chick, animal, star, GoalPictures.Egg(), GoalPictures.GiantBall(), chick, animal, animal];
    }

    /// <summary>
    /// Shows the stars won on the open level: star i exactly when at least i were won. Each star
    /// shown records itself as paid, so a replayed level pays only the stars it adds.
    /// </summary>
    public static void ShowStars(Transform stars)
    {
        // the popup is reused: a level with fewer stars than the last one shown starts from none paid
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.LevelStars, 0, string.Empty);
        int level = OpenLevel;
        int won = Engine.Storage.DeviceStore.GetInt(StaticPlayerPref.RewardLevelsActive ? LevelRecords.RewardStarsKey(level) : LevelRecords.StarsKey(level));
        for (int i = 1; i <= 3; i++) stars.Find("Star" + i)?.gameObject.SetActive(won >= i);
    }
}
