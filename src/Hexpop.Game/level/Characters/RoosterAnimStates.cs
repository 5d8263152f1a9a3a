namespace Hexpop.Game.Level;

/// <summary>The rooster's poses, in the order its animations are listed.</summary>
public enum RoosterAnimStates
{
    Blank = 0,
    Hello = 1,
    Idle = 2,
    HitA = 3,
    HitB = 4,
    Worry = 5,
    Sadness = 6,
    Win = 7,
    BallChange = 8,
    WorriedBallChange = 9,
    Bored = 10,
    DoubleScoreJoy = 11,
    HitAWorry = 12,
    HitBWorry = 13,
    HitFullWorry = 14,
    Crown1_Idle = 15,
    Crown1_Hat = 16,
    Crown2_Idle = 17,
    Crrown2_Hat = 18,
    Crown3_Idle = 19,
    Crown3_Hat = 20,
}
