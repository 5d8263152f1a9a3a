/*
 * Numbers the sounds so that a name can be turned into a table row. AudioType selects the table
 * and the value v in the matching enum selects index v - 1. SoundTables builds rows from the
 * values above 0 in ascending order, so the values must run from 1 without gaps or repeats.
 */
namespace Hexpop.Game.Core;

/// <summary>Which sound table a sound is in.</summary>
public enum AudioType
{
    Menu = 0,
    Map = 1,
    Game = 2,
}

public enum MenuAudioNames
{
    Blank = 0,
    MenuSong = 1,
}

public enum MapAudioNames
{
    Blank = 0,
    MapSong = 1,
    RewardMapSong = 2,
}

/// <summary>The level's sounds; the row of value v in the game table is at index v - 1.</summary>
public enum GameAudioNames
{
    /// <summary>
    /// Means no sound: it gets no row, and PlaySound returns without playing.
    /// </summary>
    Blank = 0,
    GameSong = 1,
    StartGameRosterSound1 = 2,
    StartGameRosterSound2 = 3,
    GameWinEffect = 4,
    GameLoseEffect = 5,
    FlyChick = 6,
    CollectUISound = 7,
    FireBallSound = 8,
    LoadingScreenCloud = 9,
    LevelWinFireworks = 10,
    ChestOpen = 11,
    ChestGift = 12,
    ChestGiftUI = 13,
    PopupCloseSound = 14,
    MovingChicken = 15,
    ChangeBallInGame = 16,
    IceBallExplosion = 17,
    ChangeWood = 18,
    WoodExplosion = 19,
    BombExplosion = 20,
    MenuPreGameOverPopupSound = 21,
    DailyRewardSpin = 22,
    BoosterBallThrow = 23,
    NormalBallThrow = 24,
    BallCollisionSound = 25,
    BallHoneySplash = 26,
    GameSongSecond = 27,
    BallExplosion1 = 28,
    BallExplosion2 = 29,
    BallExplosion3 = 30,
    BallExplosion4 = 31,
    GameWinSong = 32,
    GameLoseSong = 33,
    ScoreBarStars = 34,
    CoinInOutSound = 35,
    DoubleScoreSong = 36,
    DoubleScoreEffect = 37,
    GameWinAplauds = 38,
    OutOfMoves = 39,
    PopupOpenCloseSound = 40,
    PerfectAction = 41,
    HitSound = 42,
    BlackHole = 43,
    RewardGameSong = 44,
    ColorBallExplosion = 45,
    /// <summary>
    /// The highest value, so the game table has 46 rows. A new sound takes 47 and needs a clip in
    /// GameSoundClips.
    /// </summary>
    BugVar = 46,
}
