namespace Hexpop.Game.Services;

/// <summary>The level-design measures reported at a level's end.</summary>
public enum LevelAction
{
    Level_PlayTime = 0,
    Moves_Remaining = 1,
}
