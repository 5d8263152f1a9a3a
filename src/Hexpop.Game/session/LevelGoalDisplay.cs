using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Progression;

namespace Hexpop.Game.Session;

/// <summary>What the level-start screens show of a level's goal: its mode read from the level text, a picture and a sentence per mode.</summary>
public static class LevelGoalDisplay
{
    public const string ModeNotFound = "StarScore0 /// setModeDesc /// Mode type not found error";

    /// <summary>The sentence keys by goal mode.</summary>
    public static readonly string[] Sentences =
    [
        "RELEASE THE EGGS", "SAVE THE CHICKEN", "SAVE THE CUTE ANIMALS", "Take out the eggs", "Take the windmill",
        "Save The Chicks", "Release the chicken", "SAVE THE CUTE ANIMALS", "RELEASE THE EGGS",
    ];

    /// <summary>The level a start screen is about: the open reward level in the reward game, else the open level.</summary>
    public static int OpenLevel => StaticPlayerPref.RewardLevelsActive ? StaticPlayerPref.OpenLevel_Reward : StaticPlayerPref.OpenLevel;

    /// <summary>The goal mode of a level text; a short Rounded text, whose centre cannot be read, shows the windmill.</summary>
    public static int ProcessGameDataFromString(string text) => LevelGoalReader.GoalModeNumber(text);

    /// <summary>The goal mode of a level, or <paramref name="previous"/> when its text cannot be loaded.</summary>
    public static int LoadMode(int level, int previous)
    {
        int mode = previous;
        LevelDataPersistence.LoadDataPreferPersistentPath(level, RewardGameManager.RewardGameLevelIndex).OnSuccess(text => mode = ProcessGameDataFromString(text));
        return mode;
    }

    public static bool IsKnown(int mode) => mode >= 0 && mode < Sentences.Length;

    /// <summary>The translated goal sentence of a mode; an unknown mode logs an error and gives none.</summary>
    public static string? SentenceOf(int mode)
    {
        if (IsKnown(mode)) return Localization.Get(Sentences[mode]);
        Log.Error(ModeNotFound);
        return null;
    }

    /// <summary>Writes a mode's sentence and picture; an unknown mode logs an error and changes nothing.</summary>
    public static void Show(int mode, UIText? description, UIImage? icon, IReadOnlyList<Sprite?> icons)
    {
        if (SentenceOf(mode) is not { } sentence) return;
        if (description != null) description.text = sentence;
        if (icon != null && mode < icons.Count) icon.sprite = icons[mode];
    }

    /// <summary>The goal pictures by mode.</summary>
    public static Sprite[] Pictures()
    {
        Sprite egg = FigureSprites.ChickInEgg(), chick = FigureSprites.Chick(BallPalette.Yellow, 0.84f), animal = FigureSprites.Chameleon();
        return [egg, chick, animal, egg, FigureSprites.WindmillTower(), chick, FigureSprites.Cage(), animal, egg];
    }

    /// <summary>Shows the stars won on the open level: star i exactly when at least i were won.</summary>
    public static void ShowStars(Transform stars)
    {
        int level = OpenLevel;
        int won = Engine.Storage.DeviceStore.GetInt(StaticPlayerPref.RewardLevelsActive ? LevelRecords.RewardStarsKey(level) : LevelRecords.StarsKey(level));
        for (int i = 1; i <= 3; i++) stars.Find("Star" + i)?.gameObject.SetActive(won >= i);
    }
}
