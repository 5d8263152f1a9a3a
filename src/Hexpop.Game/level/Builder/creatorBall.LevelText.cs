using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Level;

/// <summary>The board builder: reading the chosen level's text into the current level.</summary>
public partial class creatorBall : Behaviour
{
    /// <summary>The board's width in cells.</summary>
    public const int columns = LevelData.Columns;

    /// <summary>How many map rows become balls: 70, or fewer when the level text ends its board early.</summary>
    public static ref int rows => ref OnHost.rows;

    /// <summary>The first catapult colours the level text presets; 0 where none is.</summary>
    public BallColor[] colorDeterminated = new BallColor[ParsedLevel.PresetSlots];

    public int maxCols = columns;
    public int maxRows;
    public LIMIT limitType = LIMIT.MOVES;

    /// <summary>Draws the default colours of a level without colour codes.</summary>
    public Random random = GameRandom.Shared;

    /// <summary>Reads the level's text from its source and makes it the current level; false when there is none or it is malformed.</summary>
    public bool LoadDataFromLocal(int currentLevel)
    {
        var text = LevelDataPersistence.LoadDataPreferPersistentPath(currentLevel, StaticPlayerPref.RewardLevelPack);
        return text.IsSuccessful && ProcessGameDataFromString(text.Data);
    }

    /// <summary>
    /// Parses a level text into the current level and this builder's fields. A malformed text is
    /// logged with its line and leaves the previous level untouched.
    /// </summary>
    public bool ProcessGameDataFromString(string mapText)
    {
        var result = LevelTextParser.Parse(mapText, LevelData.CurrentHeader(maxCols, maxRows, limitType), random);
        if (result.Level is not { } level)
        {
            Log.Error($"The level text is malformed and was not loaded: {result.Error}");
            return false;
        }
        LevelData.Apply(level);
        maxCols = level.Header.MaxCols;
        maxRows = level.Header.MaxRows;
        limitType = level.Header.LimitType;
        rows = level.Rows;
        level.PresetColors.CopyTo(colorDeterminated, 0);
        return true;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public int rows = LevelData.MaxRows;
        public creatorBall? Instance;
    }
}
