namespace Hexpop.Game.Services;

/// <summary>The level-design measures reported at a level's end.</summary>
public enum LevelAction
{
    Level_PlayTime = 0,
    Moves_Remaining = 1,
    Level_Star0 = 2,
    Level_Star1 = 3,
    Level_Star2 = 4,
    Level_Star3 = 5,
}
