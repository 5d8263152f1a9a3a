using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Level;

/// <summary>The level's background picture: a random one of the ordinary pictures, or of the special-day ones on odd reward-game days.</summary>
public class Background : Behaviour
{
    public List<Sprite> pictures = new();
    public List<Sprite> specialDayPictures = new();
    public Random random = GameRandom.Incidental;

    // picked on waking so the controller can match the camera's clear colour when it starts
    protected override void Awake()
    {
        if (GetComponent<SpriteRenderer>() is not { } sr) return;
        var from = PicturesFor(StaticPlayerPref.RewardLevelsActive, StaticPlayerPref.RewardGameNumber);
        if (from is { Count: > 0 }) sr.sprite = from[random.Next(from.Count)];
    }

    /// <summary>The list to draw from; none keeps the picture the scene set.</summary>
    public List<Sprite>? PicturesFor(bool rewardGame, int rewardGameNumber)
    {
        if (!rewardGame) return pictures;
        return rewardGameNumber is >= 1 and <= 91 && rewardGameNumber % 2 == 1 ? specialDayPictures : null;
    }
}
