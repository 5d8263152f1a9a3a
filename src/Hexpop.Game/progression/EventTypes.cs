namespace Hexpop.Game.Progression;

/// <summary>The kinds of daily-event goal.</summary>
public enum EventTypes
{
    Blank = 0,
    ThreeStars = 1,
    FirstTry = 2,
    RemainingMove = 3,
    BallColor = 4,
}
